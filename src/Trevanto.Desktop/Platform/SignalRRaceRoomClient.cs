/*
 * Keeps one hub connection and the room state that goes with it, and turns hub traffic into
 * events. Connect builds the connection and StartAsync says hello; room requests then go through
 * Ask, AskAsync and Answered, while Lost is where a connection's state is cleared. Hub callbacks
 * and code after an await only call Post, and Tick runs what was posted. The state has no locks,
 * so the public methods belong on the thread that calls Tick. Answers and losses carry their own
 * connection and are ignored once another has taken its place.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Trevanto.Engine.Core;
using Trevanto.Game.Services.RaceRooms;
using Trevanto.Protocol.Net;
using Trevanto.Protocol.Race;

namespace Trevanto.Desktop.Platform;

/// <summary>
/// The race room client over the server's race hub. Everything the hub pushes or answers is queued and raised
/// on the main thread when the frame ticks the platform services, so the game never sees another thread.
/// </summary>
public sealed class SignalRRaceRoomClient : IRaceRoomClient, IAsyncDisposable
{
    private static readonly TimeSpan PingEvery = TimeSpan.FromSeconds(1);
    private const string MalformedAnswer = "malformed answer";

    private Uri hub;
    private string? token;
    private readonly Log log;
    private readonly ConcurrentQueue<Action> mainThread = new();
    /// <summary>
    /// The current connection, or null. Posted actions compare against it to recognise news from
    /// one that has since been dropped.
    /// </summary>
    private HubConnection? connection;
    private float sincePing;
    private List<RaceRoomInfo> rooms = [];
    /// <summary>
    /// Room requests whose answers have not been handled yet. Above zero, Joined and Left keep
    /// pushes in the early list instead of dropping them.
    /// </summary>
    private int asking;
    // The hub sends the room list from hello on; a game that stopped looking says so again on each new connection.
    private bool watching = true;
    // A push about the room can overtake the answer that seats this player in it; it is replayed after the answer.
    private readonly List<(bool Joined, string Name)> early = [];

    /// <param name="token">what the server asks for in its access-token header; null for a server that asks for none</param>
    public SignalRRaceRoomClient(Uri server, Log log, string? token = null)
    {
        hub = new Uri(server, RaceWire.Path);
        this.token = token;
        this.log = log;
    }

    /// <summary>Connects to <paramref name="server"/> from the next <see cref="Connect"/> on; a connection open now stays where it is.</summary>
    public void UseServer(Uri server, string? serverToken = null)
    {
        hub = new Uri(server, RaceWire.Path);
        token = serverToken;
    }

    public event Action? Connected;
    public event Action<string>? Disconnected;
    public event Action<RaceRoomInfo>? CreatedRoom;
    public event Action<RaceRoomInfo>? JoinedRoom;
    public event Action<string>? JoinRoomFailed;
    public event Action<string>? JoinRandomFailed;
    public event Action? LeftRoom;
    public event Action<string>? PlayerJoined;
    public event Action<string>? PlayerLeft;
    public event Action? RoomListChanged;
    public event Action<RaceCall>? RemoteCall;
    public event Action<string>? Instantiated;
    public event Action<byte[]>? StreamReceived;

    public RaceConnection Connection { get; private set; }
    public RaceRoomInfo? Room { get; private set; }
    public IReadOnlyList<RaceRoomInfo> Rooms => rooms;
    public bool IsHost { get; private set; }
    public int Ping { get; private set; }

    /// <summary>
    /// True only says that an attempt has begun; Connected is raised from a later Tick, once the
    /// hub has accepted the hello. False means a connection is already open or being opened.
    /// </summary>
    public bool Connect(string gameVersion, string playerName)
    {
        if (Connection != RaceConnection.Disconnected)
            return false;
        Connection = RaceConnection.Connecting;
        var built = new HubConnectionBuilder()
            .WithUrl(hub, options =>
            {
                // SignalR can skip negotiation only when WebSockets is the sole transport, so this
                // line and the next must change together.
                options.Transports = HttpTransportType.WebSockets;
                options.SkipNegotiation = true;
                if (token is not null) options.Headers[AccessToken.HeaderName] = token;
            })
            .AddMessagePackProtocol()
            .Build();
        // The handlers are registered before the start, so a push that comes right after hello
        // finds them in place.
        built.On<RoomEntry[]>(RaceWire.Rooms, list => Post(() => ListRooms(list)));
        built.On<string>(RaceWire.PlayerJoined, name => Post(() => Joined(name)));
        built.On<string>(RaceWire.PlayerLeft, name => Post(() => Left(name)));
        built.On<string, string?, byte[]?>(RaceWire.Called, (method, text, bytes) => Post(() => RemoteCall?.Invoke(new RaceCall(method, text, bytes))));
        built.On<string>(RaceWire.Instantiated, template => Post(() => Instantiated?.Invoke(template)));
        built.On<byte[]>(RaceWire.Streamed, item => Post(() => StreamReceived?.Invoke(item)));
        built.Closed += error =>
        {
            Post(() => Lost(built, error?.Message ?? "closed"));
            return Task.CompletedTask;
        };
        connection = built;
        _ = StartAsync(built, gameVersion, playerName);
        return true;
    }

    /// <summary>
    /// Leaves the state as it is until the posted Lost runs, so Connect still returns false before
    /// the next Tick. Disposing can also raise Closed and post a second Lost; the first one to run
    /// gives the reason and the other finds the connection gone.
    /// </summary>
    public void Disconnect()
    {
        if (connection is not { } open)
            return;
        _ = open.DisposeAsync().AsTask();
        Post(() => Lost(open, "disconnected"));
    }

    public bool JoinRandomRoom() => Ask(RaceWire.JoinRandomRoom, created: false, random: true);

    public bool CreateRoom(string? name) => Ask(RaceWire.CreateRoom, created: true, random: false, name?.Trim() ?? "");

    public bool JoinRoom(string name) => Ask(RaceWire.JoinRoom, created: false, random: false, name.Trim());

    public void LeaveRoom()
    {
        if (Room is null || connection is not { } open)
            return;
        // The room is given up without waiting for the hub, so Call, Instantiate and SendStream do
        // nothing from here on, while LeftRoom waits for a Tick.
        Room = null;
        IsHost = false;
        Send(open.InvokeAsync(RaceWire.LeaveRoom));
        Post(() => LeftRoom?.Invoke());
    }

    public void CloseRoom()
    {
        if (Room is { } room && IsHost && connection is { } open)
        {
            Room = room with { IsOpen = false };
            Send(open.InvokeAsync<bool>(RaceWire.CloseRoom));
        }
    }

    public void WatchRooms(bool watching)
    {
        if (this.watching == watching)
            return;
        this.watching = watching;
        // Without a connection only the field changes; StartAsync passes a false on after the next
        // hello.
        if (Connection == RaceConnection.Connected && connection is { } open)
            Send(open.InvokeAsync<bool>(RaceWire.WatchRooms, watching));
    }

    /// <summary>
    /// Does nothing outside a room. InvokeAsync waits for the hub to complete the call, so an error
    /// raised there also reaches the log through Send.
    /// </summary>
    public void Call(RaceTarget target, string method, string? text = null, byte[]? bytes = null)
    {
        if (Room is not null && connection is { } open)
            Send(open.InvokeAsync(RaceWire.Call, target, method, text, bytes));
    }

    public void Instantiate(string template)
    {
        if (Room is not null && connection is { } open)
            Send(open.InvokeAsync(RaceWire.Instantiate, template));
    }

    public void SendStream(byte[] item)
    {
        // Empty items and those over MaxBytes are dropped silently. SendAsync does not wait for
        // the hub to handle the item, unlike InvokeAsync in Call.
        if (Room is not null && connection is { } open && item.Length is > 0 and <= RaceWire.MaxBytes)
            Send(open.SendAsync(RaceWire.Stream, item));
    }

    public void Tick(float unscaledSeconds)
    {
        // The count is taken once, so an action posted by a running action waits for the next
        // Tick: with three queued and one of them posting a fourth, three run now. This keeps a
        // handler that posts again from holding up the frame for ever.
        for (var due = mainThread.Count; due > 0 && mainThread.TryDequeue(out var action); due--)
        {
            // Each action has its own catch, so a failing event handler does not stop the ones
            // queued behind it.
            try { action(); }
            catch (Exception ex) { log.Error($"race room event: {ex}"); }
        }
        sincePing += unscaledSeconds;
        if (Connection == RaceConnection.Connected && sincePing >= PingEvery.TotalSeconds && connection is { } open)
        {
            // Set to zero, not reduced by a second, so a frame of three seconds sends one ping and
            // not three.
            sincePing = 0;
            _ = MeasurePingAsync(open);
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (connection is { } open)
            await open.DisposeAsync();
    }

    private async Task StartAsync(HubConnection built, string gameVersion, string playerName)
    {
        try
        {
            await built.StartAsync();
            var welcomed = await built.InvokeAsync<bool>(RaceWire.Hello, gameVersion, playerName);
            Post(() =>
            {
                // The player may have disconnected, or connected anew, between the hub's answer
                // and this Tick.
                if (connection != built)
                    return;
                if (!welcomed)
                {
                    Lost(built, "refused");
                    return;
                }
                // Set before Connected is raised, so a handler can ask for a room at once; Ask
                // refuses in any other state.
                Connection = RaceConnection.Connected;
                if (!watching)
                    Send(built.InvokeAsync<bool>(RaceWire.WatchRooms, false));
                Connected?.Invoke();
            });
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException or OperationCanceledException or System.Net.WebSockets.WebSocketException)
        {
            Post(() => Lost(built, ex.Message));
        }
    }

    /// <summary>
    /// False means nothing was sent and no event will follow. Room stays null until an answer is
    /// handled, so several requests can be open together.
    /// </summary>
    private bool Ask(string method, bool created, bool random, params object?[] arguments)
    {
        if (Connection != RaceConnection.Connected || Room is not null || connection is not { } open)
            return false;
        // Counted before the request goes out, so a push that arrives ahead of the answer is kept.
        asking++;
        _ = AskAsync(open, method, created, random, arguments);
        return true;
    }

    private async Task AskAsync(HubConnection open, string method, bool created, bool random, object?[] arguments)
    {
        RoomJoin answer;
        try
        {
            answer = await open.InvokeCoreAsync<RoomJoin>(method, arguments);
        }
        catch (Exception ex) when (ex is HubException or IOException or InvalidOperationException or OperationCanceledException)
        {
            // A failed call becomes a refusal, so Answered still lowers the count and raises the
            // matching failure event.
            answer = RoomJoin.Refused(ex.Message);
        }
        Post(() => Answered(open, answer, created, random));
    }

    private void Answered(HubConnection open, RoomJoin answer, bool created, bool random)
    {
        if (connection != open)
            return;
        asking = Math.Max(0, asking - 1);
        if (!answer.Joined || answer.Room is null)
        {
            // With two requests open, the first refusal leaves one that may still seat the player,
            // so the early pushes are kept until the last is answered.
            if (asking == 0)
                early.Clear();
            (random ? JoinRandomFailed : JoinRoomFailed)?.Invoke(answer.Failure ?? MalformedAnswer);
            return;
        }
        var room = Info(answer.Room);
        // Room and IsHost are set before the events, so handlers already see the new room.
        Room = room;
        IsHost = answer.IsMaster;
        if (created)
            CreatedRoom?.Invoke(room);
        // Raised for a created room too, right after CreatedRoom.
        JoinedRoom?.Invoke(room);
        // Copied and emptied before the replay: a handler may leave the room, and Joined or Left
        // could then add to the list while it is being read.
        var overtaken = early.ToArray();
        early.Clear();
        foreach (var (joined, name) in overtaken)
        {
            if (joined)
                Joined(name);
            else
                Left(name);
        }
    }

    private void ListRooms(RoomEntry[] list)
    {
        // A new list replaces the old one, so a list taken from Rooms earlier does not change
        // under its reader.
        rooms = list.Select(Info).ToList();
        RoomListChanged?.Invoke();
    }

    private void Joined(string name)
    {
        if (Room is not { } room)
        {
            if (asking > 0)
                early.Add((true, name));
            return;
        }
        // The count is worked out here from each push and capped at the room's size: 4 of 4 stays
        // 4.
        Room = room with { PlayerCount = Math.Min(room.PlayerCount + 1, room.MaxPlayers) };
        PlayerJoined?.Invoke(name);
    }

    private void Left(string name)
    {
        if (Room is not { } room)
        {
            if (asking > 0)
                early.Add((false, name));
            return;
        }
        // This player is still in the room, so the count never falls below one.
        Room = room with { PlayerCount = Math.Max(1, room.PlayerCount - 1) };
        IsHost = true;
        PlayerLeft?.Invoke(name);
    }

    /// <summary>
    /// Can be posted more than once for a connection, by Closed, Disconnect or a failed start; only
    /// the first call acts.
    /// </summary>
    private void Lost(HubConnection gone, string reason)
    {
        if (connection != gone)
            return;
        connection = null;
        asking = 0;
        early.Clear();
        Connection = RaceConnection.Disconnected;
        Room = null;
        IsHost = false;
        rooms = [];
        // Raised last, when the state is already clear, so a handler may call Connect straight
        // away.
        Disconnected?.Invoke(reason);
    }

    private async Task MeasurePingAsync(HubConnection open)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            await open.InvokeAsync<long>(RaceWire.Ping, 0L);
            // Read before posting, so the wait for the next Tick is not counted in the ping.
            var millis = (int)clock.ElapsedMilliseconds;
            Post(() => Ping = millis);
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or OperationCanceledException)
        {
            // the Closed handler reports the loss
        }
    }

    /// <summary>
    /// Nobody awaits these tasks; the continuation runs only on a fault, off the main thread, and
    /// writes the innermost error to the log.
    /// </summary>
    private void Send(Task sending) => sending.ContinueWith(
        failed => log.Warn($"race room send failed: {failed.Exception?.GetBaseException().Message}"),
        CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);

    /// <summary>
    /// May be called from any thread; actions run in the order they were queued.
    /// </summary>
    private void Post(Action action) => mainThread.Enqueue(action);

    private static RaceRoomInfo Info(RoomEntry entry) => new(entry.Name, entry.Players, entry.MaxPlayers, entry.IsOpen);
}
