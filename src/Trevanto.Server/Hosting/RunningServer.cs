using Microsoft.AspNetCore.Builder;
using Trevanto.Server.Storage;

namespace Trevanto.Server.Hosting;

/// <summary>A started server: where it listens, and the one way to stop it.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly IScoreStore store;
    private readonly Lazy<Task> stop;

    internal RunningServer(WebApplication app, IScoreStore store, IReadOnlyList<Uri> addresses)
    {
        this.app = app;
        this.store = store;
        Addresses = addresses;
        stop = new Lazy<Task>(StopOnceAsync);
    }

    /// <summary>The first bound address, with the real port when port 0 was asked for.</summary>
    public Uri Address => Addresses[0];

    public IReadOnlyList<Uri> Addresses { get; }

    /// <summary>Completes when the process is told to stop (Ctrl+C, SIGTERM) or <see cref="StopAsync"/> runs.</summary>
    public Task WaitForShutdownAsync(CancellationToken cancel = default) => app.WaitForShutdownAsync(cancel);

    /// <summary>Finishes the requests in flight, closes the listener and the database. Safe to call more than once.</summary>
    public Task StopAsync() => stop.Value;

    public async ValueTask DisposeAsync() => await StopAsync();

    private async Task StopOnceAsync()
    {
        try
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }
        finally
        {
            await store.DisposeAsync();
        }
    }
}
