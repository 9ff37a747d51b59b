using Trevanto.Game.State;

namespace Trevanto.Bench;

/// <summary>Lists the frames of a run that allocate managed memory, to hunt down per-frame garbage.</summary>
public static class AllocProbe
{
    /// <param name="afterFrame">Runs after each frame, outside what is counted, such as reviving a crashed run so the frames stay in play.</param>
    public static void Print(Trevanto.Engine.Core.World world, int frames, string? label = null, bool listFrames = true, Func<bool>? afterFrame = null)
    {
        long total = 0, allocating = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(1f / 60f);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            afterFrame?.Invoke();
            if (bytes == 0) continue;
            total += bytes;
            allocating++;
            if (listFrames) Console.WriteLine($"frame {i}: {bytes} bytes ({Modules.statusGame})");
        }
        var prefix = label is null ? "" : label + ": ";
        Console.WriteLine($"{prefix}{allocating} of {frames} frames allocated, {total} bytes in all");
    }
}
