/*
 * Plays a room service whose one room is already full and closed, with this device as its host and
 * the connection up from the start. A test passes it to code that needs an IRaceRoomClient, sets
 * Ping, and afterwards reads Sent and Leaves. Requests to connect, create or join return false and
 * leave no trace, and LeaveRoom is the one call that changes the room.
 */
using Trevanto.Engine.Platform;

namespace Trevanto.Game.Tests.Online;

/// <summary>A full room this device hosts: it keeps what is written to its stream, answers with a chosen ping and records leaving.</summary>
public sealed class FakeRaceRoom : IRaceRoomClient
{
    public List<byte[]> Sent { get; } = [];
    public int Ping { get; set; } = 20;
    public int Leaves { get; private set; }

    /// <summary>
    /// Empty accessors drop the subscriber, so these events can never be raised; LeftRoom alone
    /// keeps its handlers.
    /// </summary>
    public event Action? Connected { add { } remove { } }
    public event Action<string>? Disconnected { add { } remove { } }
    public event Action<RaceRoomInfo>? CreatedRoom { add { } remove { } }
    public event Action<RaceRoomInfo>? JoinedRoom { add { } remove { } }
    public event Action<string>? JoinRoomFailed { add { } remove { } }
    public event Action<string>? JoinRandomFailed { add { } remove { } }
    public event Action? LeftRoom;
    public event Action<string>? PlayerJoined { add { } remove { } }
    public event Action<string>? PlayerLeft { add { } remove { } }
    public event Action? RoomListChanged { add { } remove { } }
    public event Action<RaceCall>? RemoteCall { add { } remove { } }
    public event Action<string>? Instantiated { add { } remove { } }
    public event Action<byte[]>? StreamReceived { add { } remove { } }

    public RaceConnection Connection => RaceConnection.Connected;
    public RaceRoomInfo? Room { get; private set; } = new("Race", 2, 2, false);
    public IReadOnlyList<RaceRoomInfo> Rooms => [];
    public bool IsHost => true;

    public bool Connect(string gameVersion, string playerName) => false;
    public void Disconnect() { }
    public bool JoinRandomRoom() => false;
    public bool CreateRoom(string? name) => false;
    public bool JoinRoom(string name) => false;

    /// <summary>
    /// The room is cleared and the leave counted before LeftRoom is raised, so a handler already
    /// sees Room as null.
    /// </summary>
    public void LeaveRoom()
    {
        Room = null;
        Leaves++;
        LeftRoom?.Invoke();
    }

    public void CloseRoom() { }
    public void Call(RaceTarget target, string method, string? text = null, byte[]? bytes = null) { }
    public void Instantiate(string template) { }
    /// <summary>
    /// Keeps the caller's array itself, so a buffer reused after sending would change what was
    /// recorded.
    /// </summary>
    public void SendStream(byte[] item) => Sent.Add(item);
    public void Tick(float unscaledSeconds) { }
}
