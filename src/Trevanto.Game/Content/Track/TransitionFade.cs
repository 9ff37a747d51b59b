/*
 * Builds the animator for a panel that hides or reveals the screen through its alpha. The clips
 * are shared by all panels, which works because each writes only to the rig it is handed. Two
 * triggers start the fades, and no transition leads back to the resting states.
 */
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.Track;

namespace Trevanto.Game.Content.Track;

/// <summary>The animator of a full-screen transition panel: "TriOpen" fades the cover away, "TriClose" fades it in.</summary>
public static class TransitionFade
{
    public const string Covered = "Covered", Clear = "Clear", Open = "Open", Close = "Close";
    public const float FadeSeconds = 0.6f;

    /// <summary>
    /// The time is in seconds, so at 0.3 of the 0.6 the alpha is 0.5.
    /// </summary>
    private static readonly AnimationClip OpenClip = new("FadeOpen", FadeSeconds, static (rig, t) => rig.Alpha = 1f - t / FadeSeconds);
    private static readonly AnimationClip CloseClip = new("FadeClose", FadeSeconds, static (rig, t) => rig.Alpha = t / FadeSeconds);
    private static readonly AnimationClip CoveredClip = new("FadeCovered", 0.01f, static (rig, _) => rig.Alpha = 1f);
    private static readonly AnimationClip ClearClip = new("FadeClear", 0.01f, static (rig, _) => rig.Alpha = 0f);

    /// <summary>Makes <paramref name="panel"/> a transition, resting covered or clear until a trigger.</summary>
    public static Animator AddTo(GameObject panel, bool startCovered)
    {
        if (panel.GetComponent<CanvasGroup>() is null) panel.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var animator = panel.AddComponent<Animator>();
        // Unscaled time lets a fade play on while game time is slowed or stopped.
        animator.UpdateMode = AnimatorUpdateMode.Unscaled;
        // Only the order differs between the branches: the state added first is the one the
        // animator rests in.
        if (startCovered)
        {
            animator.AddState(Covered, CoveredClip);
            animator.AddState(Clear, ClearClip);
        }
        else
        {
            animator.AddState(Clear, ClearClip);
            animator.AddState(Covered, CoveredClip);
        }
        animator.AddState(Open, OpenClip);
        animator.AddState(Close, CloseClip);
        animator.AddTransition(null, RunEffectPanel.TriOpen, Open);
        animator.AddTransition(null, RunEffectPanel.TriClose, Close);
        return animator;
    }
}
