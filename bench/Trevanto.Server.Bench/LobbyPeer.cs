using System.Buffers;
using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Trevanto.Server.Bench;

/// <summary>
/// One lobby connection as cheap as it can be on this side: a bare WebSocket speaking the hub's MessagePack framing,
/// so that ten thousand of them cost the bench little and the server the same as real game clients. It counts what
/// the hub pushes and never waits for an answer.
/// </summary>
internal sealed class LobbyPeer : IAsyncDisposable
{
    private static readonly MessagePackHubProtocol Protocol = new();
    private static readonly byte[] Handshake = Encoding.UTF8.GetBytes("{\"protocol\":\"messagepack\",\"version\":1}\u001e");

    private readonly ClientWebSocket socket = new();
    private readonly SemaphoreSlim sending = new(1, 1);
    private Task receiving = Task.CompletedTask;

    public long BytesHeard;

    public static async Task<LobbyPeer> ConnectAsync(Uri server, string name, CancellationToken cancel)
    {
        var peer = new LobbyPeer();
        peer.socket.Options.KeepAliveInterval = TimeSpan.Zero;
        var address = new UriBuilder(server) { Scheme = "ws", Path = "/race" }.Uri;
        await peer.socket.ConnectAsync(address, cancel);
        await peer.socket.SendAsync(Handshake, WebSocketMessageType.Text, true, cancel);
        var answer = new byte[64];
        await peer.socket.ReceiveAsync(answer, cancel);
        peer.receiving = peer.ReceiveAsync();
        await peer.InvokeAsync("Hello", "v1.0", name);
        return peer;
    }

    /// <summary>Calls a hub method without asking for its answer.</summary>
    public Task InvokeAsync(string method, params object?[] arguments) => SendAsync(new InvocationMessage(method, arguments));

    /// <summary>The hub client's keep-alive: a quiet connection sends one every 15 s.</summary>
    public Task PingAsync() => SendAsync(PingMessage.Instance);

    public async ValueTask DisposeAsync()
    {
        try
        {
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None);
        }
        catch (Exception e) when (e is WebSocketException or ObjectDisposedException)
        {
        }
        await receiving;
        socket.Dispose();
    }

    private async Task SendAsync(HubMessage message)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        Protocol.WriteMessage(message, buffer);
        await sending.WaitAsync();
        try
        {
            await socket.SendAsync(buffer.WrittenMemory, WebSocketMessageType.Binary, true, CancellationToken.None);
        }
        finally
        {
            sending.Release();
        }
    }

    private async Task ReceiveAsync()
    {
        var buffer = new byte[4096];
        try
        {
            while (true)
            {
                var got = await socket.ReceiveAsync(buffer.AsMemory(), CancellationToken.None);
                if (got.MessageType == WebSocketMessageType.Close)
                    return;
                Interlocked.Add(ref BytesHeard, got.Count);
            }
        }
        catch (Exception e) when (e is WebSocketException or ObjectDisposedException or OperationCanceledException)
        {
        }
    }
}
