using StackExchange.Redis;
using Trevanto.Protocol.Race;

namespace Trevanto.Server.Race;

/// <summary>A seat taken over from a dead node: its lobby and what its leaving did to the room.</summary>
public sealed record SweptSeat(string Lobby, string Room, RoomDeparture Departure);

/// <summary>
/// The rooms of every node on one Redis, so that players on different nodes meet in one lobby. Each operation is
/// one Lua script (<see cref="RedisRoomScripts"/>). Every node holds a lease that it renews (<see cref="BeatAsync"/>);
/// once a node's lease has run out, any other node's <see cref="SweepAsync"/> takes its players out of their rooms,
/// so the rooms of a dead node do not stay.
/// </summary>
public sealed class RedisRoomRegistry : IRoomRegistry
{
    private const char Separator = '\n';

    private readonly IDatabase redis;
    private readonly string prefix;

    /// <param name="redis">the shared connection</param>
    /// <param name="keyPrefix">put before every key, so several deployments (or tests) can share one Redis</param>
    /// <param name="node">this node's name, unique among the nodes on this Redis</param>
    /// <param name="lease">how long this node counts as alive after each beat</param>
    public RedisRoomRegistry(IConnectionMultiplexer redis, string keyPrefix, string node, TimeSpan lease)
    {
        this.redis = redis.GetDatabase();
        prefix = keyPrefix + "race:";
        Node = node;
        Lease = lease;
    }

    public string Node { get; }

    public TimeSpan Lease { get; }

    public async ValueTask<RoomJoin> CreateAsync(string lobby, string room, RoomMember member) =>
        Joined(await redis.ScriptEvaluateAsync(RedisRoomScripts.Create,
            [RoomKey(lobby, room), OpenKey(lobby), prefix + "order", SeatsKey(Node)],
            [room, member.ConnectionId, member.Name, Node, Seat(lobby, room, member.ConnectionId)]));

    public async ValueTask<RoomJoin> JoinAsync(string lobby, string room, RoomMember member) =>
        Joined(await redis.ScriptEvaluateAsync(RedisRoomScripts.Join,
            [RoomKey(lobby, room), SeatsKey(Node)],
            [room, member.ConnectionId, member.Name, Node, Seat(lobby, room, member.ConnectionId), RaceWire.MaxPlayers]));

    public async ValueTask<RoomJoin> JoinRandomAsync(string lobby, RoomMember member) =>
        Joined(await redis.ScriptEvaluateAsync(RedisRoomScripts.JoinRandom,
            [OpenKey(lobby), SeatsKey(Node)],
            [RoomKey(lobby, "").ToString(), lobby, member.ConnectionId, member.Name, Node, RaceWire.MaxPlayers]));

    public async ValueTask<RoomDeparture?> LeaveAsync(string lobby, string room, string connectionId)
    {
        var reply = (RedisResult[])(await redis.ScriptEvaluateAsync(RedisRoomScripts.Leave,
            [RoomKey(lobby, room), OpenKey(lobby)],
            [room, connectionId, prefix + "seats:", Seat(lobby, room, connectionId)]))!;
        return reply.Length == 0
            ? null
            : new RoomDeparture(new RoomMember(connectionId, (string)reply[0]!), reply.Length > 1 ? (string?)reply[1] : null);
    }

    public async ValueTask<bool> CloseAsync(string lobby, string room, string connectionId) =>
        (int)await redis.ScriptEvaluateAsync(RedisRoomScripts.Close, [RoomKey(lobby, room), OpenKey(lobby)], [room, connectionId]) == 1;

    public async ValueTask<string?> MasterOfAsync(string lobby, string room) =>
        await redis.HashGetAsync(RoomKey(lobby, room), "conn1");

    public async ValueTask<IReadOnlyList<RoomEntry>> ListAsync(string lobby, int max)
    {
        var reply = (RedisResult[])(await redis.ScriptEvaluateAsync(RedisRoomScripts.List,
            [OpenKey(lobby)], [RoomKey(lobby, "").ToString(), max, RaceWire.MaxPlayers]))!;
        var rooms = new List<RoomEntry>(reply.Length / 2);
        for (var i = 0; i + 1 < reply.Length; i += 2)
            rooms.Add(new RoomEntry((string)reply[i]!, (int)reply[i + 1], RaceWire.MaxPlayers, true));
        return rooms;
    }

    /// <summary>Renews this node's lease.</summary>
    public Task BeatAsync() =>
        redis.ScriptEvaluateAsync(RedisRoomScripts.Beat, [LeaseKey(Node), NodesKey], [Node, (long)Lease.TotalMilliseconds]);

    /// <summary>Takes the players of every node whose lease ran out out of their rooms; each seat comes back once.</summary>
    public async Task<IReadOnlyList<SweptSeat>> SweepAsync()
    {
        var swept = new List<SweptSeat>();
        foreach (var node in await redis.SetMembersAsync(NodesKey))
        {
            var name = (string)node!;
            if (name == Node)
                continue;
            var seats = (RedisResult[])(await redis.ScriptEvaluateAsync(RedisRoomScripts.Claim,
                [LeaseKey(name), NodesKey, SeatsKey(name)], [name]))!;
            foreach (var seat in seats)
            {
                if (((string)seat!).Split(Separator) is not [var lobby, var room, var connection])
                    continue;
                if (await LeaveAsync(lobby, room, connection) is { } departure)
                    swept.Add(new SweptSeat(lobby, room, departure));
            }
        }
        return swept;
    }

    /// <summary>Gives up this node's lease at a clean stop; seats still held are left to the other nodes' sweep.</summary>
    public Task RetireAsync() =>
        redis.ScriptEvaluateAsync(RedisRoomScripts.Retire, [LeaseKey(Node), NodesKey, SeatsKey(Node)], [Node]);

    private RedisKey NodesKey => prefix + "nodes";

    private RedisKey LeaseKey(string node) => prefix + "lease:" + node;

    private RedisKey SeatsKey(string node) => prefix + "seats:" + node;

    private RedisKey OpenKey(string lobby) => prefix + "open:" + lobby;

    private RedisKey RoomKey(string lobby, string room) => prefix + "room:" + lobby + Separator + room;

    private static string Seat(string lobby, string room, string connectionId) => lobby + Separator + room + Separator + connectionId;

    private static RoomJoin Joined(RedisResult result)
    {
        var reply = (RedisResult[])result!;
        var status = (string)reply[0]!;
        if (status != "ok")
        {
            return RoomJoin.Refused(status switch
            {
                "duplicate" => RaceFailure.Duplicate,
                "missing" => RaceFailure.Missing,
                "closed" => RaceFailure.Closed,
                "full" => RaceFailure.Full,
                _ => RaceFailure.NoOpenRoom,
            });
        }
        var players = reply.Skip(4).Select(name => (string)name!).ToArray();
        var entry = new RoomEntry((string)reply[1]!, (int)reply[3], RaceWire.MaxPlayers, (string?)reply[2] == "1");
        return new RoomJoin(null, entry, players.Length == 1, players);
    }
}
