using Trevanto.Desktop.Host;
using Trevanto.Desktop.UI;
using Trevanto.Engine.Core;

namespace Trevanto.Bench;

/// <summary>Median frame time of a world drawn in a real 480x800 window, uncapped.</summary>
public static class WindowedFigures
{
    public static void Print(string label, World world, int frames)
    {
        using var window = GameWindow.TryOpen(new WindowOptions("Trevanto bench") { TargetFps = 0 }, out var error);
        if (window is null)
        {
            Console.WriteLine($"{label}: no window ({error})");
            return;
        }
        using var ui = new UiRenderer(world, window.Renderer);
        var stages = new FrameStages { Overlay = ui.Draw };
        window.Run(world, stages, 60);
        window.FrameTimes.Clear();
        window.Run(world, stages, frames + 60);
        Console.WriteLine($"{label}: median frame {window.FrameTimes.Median:F2} ms, p95 {window.FrameTimes.Percentile(95):F2} ms over {window.FrameTimes.Count} frames");
    }
}
