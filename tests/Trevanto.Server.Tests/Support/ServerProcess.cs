/*
 * Launches the built server through dotnet and learns its address from its own output. StartAsync
 * completes a task from the output handler when the serving line appears, or fails it when the
 * process exits first. The caller then owns the process and ends it with KillAsync or by
 * disposing.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Trevanto.Server.Tests.Support;

/// <summary>The server as an operator runs it, in a process of its own that a test can kill outright.</summary>
public sealed partial class ServerProcess : IAsyncDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>Starts on a free port and returns once the server says where it listens.</summary>
    public static async Task<ServerProcess> StartAsync(string database)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Port 0 lets the system pick a free port, so parallel tests do not collide; both limits
        // are passed as 0.
        foreach (var argument in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Trevanto.Server.dll"), "--urls", "http://127.0.0.1:0", "--db", database,
            "--post-limit", "0", "--read-limit", "0",
        })
            start.ArgumentList.Add(argument);
        var process = Process.Start(start) ?? throw new InvalidOperationException("the server did not start");
        var address = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, line) =>
        {
            // The data is null when the stream closes. TrySetResult tolerates an address that is
            // already settled.
            if (line.Data is { } text && ServingOn().Match(text) is { Success: true } serving)
                address.TrySetResult(new Uri(serving.Groups[1].Value));
        };
        // Error output is redirected, so it must be read even though it is dropped; a full pipe
        // would block the server.
        process.ErrorDataReceived += (_, _) => { };
        process.Exited += (_, _) => address.TrySetException(new InvalidOperationException($"the server stopped with {process.ExitCode}"));
        // The Exited event is raised only with this set, so the handler is attached first.
        process.EnableRaisingEvents = true;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            return new ServerProcess(process, await address.Task.WaitAsync(TimeSpan.FromSeconds(60)));
        }
        catch
        {
            // No ServerProcess exists yet to own the child after a failure or the 60 second
            // timeout, so it is ended here.
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw;
        }
    }

    /// <summary>SIGKILL: no shutdown code runs, nothing is flushed.</summary>
    public async Task KillAsync()
    {
        process.Kill(entireProcessTree: true);
        await process.WaitForExitAsync();
    }

    public async ValueTask DisposeAsync()
    {
        // A test may have called KillAsync already, so only a running process is killed.
        if (!process.HasExited)
            await KillAsync();
        process.Dispose();
    }

    [GeneratedRegex(@"Serving on (http://127\.0\.0\.1:\d+/)")]
    private static partial Regex ServingOn();
}
