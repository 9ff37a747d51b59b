/*
 * Tests when component hooks run, how fixed steps relate to frame time, and what pausing stops.
 * Recorder writes the name of each hook it receives to a list, and the tests compare that list
 * after stepping a fresh world by hand. The length of a step matters: a fixed step is 0.02 s, so
 * frames of 0.005 s are used where no FixedUpdate should appear. The later tests count fixed steps
 * directly through the world's Time.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.Timing;

namespace Trevanto.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Runs inside Update, after the call has been recorded, so a test can act in the middle of
        /// a frame.
        /// </summary>
        public Action? OnUpdate;

        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected internal override void Update() { Calls.Add("Update"); OnUpdate?.Invoke(); }
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");

        /// <summary>
        /// A target for Invoke, which lets scheduled calls appear in the same list as the hooks.
        /// </summary>
        public void Scheduled() => Calls.Add("Scheduled");
    }

    [Fact]
    public void One_frame_runs_hooks_in_the_documented_order()
    {
        var world = TestWorld.Create();
        var recorder = new GameObject("a").AddComponent<Recorder>();
        // A delay of 0 does not call at once: the call is made during the next step, between
        // Update and LateUpdate.
        recorder.Invoke(recorder.Scheduled, 0f);

        // A frame of exactly one fixed step puts a single FixedUpdate in the list.
        world.Step(Time.FixedDeltaTime);

        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "Scheduled", "LateUpdate" }, recorder.Calls);
    }

    [Fact]
    public void Destroy_detaches_at_once_and_runs_hooks_at_frame_end()
    {
        var world = TestWorld.Create();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        world.Step(0.005f);
        recorder.Calls.Clear();

        // Destroying from within Update also drops this frame's LateUpdate, while OnDisable and
        // OnDestroy still run before the step returns. The further step shows that no hook is
        // called twice or afterwards.
        recorder.OnUpdate = () => Component.Destroy(child);
        world.Step(0.005f);

        Assert.Null(parent.FindChild("child"));
        Assert.Equal(new[] { "Update", "OnDisable", "OnDestroy" }, recorder.Calls);
        world.Step(0.005f);
        Assert.Equal(3, recorder.Calls.Count);
    }

    [Fact]
    public void Hidden_objects_skip_updates_and_wake_when_shown()
    {
        var world = TestWorld.Create();
        var obj = new GameObject("hidden");
        obj.SetActive(false);
        // Added to a hidden object, the component gets no hook, not even Awake; the first showing
        // makes up for Awake, OnEnable and Start in order.
        var recorder = obj.AddComponent<Recorder>();
        world.Step(0.005f);
        Assert.Empty(recorder.Calls);

        obj.SetActive(true);
        world.Step(0.005f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, recorder.Calls);

        obj.SetActive(false);
        // Checked without a step, since OnDisable runs within SetActive.
        Assert.Equal("OnDisable", recorder.Calls[^1]);
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_and_scheduled_calls_but_not_updates()
    {
        var world = TestWorld.Create();
        var recorder = new GameObject("a").AddComponent<Recorder>();
        world.Step(0.02f);
        recorder.Calls.Clear();
        // Scheduled before the pause, so it is already pending when time stops. It must wait
        // rather than be lost, and fires once the scale is back at 1.
        recorder.Invoke(recorder.Scheduled, 0f);

        world.Time.TimeScale = 0f;
        world.Run(10);

        Assert.DoesNotContain("FixedUpdate", recorder.Calls);
        Assert.DoesNotContain("Scheduled", recorder.Calls);
        Assert.Equal(10, recorder.Calls.Count(c => c == "Update"));

        world.Time.TimeScale = 1f;
        world.Step(0.02f);
        Assert.Contains("Scheduled", recorder.Calls);
        Assert.Contains("FixedUpdate", recorder.Calls);
    }

    /// <summary>
    /// Each case covers one second. A frame of 1/60 s is no multiple of 0.02 s, so the remainder
    /// has to be carried between frames, and rounding in the sum must not cost the fiftieth step.
    /// </summary>
    [Theory]
    [InlineData(60, 1f / 60f, 50)]
    [InlineData(50, 0.02f, 50)]
    [InlineData(120, 1f / 120f, 50)]
    public void Fifty_fixed_steps_run_per_second_of_scaled_time(int frames, float frameTime, long expectedSteps)
    {
        var world = TestWorld.Create();
        world.Run(frames, frameTime);
        Assert.Equal(expectedSteps, world.Time.FixedStepCount);
    }

    [Fact]
    public void After_a_restart_of_the_fixed_steps_they_fall_on_the_same_frames_whatever_ran_before()
    {
        // Lists how many fixed steps fall on each of twelve frames after the restart. Twelve
        // frames of 1/60 s are 0.2 s, or about ten steps, so some frames get none.
        long[] StepsPerFrameAfter(int framesBefore)
        {
            var world = TestWorld.Create();
            world.Run(framesBefore, 1f / 60f);
            world.Time.RestartFixedSteps();
            var steps = new long[12];
            for (var i = 0; i < steps.Length; i++)
            {
                var before = world.Time.FixedStepCount;
                world.Run(1, 1f / 60f);
                steps[i] = world.Time.FixedStepCount - before;
            }
            return steps;
        }
        var fresh = StepsPerFrameAfter(0);
        // A frame without a step proves that the pattern is uneven; with one step in each frame
        // the comparison below would show nothing.
        Assert.Contains(0L, fresh);
        // One to five earlier frames leave different remainders of a fixed step. Three frames, for
        // example, are 0.05 s: two steps and 0.01 s left over, which the restart must discard.
        for (var before = 1; before < 6; before++) Assert.Equal(fresh, StepsPerFrameAfter(before));
    }

    /// <summary>
    /// 0.03 s is one and a half steps and gives 1. Whole multiples such as 3.0 s must still give
    /// the full 150, without losing a step to rounding.
    /// </summary>
    [Theory]
    [InlineData(3.0, 150)]
    [InlineData(0.02, 1)]
    [InlineData(0.03, 1)]
    [InlineData(1.5, 75)]
    [InlineData(0.0, 0)]
    public void Seconds_to_steps_truncates_whole_steps(double seconds, int steps) =>
        Assert.Equal(steps, Time.SecondsToSteps(seconds));
}
