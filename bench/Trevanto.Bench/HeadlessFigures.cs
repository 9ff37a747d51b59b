/*
 * Builds the demo scene and measures its frames in two ways. BenchmarkDotNet calls Setup once and
 * then times Frame on that world, while Print makes a world of its own for a quick figure.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Trevanto.Engine.Core;
using Trevanto.Game.Content.Scenes;

namespace Trevanto.Bench;

/// <summary>Frames per second and managed bytes per frame of the demo scene on the null back end.</summary>
[MemoryDiagnoser]
public class HeadlessFigures
{
    private World world = null!;

    public static World CreateDemoWorld()
    {
        var world = new World();
        world.Log.Echo = false;
        world.Scenes.Register(DemoScene.Name, DemoScene.Build);
        world.Scenes.LoadSceneNow(DemoScene.Name);
        world.Run(120);
        return world;
    }

    [GlobalSetup]
    public void Setup() => world = CreateDemoWorld();

    /// <summary>
    /// The world carries over between calls, so successive invocations time successive frames of
    /// one continuing scene.
    /// </summary>
    [Benchmark(Description = "demo scene, one headless frame")]
    public void Frame() => world.Step(1f / 60f);

    public static void Print(int frames)
    {
        var world = CreateDemoWorld();
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Run(1_000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Timing starts after the allocation count is taken, on the frames that follow those 1000.
        var watch = Stopwatch.StartNew();
        world.Run(frames);
        watch.Stop();
        Console.WriteLine($"demo scene headless: {frames / watch.Elapsed.TotalSeconds:F0} frames/s over {frames} frames");
        Console.WriteLine($"managed allocations over 1000 steady frames: {allocated} bytes");
    }
}
