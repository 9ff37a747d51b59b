using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Trevanto.Server.Bench;

/// <summary>What one phase measured.</summary>
internal sealed record Figures(string Phase, long Requests, long Failures, double Seconds, double P50, double P99, double P999, double Max)
{
    public double PerSecond => Requests / Seconds;
}

/// <summary>The bytes of one request and how to tell its answer is complete and a success.</summary>
internal sealed record Request(byte[] Bytes, WireProtocol Protocol, string? Expected = null);

/// <summary>
/// A fixed number of clients, each on its own keep-alive connection, sending its next request as soon as the
/// last one is answered, for a bounded time. It speaks just enough of each protocol for the answers it gets,
/// so its own cost stays small next to the server's and the figures are the server's. The same generator
/// drives the score server and the Redis peer it is measured against.
/// </summary>
internal sealed class LoadGenerator(IPEndPoint endPoint, int clients)
{
    public async Task<Figures> RunAsync(string phase, Func<int, long, Request> request, TimeSpan warmUp, TimeSpan measure)
    {
        await RunForAsync(request, warmUp, phase, record: false);
        return await RunForAsync(request, measure, phase, record: true);
    }

    private async Task<Figures> RunForAsync(Func<int, long, Request> request, TimeSpan length, string phase, bool record)
    {
        var latencies = new List<long>[clients];
        var failures = new long[clients];
        var clock = Stopwatch.StartNew();
        var end = length.Ticks * Stopwatch.Frequency / TimeSpan.TicksPerSecond;
        var workers = Enumerable.Range(0, clients).Select(client => Task.Run(async () =>
        {
            var mine = latencies[client] = new List<long>(1 << 18);
            await using var connection = await Connection.OpenAsync(endPoint);
            for (long n = 0; clock.ElapsedTicks < end; n++)
            {
                var next = request(client, n);
                var sent = Stopwatch.GetTimestamp();
                var succeeded = await connection.ExchangeAsync(next);
                var took = Stopwatch.GetTimestamp() - sent;
                if (!succeeded)
                    failures[client]++;
                if (record)
                    mine.Add(took);
            }
        })).ToArray();
        await Task.WhenAll(workers);
        var seconds = clock.Elapsed.TotalSeconds;
        var all = latencies.SelectMany(list => list).Order().ToArray();
        double Millis(double quantile) =>
            all.Length == 0 ? 0 : all[Math.Min(all.Length - 1, (int)(quantile * all.Length))] * 1000.0 / Stopwatch.Frequency;
        return new Figures(phase, all.Length, failures.Sum(), seconds, Millis(0.50), Millis(0.99), Millis(0.999), Millis(1.0));
    }

    private sealed class Connection(Socket socket) : IAsyncDisposable
    {
        private readonly byte[] buffer = new byte[1 << 16];

        public static async Task<Connection> OpenAsync(IPEndPoint endPoint)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            await socket.ConnectAsync(endPoint);
            return new Connection(socket);
        }

        /// <summary>Sends one request and reads its one answer.</summary>
        public async Task<bool> ExchangeAsync(Request request)
        {
            await socket.SendAsync(request.Bytes, SocketFlags.None);
            var filled = 0;
            int length;
            while ((length = request.Protocol.AnswerLength(buffer.AsSpan(0, filled))) < 0)
            {
                var read = await socket.ReceiveAsync(buffer.AsMemory(filled), SocketFlags.None);
                if (read == 0)
                    throw new IOException("the server closed the connection");
                filled += read;
            }
            return request.Protocol.Succeeded(buffer.AsSpan(0, length), request.Expected);
        }

        public ValueTask DisposeAsync()
        {
            socket.Dispose();
            return ValueTask.CompletedTask;
        }
    }
}

/// <summary>Framing and success of one protocol's answers.</summary>
internal abstract class WireProtocol
{
    /// <summary>The length of the complete answer at the start of <paramref name="received"/>, or -1 while it is incomplete.</summary>
    public abstract int AnswerLength(ReadOnlySpan<byte> received);

    public abstract bool Succeeded(ReadOnlySpan<byte> answer, string? expected);
}

/// <summary>HTTP/1.1 answers framed by Content-Length; a success is a 200 with a body that holds data.</summary>
internal sealed class HttpProtocol(Uri server) : WireProtocol
{
    /// <summary>A form post as the game sends it.</summary>
    public Request Post(string path, string form)
    {
        var body = Encoding.ASCII.GetBytes(form);
        var head = Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture,
            $"POST {path} HTTP/1.1\r\nHost: {server.Authority}\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: {body.Length}\r\n\r\n"));
        return new Request([.. head, .. body], this, path == "/PostScoreQZ.php" ? "Done" : null);
    }

    public override int AnswerLength(ReadOnlySpan<byte> received)
    {
        var headEnd = received.IndexOf("\r\n\r\n"u8);
        if (headEnd < 0)
            return -1;
        var length = headEnd + 4 + ContentLength(received[..headEnd]);
        return received.Length >= length ? length : -1;
    }

    public override bool Succeeded(ReadOnlySpan<byte> answer, string? expected)
    {
        var body = answer[(answer.IndexOf("\r\n\r\n"u8) + 4)..];
        var status = int.Parse(answer.Slice(9, 3), CultureInfo.InvariantCulture);
        return status == 200 && body.Length > 0 && !body.SequenceEqual("null"u8)
            && (expected is null || body.SequenceEqual(Encoding.ASCII.GetBytes(expected)));
    }

    private static int ContentLength(ReadOnlySpan<byte> head)
    {
        var text = Encoding.ASCII.GetString(head);
        var at = text.IndexOf("\r\ncontent-length:", StringComparison.OrdinalIgnoreCase);
        if (at < 0)
            throw new IOException("an answer without Content-Length");
        var start = at + "\r\ncontent-length:".Length;
        var stop = text.IndexOf('\r', start);
        return int.Parse(text.AsSpan(start, (stop < 0 ? text.Length : stop) - start).Trim(), CultureInfo.InvariantCulture);
    }
}

/// <summary>Redis's own protocol: commands as arrays of bulk strings, any reply but an error a success.</summary>
internal sealed class RespProtocol : WireProtocol
{
    public static readonly RespProtocol Instance = new();

    public static Request Command(params string[] words)
    {
        var text = new StringBuilder().Append('*').Append(words.Length).Append("\r\n");
        foreach (var word in words)
            text.Append('$').Append(Encoding.UTF8.GetByteCount(word)).Append("\r\n").Append(word).Append("\r\n");
        return new Request(Encoding.UTF8.GetBytes(text.ToString()), Instance);
    }

    public override int AnswerLength(ReadOnlySpan<byte> received) => ValueLength(received, 0);

    public override bool Succeeded(ReadOnlySpan<byte> answer, string? expected) =>
        answer[0] != (byte)'-' && !answer.StartsWith("*0\r\n"u8);

    // The end of the value starting at offset, or -1 while it is incomplete.
    private static int ValueLength(ReadOnlySpan<byte> received, int offset)
    {
        var lineEnd = offset < received.Length ? received[offset..].IndexOf("\r\n"u8) : -1;
        if (lineEnd < 0)
            return -1;
        var afterLine = offset + lineEnd + 2;
        var kind = received[offset];
        if (kind is (byte)'+' or (byte)'-' or (byte)':')
            return afterLine;
        var count = int.Parse(received.Slice(offset + 1, lineEnd - 1), CultureInfo.InvariantCulture);
        if (kind == (byte)'$')
            return count < 0 ? afterLine : received.Length >= afterLine + count + 2 ? afterLine + count + 2 : -1;
        var end = afterLine;
        for (var i = 0; i < count && end >= 0; i++)
            end = ValueLength(received, end);
        return end;
    }
}
