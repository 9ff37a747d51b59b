using MessagePack;

namespace Trevanto.Protocol.Race;

/// <summary>
/// The race hub's wire contract, shared by the hub and the game's client: the address, the method names in
/// both directions and the shapes that travel. Renaming anything here breaks every shipped client.
/// </summary>
public static class RaceWire
{
    public const string Path = "/race";
    public const string Version = "v1.0";
    public const int MaxPlayers = 2;
    /// <summary>The rooms a room list holds: as many as the lobby shows.</summary>
    public const int MaxRoomsListed = 10;

    /// <summary>Avatars, pictures and stream items above this are dropped by the hub and by the client.</summary>
    public const int MaxBytes = 64 * 1024;

    public const int MaxTextLength = 256;

    // Client to hub.
    public const string Hello = nameof(Hello);
    public const string CreateRoom = nameof(CreateRoom);
    public const string JoinRoom = nameof(JoinRoom);
    public const string JoinRandomRoom = nameof(JoinRandomRoom);
    public const string LeaveRoom = nameof(LeaveRoom);
    public const string CloseRoom = nameof(CloseRoom);
    public const string WatchRooms = nameof(WatchRooms);
    public const string Call = nameof(Call);
    public const string Instantiate = nameof(Instantiate);
    public const string Stream = nameof(Stream);
    public const string Ping = nameof(Ping);

    // Hub to client.
    public const string Rooms = nameof(Rooms);
    public const string PlayerJoined = nameof(PlayerJoined);
    public const string PlayerLeft = nameof(PlayerLeft);
    public const string Called = nameof(Called);
    public const string Instantiated = nameof(Instantiated);
    public const string Streamed = nameof(Streamed);
}

/// <summary>Who a remote call reaches inside the caller's room.</summary>
public enum RaceTarget
{
    Others = 0,
    Master = 1,
    All = 2,
}

/// <summary>One line of the lobby's room list.</summary>
[MessagePackObject]
public sealed record RoomEntry(
    [property: Key(0)] string Name,
    [property: Key(1)] int Players,
    [property: Key(2)] int MaxPlayers,
    [property: Key(3)] bool IsOpen);

/// <summary>The answer to a create or join: the room and its players (the master first), or why not.</summary>
[MessagePackObject]
public sealed record RoomJoin(
    [property: Key(0)] string? Failure,
    [property: Key(1)] RoomEntry? Room,
    [property: Key(2)] bool IsMaster,
    [property: Key(3)] string[] Players)
{
    [IgnoreMember]
    public bool Joined => Failure is null;

    public static RoomJoin Refused(string failure) => new(failure, null, false, []);
}
