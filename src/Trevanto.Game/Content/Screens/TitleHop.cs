/*
 * Gives a title an animator that rests in an idle state, plays a half-second hop when
 * CallAniRandom's trigger fires, and then returns to idle.
 */
using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Game.Meta;

namespace Trevanto.Game.Content.Screens;

/// <summary>Now and then the menu's title swells and settles, as if it took a breath.</summary>
internal static class TitleHop
{
    public const string Play = "Play";
    public const float Seconds = 0.5f;

    private static readonly AnimationClip HopClip = new("TitleHop", Seconds, static (rig, t) =>
    {
        var k = Math.Clamp(t / Seconds, 0f, 1f);
        // Halfway, swell is 1 + 0.12 * 0.8 = 1.096: the title is widened by 1.096 and flattened to
        // 0.904, then both grow by 1.04. The sine is zero at both ends, so the hop starts and
        // finishes at the rest scale.
        var swell = 1f + 0.12f * MathF.Sin(k * MathF.PI) * (1f - 0.4f * k);
        rig.SetScale(0, rig.RestScale(0) * new Vector3(swell, 2f - swell, 1f) * (1f + 0.04f * MathF.Sin(k * MathF.PI)));
    });

    public static void AddTo(GameObject title)
    {
        var animator = title.AddComponent<Animator>();
        animator.AddState(DialogAnimator.Idle);
        animator.AddState(Play, HopClip).Next = DialogAnimator.Idle;
        // Added before the transition, which reads its trigger name.
        var random = title.AddComponent<CallAniRandom>();
        animator.AddTransition(DialogAnimator.Idle, random.nameTrigger, Play);
        random.myAnimator = animator;
    }
}
