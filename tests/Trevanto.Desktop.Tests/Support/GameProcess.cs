using System.Diagnostics;
using System.Text.Json;

namespace Trevanto.Desktop.Tests.Support;

/// <summary>The trevanto executable run as a process of its own, its dump on standard output read back.</summary>
internal static class GameProcess
{
    /// <summary>Runs the game with <paramref name="args"/> (which end in "--dump -"), asserts that it ended well and returns the dump.</summary>
    public static JsonElement Dump(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "trevanto.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(240_000)) process.Kill(entireProcessTree: true);
        Assert.True(process.ExitCode == 0, errors.Result);
        return JsonDocument.Parse(output.Result).RootElement.Clone();
    }
}
