using Microsoft.AspNetCore.SignalR;
using Trevanto.Protocol.Race;

namespace Trevanto.Server.Race;

/// <summary>
/// Sends a lobby's room list to the connections looking at it (its hub group) after the rooms change, at most
/// <see cref="Interval"/> apart: changes that come while a push waits share it, and the list is read when it goes
/// out, so it is never older than the last change before it. The cost then grows with the lobby, not with the
/// lobby times its changes. Each node sends its own changes; with several nodes a watcher hears each node's.
/// </summary>
public sealed class RoomListPushes(IHubContext<RaceHub> hub, IRoomRegistry registry)
{
    /// <summary>The least time between two lists to one lobby: at most two a second reach each watcher.</summary>
    public static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(500);

    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lobby> lobbies = new(StringComparer.Ordinal);

    /// <summary>The lobby's rooms changed: its watchers hear the list soon.</summary>
    public void Changed(string lobby)
    {
        var state = lobbies.GetOrAdd(lobby, _ => new Lobby());
        if (Interlocked.Exchange(ref state.Pending, 1) == 0)
            _ = PushAsync(lobby, state);
    }

    /// <summary>The list as a connection that starts looking sees it at once.</summary>
    public ValueTask<IReadOnlyList<RoomEntry>> ListAsync(string lobby) => registry.ListAsync(lobby, RaceWire.MaxRoomsListed);

    private async Task PushAsync(string lobby, Lobby state)
    {
        try
        {
            var wait = Interlocked.Read(ref state.LastPush) + (long)Interval.TotalMilliseconds - Environment.TickCount64;
            if (wait > 0)
                await Task.Delay(TimeSpan.FromMilliseconds(wait));
            // From here on a change schedules the next push: this one may have read the list before it.
            Volatile.Write(ref state.Pending, 0);
            Interlocked.Exchange(ref state.LastPush, Environment.TickCount64);
            await hub.Clients.Group(RaceHub.LobbyGroup(lobby)).SendAsync(RaceWire.Rooms, await ListAsync(lobby));
            // A lobby whose rooms stay quiet for a while is forgotten, so lobbies that come and go hold nothing.
            await Task.Delay(Interval);
            if (Volatile.Read(ref state.Pending) == 0)
                lobbies.TryRemove(new KeyValuePair<string, Lobby>(lobby, state));
        }
        catch (Exception)
        {
            // A lost push (Redis away, the server stopping) is made good by the next change's.
            Volatile.Write(ref state.Pending, 0);
        }
    }

    private sealed class Lobby
    {
        public int Pending;
        public long LastPush = long.MinValue / 2;
    }
}
