using Trevanto.Desktop.Platform;
using Trevanto.Engine.Core;
using Trevanto.Game.Services;
using Trevanto.Game.State;

namespace Trevanto.Desktop.Host;

/// <summary>
/// Keeps a game on a working server of its data directory while it runs. A game using the server another game
/// of the directory runs takes over when that server goes (its game closed): it starts the directory's server
/// itself, or uses the one a faster game of the directory has just started. The probes run on a worker;
/// <see cref="Moved"/> is raised there too.
/// </summary>
public sealed class SharedServerWatch : IAsyncDisposable
{
    public static readonly TimeSpan DefaultProbeEvery = TimeSpan.FromSeconds(2);

    private readonly string dataDir;
    private readonly Log log;
    private readonly CancellationTokenSource stop = new();
    private readonly Task watching;
    private LocalServer current;

    public SharedServerWatch(LocalServer server, string dataDir, Log log, TimeSpan? probeEvery = null)
    {
        current = server;
        this.dataDir = dataDir;
        this.log = log;
        Access = new ServerAccess(server.Address, server.Token);
        watching = WatchAsync(probeEvery ?? DefaultProbeEvery, stop.Token);
    }

    /// <summary>The server the game uses now; raised on the watch's worker once <see cref="Access"/> names it.</summary>
    public event Action<Uri>? Moved;

    /// <summary>The address and token of the server the game uses now.</summary>
    public ServerAccess Access { get; }

    public Uri Address => Access.Address;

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
            raceRooms?.UseServer(address, Access.Token);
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
            Access.MoveTo(next.Address, next.Token);
            await old.DisposeAsync();
            try { Moved?.Invoke(next.Address); }
            catch (Exception ex) { log.Error($"server move listener: {ex}"); }
        }
    }

    /// <summary>The server to move to, or null to stay.</summary>
    private LocalServer? Next()
    {
        if (current.IsOwn || InProcessServer.IsOurs(current.Address, current.Token)) return null;
        log.Info($"the server at {current.Address} has gone with the game that ran it; taking over");
        return InProcessServer.TryStart(dataDir, log);
    }
}
