using System.Diagnostics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Input;
using Trevanto.Engine.Storage;
using Trevanto.Game;
using Trevanto.Game.State;

namespace Trevanto.Bench;

/// <summary>
/// The whole game headless: loading, the menu, a tapped run; frames per second and allocations of the
/// run while it is being played. A crash is revived at once, so what is timed is the runner on the track.
/// </summary>
public static class GameRunFigures
{
    public static World StartRun()
    {
        var world = new World(preferences: new MemoryPreferences());
        world.Log.Echo = false;
        TrevantoGame.Install(world);
        world.Run(240);
        world.Input.Inject.Tap(new System.Numerics.Vector2(240f, 400f));
        world.Run(180);
        PlayTutorial(world);
        return world;
    }

    /// <summary>The first-run lessons, so the measured stretch is a real run with obstacles and score.</summary>
    private static void PlayTutorial(World world)
    {
        foreach (var swipe in (ReadOnlySpan<SwipeDirection>)[SwipeDirection.Left, SwipeDirection.Right, SwipeDirection.Up, SwipeDirection.Down])
        {
            world.Input.Inject.Swipe(swipe);
            world.Run(100);
        }
        world.Input.Inject.DoubleTap();
        world.Run(80);
        world.UI.Click("ContainMainGame/CanvasMainGame/ContainUIPlay/ContainButtonBuy/PanelShowBuyItems(Clone)");
        world.Run(400);
        KeepInPlay();
    }

    /// <summary>Revives a crashed run with keys, as a player paying for it would; true while the run is being played.</summary>
    public static bool KeepInPlay()
    {
        if (Modules.RevivePending)
        {
            Modules.totalKey = int.MaxValue;
            Modules.HandleReborn();
        }
        return Modules.statusGame == StatusGame.play;
    }

    /// <summary>Steps <paramref name="frames"/> frames of the run, reviving it when it crashes; returns the frames that were in play.</summary>
    public static int Play(World world, int frames)
    {
        var inPlay = 0;
        for (var i = 0; i < frames; i++)
        {
            world.Step(1f / 60f);
            if (KeepInPlay()) inPlay++;
        }
        return inPlay;
    }

    /// <summary>Frames played before measuring, so every segment has been laid once and first showings are behind.</summary>
    public const int WarmUpFrames = 3_000;

    public static void Print(int frames)
    {
        var world = StartRun();
        Play(world, WarmUpFrames);
        var (allocating, bytes, measured) = CountAllocations(world, 1_000);

        var watch = Stopwatch.StartNew();
        var inPlay = Play(world, frames);
        watch.Stop();
        Console.WriteLine($"game run headless: {frames / watch.Elapsed.TotalSeconds:F0} frames/s over {frames} frames ({inPlay} in play)");
        Console.WriteLine($"managed allocations in {measured} frames of a run in play: {bytes} bytes in {allocating} frames");
        Console.WriteLine($"state after the measured frames: {Modules.statusGame}, score {Modules.scorePlayer:F0}, revives {Modules.timeSaveMe}");
    }

    /// <summary>Bytes allocated by frames that start and end in play (revives happen between frames and are not counted).</summary>
    private static (int Allocating, long Bytes, int Measured) CountAllocations(World world, int frames)
    {
        int allocating = 0, measured = 0;
        long bytes = 0;
        for (var i = 0; i < frames; i++)
        {
            var inPlay = KeepInPlay();
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(1f / 60f);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!inPlay || Modules.statusGame != StatusGame.play) continue;
            measured++;
            bytes += allocated;
            if (allocated > 0) allocating++;
        }
        KeepInPlay();
        return (allocating, bytes, measured);
    }
}
