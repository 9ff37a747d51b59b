/*
 * Holds the rooms in one dictionary keyed by lobby and name; each operation does its whole check
 * and change under one lock, so the returned tasks are already complete. Creating stores a room
 * with its first member, joining appends to the list, and leaving deletes the room along with its
 * last member. A stored room therefore always has someone at index 0, which other methods read as
 * the master without testing for an empty list.
 */
using Trevanto.Protocol.Race;

namespace Trevanto.Server.Race;

/// <summary>The rooms of a single node, in memory; one lock makes each operation atomic.</summary>
public sealed class MemoryRoomRegistry : IRoomRegistry
{
    private readonly Lock gate = new();
    /// <summary>
    /// Strings in the key compare ordinally: "A" and "a" are two rooms, and one name may exist in
    /// several lobbies.
    /// </summary>
    private readonly Dictionary<(string Lobby, string Room), Room> rooms = new();
    /// <summary>
    /// Grows under the lock and records the rooms' age, as a dictionary promises no order.
    /// </summary>
    private long created;

    public ValueTask<RoomJoin> CreateAsync(string lobby, string room, RoomMember member)
    {
        lock (gate)
        {
            if (rooms.ContainsKey((lobby, room)))
                return ValueTask.FromResult(RoomJoin.Refused(RaceFailure.Duplicate));
            var entry = new Room(room, created++);
            entry.Members.Add(member);
            rooms.Add((lobby, room), entry);
            return ValueTask.FromResult(entry.Joined(member));
        }
    }

    public ValueTask<RoomJoin> JoinAsync(string lobby, string room, RoomMember member)
    {
        lock (gate)
        {
            if (!rooms.TryGetValue((lobby, room), out var entry))
                return ValueTask.FromResult(RoomJoin.Refused(RaceFailure.Missing));
            // Tested before the size, so a room both closed and full answers Closed.
            if (!entry.Open)
                return ValueTask.FromResult(RoomJoin.Refused(RaceFailure.Closed));
            if (entry.Members.Count >= RaceWire.MaxPlayers)
                return ValueTask.FromResult(RoomJoin.Refused(RaceFailure.Full));
            entry.Members.Add(member);
            return ValueTask.FromResult(entry.Joined(member));
        }
    }

    public ValueTask<RoomJoin> JoinRandomAsync(string lobby, RoomMember member)
    {
        lock (gate)
        {
            // Picks the lowest creation number among joinable rooms: of 3, 5 and 8 with 3 closed,
            // it takes 5. With no match MinBy returns null, since Room is a class.
            var entry = rooms
                .Where(pair => pair.Key.Lobby == lobby && pair.Value.Open && pair.Value.Members.Count < RaceWire.MaxPlayers)
                .Select(pair => pair.Value)
                .MinBy(room => room.Order);
            if (entry is null)
                return ValueTask.FromResult(RoomJoin.Refused(RaceFailure.NoOpenRoom));
            entry.Members.Add(member);
            return ValueTask.FromResult(entry.Joined(member));
        }
    }

    public ValueTask<RoomDeparture?> LeaveAsync(string lobby, string room, string connectionId)
    {
        lock (gate)
        {
            if (!rooms.TryGetValue((lobby, room), out var entry))
                return ValueTask.FromResult<RoomDeparture?>(null);
            var leaver = entry.Members.Find(member => member.ConnectionId == connectionId);
            if (leaver is null)
                return ValueTask.FromResult<RoomDeparture?>(null);
            // Later members move up: when A leaves a room of A and B, the master becomes B; when B
            // leaves, it stays A.
            entry.Members.Remove(leaver);
            if (entry.Members.Count == 0)
                rooms.Remove((lobby, room));
            return ValueTask.FromResult<RoomDeparture?>(new RoomDeparture(leaver, entry.Members.FirstOrDefault()?.ConnectionId));
        }
    }

    public ValueTask<bool> CloseAsync(string lobby, string room, string connectionId)
    {
        lock (gate)
        {
            if (!rooms.TryGetValue((lobby, room), out var entry) || entry.Members[0].ConnectionId != connectionId)
                return ValueTask.FromResult(false);
            // Nothing reopens a room; its name is free again only once the last member leaves.
            entry.Open = false;
            return ValueTask.FromResult(true);
        }
    }

    public ValueTask<string?> MasterOfAsync(string lobby, string room)
    {
        lock (gate)
            return ValueTask.FromResult(rooms.TryGetValue((lobby, room), out var entry) ? entry.Members[0].ConnectionId : null);
    }

    public ValueTask<IReadOnlyList<RoomEntry>> ListAsync(string lobby, int max)
    {
        lock (gate)
        {
            // ToList runs the query while the lock is held; a lazy one would walk the dictionary
            // later, when other calls may be changing it.
            IReadOnlyList<RoomEntry> list = rooms
                .Where(pair => pair.Key.Lobby == lobby && pair.Value.Open && pair.Value.Members.Count < RaceWire.MaxPlayers)
                .Select(pair => pair.Value)
                .OrderBy(room => room.Order)
                .Take(max)
                .Select(room => room.Entry())
                .ToList();
            return ValueTask.FromResult(list);
        }
    }

    /// <summary>Members in joining order: the first is the master.</summary>
    private sealed class Room(string name, long order)
    {
        public long Order { get; } = order;

        public List<RoomMember> Members { get; } = [];

        public bool Open { get; set; } = true;

        public RoomEntry Entry() => new(name, Members.Count, RaceWire.MaxPlayers, Open);

        /// <summary>
        /// Call it after adding the member, so that the names include the newcomer and index 0
        /// exists. Records compare by value, so the master test matches on both connection id and
        /// name.
        /// </summary>
        public RoomJoin Joined(RoomMember member) =>
            new(null, Entry(), Members[0] == member, Members.Select(m => m.Name).ToArray());
    }
}
