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

    public int Run(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return -1;
            process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            if (process.WaitForExit(Timeout)) return process.ExitCode;
            process.Kill(entireProcessTree: true);
            return -1;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            return -1;
        }
    }
}
