using System.Diagnostics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Engine.Storage;
using Trevanto.Game;
using Trevanto.Game.Hero;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Bench;

/// <summary>
/// The track at full speed: segments streaming and recycling with their obstacles and coins, past a hero
/// lifted out of reach so the run never ends. Frames per second, managed bytes and segments recycled.
/// </summary>
public static class TrackFigures
{
    public const int WarmUpFrames = 2_400;

    public static World StartFullSpeedRun()
    {
        var world = new World(preferences: new MemoryPreferences());
        world.Log.Echo = false;
        TrevantoGame.Install(world);
        for (var i = 0; i < 3_000 && world.Scenes.ActiveScene != "MainGame"; i++) world.Step(1f / 60f);
        world.Run(60);
        Modules.gameGuide = "NO";
        world.Input.Inject.Tap(new System.Numerics.Vector2(240f, 400f));
        for (var i = 0; i < 600 && Modules.statusGame != StatusGame.play; i++) world.Step(1f / 60f);
        LiftHero();
        Modules.speedGame = Modules.maxSpeedGame;
        // Long enough for every segment of the scene to have been laid once, so first showings (wake-ups,
        // lists growing to their working size) are behind the measurement.
        world.Run(WarmUpFrames);
        return world;
    }

    private static void LiftHero()
    {
        var hero = Modules.mainCharacter;
        if (hero is null) return;
        if (hero.GetComponent<HeroController>() is { } controller) controller.Enabled = false;
        if (hero.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        hero.Transform.Position = new System.Numerics.Vector3(0f, 12f, 0f);
    }

    public static void Print(int frames)
    {
        var world = StartFullSpeedRun();
        var track = TerrainController.Current;
        var laid = 0;
        var lastRun = track?.runCodeTerrain ?? 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            world.Step(1f / 60f);
            if (track is not null && track.runCodeTerrain != lastRun)
            {
                laid++;
                lastRun = track.runCodeTerrain;
            }
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var watch = Stopwatch.StartNew();
        world.Run(frames);
        watch.Stop();
        Console.WriteLine($"track at full speed ({Modules.statusGame}, speed {Modules.speedGame:0.###}): {frames / watch.Elapsed.TotalSeconds:F0} frames/s headless");
        Console.WriteLine($"managed allocations over {frames} frames with {laid} segments laid: {allocated} bytes");
    }
}

