/*
 * Tests the animator's state machine, largely through the ready-made dialog with its Idle, Open
 * and Close states. Dialog builds a fresh world and an animator whose events are written to a
 * list; the tests then set triggers and step the world by hand. Triggers act when the world steps,
 * so the assertions come after a Step or Run. Hiding the object is the exception: it resets the
 * state at once.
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
    /// The listeners are attached before the first step, which is why the list can begin with
    /// "enter Idle". Enter and end share one list so that their relative order can be checked.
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
    public void Triggers_move_through_states_and_ends_are_announced()
    {
        var (world, animator, events) = Dialog();
        world.Step(0.1f);
        Assert.True(animator.IsName(DialogAnimator.Idle));

        animator.SetTrigger(DialogAnimator.TriOpen);
        world.Step(0.1f);
        Assert.True(animator.IsName(DialogAnimator.Open));
        // Taking the transition uses the trigger up; if it stayed set, it could fire again later.
        Assert.False(animator.IsTriggerSet(DialogAnimator.TriOpen));
        world.Run(2, 0.1f);

        animator.SetTrigger(DialogAnimator.TriClose);
        // Three steps cover the whole way back: Close is entered, ends, and gives way to Idle
        // without another trigger.
        world.Run(3, 0.1f);

        Assert.Equal(new[] { "enter Idle", "enter Open", "end Open", "enter Close", "end Close", "enter Idle" }, events);
    }

    /// <summary>
    /// With the time scale at 0 both modes still take the transition to Open. What differs is
    /// progress: the unscaled animator reaches 1 and stays there, the scaled one remains at 0.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Unscaled, "Open", 1f)]
    [InlineData(AnimatorUpdateMode.Scaled, "Open", 0f)]
    public void Only_unscaled_animators_run_while_the_game_is_paused(AnimatorUpdateMode mode, string state, float normalizedTime)
    {
        var (world, animator, _) = Dialog(mode);
        world.Time.TimeScale = 0f;

        animator.SetTrigger(DialogAnimator.TriOpen);
        world.Run(5, 0.1f);

        Assert.Equal(state, animator.CurrentStateName);
        Assert.Equal(normalizedTime, animator.NormalizedTime, 4);
    }

    [Fact]
    public void The_dialog_pops_in_to_its_own_scale_and_fades_in()
    {
        var (world, animator, _) = Dialog();
        // A scale other than 1 shows that the pop-in works relative to the object's own scale: it
        // starts from 2 * HiddenScale and must finish at exactly 2.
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
    public void Looping_states_end_once_per_cycle()
    {
        var world = TestWorld.Create();
        var animator = new GameObject("count").AddComponent<Animator>();
        animator.AddState("Tick", duration: 1f, loop: true);
        var ends = 0;
        animator.StateEnded += _ => ends++;

        // Ten steps of 0.25 s make 2.5 s, so the one-second state ends at 1 s and 2 s.
        // NormalizedTime keeps counting cycles and reads 2.5, not 0.5.
        world.Run(10, 0.25f);

        Assert.Equal(2, ends);
        Assert.Equal(2.5f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void Hiding_the_object_returns_to_the_first_state_but_keeps_pending_triggers()
    {
        var (world, animator, _) = Dialog();
        animator.Play(DialogAnimator.Open);
        world.Step(0.1f);

        // No step lies between hiding and the Idle check, so the reset must happen inside
        // SetActive. The trigger is set while the object is hidden and has to survive until the
        // first step after it is shown.
        animator.GameObject.SetActive(false);
        animator.SetTrigger(DialogAnimator.TriClose);
        Assert.True(animator.IsName(DialogAnimator.Idle));
        animator.GameObject.SetActive(true);
        world.Step(0.1f);

        Assert.True(animator.IsName(DialogAnimator.Close));
    }

    [Fact]
    public void A_listener_may_hide_the_dialog_when_it_has_closed()
    {
        var (world, animator, _) = Dialog();
        // The listener deactivates the animator from inside the animator's own update. The reset
        // to Idle must hold after the callback returns and through the remaining steps.
        animator.StateEnded += name => { if (name == DialogAnimator.Close) animator.GameObject.SetActive(false); };
        animator.SetTrigger(DialogAnimator.TriClose);

        world.Run(5, 0.1f);

        Assert.False(animator.GameObject.ActiveSelf);
        Assert.True(animator.IsName(DialogAnimator.Idle));
    }
}
