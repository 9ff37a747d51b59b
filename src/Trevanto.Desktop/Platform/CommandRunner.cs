using System.ComponentModel;
using System.Diagnostics;

namespace Trevanto.Desktop.Platform;

/// <summary>Runs a program with an argument list (never through a shell) and gives its exit code.</summary>
public interface ICommandRunner
{
    /// <summary>The exit code, or -1 when the program is missing, failed to start or did not end in time.</summary>
    int Run(string program, IReadOnlyList<string> arguments);
}

public sealed class ProcessCommandRunner : ICommandRunner
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    public int Run(string program, IReadOnlyList<string> arguments) => RunForOutput(program, arguments, Timeout).ExitCode;

    /// <summary>
    /// The exit code (-1 when the program is missing, failed to start or did not end within
    /// <paramref name="budget"/>) and what it wrote on its standard output.
    /// </summary>
    public static (int ExitCode, string Output) RunForOutput(string program, IReadOnlyList<string> arguments, TimeSpan budget)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return (-1, "");
            var output = process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            if (process.WaitForExit(budget)) return (process.ExitCode, output.Result);
            process.Kill(entireProcessTree: true);
            return (-1, "");
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            return (-1, "");
        }
    }
}
