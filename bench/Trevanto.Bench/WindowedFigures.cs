using Trevanto.Desktop.Host;
using Trevanto.Desktop.UI;
using Trevanto.Engine.Core;

namespace Trevanto.Bench;

/// <summary>Median frame time of a world drawn in a real window (480x800, or TREVANTO_WINDOW), uncapped.</summary>
public static class WindowedFigures
{
    public static void Print(string label, World world, int frames)
    {
        if (Measure(label, world, frames) is { } figures)
            Console.WriteLine($"{label}: median frame {figures.Median:F2} ms, p95 {figures.P95:F2} ms over {frames} frames");
    }

    /// <summary>Median and 95th percentile frame time in milliseconds; null (with a line saying why) without a window.</summary>
    public static (double Median, double P95, double Mean)? Measure(string label, World world, int frames)
    {
        using var window = GameWindow.TryOpen(WindowSize.Apply(new WindowOptions("Trevanto bench") { TargetFps = 0 }, Environment.GetEnvironmentVariable(WindowSize.Variable)), out var error);
        if (window is null)
        {
            Console.WriteLine($"{label}: no window ({error})");
            return null;
        }
        using var ui = new UiRenderer(world, window.Renderer);
        var stages = new FrameStages { Overlay = ui.Draw };
        window.Run(world, stages, 60);
        window.FrameTimes.Clear();
        window.Run(world, stages, frames + 60);
        return (window.FrameTimes.Median, window.FrameTimes.Percentile(95), window.FrameTimes.Mean);
    }

    /// <summary>
    /// Our windowed run against the plain raylib program of <see cref="PlainBoxesFigures"/>, one after
    /// the other in this process on this machine, and the ratio of their median frames.
    /// </summary>
    public static void PrintAgainstPlainRaylib(int frames)
    {
        var plain = PlainBoxesFigures.Measure(frames);
        if (plain is null)
        {
            Console.WriteLine("plain raylib boxes: no window");
            return;
        }
        var ours = Measure("game run windowed 480x800", GameRunFigures.StartRun(), frames);
        if (ours is null) return;
        Console.WriteLine($"plain raylib, {PlainBoxesFigures.Boxes} lit boxes on a bent, fogged track 480x800: median frame {plain.Value.Median:F2} ms, p95 {plain.Value.P95:F2} ms");
        Console.WriteLine($"game run windowed 480x800: median frame {ours.Value.Median:F2} ms, p95 {ours.Value.P95:F2} ms");
        Console.WriteLine($"ratio of medians (game / plain raylib): {ours.Value.Median / plain.Value.Median:F2}");
    }
}
