/*
 * Checks that the main-thread queue runs only the work present when a frame starts pumping, and
 * logs a throwing action instead of stopping.
 */
using Trevanto.Engine.Tests.Core;

namespace Trevanto.Engine.Tests.Net;

public class MainThreadQueueTests
{
    [Fact]
    public void Work_queued_while_pumping_runs_at_the_next_frame_and_a_failure_does_not_stop_the_rest()
    {
        var world = TestWorld.Create();
        var runs = new List<string>();
        void Again()
        {
            // Reposting itself would loop forever if pumping also drained newly queued work.
            runs.Add("again");
            world.MainThread.Post(Again);
        }
        world.MainThread.Post(() => throw new InvalidOperationException("boom"));
        world.MainThread.Post(Again);

        world.Step(1f / 60f);
        Assert.Equal(["again"], runs);
        world.Step(1f / 60f);
        Assert.Equal(["again", "again"], runs);
        Assert.Equal(1, world.Log.ErrorCount);
        Assert.Equal(1, world.MainThread.Pending);
    }
}
