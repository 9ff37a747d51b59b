using System.Diagnostics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Storage;
using Trevanto.Game;

namespace Trevanto.Bench;

/// <summary>The whole game headless: loading, the menu, a tapped run; frames per second and allocations of the run.</summary>
public static class GameRunFigures
{
    public static World StartRun()
    {
        var world = new World(preferences: new MemoryPreferences());
        world.Log.Echo = false;
        TrevantoGame.Install(world);
        world.Run(240);
        world.Input.Inject.Tap(new System.Numerics.Vector2(240f, 400f));
        world.Run(600);
        return world;
    }

    public static void Print(int frames)
    {
        var world = StartRun();
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Run(1_000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var watch = Stopwatch.StartNew();
        world.Run(frames);
        watch.Stop();
        Console.WriteLine($"game run headless: {frames / watch.Elapsed.TotalSeconds:F0} frames/s over {frames} frames");
        Console.WriteLine($"managed allocations over 1000 frames of a run: {allocated} bytes");
    }
}
