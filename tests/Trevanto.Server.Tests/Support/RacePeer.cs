using System.Threading.Channels;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Trevanto.Protocol.Race;

namespace Trevanto.Server.Tests.Support;

/// <summary>One raw hub connection that keeps everything the hub pushes, in order, for a test to wait on.</summary>
public sealed class RacePeer : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly Channel<string> heard = Channel.CreateUnbounded<string>();

    private RacePeer(HubConnection connection)
    {
        Connection = connection;
        connection.On<RoomEntry[]>(RaceWire.Rooms, rooms => Hear("rooms " + string.Join(",", rooms.Select(r => $"{r.Name}:{r.Players}"))));
        connection.On<string>(RaceWire.PlayerJoined, name => Hear("joined " + name));
        connection.On<string>(RaceWire.PlayerLeft, name => Hear("left " + name));
        connection.On<string, string?, byte[]?>(RaceWire.Called, (method, text, bytes) =>
            Hear($"call {method} {text ?? "-"} {(bytes is null ? "-" : bytes.Length.ToString(System.Globalization.CultureInfo.InvariantCulture))}"));
        connection.On<string>(RaceWire.Instantiated, template => Hear("made " + template));
        connection.On<byte[]>(RaceWire.Streamed, item => Hear("stream " + item.Length.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    public HubConnection Connection { get; }

    public static async Task<RacePeer> ConnectAsync(Uri server, string name, string version = RaceWire.Version, string? token = null)
    {
        var peer = await ConnectRawAsync(server, token);
        Assert.True(await peer.Connection.InvokeAsync<bool>(RaceWire.Hello, version, name));
        return peer;
    }

    /// <summary>A connection that has not said hello yet.</summary>
    public static async Task<RacePeer> ConnectRawAsync(Uri server, string? token = null)
    {
        var connection = new HubConnectionBuilder()
            .WithUrl(new Uri(server, RaceWire.Path), options =>
            {
                options.Transports = HttpTransportType.WebSockets;
                options.SkipNegotiation = true;
                if (token is not null) options.Headers[Trevanto.Protocol.Net.AccessToken.HeaderName] = token;
            })
            .AddMessagePackProtocol()
            .Build();
        var peer = new RacePeer(connection);
        await connection.StartAsync();
        return peer;
    }

    public Task<RoomJoin> CreateAsync(string? room) => Connection.InvokeAsync<RoomJoin>(RaceWire.CreateRoom, room);

    public Task<RoomJoin> JoinAsync(string room) => Connection.InvokeAsync<RoomJoin>(RaceWire.JoinRoom, room);

    public Task<RoomJoin> JoinRandomAsync() => Connection.InvokeAsync<RoomJoin>(RaceWire.JoinRandomRoom);

    public Task LeaveAsync() => Connection.InvokeAsync(RaceWire.LeaveRoom);

    public Task<bool> CloseAsync() => Connection.InvokeAsync<bool>(RaceWire.CloseRoom);

    public Task CallAsync(RaceTarget target, string method, string? text = null, byte[]? bytes = null) =>
        Connection.InvokeAsync(RaceWire.Call, target, method, text, bytes);

    /// <summary>Waits for the next pushed line that starts with <paramref name="prefix"/>, skipping others.</summary>
    public async Task<string> NextAsync(string prefix)
    {
        using var timeout = new CancellationTokenSource(Patience);
        while (true)
        {
            var line = await heard.Reader.ReadAsync(timeout.Token);
            if (line.StartsWith(prefix, StringComparison.Ordinal))
                return line;
        }
    }

    /// <summary>The next <paramref name="count"/> pushed lines that start with <paramref name="prefix"/>.</summary>
    public async Task<List<string>> NextAsync(string prefix, int count)
    {
        var lines = new List<string>();
        while (lines.Count < count)
            lines.Add(await NextAsync(prefix));
        return lines;
    }

    /// <summary>
    /// The lines pushed before <paramref name="marker"/> arrives, lobby lists left out. A peer's pushes reach this
    /// one in the order the peer made them, so a marker sent last proves that nothing else was relayed.
    /// </summary>
    public async Task<List<string>> BeforeAsync(string marker)
    {
        var lines = new List<string>();
        using var timeout = new CancellationTokenSource(Patience);
        while (await heard.Reader.ReadAsync(timeout.Token) is var line && line != marker)
        {
            if (!line.StartsWith("rooms", StringComparison.Ordinal))
                lines.Add(line);
        }
        return lines;
    }

    /// <summary>Everything pushed so far that starts with <paramref name="prefix"/>, after a round trip to the hub.</summary>
    public async Task<List<string>> DrainAsync(string prefix)
    {
        await Connection.InvokeAsync<long>(RaceWire.Ping, 0L);
        var lines = new List<string>();
        while (heard.Reader.TryRead(out var line))
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
                lines.Add(line);
        }
        return lines;
    }

    /// <summary>Everything pushed so far except the lobby's room lists.</summary>
    public async Task<List<string>> RoomNewsAsync() =>
        (await DrainAsync("")).Where(line => !line.StartsWith("rooms", StringComparison.Ordinal)).ToList();

    public async ValueTask DisposeAsync() => await Connection.DisposeAsync();

    private void Hear(string line) => heard.Writer.TryWrite(line);
}
