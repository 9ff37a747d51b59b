/*
 * Tests routines, which are iterators that a component starts and the world resumes frame by
 * frame. Runner offers small routines that leave their progress in Steps and Finished. The tests
 * start one, run a number of frames, and read those fields. They cover plain frame waits, timed
 * waits, nesting, and the end of routines when their object is hidden.
 */
using System.Collections;
using Trevanto.Engine.Core;
using Trevanto.Engine.Timing;

namespace Trevanto.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Runner : Component
    {
        public int Steps;
        public bool Finished;

        /// <summary>
        /// Counts before it yields, so Finished is set one resume after the last count: Frames(3)
        /// needs its start and three more frames.
        /// </summary>
        public IEnumerator Frames(int count)
        {
            for (var i = 0; i < count; i++) { Steps++; yield return null; }
            Finished = true;
        }

        public IEnumerator Scaled(float seconds)
        {
            yield return Wait.Seconds(seconds);
            Finished = true;
        }

        public IEnumerator Unscaled(float seconds)
        {
            yield return Wait.UnscaledSeconds(seconds);
            Finished = true;
        }

        /// <summary>
        /// The 100 is added when the inner routine has ended, so a total of 102 means both inner
        /// counts were made and the outer routine went on.
        /// </summary>
        public IEnumerator Outer()
        {
            yield return Frames(2);
            Steps += 100;
        }
    }

    private static (World, Runner) Setup()
    {
        var world = TestWorld.Create();
        return (world, new GameObject("r").AddComponent<Runner>());
    }

    [Fact]
    public void First_stretch_runs_at_once_then_one_per_frame()
    {
        var (world, r) = Setup();
        r.StartRoutine(r.Frames(3));
        // No frame has run yet, so StartRoutine itself must have executed the code up to the first
        // yield.
        Assert.Equal(1, r.Steps);
        world.Run(3);
        Assert.Equal(3, r.Steps);
        Assert.True(r.Finished);
    }

    [Fact]
    public void Nested_routines_run_to_the_end_before_the_outer_goes_on()
    {
        var (world, r) = Setup();
        r.StartRoutine(r.Outer());
        world.Run(3);
        Assert.Equal(102, r.Steps);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Scaled_waits_freeze_at_time_scale_zero_unscaled_ones_go_on(bool scaled, bool expectFinished)
    {
        var (world, r) = Setup();
        // The scale is set before the routine starts, so the scaled wait makes no progress during
        // the 60 frames, which are more than enough for the unscaled half second.
        world.Time.TimeScale = 0f;
        r.StartRoutine(scaled ? r.Scaled(0.5f) : r.Unscaled(0.5f));
        world.Run(60);
        Assert.Equal(expectFinished, r.Finished);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_hidden()
    {
        var (world, r) = Setup();
        r.StartRoutine(r.Frames(10));
        // Hiding ends the routine for good instead of suspending it: after showing the object
        // again the count stays at the 1 made on start, and the world holds no routine.
        r.GameObject.SetActive(false);
        world.Run(5);
        r.GameObject.SetActive(true);
        world.Run(5);
        Assert.Equal(1, r.Steps);
        Assert.Equal(0, world.Routines.Count);
    }
}
