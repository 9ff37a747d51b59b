using System.Globalization;
using System.Text.RegularExpressions;

namespace Trevanto.Bench;

/// <summary>
/// Start-up and memory of the game as a player starts it (the trevanto program beside this bench, a fresh data
/// directory, its own server in-process) against the reference program, each start a process of its own, taken in
/// turns at the same window size and 60 fps: the time to the first picture, as each prints it ("first picture N ms
/// after the start"; the reference prints it only when built with that line added), and the peak resident memory over
/// a run of FRAMES frames, the game's run started by a tap once the loading screen is past.
/// </summary>
public static partial class StartFigures
{
    private const int FpsCap = 60;
    private const int PastLoading = 300;

    private sealed record StartSample(double? FirstPicture, double PeakMegabytes);

    [GeneratedRegex(@"first picture (?<ms>[0-9.]+) ms")]
    private static partial Regex FirstPicture();

    public static void Print(string reference, int rounds, int frames)
    {
        var (width, height) = ReferenceComparison.BenchWindowSize();
        var (referenceProgram, referenceArguments) = ReferenceComparison.LaunchReference(reference, frames, FpsCap, width, height);
        var game = Path.Combine(AppContext.BaseDirectory, "trevanto");
        var scratch = Directory.CreateTempSubdirectory("trevanto-start-");
        var script = Path.Combine(scratch.FullName, "tap.txt");
        File.WriteAllText(script, $"{PastLoading} tap 240 400\n");
        Console.WriteLine($"load average before: {ReferenceComparison.LoadAverage()}");
        var references = new List<StartSample>();
        var games = new List<StartSample>();
        try
        {
            for (var round = 1; round <= rounds; round++)
            {
                references.Add(Take(referenceProgram, referenceArguments));
                var dataDir = Directory.CreateDirectory(Path.Combine(scratch.FullName, "data" + round)).FullName;
                games.Add(Take(game, ["--data-dir", dataDir, "--frames", ReferenceComparison.Text(PastLoading + frames), "--script", script]));
                Console.WriteLine($"round {round}: reference {Describe(references[^1])} | game {Describe(games[^1])} | load {ReferenceComparison.LoadAverage()}");
            }
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
        Console.WriteLine($"{width}x{height} at {FpsCap} fps, {rounds} starts of each:");
        Report("first picture (ms)", references.Where(s => s.FirstPicture is not null).Select(s => s.FirstPicture!.Value).ToList(),
            games.Where(s => s.FirstPicture is not null).Select(s => s.FirstPicture!.Value).ToList());
        Report("peak RSS (MB)", references.Select(s => s.PeakMegabytes).ToList(), games.Select(s => s.PeakMegabytes).ToList());
        Console.WriteLine($"load average after: {ReferenceComparison.LoadAverage()}");
    }

    private static StartSample Take(string program, IEnumerable<string> arguments)
    {
        var run = FrameSample.Watch(program, arguments);
        var match = FirstPicture().Match(run.Output + run.Errors);
        if (run.ExitCode != 0) Console.WriteLine($"{Path.GetFileName(program)} exited with {run.ExitCode}: {run.Errors.Trim()}");
        return new StartSample(match.Success ? double.Parse(match.Groups["ms"].Value, CultureInfo.InvariantCulture) : null, run.PeakMegabytes);
    }

    private static void Report(string figure, List<double> references, List<double> games)
    {
        if (games.Count == 0) return;
        var (b, bLow, bHigh) = ReferenceComparison.Spread(games);
        var game = string.Create(CultureInfo.InvariantCulture, $"game {b:F0} [{bLow:F0}-{bHigh:F0}]");
        if (references.Count == 0)
        {
            Console.WriteLine($"  {figure}: {game} (the reference printed none)");
            return;
        }
        var (a, aLow, aHigh) = ReferenceComparison.Spread(references);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {figure}: reference {a:F0} [{aLow:F0}-{aHigh:F0}], {game}, ratio game/reference {b / a:F2}x"));
    }

    private static string Describe(StartSample s) => string.Create(CultureInfo.InvariantCulture,
        $"{(s.FirstPicture is { } ms ? $"first picture {ms:F0} ms" : "no first-picture line")}, {s.PeakMegabytes:F0} MB");
}
