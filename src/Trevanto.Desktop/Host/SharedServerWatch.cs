using Trevanto.Desktop.Platform;
using Trevanto.Engine.Core;
using Trevanto.Game.Services;
using Trevanto.Game.State;

namespace Trevanto.Desktop.Host;

/// <summary>
/// Keeps a game on a working local server while it runs. A game using the server another game started on the
/// shared port takes over when that server goes (its game closed): it starts its own on the shared port, or uses
/// the one a faster game has just started there. A game that had to run its own server on a free port moves to
/// the shared one once a Trevanto server answers there, so waiting games end up on one server. The probes run on a
/// worker; <see cref="Moved"/> is raised there too.
/// </summary>
public sealed class SharedServerWatch : IAsyncDisposable
{
    public static readonly TimeSpan DefaultProbeEvery = TimeSpan.FromSeconds(2);

    private readonly string dataDir;
    private readonly Uri shared;
    private readonly Log log;
    private readonly CancellationTokenSource stop = new();
    private readonly Task watching;
    private LocalServer current;

    public SharedServerWatch(LocalServer server, string dataDir, int sharedPort, Log log, TimeSpan? probeEvery = null)
    {
        current = server;
        this.dataDir = dataDir;
        shared = new Uri($"http://127.0.0.1:{sharedPort}/");
        this.log = log;
        watching = sharedPort == 0 ? Task.CompletedTask : WatchAsync(probeEvery ?? DefaultProbeEvery, stop.Token);
    }

    /// <summary>The server the game uses now, with its new address; raised on the watch's worker.</summary>
    public event Action<Uri>? Moved;

    public Uri Address => Volatile.Read(ref current).Address;

    /// <summary>Whether this game runs the server it uses now.</summary>
    public bool IsOwn => Volatile.Read(ref current).IsOwn;

    /// <summary>
    /// Points the score service and the race room client of <paramref name="world"/> at each new server, on the main
    /// thread, and posts the score again there so what the old server never confirmed goes to the new one.
    /// </summary>
    public void Follow(World world, SignalRRaceRoomClient? raceRooms) =>
        Moved += address => world.MainThread.Post(() =>
        {
            Modules.UseServiceHost(address.ToString());
            raceRooms?.UseServer(address);
            ScoreServiceClient.For(world).Poster.Post();
        });

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        try { await watching; }
        catch (OperationCanceledException) { }
        await current.DisposeAsync();
        stop.Dispose();
    }

    private async Task WatchAsync(TimeSpan probeEvery, CancellationToken token)
    {
        while (true)
        {
            await Task.Delay(probeEvery, token);
            LocalServer? next;
            try { next = await Task.Run(Next, token); }
            catch (Exception ex) when (ex is not OperationCanceledException)
            {
                // One failed round must not end the watch (nor surface when the game closes).
                log.Warn($"server watch: {ex.Message}");
                continue;
            }
            if (next is null || token.IsCancellationRequested)
            {
                if (next is not null) await next.DisposeAsync();
                continue;
            }
            var old = current;
            Volatile.Write(ref current, next);
            await old.DisposeAsync();
            try { Moved?.Invoke(next.Address); }
            catch (Exception ex) { log.Error($"server move listener: {ex}"); }
        }
    }

    /// <summary>The server to move to, or null to stay.</summary>
    private LocalServer? Next()
    {
        if (!current.IsOwn)
        {
            if (InProcessServer.IsOurs(current.Address)) return null;
            log.Info($"the shared server at {current.Address} has gone; taking over");
            return InProcessServer.TryStart(dataDir, log, shared.Port);
        }
        if (current.Address.Port == shared.Port || !InProcessServer.IsOurs(shared)) return null;
        log.Info($"a Trevanto server answers at {shared} now; moving there from this game's own at {current.Address}");
        return new LocalServer(shared, null);
    }
}
