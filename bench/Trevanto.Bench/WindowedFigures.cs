using System.Diagnostics;
using Trevanto.Desktop.Host;
using Trevanto.Desktop.UI;
using Trevanto.Engine.Core;

namespace Trevanto.Bench;

/// <summary>Frame times of a world drawn in a real window (480x800, or TREVANTO_WINDOW).</summary>
public static class WindowedFigures
{
    public const int WarmUpFrames = 60;

    public static void Print(string label, World world, int frames)
    {
        if (Measure(label, world, frames) is { } figures)
            Console.WriteLine($"{label}: median frame {figures.Median:F2} ms, p95 {figures.P95:F2} ms over {frames} frames");
    }

    /// <summary>Median and 95th percentile frame time in milliseconds, uncapped; null (with a line saying why) without a window.</summary>
    public static (double Median, double P95, double Mean)? Measure(string label, World world, int frames)
    {
        using var window = Open(label, 0);
        if (window is null) return null;
        using var ui = new UiRenderer(world, window.Renderer);
        var stages = new FrameStages { Overlay = ui.Draw };
        window.Run(world, stages, WarmUpFrames);
        window.FrameTimes.Clear();
        window.Run(world, stages, frames + WarmUpFrames);
        return (window.FrameTimes.Median, window.FrameTimes.Percentile(95), window.FrameTimes.Mean);
    }

    /// <summary>
    /// The game's side of <see cref="ReferenceComparison"/>, run in a process of its own: a run in play
    /// (revived at once after a crash), frames capped at <paramref name="fpsCap"/> (0: uncapped). Prints the
    /// median and 95th percentile of the frames in play and the processor time of all threads per frame.
    /// </summary>
    public static void PrintRunSample(int frames, int fpsCap)
    {
        var world = GameRunFigures.StartRun();
        using var window = Open("game run", fpsCap);
        if (window is null) return;
        using var ui = new UiRenderer(world, window.Renderer);
        var stages = new FrameStages { Overlay = ui.Draw };
        for (var i = 0; i < WarmUpFrames; i++) Frame(window, world, stages);
        var times = new FrameTimeRecorder(frames);
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            if (Frame(window, world, stages)) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
        Console.WriteLine(FrameSample.Line($"game run ({times.Count} of {frames} frames in play)", times.Median, times.Percentile(95), cpu, times.Count));
    }

    private static bool Frame(GameWindow window, World world, FrameStages stages)
    {
        var wasInPlay = GameRunFigures.KeepInPlay();
        window.RunFrame(world, stages);
        return wasInPlay && GameRunFigures.KeepInPlay();
    }

    private static GameWindow? Open(string label, int fpsCap)
    {
        var options = WindowSize.Apply(new WindowOptions("Trevanto bench") { TargetFps = fpsCap }, Environment.GetEnvironmentVariable(WindowSize.Variable));
        var window = GameWindow.TryOpen(options, out var error);
        if (window is null) Console.WriteLine($"{label}: no window ({error})");
        return window;
    }
}
