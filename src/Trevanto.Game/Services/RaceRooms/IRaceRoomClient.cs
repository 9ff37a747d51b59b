using Trevanto.Engine.Platform;
using Trevanto.Protocol.Race;

namespace Trevanto.Game.Services.RaceRooms;

public enum RaceConnection { Disconnected, Connecting, Connected }

public sealed record RaceRoomInfo(string Name, int PlayerCount, int MaxPlayers, bool IsOpen);

/// <summary>A remote call as it arrived: the method's name and its one text or byte-array argument, if any.</summary>
public sealed record RaceCall(string Method, string? Text, byte[]? Bytes);

/// <summary>
/// The two-player race room service: a lobby of rooms, remote calls by method name, objects made from a
/// template on both devices and a raw data stream. Requests return whether they could be sent; their
/// outcome arrives as an event. Events are raised on the main thread, from <see cref="IFrameTicked.Tick"/>.
/// </summary>
public interface IRaceRoomClient : IFrameTicked
{
    event Action? Connected;
    event Action<string>? Disconnected;
    /// <summary>A room this player created; <see cref="JoinedRoom"/> follows it.</summary>
    event Action<RaceRoomInfo>? CreatedRoom;
    event Action<RaceRoomInfo>? JoinedRoom;
    event Action<string>? JoinRoomFailed;
    event Action<string>? JoinRandomFailed;
    event Action? LeftRoom;
    event Action<string>? PlayerJoined;
    event Action<string>? PlayerLeft;
    event Action? RoomListChanged;
    event Action<RaceCall>? RemoteCall;
    event Action<string>? Instantiated;
    event Action<byte[]>? StreamReceived;

    RaceConnection Connection { get; }
    RaceRoomInfo? Room { get; }
    IReadOnlyList<RaceRoomInfo> Rooms { get; }
    bool IsHost { get; }
    /// <summary>The last measured round trip to the service, in milliseconds.</summary>
    int Ping { get; }

    bool Connect(string gameVersion, string playerName);
    void Disconnect();
    bool JoinRandomRoom();
    /// <summary>Creates a room of two; an empty name lets the service choose one.</summary>
    bool CreateRoom(string? name);
    bool JoinRoom(string name);
    void LeaveRoom();
    /// <summary>Closes the room to further joins (the master only).</summary>
    void CloseRoom();
    void Call(RaceTarget target, string method, string? text = null, byte[]? bytes = null);
    void Instantiate(string template);
    void SendStream(byte[] item);
    /// <summary>Whether this player looks at the room list: only then does the service keep sending it.</summary>
    void WatchRooms(bool watching);
}

/// <summary>A room client with no service behind it: every connect fails at once.</summary>
public sealed class OfflineRaceRoomClient : IRaceRoomClient
{
    public event Action? Connected { add { } remove { } }
    public event Action<string>? Disconnected;
    public event Action<RaceRoomInfo>? CreatedRoom { add { } remove { } }
    public event Action<RaceRoomInfo>? JoinedRoom { add { } remove { } }
    public event Action<string>? JoinRoomFailed { add { } remove { } }
    public event Action<string>? JoinRandomFailed { add { } remove { } }
    public event Action? LeftRoom { add { } remove { } }
    public event Action<string>? PlayerJoined { add { } remove { } }
    public event Action<string>? PlayerLeft { add { } remove { } }
    public event Action? RoomListChanged { add { } remove { } }
    public event Action<RaceCall>? RemoteCall { add { } remove { } }
    public event Action<string>? Instantiated { add { } remove { } }
    public event Action<byte[]>? StreamReceived { add { } remove { } }

    public RaceConnection Connection => RaceConnection.Disconnected;
    public RaceRoomInfo? Room => null;
    public IReadOnlyList<RaceRoomInfo> Rooms => Array.Empty<RaceRoomInfo>();
    public bool IsHost => false;
    public int Ping => 0;

    public bool Connect(string gameVersion, string playerName)
    {
        Disconnected?.Invoke("offline");
        return false;
    }

    public void Disconnect() { }
    public bool JoinRandomRoom() => false;
    public bool CreateRoom(string? name) => false;
    public bool JoinRoom(string name) => false;
    public void LeaveRoom() { }
    public void CloseRoom() { }
    public void Call(RaceTarget target, string method, string? text = null, byte[]? bytes = null) { }
    public void Instantiate(string template) { }
    public void SendStream(byte[] item) { }
    public void WatchRooms(bool watching) { }
    public void Tick(float unscaledSeconds) { }
}
