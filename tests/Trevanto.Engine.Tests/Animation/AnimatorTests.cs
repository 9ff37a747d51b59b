/*
 * Tests the state machine that opens and closes dialogs, and a bare animator with one looping
 * state. Most tests get a world, an animator and an event list from the Dialog helper, set a
 * trigger or play a state, and step the world by fixed times. They then compare the current state,
 * the normalized time or the order of announced events. Stepping matters: a trigger set on an
 * active object takes effect in a later step.
 */
using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Tests.Core;
using Trevanto.Engine.UI;

namespace Trevanto.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The world is created first because the object is made without being handed one. The handlers
    /// are attached before the first step, so the list also catches the entry into Idle.
    /// </summary>
    private static (World, Animator, List<string>) Dialog(AnimatorUpdateMode mode = AnimatorUpdateMode.Unscaled)
    {
        var world = TestWorld.Create();
        var animator = DialogAnimator.AddTo(new GameObject("MessagePause"));
        animator.UpdateMode = mode;
        var events = new List<string>();
        animator.StateEntered += name => events.Add("enter " + name);
        animator.StateEnded += name => events.Add("end " + name);
        return (world, animator, events);
    }

    [Fact]
    public void TriggersMoveThroughStatesAndEndsAreAnnounced()
    {
        var (world, animator, events) = Dialog();
        world.Step(0.1f);
        Assert.True(animator.IsName(DialogAnimator.Idle));

        animator.SetTrigger(DialogAnimator.TriOpen);
        world.Step(0.1f);
        Assert.True(animator.IsName(DialogAnimator.Open));
        // Taking the transition uses the trigger up; if it stayed set, it could open the dialog
        // again later.
        Assert.False(animator.IsTriggerSet(DialogAnimator.TriOpen));
        world.Run(2, 0.1f);

        animator.SetTrigger(DialogAnimator.TriClose);
        world.Run(3, 0.1f);

        // Close ends and falls back to Idle without another trigger. Idle has no end event, even
        // though the animator leaves it.
        Assert.Equal(new[] { "enter Idle", "enter Open", "end Open", "enter Close", "end Close", "enter Idle" }, events);
    }

    /// <summary>
    /// The trigger moves both modes into Open even though game time stands still. Only the unscaled
    /// one then advances, and its normalized time stops at 1 although the run lasts half a second.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Unscaled, "Open", 1f)]
    [InlineData(AnimatorUpdateMode.Scaled, "Open", 0f)]
    public void OnlyUnscaledAnimatorsRunWhileTheGameIsPaused(AnimatorUpdateMode mode, string state, float normalizedTime)
    {
        var (world, animator, _) = Dialog(mode);
        world.Time.TimeScale = 0f;

        animator.SetTrigger(DialogAnimator.TriOpen);
        world.Run(5, 0.1f);

        Assert.Equal(state, animator.CurrentStateName);
        Assert.Equal(normalizedTime, animator.NormalizedTime, 4);
    }

    [Fact]
    public void TheDialogPopsInToItsOwnScaleAndFadesIn()
    {
        var (world, animator, _) = Dialog();
        // The scale is set before opening, since the animation works relative to the object's own
        // scale: it starts at 2 * HiddenScale and must finish at exactly 2, not 1.
        animator.Transform.LocalScale = new Vector3(2f);
        var group = animator.GetComponent<CanvasGroup>()!;

        animator.SetTrigger(DialogAnimator.TriOpen);
        world.Step(0.05f);
        Assert.InRange(animator.Transform.LocalScale.X, 2f * DialogAnimator.HiddenScale, 1.99f);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);

        world.Run(5, 0.1f);
        Assert.Equal(new Vector3(2f), animator.Transform.LocalScale);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void LoopingStatesEndOncePerCycle()
    {
        var world = TestWorld.Create();
        var animator = new GameObject("count").AddComponent<Animator>();
        animator.AddState("Tick", duration: 1f, loop: true);
        var ends = 0;
        animator.StateEnded += _ => ends++;

        // Ten steps of 0.25 make 2.5 seconds, so a one second state completes two cycles.
        // Normalized time keeps counting across cycles and reads 2.5 instead of wrapping to 0.5.
        world.Run(10, 0.25f);

        Assert.Equal(2, ends);
        Assert.Equal(2.5f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void HidingTheObjectReturnsToTheFirstStateButKeepsPendingTriggers()
    {
        var (world, animator, _) = Dialog();
        animator.Play(DialogAnimator.Open);
        world.Step(0.1f);

        animator.GameObject.SetActive(false);
        animator.SetTrigger(DialogAnimator.TriClose);
        // The reset to Idle happens on hiding, without a step. The trigger set while hidden
        // survives and is taken in the first step after the object is shown again.
        Assert.True(animator.IsName(DialogAnimator.Idle));
        animator.GameObject.SetActive(true);
        world.Step(0.1f);

        Assert.True(animator.IsName(DialogAnimator.Close));
    }

    [Fact]
    public void AListenerMayHideTheDialogWhenItHasClosed()
    {
        var (world, animator, _) = Dialog();
        // The listener deactivates the object from inside the animator's own event. The animator
        // must cope with being reset in the middle of its update and still end in Idle.
        animator.StateEnded += name => { if (name == DialogAnimator.Close) animator.GameObject.SetActive(false); };
        animator.SetTrigger(DialogAnimator.TriClose);

        world.Run(5, 0.1f);

        Assert.False(animator.GameObject.ActiveSelf);
        Assert.True(animator.IsName(DialogAnimator.Idle));
    }
}
