using System.Globalization;
using Trevanto.Desktop.Host;

namespace Trevanto.Bench;

/// <summary>
/// The windowed game against the reference raylib scene (a built program given by its path: boxes on a
/// bent, fogged track with a text overlay), each sample a process of its own, same window size and frame
/// cap, taken in turns (reference, game, reference, game …) so that the machine's load falls on both alike.
/// Prints each sample, the medians over the samples with their spread, and the ratios.
/// </summary>
public static class ReferenceComparison
{
    private const int ReferenceBoxes = 300;

    public static void Print(string reference, int rounds, int frames, int fpsCap)
    {
        var (width, height) = BenchWindowSize();
        var size = $"{width}x{height}, {(fpsCap > 0 ? $"capped at {fpsCap} fps" : "uncapped")}";
        var (referenceProgram, referenceArguments) = LaunchReference(reference, frames, fpsCap, width, height);
        var (gameProgram, gameArguments) = Launch(Environment.ProcessPath!, ["game-sample", Text(frames), Text(fpsCap)]);
        Console.WriteLine($"load average before: {LoadAverage()}");
        var references = new List<FrameSample>();
        var games = new List<FrameSample>();
        for (var round = 1; round <= rounds; round++)
        {
            if (FrameSample.Take(referenceProgram, referenceArguments) is { } a) references.Add(a);
            if (FrameSample.Take(gameProgram, gameArguments) is { } b) games.Add(b);
            Console.WriteLine($"round {round}: reference {Describe(references.LastOrDefault())} | game {Describe(games.LastOrDefault())} | load {LoadAverage()}");
        }
        if (references.Count == 0 || games.Count == 0) return;
        Console.WriteLine($"{size}, {frames} frames a sample, {references.Count} reference and {games.Count} game samples:");
        Report("median frame (ms)", references, games, s => s.Median);
        Report("p95 frame (ms)", references, games, s => s.P95);
        Report("cpu per frame, all threads (ms)", references, games, s => s.CpuPerFrame);
        Report("peak RSS (MB)", references, games, s => s.PeakMegabytes);
        Console.WriteLine($"load average after: {LoadAverage()}");
    }

    private static void Report(string figure, List<FrameSample> references, List<FrameSample> games, Func<FrameSample, double> of)
    {
        var (a, aLow, aHigh) = Spread(references.Select(of));
        var (b, bLow, bHigh) = Spread(games.Select(of));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {figure}: reference {a:F2} [{aLow:F2}-{aHigh:F2}], game {b:F2} [{bLow:F2}-{bHigh:F2}], ratio game/reference {b / a:F2}x"));
    }

    internal static (double Median, double Low, double High) Spread(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        var median = sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        return (median, sorted[0], sorted[^1]);
    }

    private static string Describe(FrameSample? s) => s is null ? "-" : string.Create(CultureInfo.InvariantCulture,
        $"{s.Median:F2} ms (p95 {s.P95:F2}, cpu {s.CpuPerFrame:F2} ms/frame, {s.PeakMegabytes:F0} MB)");

    /// <summary>The window both sides of a comparison open: 480x800, or TREVANTO_WINDOW.</summary>
    internal static (int Width, int Height) BenchWindowSize() =>
        WindowSize.Parse(Environment.GetEnvironmentVariable(WindowSize.Variable)) ?? (480, 800);

    /// <summary>The reference scene drawing its boxes for <paramref name="frames"/> frames at the cap (0: uncapped) in the given window.</summary>
    internal static (string Program, string[] Arguments) LaunchReference(string reference, int frames, int fpsCap, int width, int height) =>
        Launch(reference, [Text(ReferenceBoxes), Text(frames), Text(fpsCap), Text(width), Text(height)]);

    /// <summary>A program to start: a .dll goes through the dotnet host, as does this bench when it was started that way.</summary>
    internal static (string Program, string[] Arguments) Launch(string program, string[] arguments)
    {
        if (program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)) return ("dotnet", [program, .. arguments]);
        if (Path.GetFileNameWithoutExtension(program) == "dotnet") return (program, [typeof(ReferenceComparison).Assembly.Location, .. arguments]);
        return (program, arguments);
    }

    internal static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    internal static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
