using System.Buffers.Binary;
using System.Diagnostics;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Trevanto.Protocol.Race;
using Trevanto.Server.Race;

namespace Trevanto.Server.Bench;

/// <summary>
/// One racer of the relay bench: a hub connection that sends a picture of its own at a fixed rate through the
/// object stream, each stamped with the time it left, and adds the delivery time of every picture it receives.
/// </summary>
internal sealed class RelayPeer : IAsyncDisposable
{
    private readonly HubConnection connection;
    private readonly RelayTally tally;
    private readonly byte[] picture;
    private long sent;
    private long failed;

    private RelayPeer(HubConnection connection, RelayTally tally, int pictureBytes)
    {
        this.connection = connection;
        this.tally = tally;
        picture = new byte[pictureBytes];
        Random.Shared.NextBytes(picture);
        // Pooled like the hub's, so the bench's own collections do not land in the figures.
        connection.On<RelayedBytes>(RaceWire.Streamed, Received);
    }

    public long Sent => Interlocked.Read(ref sent);

    public long Failed => Interlocked.Read(ref failed);

    public static async Task<RelayPeer> ConnectAsync(Uri server, string name, RelayTally tally, int pictureBytes)
    {
        var connection = new HubConnectionBuilder()
            .WithUrl(new Uri(server, RaceWire.Path), options =>
            {
                options.Transports = HttpTransportType.WebSockets;
                options.SkipNegotiation = true;
            })
            .AddMessagePackProtocol()
            .Build();
        var peer = new RelayPeer(connection, tally, pictureBytes);
        await connection.StartAsync();
        if (!await connection.InvokeAsync<bool>(RaceWire.Hello, RaceWire.Version, name))
            throw new InvalidOperationException("the hub refused hello");
        return peer;
    }

    public Task<RoomJoin> CreateAsync(string room) => connection.InvokeAsync<RoomJoin>(RaceWire.CreateRoom, room);

    public Task<RoomJoin> JoinAsync(string room) => connection.InvokeAsync<RoomJoin>(RaceWire.JoinRoom, room);

    public Task<bool> CloseAsync() => connection.InvokeAsync<bool>(RaceWire.CloseRoom);

    /// <summary>Sends a picture every <paramref name="period"/>, starting at a random point of the first one, until stopped.</summary>
    public async Task StreamAsync(TimeSpan period, CancellationToken stop)
    {
        try
        {
            await Task.Delay(Random.Shared.Next((int)period.TotalMilliseconds), stop);
            using var timer = new PeriodicTimer(period);
            do
            {
                BinaryPrimitives.WriteInt64LittleEndian(picture, Stopwatch.GetTimestamp());
                try
                {
                    // The client has written the picture out when this completes, so the buffer can be stamped again.
                    await connection.SendAsync(RaceWire.Stream, picture, stop);
                    Interlocked.Increment(ref sent);
                }
                catch (Exception e) when (e is InvalidOperationException or IOException)
                {
                    Interlocked.Increment(ref failed);
                }
            }
            while (await timer.WaitForNextTickAsync(stop));
        }
        catch (OperationCanceledException)
        {
        }
    }

    public async ValueTask DisposeAsync() => await connection.DisposeAsync();

    private void Received(RelayedBytes? item)
    {
        using (item)
        {
            if (item is { Length: >= sizeof(long) })
                tally.Delivered(Stopwatch.GetTimestamp() - BinaryPrimitives.ReadInt64LittleEndian(item.Span));
        }
    }
}

/// <summary>The delivery times of all peers, one histogram per slice of the run.</summary>
internal sealed class RelayTally
{
    private LatencyHistogram slice = new();

    public void Delivered(long stopwatchTicks) => Volatile.Read(ref slice).Add(stopwatchTicks * 1_000_000.0 / Stopwatch.Frequency);

    /// <summary>The slice so far; a new one starts.</summary>
    public LatencyHistogram Cut() => Interlocked.Exchange(ref slice, new LatencyHistogram());
}
