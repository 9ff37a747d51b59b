using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;

namespace Trevanto.Engine.Animation;

/// <summary>
/// The animator most dialogs share: "Idle" until "TriOpen" pops the dialog in (growing and fading in),
/// "TriClose" shrinks and fades it out, then it rests in "Idle" again. It runs on unscaled time, so a
/// dialog opens while the game is paused. Listen to <see cref="Animator.StateEnded"/> for "Close" to
/// hide the closed dialog.
/// </summary>
public static class DialogAnimator
{
    public const string Idle = "Idle";
    public const string Open = "Open";
    public const string Close = "Close";
    public const string TriOpen = "TriOpen";
    public const string TriClose = "TriClose";
    public const float OpenSeconds = 0.25f;
    public const float CloseSeconds = 0.2f;

    /// <summary>Smallest scale of the pop, as a share of the dialog's own scale.</summary>
    public const float HiddenScale = 0.7f;

    private static readonly AnimationClip OpenClip = new("DialogOpen", OpenSeconds, (rig, t) =>
    {
        var k = EaseOut(t / OpenSeconds);
        Pose(rig, HiddenScale + (1f - HiddenScale) * k, k);
    });

    private static readonly AnimationClip CloseClip = new("DialogClose", CloseSeconds, (rig, t) =>
    {
        var k = 1f - EaseIn(t / CloseSeconds);
        Pose(rig, HiddenScale + (1f - HiddenScale) * k, k);
    });

    /// <summary>Adds the standard dialog animator (and a canvas group for the fade) to a dialog's root.</summary>
    public static Animator AddTo(GameObject dialog)
    {
        if (dialog.GetComponent<CanvasGroup>() is null) dialog.AddComponent<CanvasGroup>();
        var animator = dialog.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.Unscaled;
        animator.AddState(Idle);
        animator.AddState(Open, OpenClip);
        animator.AddState(Close, CloseClip).Next = Idle;
        animator.AddTransition(null, TriOpen, Open);
        animator.AddTransition(null, TriClose, Close);
        return animator;
    }

    private static void Pose(Rig rig, float scale, float alpha)
    {
        rig.SetScale(0, rig.RestScale(0) * scale);
        rig.Alpha = alpha;
    }

    private static float EaseOut(float t)
    {
        var u = 1f - Math.Clamp(t, 0f, 1f);
        return 1f - u * u * u;
    }

    private static float EaseIn(float t)
    {
        var u = Math.Clamp(t, 0f, 1f);
        return u * u * u;
    }
}
