/*
 * Checks how a world keeps its extensions: one instance per type, made on first request, ticked by
 * the world's steps and told when the session ends. Each test takes its own world from
 * TestWorld.Create and registers a Counter, whose fields add up the calls it receives, so the
 * assertions read them back from the instance itself.
 */
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Tests.Core;

public class WorldExtensionsTests
{
    private sealed class Counter : IWorldExtension
    {
        public float Ticked;
        public int Ended;

        public void Tick(float unscaledSeconds) => Ticked += unscaledSeconds;
        public void EndSession() => Ended++;
    }

    [Fact]
    public void An_extension_is_made_once_ticked_on_unscaled_time_and_told_of_the_session_end()
    {
        var world = TestWorld.Create();
        var first = world.Extensions.GetOrAdd(() => new Counter());
        Assert.Same(first, world.Extensions.GetOrAdd(() => new Counter()));

        world.Time.TimeScale = 0f;
        // At time scale 0 scaled time stands still, so three frames of 0.2 s add up to 0.6 only if
        // Tick gets unscaled seconds.
        world.Run(3, 0.2f);
        world.EndSession();

        Assert.Equal(0.6f, first.Ticked, 5);
        Assert.Equal(1, first.Ended);
    }

    [Fact]
    public void Set_replaces_the_extension_of_the_same_type()
    {
        var world = TestWorld.Create();
        var old = world.Extensions.GetOrAdd(() => new Counter());
        var given = new Counter();
        world.Extensions.Set(given);

        world.Step(0.25f);

        Assert.Same(given, world.Extensions.GetOrAdd(() => new Counter()));
        Assert.Equal((0f, 0.25f), (old.Ticked, given.Ticked));
    }

    [Fact]
    public void FindingAnExtensionMadeFromStateAllocatesNothing()
    {
        var world = TestWorld.Create();
        var made = Find(world);
        // Takes the lookup path once before measuring, so one-time costs stay out of the count.
        Find(world);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = Find(world);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(made, found);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The world is passed as state to a static lambda, so no closure is allocated per call.
    /// </summary>
    private static Counter Find(World world) => world.Extensions.GetOrAdd(world, static w => new Counter { Ticked = w.Time.FrameCount });
}
