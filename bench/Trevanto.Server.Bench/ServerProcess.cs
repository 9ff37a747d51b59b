using System.Diagnostics;
using System.Globalization;

namespace Trevanto.Server.Bench;

/// <summary>
/// The server as an operator runs it, in a process of its own, so the load generator's own work and garbage
/// do not land in the server's figures.
/// </summary>
internal sealed class ServerProcess : IAsyncDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>The server's resident set at its peak, in bytes.</summary>
    public long PeakMemory => ProcessMemory.Peak(process.Id);

    /// <summary>Processor time the server has used so far, user and system.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            process.Refresh();
            return process.TotalProcessorTime;
        }
    }

    /// <summary>The server's resident set now, in bytes.</summary>
    public long CurrentMemory => ProcessMemory.Current(process.Id);

    /// <param name="database">the server's --db</param>
    /// <param name="extra">more of the server's options, for example --redis</param>
    public static Task<ServerProcess> StartAsync(string database, params string[] extra) =>
        StartAsync(Path.Combine(AppContext.BaseDirectory, "Trevanto.Server.dll"), database, extra);

    /// <param name="server">the server's program, for example another build of it to set beside this one</param>
    /// <param name="database">the server's --db</param>
    /// <param name="extra">more of the server's options</param>
    public static async Task<ServerProcess> StartAsync(string server, string database, string[] extra)
    {
        var port = FreePort.Pick();
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        string[] arguments =
        [
            server, "--urls", $"http://127.0.0.1:{port}", "--db", database,
            "--post-limit", "0", "--read-limit", "0", "--log-level", "Warning", .. extra,
        ];
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        var process = Process.Start(start) ?? throw new InvalidOperationException("the server did not start");
        process.OutputDataReceived += (_, line) => { if (line.Data is { Length: > 0 }) Console.WriteLine("server: " + line.Data); };
        process.ErrorDataReceived += (_, line) => { if (line.Data is { Length: > 0 }) Console.Error.WriteLine("server: " + line.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var address = new Uri(string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{port}/"));
        using var probe = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(2) };
        for (var attempt = 0; attempt < 120; attempt++)
        {
            if (process.HasExited)
                throw new InvalidOperationException($"the server stopped with exit code {process.ExitCode}");
            try
            {
                if ((await probe.GetStringAsync("/health")) == "ok")
                    return new ServerProcess(process, address);
            }
            catch (HttpRequestException)
            {
            }
            catch (TaskCanceledException)
            {
            }
            await Task.Delay(250);
        }
        process.Kill(entireProcessTree: true);
        throw new InvalidOperationException("the server did not answer /health within 30 s");
    }

    /// <summary>
    /// Returns only after the process has ended, so the caller can then delete the database it had
    /// open.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
        process.Dispose();
    }
}
