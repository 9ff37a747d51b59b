using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Trevanto.Server.Bench;

/// <summary>What one phase measured: only answered successes count in the rate and the latencies.</summary>
internal sealed record Figures(string Phase, long Requests, long Failures, double Seconds, double P50, double P99, double P999, double Max)
{
    public double PerSecond => Requests / Seconds;
}

/// <summary>The bytes of one request and how to tell its answer is complete and a success.</summary>
internal sealed record Request(byte[] Bytes, WireProtocol Protocol, string? Expected = null);

/// <summary>
/// A fixed number of clients, each on its own keep-alive connection, sending its next request as soon as the last
/// one is answered, for a bounded time. All of them run on one thread that waits in the kernel for whichever
/// connections have answers (poll) and answers them in turn, the way redis-benchmark's event loop does: no thread
/// per client, no hop through the thread pool per answer, so the generator itself adds little to a request's time
/// and gets from Redis what redis-benchmark does (the yardstick mode checks it). It speaks just enough of each
/// protocol for the answers it gets. The same generator drives the score server and the Redis peer it is measured
/// against. With a rate, the clients share it evenly and a request the server's last answer held up is timed
/// from when it was due, so a stall counts against every request it held up.
/// </summary>
internal sealed class LoadGenerator(IPEndPoint endPoint, int clients)
{
    public Task<Figures> RunAsync(string phase, Func<int, long, Request> request, TimeSpan warmUp, TimeSpan measure, double? perSecond = null)
    {
        return Task.Factory.StartNew(() =>
        {
            if (warmUp > TimeSpan.Zero)
                RunFor(request, warmUp, phase, perSecond);
            return RunFor(request, measure, phase, perSecond);
        }, TaskCreationOptions.LongRunning);
    }

    private Figures RunFor(Func<int, long, Request> request, TimeSpan length, string phase, double? perSecond)
    {
        var connections = Enumerable.Range(0, clients).Select(client => new Client(client, Connection.Open(endPoint))).ToArray();
        try
        {
            var latencies = new List<long>(1 << 20);
            long failures = 0, lost = 0;
            var interval = perSecond is { } rate ? (long)(Stopwatch.Frequency * clients / rate) : 0;
            var begin = Stopwatch.GetTimestamp();
            var end = begin + length.Ticks * Stopwatch.Frequency / TimeSpan.TicksPerSecond;
            var waiting = new List<Client>(clients);
            foreach (var client in connections)
            {
                // Paced clients start spread over one interval, so their requests do not all fall due together.
                client.Due = begin + interval * client.Index / clients;
                waiting.Add(client);
            }
            var readable = new List<Socket>(clients);
            var bySocket = connections.ToDictionary(client => client.Connection.Socket);
            var inFlight = 0;
            while (true)
            {
                var now = Stopwatch.GetTimestamp();
                for (var i = waiting.Count - 1; i >= 0; i--)
                {
                    var client = waiting[i];
                    if (client.Due > now || now >= end)
                        continue;
                    waiting.RemoveAt(i);
                    client.Start(request(client.Index, client.Sent++), interval > 0 && client.Answered > client.Due ? client.Due : now);
                    inFlight++;
                }
                if (inFlight == 0 && (now >= end || waiting.Count == 0))
                    break;
                if (inFlight == 0)
                {
                    Thread.Sleep(0);
                    continue;
                }
                readable.Clear();
                foreach (var client in connections)
                {
                    if (client.Busy)
                        readable.Add(client.Connection.Socket);
                }
                Socket.Select(readable, null, null, 1000);
                foreach (var socket in readable)
                {
                    var client = bySocket[socket];
                    bool? done;
                    try
                    {
                        done = client.Read();
                    }
                    catch (Exception e) when (e is IOException or SocketException)
                    {
                        // Counted as a failure; the client connects again, so the load keeps its client count.
                        lost++;
                        inFlight--;
                        Console.WriteLine($"{phase}: a client lost its connection: {e.Message}");
                        client.Reconnect(endPoint);
                        bySocket[client.Connection.Socket] = client;
                        waiting.Add(client);
                        continue;
                    }
                    if (done is not { } succeeded)
                        continue;
                    inFlight--;
                    client.Answered = Stopwatch.GetTimestamp();
                    if (succeeded)
                        latencies.Add(client.Answered - client.SentAt);
                    else
                        failures++;
                    client.Due += interval;
                    if (interval == 0)
                        client.Due = client.Answered;
                    if (client.Answered < end)
                        waiting.Add(client);
                }
            }
            var seconds = length.TotalSeconds;
            var all = latencies.ToArray();
            Array.Sort(all);
            double Millis(double quantile) =>
                all.Length == 0 ? 0 : all[Math.Min(all.Length - 1, (int)(quantile * all.Length))] * 1000.0 / Stopwatch.Frequency;
            return new Figures(phase, all.Length, failures + lost, seconds, Millis(0.50), Millis(0.99), Millis(0.999), Millis(1.0));
        }
        finally
        {
            foreach (var client in connections)
                client.Connection.Dispose();
        }
    }

    /// <summary>One client's connection and where its request stands.</summary>
    private sealed class Client(int index, Connection connection)
    {
        public int Index { get; } = index;
        public Connection Connection { get; private set; } = connection;
        public long Sent;
        public long Due;
        public long Answered;
        public long SentAt;
        public bool Busy;
        private Request? current;

        public void Start(Request request, long timedFrom)
        {
            current = request;
            SentAt = timedFrom;
            Busy = true;
            Connection.Send(request);
        }

        public void Reconnect(IPEndPoint endPoint)
        {
            Busy = false;
            Connection.Dispose();
            Connection = Connection.Open(endPoint);
        }

        /// <summary>Reads what has come; the answer's success once it is whole, null while it is not.</summary>
        public bool? Read()
        {
            if (Connection.Receive(current!) is not { } succeeded)
                return null;
            Busy = false;
            return succeeded;
        }
    }

    private sealed class Connection(Socket socket) : IDisposable
    {
        private readonly byte[] buffer = new byte[1 << 16];
        private int filled;

        public Socket Socket => socket;

        public static Connection Open(IPEndPoint endPoint)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            socket.Connect(endPoint);
            return new Connection(socket);
        }

        public void Send(Request request)
        {
            filled = 0;
            var sent = 0;
            while (sent < request.Bytes.Length)
                sent += socket.Send(request.Bytes, sent, request.Bytes.Length - sent, SocketFlags.None);
        }

        /// <summary>Takes what has arrived; the answer's success once it is complete, else null.</summary>
        public bool? Receive(Request request)
        {
            var read = socket.Receive(buffer, filled, buffer.Length - filled, SocketFlags.None);
            if (read == 0)
                throw new IOException("the server closed the connection");
            filled += read;
            var length = request.Protocol.AnswerLength(buffer.AsSpan(0, filled));
            return length < 0 ? null : request.Protocol.Succeeded(buffer.AsSpan(0, length), request.Expected);
        }

        public void Dispose() => socket.Dispose();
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
