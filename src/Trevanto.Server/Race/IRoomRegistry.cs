using Trevanto.Protocol.Race;

namespace Trevanto.Server.Race;

/// <summary>A connection in a room, by the name it gave when it said hello.</summary>
public sealed record RoomMember(string ConnectionId, string Name);

/// <summary>What is left of a room once a member has gone: its new master (if anyone stayed) and the leaver.</summary>
public sealed record RoomDeparture(RoomMember Leaver, string? MasterConnectionId);

/// <summary>
/// Every room of every lobby, shared by all hub connections (and, scaled out, by every node). Each operation is
/// atomic: two joins racing for the last place never both succeed.
/// </summary>
public interface IRoomRegistry
{
    /// <summary>Creates a room with this connection as its master; refused if the name is taken in the lobby.</summary>
    ValueTask<RoomJoin> CreateAsync(string lobby, string room, RoomMember member);

    /// <summary>Joins a named room; refused when it is missing, full or closed.</summary>
    ValueTask<RoomJoin> JoinAsync(string lobby, string room, RoomMember member);

    /// <summary>Joins the oldest open room with a free place.</summary>
    ValueTask<RoomJoin> JoinRandomAsync(string lobby, RoomMember member);

    /// <summary>Takes the connection out of its room; an emptied room goes, a master leaving hands over.</summary>
    ValueTask<RoomDeparture?> LeaveAsync(string lobby, string room, string connectionId);

    /// <summary>Closes the room to further joins; only its master may.</summary>
    ValueTask<bool> CloseAsync(string lobby, string room, string connectionId);

    /// <summary>The room's master connection, or null when the room is gone.</summary>
    ValueTask<string?> MasterOfAsync(string lobby, string room);

    /// <summary>The lobby's rooms a player can join (open, with a free place), oldest first, at most <paramref name="max"/>.</summary>
    ValueTask<IReadOnlyList<RoomEntry>> ListAsync(string lobby, int max);
}
