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

/// <summary>
/// A fixed number of clients, each on its own keep-alive connection, sending its next request as soon as the
/// last one is answered, for a bounded time. It speaks just enough HTTP/1.1 for this server's answers, so its
/// own cost stays small next to the server's and the figures are the server's.
/// </summary>
internal sealed class LoadGenerator(Uri server, int clients)
{
    private readonly IPEndPoint endPoint = new(IPAddress.Parse(server.Host), server.Port);

    public async Task<Figures> RunAsync(string phase, Func<int, long, Request> request, TimeSpan warmUp, TimeSpan measure)
    {
        await RunForAsync(request, warmUp, phase, record: false);
        return await RunForAsync(request, measure, phase, record: true);
    }

    /// <summary>A form post as the game sends it.</summary>
    public Request Post(string path, string form)
    {
        var body = Encoding.ASCII.GetBytes(form);
        var head = Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture,
            $"POST {path} HTTP/1.1\r\nHost: {server.Authority}\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: {body.Length}\r\n\r\n"));
        return new Request([.. head, .. body], path == "/PostScoreQZ.php" ? "Done" : null);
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
                var (status, body) = await connection.ExchangeAsync(next.Bytes);
                var took = Stopwatch.GetTimestamp() - sent;
                if (status != 200 || body.Length == 0 || body.Span.SequenceEqual("null"u8)
                    || (next.Expected is { } expected && !body.Span.SequenceEqual(Encoding.ASCII.GetBytes(expected))))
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

    /// <summary>The bytes of one request and, for posts, the one answer that counts as success.</summary>
    public sealed record Request(byte[] Bytes, string? Expected);

    private sealed class Connection(Socket socket) : IAsyncDisposable
    {
        private readonly byte[] buffer = new byte[1 << 16];

        public static async Task<Connection> OpenAsync(IPEndPoint endPoint)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            await socket.ConnectAsync(endPoint);
            return new Connection(socket);
        }

        /// <summary>Sends one request and reads one answer framed by Content-Length.</summary>
        public async Task<(int Status, ReadOnlyMemory<byte> Body)> ExchangeAsync(byte[] request)
        {
            await socket.SendAsync(request, SocketFlags.None);
            var filled = 0;
            var headEnd = -1;
            var bodyLength = 0;
            while (true)
            {
                var read = await socket.ReceiveAsync(buffer.AsMemory(filled), SocketFlags.None);
                if (read == 0)
                    throw new IOException("the server closed the connection");
                filled += read;
                if (headEnd < 0)
                {
                    headEnd = buffer.AsSpan(0, filled).IndexOf("\r\n\r\n"u8);
                    if (headEnd < 0)
                        continue;
                    bodyLength = ContentLength(buffer.AsSpan(0, headEnd));
                }
                if (filled >= headEnd + 4 + bodyLength)
                    break;
            }
            var status = int.Parse(buffer.AsSpan(9, 3), CultureInfo.InvariantCulture);
            return (status, buffer.AsMemory(headEnd + 4, bodyLength));
        }

        public ValueTask DisposeAsync()
        {
            socket.Dispose();
            return ValueTask.CompletedTask;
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
}
