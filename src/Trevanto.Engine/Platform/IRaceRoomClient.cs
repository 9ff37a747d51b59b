/*
 * Sets the contract through which game code reaches a race room service, and gives an
 * implementation that works with no service. Requests return nothing, so a caller learns the
 * outcome from the events and the state properties, and has to subscribe before it calls. The
 * offline client answers inside the call itself: connecting raises Disconnected, each way into a
 * room raises JoinRoomFailed, and the remaining requests do nothing.
 */
namespace Trevanto.Engine.Platform;

public enum RaceConnection { Disconnected, Connecting, Connected }

/// <summary>
/// Immutable with value equality: a changed player count needs a new instance, which then no longer
/// equals the old one.
/// </summary>
public sealed record RaceRoomInfo(string Name, int PlayerCount, int MaxPlayers, bool IsOpen);

/// <summary>
/// The two-player race room service: rooms, remote calls by method name and a raw data stream.
/// Events arrive on the main thread.
/// </summary>
public interface IRaceRoomClient
{
    event Action? Connected;
    event Action<string>? Disconnected;
    event Action<RaceRoomInfo>? JoinedRoom;
    event Action<string>? JoinRoomFailed;
    event Action<string>? PlayerJoined;
    event Action<string>? PlayerLeft;
    event Action? RoomListChanged;
    /// <summary>
    /// Arguments arrive untyped, so a handler must check their count and types before casting.
    /// </summary>
    event Action<string, object?[]>? RemoteCall;
    event Action<byte[]>? StreamReceived;

    RaceConnection Connection { get; }
    RaceRoomInfo? Room { get; }
    IReadOnlyList<RaceRoomInfo> Rooms { get; }
    bool IsHost { get; }

    void Connect(string gameVersion, string playerName);
    void Disconnect();
    void JoinQuickRoom();
    void CreateRoom(string name);
    void JoinRoom(string name);
    void LeaveRoom();
    void Call(string method, params object?[] arguments);
    /// <summary>
    /// A span cannot be stored on the heap, so an implementation that sends later must copy the
    /// bytes first.
    /// </summary>
    void SendStream(ReadOnlySpan<byte> data);
}

/// <summary>A room client with no service behind it: every connect fails at once.</summary>
public sealed class OfflineRaceRoomClient : IRaceRoomClient
{
    /// <summary>
    /// Empty accessors discard the handler, so this event can never fire and subscribers are not
    /// kept alive.
    /// </summary>
    public event Action? Connected { add { } remove { } }
    public event Action<string>? Disconnected;
    public event Action<RaceRoomInfo>? JoinedRoom { add { } remove { } }
    public event Action<string>? JoinRoomFailed;
    public event Action<string>? PlayerJoined { add { } remove { } }
    public event Action<string>? PlayerLeft { add { } remove { } }
    public event Action? RoomListChanged { add { } remove { } }
    public event Action<string, object?[]>? RemoteCall { add { } remove { } }
    public event Action<byte[]>? StreamReceived { add { } remove { } }

    public RaceConnection Connection => RaceConnection.Disconnected;
    public RaceRoomInfo? Room => null;
    public IReadOnlyList<RaceRoomInfo> Rooms => Array.Empty<RaceRoomInfo>();
    public bool IsHost => false;

    /// <summary>
    /// Runs the handlers before returning, with Connection still Disconnected; a handler that
    /// reconnects at once would recurse.
    /// </summary>
    public void Connect(string gameVersion, string playerName) => Disconnected?.Invoke("offline");
    public void Disconnect() { }
    public void JoinQuickRoom() => JoinRoomFailed?.Invoke("offline");
    public void CreateRoom(string name) => JoinRoomFailed?.Invoke("offline");
    public void JoinRoom(string name) => JoinRoomFailed?.Invoke("offline");
    public void LeaveRoom() { }
    public void Call(string method, params object?[] arguments) { }
    public void SendStream(ReadOnlySpan<byte> data) { }
}
