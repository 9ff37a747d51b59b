using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Trevanto.Bench;

/// <summary>
/// One windowed sample taken in a process of its own: the frame figures the process prints about itself
/// ("median M ms, p95 P ms, cpu C ms/frame") and its peak resident memory, read from outside while it runs.
/// </summary>
public sealed partial record FrameSample(double Median, double P95, double CpuPerFrame, double PeakMegabytes)
{
    /// <summary>The line a sample process ends with; both the game's sample and the reference print it.</summary>
    public static string Line(string label, double median, double p95, double cpu, int frames) =>
        string.Create(CultureInfo.InvariantCulture, $"{label}: median {median:F2} ms, p95 {p95:F2} ms, cpu {cpu:F2} ms/frame over {frames} frames");

    [GeneratedRegex(@"median (?<median>[0-9.]+) ms, p95 (?<p95>[0-9.]+) ms, cpu (?<cpu>[0-9.]+) ms/frame")]
    private static partial Regex Figures();

    /// <summary>Runs the program to its end; null (with the reason written out) when it printed no figures.</summary>
    public static FrameSample? Take(string program, IEnumerable<string> arguments)
    {
        var run = Watch(program, arguments);
        var match = Figures().Match(run.Output);
        if (run.ExitCode != 0 || !match.Success)
        {
            Console.WriteLine($"{Path.GetFileName(program)} printed no figures (exit {run.ExitCode}): {run.Output.Trim()} {run.Errors.Trim()}");
            return null;
        }
        return new FrameSample(Number(match, "median"), Number(match, "p95"), Number(match, "cpu"), run.PeakMegabytes);
    }

    /// <summary>What a program run to its end printed, how it exited, and its peak resident memory in MB.</summary>
    internal sealed record WatchedRun(int ExitCode, string Output, string Errors, double PeakMegabytes);

    /// <summary>Runs the program to its end, reading its memory's high-water mark from outside while it runs.</summary>
    internal static WatchedRun Watch(string program, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        double peak = 0;
        while (!process.WaitForExit(20)) peak = Math.Max(peak, HighWaterMark(process.Id));
        return new WatchedRun(process.ExitCode, output.Result, errors.Result, peak);
    }

    private static double Number(Match match, string group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    /// <summary>The high-water mark of a process's resident memory so far, in MB; 0 once it is gone.</summary>
    private static double HighWaterMark(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line["VmHWM:".Length..].Replace("kB", "", StringComparison.Ordinal).Trim(), CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException)
        {
        }
        return 0;
    }
}
