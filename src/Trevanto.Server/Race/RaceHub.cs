using System.Security.Cryptography;
using Microsoft.AspNetCore.SignalR;
using Trevanto.Protocol.Race;

namespace Trevanto.Server.Race;

/// <summary>
/// The race rooms. A connection says hello with its game version (its lobby) and name, then creates or joins a
/// room of at most two. Everything after that reaches only the caller's own room: remote calls by name to the
/// other player, the master or both, network-instantiated objects and the picture stream. Calls that only the
/// master may make are dropped from the guest.
/// </summary>
public sealed class RaceHub(IRoomRegistry registry, LocalSeats localSeats, RoomListPushes roomLists, DepartedMemory departed, ILogger<RaceHub> log) : Hub
{
    private const int GeneratedNameAttempts = 8;

    public async Task<bool> Hello(string? version, string? name)
    {
        var lobby = RaceNames.Clean(version);
        if (lobby.Length == 0 || Seat is not null)
            return false;
        Context.Items[SeatKey] = new RaceSeat(lobby, RaceNames.Clean(name));
        await Groups.AddToGroupAsync(Context.ConnectionId, LobbyGroup(lobby));
        await Clients.Caller.SendAsync(RaceWire.Rooms, await roomLists.ListAsync(lobby));
        return true;
    }

    public async Task<RoomJoin> CreateRoom(string? name)
    {
        if (Refusal() is { } refused)
            return refused;
        var seat = Seat!;
        var wanted = RaceNames.Clean(name);
        if (wanted.Length > 0)
            return await Seated(seat, await registry.CreateAsync(seat.Lobby, wanted, Member(seat)));
        for (var attempt = 0; attempt < GeneratedNameAttempts; attempt++)
        {
            var join = await registry.CreateAsync(seat.Lobby, GeneratedName(), Member(seat));
            if (join.Failure != RaceFailure.Duplicate)
                return await Seated(seat, join);
        }
        return RoomJoin.Refused(RaceFailure.Duplicate);
    }

    public async Task<RoomJoin> JoinRoom(string? name)
    {
        if (Refusal() is { } refused)
            return refused;
        var wanted = RaceNames.Clean(name);
        if (wanted.Length == 0)
            return RoomJoin.Refused(RaceFailure.BadName);
        return await Seated(Seat!, await registry.JoinAsync(Seat!.Lobby, wanted, Member(Seat)));
    }

    public async Task<RoomJoin> JoinRandomRoom()
    {
        if (Refusal() is { } refused)
            return refused;
        return await Seated(Seat!, await registry.JoinRandomAsync(Seat!.Lobby, Member(Seat)));
    }

    /// <summary>
    /// Whether this connection looks at the lobby's room list (it does from its hello on). Only connections that look
    /// hear the list: a game says no once its lobby screens are closed, yes when they open again, and hears the list
    /// at once then.
    /// </summary>
    public async Task<bool> WatchRooms(bool watching)
    {
        if (Seat is not { } seat)
            return false;
        seat.Watching = watching;
        if (!watching)
            await LeaveLobbyGroup(Context.ConnectionId, seat.Lobby);
        else if (seat.Room is null)
        {
            await Groups.AddToGroupAsync(Context.ConnectionId, LobbyGroup(seat.Lobby));
            await Clients.Caller.SendAsync(RaceWire.Rooms, await roomLists.ListAsync(seat.Lobby));
        }
        return true;
    }

    public Task LeaveRoom() => Seat is { Room: not null } seat ? Leave(seat, backToLobby: true) : Task.CompletedTask;

    /// <summary>Closes the caller's room to further joins; only its master may.</summary>
    public async Task<bool> CloseRoom()
    {
        if (Seat is not { Room: { } room } seat || !await registry.CloseAsync(seat.Lobby, room, Context.ConnectionId))
            return false;
        await LeaveLobbyGroup(Context.ConnectionId, seat.Lobby);
        roomLists.Changed(seat.Lobby);
        return true;
    }

    public async Task Call(RaceTarget target, string? method, string? text, byte[]? bytes)
    {
        if (Seat is not { Room: { } room } seat)
            return;
        var master = await registry.MasterOfAsync(seat.Lobby, room);
        if (master is null || !RaceCallRules.Allows(method, master == Context.ConnectionId, text, bytes))
        {
            log.LogDebug("Dropped call {Method} from {Connection}", method, Context.ConnectionId);
            return;
        }
        var group = seat.Group!;
        IClientProxy? receivers = target switch
        {
            RaceTarget.Others => Clients.OthersInGroup(group),
            RaceTarget.Master => Clients.Client(master),
            RaceTarget.All => Clients.Group(group),
            _ => null,
        };
        if (receivers is null)
        {
            log.LogDebug("Dropped call {Method} to unknown target {Target} from {Connection}", method, (int)target, Context.ConnectionId);
            return;
        }
        await receivers.SendAsync(RaceWire.Called, method, text, bytes);
    }

    /// <summary>Tells the other player to make its copy of an object this player made from a template.</summary>
    public Task Instantiate(string? template)
    {
        var cleaned = RaceNames.Clean(template);
        if (Seat is not { Group: { } group } || cleaned.Length == 0)
            return Task.CompletedTask;
        return Clients.OthersInGroup(group).SendAsync(RaceWire.Instantiated, cleaned);
    }

    /// <summary>One item of this player's object stream, for the other player.</summary>
    public async Task Stream(RelayedBytes? item)
    {
        using (item)
        {
            if (Seat is not { Group: { } group } || item is not { Length: > 0 and <= RaceWire.MaxBytes })
                return;
            var receiver = localSeats.PeerOf(group, Context.ConnectionId) is { } peer ? Clients.Client(peer) : Clients.OthersInGroup(group);
            // Every hub send has written the item out (to the receiver or to Redis) once it completes: the buffer can go back.
            await receiver.SendAsync(RaceWire.Streamed, item);
        }
    }

    /// <summary>Answers at once, so the client can time its round trip.</summary>
    public long Ping(long stamp) => stamp;

    public override Task OnConnectedAsync()
    {
        departed.Connected();
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        departed.Disconnected();
        return Seat is { Room: not null } seat ? Leave(seat, backToLobby: false) : Task.CompletedTask;
    }

    internal static string LobbyGroup(string lobby) => "lobby\n" + lobby;

    internal static string RoomGroup(string lobby, string room) => "room\n" + lobby + "\n" + room;

    private const string SeatKey = "race-seat";

    private RaceSeat? Seat => Context.Items.TryGetValue(SeatKey, out var seat) ? seat as RaceSeat : null;

    private RoomMember Member(RaceSeat seat) => new(Context.ConnectionId, seat.Name);

    private RoomJoin? Refusal() => Seat switch
    {
        null => RoomJoin.Refused(RaceFailure.NotConnected),
        { Room: not null } => RoomJoin.Refused(RaceFailure.AlreadyInRoom),
        _ => null,
    };

    private async Task<RoomJoin> Seated(RaceSeat seat, RoomJoin join)
    {
        if (!join.Joined)
            return join;
        var room = join.Room!.Name;
        seat.Seat(room);
        await Groups.AddToGroupAsync(Context.ConnectionId, seat.Group!);
        localSeats.Add(seat.Group!, Context.ConnectionId);
        // A master alone in its room keeps hearing the room list, so a quick-match host waiting alone can see an
        // older open room and move into it; the room's players stop hearing it once it is full.
        if (!join.IsMaster)
        {
            await LeaveLobbyGroup(Context.ConnectionId, seat.Lobby);
            if (await registry.MasterOfAsync(seat.Lobby, room) is { } master)
                await LeaveLobbyGroup(master, seat.Lobby);
            await Clients.OthersInGroup(seat.Group!).SendAsync(RaceWire.PlayerJoined, seat.Name);
        }
        roomLists.Changed(seat.Lobby);
        return join;
    }

    private async Task Leave(RaceSeat seat, bool backToLobby)
    {
        var (room, group) = (seat.Room!, seat.Group!);
        seat.Unseat();
        localSeats.Remove(group, Context.ConnectionId);
        await Groups.RemoveFromGroupAsync(Context.ConnectionId, group);
        await RaceNotices.TellLeftAsync(Clients, await registry.LeaveAsync(seat.Lobby, room, Context.ConnectionId));
        if (backToLobby && seat.Watching)
            await Groups.AddToGroupAsync(Context.ConnectionId, LobbyGroup(seat.Lobby));
        roomLists.Changed(seat.Lobby);
    }

    private Task LeaveLobbyGroup(string connectionId, string lobby) => Groups.RemoveFromGroupAsync(connectionId, LobbyGroup(lobby));

    private static string GeneratedName() => "Room" + RandomNumberGenerator.GetInt32(0, 1_000_000).ToString("D6", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>What the hub remembers of one connection: its lobby, name and room.</summary>
    private sealed class RaceSeat(string lobby, string name)
    {
        public string Lobby { get; } = lobby;

        public string Name { get; } = name;

        public string? Room { get; private set; }

        /// <summary>Whether the connection looks at the room list; see <see cref="WatchRooms"/>.</summary>
        public bool Watching { get; set; } = true;

        /// <summary>The room's hub group, named once here rather than for every picture.</summary>
        public string? Group { get; private set; }

        public void Seat(string room) => (Room, Group) = (room, RoomGroup(Lobby, room));

        public void Unseat() => (Room, Group) = (null, null);
    }
}
