/*
 * Stands in for a networked race room inside one process, so a race can be measured without a
 * server. Requests that need an answer queue an action instead of raising events on the spot, and
 * Tick runs that queue, so the caller must keep ticking to hear anything back. Picture items take
 * a separate path: SendStream holds one and Tick hands it back as if the other racer had sent it.
 */
using Trevanto.Game.Services.RaceRooms;
using Trevanto.Protocol.Race;

namespace Trevanto.Bench;

/// <summary>A room of two where the other racer answers the host's start calls and mirrors its picture stream.</summary>
public sealed class LoopbackRaceRoom : IRaceRoomClient
{
    /// <summary>
    /// Replies waiting for the next Tick, run in the order they were queued.
    /// </summary>
    private readonly Queue<Action> due = new();
    private byte[]? streamed;

    public int StreamedItems { get; private set; }
    public int LastItemBytes { get; private set; }

    /// <summary>
    /// Events with empty accessors discard their subscribers, because this room never raises them.
    /// </summary>
    public event Action? Connected { add { } remove { } }
    public event Action<string>? Disconnected { add { } remove { } }
    public event Action<RaceRoomInfo>? CreatedRoom;
    public event Action<RaceRoomInfo>? JoinedRoom;
    public event Action<string>? JoinRoomFailed { add { } remove { } }
    public event Action<string>? JoinRandomFailed { add { } remove { } }
    public event Action? LeftRoom;
    public event Action<string>? PlayerJoined { add { } remove { } }
    public event Action<string>? PlayerLeft { add { } remove { } }
    public event Action? RoomListChanged { add { } remove { } }
    public event Action<RaceCall>? RemoteCall;
    public event Action<string>? Instantiated;
    public event Action<byte[]>? StreamReceived;

    public RaceConnection Connection => RaceConnection.Connected;
    public RaceRoomInfo? Room { get; private set; }
    public IReadOnlyList<RaceRoomInfo> Rooms => [];
    public bool IsHost => true;
    public int Ping => 20;

    public bool Connect(string gameVersion, string playerName) => true;
    public void Disconnect() { }
    public bool JoinRandomRoom() => false;

    public bool CreateRoom(string? name)
    {
        // Room is set at once, while the events and the other racer's join request wait for Tick.
        Room = new RaceRoomInfo(name ?? "Bench", 2, 2, true);
        due.Enqueue(() =>
        {
            CreatedRoom?.Invoke(Room);
            JoinedRoom?.Invoke(Room);
            RemoteCall?.Invoke(new RaceCall("AskJoinRoom", "Far", null));
        });
        return true;
    }

    public bool JoinRoom(string name) => false;

    public void LeaveRoom()
    {
        Room = null;
        due.Enqueue(() => LeftRoom?.Invoke());
    }

    public void CloseRoom()
    {
        if (Room is { } room) Room = room with { IsOpen = false };
    }

    /// <summary>
    /// Only the two start calls get an answer; other methods are ignored, as are the target, text
    /// and bytes.
    /// </summary>
    public void Call(RaceTarget target, string method, string? text = null, byte[]? bytes = null)
    {
        if (method == "SendSyncServer")
            due.Enqueue(() =>
            {
                Instantiated?.Invoke("PreSyncClient");
                RemoteCall?.Invoke(new RaceCall("SendSyncClient", null, null));
            });
        else if (method == "SendStartGame")
            due.Enqueue(() => RemoteCall?.Invoke(new RaceCall("SendStartGame", null, null)));
    }

    public void Instantiate(string template) { }

    public void WatchRooms(bool watching) { }

    public void SendStream(byte[] item)
    {
        streamed = item;
        // Counts items sent, not delivered: two sends before one Tick add 2 here but raise
        // StreamReceived once, with the later item.
        StreamedItems++;
        LastItemBytes = item.Length;
    }

    public void Tick(float unscaledSeconds)
    {
        while (due.TryDequeue(out var action)) action();
        if (streamed is not { } item) return;
        // Cleared before the event, so an item sent from within a handler is kept for the next
        // Tick.
        streamed = null;
        StreamReceived?.Invoke(item);
    }
}
