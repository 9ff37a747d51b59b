using Trevanto.Game.Services.RaceRooms;
using Trevanto.Protocol.Race;

namespace Trevanto.Game.Tests.Online;

/// <summary>A room service the test plays: it records what the game asks and sends, and raises the answers the test chooses.</summary>
public sealed class FakeRaceRooms : IRaceRoomClient
{
    public readonly List<string> Asked = [];
    /// <summary>What was written to the object stream.</summary>
    public readonly List<byte[]> Sent = [];

    /// <summary>A full, closed room that this device hosts: a race about to run.</summary>
    public static FakeRaceRooms HostingFullRoom() => new() { Room = new RaceRoomInfo("Race", 2, 2, false), IsHost = true };

    public event Action? Connected { add { } remove { } }
    public event Action<string>? Disconnected;
    public event Action<RaceRoomInfo>? CreatedRoom;
    public event Action<RaceRoomInfo>? JoinedRoom;
    public event Action<string>? JoinRoomFailed;
    public event Action<string>? JoinRandomFailed;
    public event Action? LeftRoom;
    public event Action<string>? PlayerJoined;
    public event Action<string>? PlayerLeft;
    public event Action? RoomListChanged { add { } remove { } }
    public event Action<RaceCall>? RemoteCall;
    public event Action<string>? Instantiated { add { } remove { } }
    public event Action<byte[]>? StreamReceived { add { } remove { } }

    public RaceConnection Connection { get; set; } = RaceConnection.Connected;
    public RaceRoomInfo? Room { get; set; }
    public IReadOnlyList<RaceRoomInfo> Rooms { get; set; } = [];
    public bool IsHost { get; set; }
    public int Ping { get; set; } = 20;

    public int Leaves => Asked.Count(asked => asked == "leave");

    public bool Connect(string gameVersion, string playerName)
    {
        Connection = RaceConnection.Connecting;
        return Record("connect");
    }

    /// <summary>The connection (or the attempt at one) is lost.</summary>
    public void Disconnect()
    {
        Connection = RaceConnection.Disconnected;
        Room = null;
        Disconnected?.Invoke("disconnected");
    }
    public bool JoinRandomRoom() => Record("random");
    public bool CreateRoom(string? name) => Record("create " + (name ?? "-"));
    public bool JoinRoom(string name) => Record("join " + name);

    public void LeaveRoom()
    {
        Record("leave");
        Room = null;
        LeftRoom?.Invoke();
    }

    public void CloseRoom() => Record("close");
    public void Call(RaceTarget target, string method, string? text = null, byte[]? bytes = null) => Record($"{target} {method} {text ?? "-"}");
    public void Instantiate(string template) => Record("made " + template);
    public void SendStream(byte[] item) => Sent.Add(item);
    /// <summary>What the game last said about looking at the room list; the service starts out thinking yes.</summary>
    public bool Watching { get; private set; } = true;
    public void WatchRooms(bool watching) => Watching = watching;
    public void Tick(float unscaledSeconds) { }

    /// <summary>This player is seated in a room of <paramref name="players"/>.</summary>
    public void Seat(string name, bool host, int players, bool created = false)
    {
        Room = new RaceRoomInfo(name, players, 2, true);
        IsHost = host;
        if (created) CreatedRoom?.Invoke(Room);
        JoinedRoom?.Invoke(Room);
    }

    public void FailRandom() => JoinRandomFailed?.Invoke("No open room");
    public void FailJoin(string reason) => JoinRoomFailed?.Invoke(reason);
    public void OtherJoins(string name)
    {
        Room = Room! with { PlayerCount = 2 };
        PlayerJoined?.Invoke(name);
    }
    public void OtherLeaves(string name)
    {
        Room = Room! with { PlayerCount = 1 };
        IsHost = true;
        PlayerLeft?.Invoke(name);
    }
    public void Hear(string method, string? text = null) => RemoteCall?.Invoke(new RaceCall(method, text, null));

    private bool Record(string what)
    {
        Asked.Add(what);
        return true;
    }
}
