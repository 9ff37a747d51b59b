using System.Diagnostics;
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Game.Content.Items;
using Trevanto.Game.Items;
using Trevanto.Game.State;

namespace Trevanto.Bench;

/// <summary>A rocket flight long enough to measure: sky coins, speed lines and the fast track throughout.</summary>
public static class FlightFigures
{
    public static World StartFlight()
    {
        var world = GameRunFigures.StartRun();
        // The tutorial ends on the head start's cable ride; let it land first.
        for (var i = 0; i < 1_200 && (Modules.useCable || Modules.useRocket || Modules.useJumper); i++) world.Run(1);
        world.Run(60);
        Modules.timeUseRocket = new Vector2(600f, 600f);
        ScriptedPickup.Take(world, TypeItems.jetpack);
        world.Run(120);
        return world;
    }

    public static void Print(int frames)
    {
        var world = StartFlight();
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Run(frames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var watch = Stopwatch.StartNew();
        world.Run(frames);
        watch.Stop();
        Console.WriteLine($"rocket flight headless: {frames / watch.Elapsed.TotalSeconds:F0} frames/s over {frames} frames");
        Console.WriteLine($"managed allocations over {frames} frames of a flight: {allocated} bytes");
        Console.WriteLine($"still flying: {Modules.useRocket}, sky coins taken so far {Modules.coinPlayer}, state {Modules.statusGame}");
    }
}
