/*
 * Brings a freshly installed game into a run by scripted input, then measures it. StartRun taps
 * past the menu and plays the lessons, and other benchmarks start from the world it returns. Print
 * measures allocations and then speed on consecutive stretches of one world, and its last line
 * shows what state the run ended in.
 */
using System.Diagnostics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Input;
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
        world.Run(180);
        PlayTutorial(world);
        return world;
    }

    /// <summary>The first-run lessons, so the measured stretch is a real run with obstacles and score.</summary>
    private static void PlayTutorial(World world)
    {
        // The script is paced by frame counts alone: each swipe gets 100 frames to play out before
        // the next is injected.
        foreach (var swipe in (ReadOnlySpan<SwipeDirection>)[SwipeDirection.Left, SwipeDirection.Right, SwipeDirection.Up, SwipeDirection.Down])
        {
            world.Input.Inject.Swipe(swipe);
            world.Run(100);
        }
        world.Input.Inject.DoubleTap();
        world.Run(80);
        world.UI.Click("ContainMainGame/CanvasMainGame/ContainUIPlay/ContainButtonBuy/PanelShowBuyItems(Clone)");
        world.Run(400);
    }

    public static void Print(int frames)
    {
        var world = StartRun();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Allocations cover 1000 frames whatever frames is; only the timed stretch below follows
        // the argument.
        world.Run(1_000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var watch = Stopwatch.StartNew();
        world.Run(frames);
        watch.Stop();
        Console.WriteLine($"game run headless: {frames / watch.Elapsed.TotalSeconds:F0} frames/s over {frames} frames");
        Console.WriteLine($"managed allocations over 1000 frames of a run: {allocated} bytes");
        Console.WriteLine($"state after the measured frames: {Trevanto.Game.State.Modules.statusGame}, score {Trevanto.Game.State.Modules.scorePlayer:F0}");
    }
}
