using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Trevanto.Server.Bench;

/// <summary>
/// A redis-server of the bench's own on a free loopback port, holding the same million players as one sorted
/// set: the leaderboard peer the score server is measured against. It keeps an append-only file synced every
/// second, as durable as the score server's SQLite file in WAL mode with synchronous=NORMAL: a killed process
/// loses nothing either way, and neither survives a power cut's last second. It is stopped and its file removed
/// at the end.
/// </summary>
internal sealed class RedisPeer : IAsyncDisposable
{
    public const string Key = "world";

    private readonly Process process;
    private readonly string folder;

    private RedisPeer(Process process, IPEndPoint endPoint, string folder)
    {
        this.process = process;
        this.folder = folder;
        EndPoint = endPoint;
    }

    public IPEndPoint EndPoint { get; }

    public static async Task<RedisPeer> StartAsync(int players)
    {
        var endPoint = new IPEndPoint(IPAddress.Loopback, FreePort.Pick());
        var folder = Directory.CreateTempSubdirectory("trevanto-redis-").FullName;
        var start = new ProcessStartInfo("redis-server") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var argument in new[]
        {
            "--port", endPoint.Port.ToString(CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--dir", folder, "--save", "",
            "--appendonly", "yes", "--appendfsync", "everysec",
        })
            start.ArgumentList.Add(argument);
        var process = Process.Start(start) ?? throw new InvalidOperationException("redis-server did not start");
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        var peer = new RedisPeer(process, endPoint, folder);
        try
        {
            using var connection = await ConnectAsync(endPoint);
            await peer.SeedAsync(connection, players);
            return peer;
        }
        catch
        {
            await peer.DisposeAsync();
            throw;
        }
    }

    /// <summary>The process's resident set at its peak, in bytes.</summary>
    public long PeakMemory => ProcessMemory.Peak(process.Id);

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            process.Kill();
            await process.WaitForExitAsync();
        }
        process.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Sends one ZADD per 1,000 players and waits for its reply before the next. A full chunk makes
    /// 2,002 words: the command, the key, and a score and an id for each player, with the score
    /// first as ZADD expects.
    /// </summary>
    private async Task SeedAsync(Socket connection, int players)
    {
        var protocol = RespProtocol.Instance;
        var buffer = new byte[1 << 16];
        foreach (var chunk in Seeder.Players(players).Chunk(1000))
        {
            var words = new List<string> { "ZADD", Key };
            foreach (var player in chunk)
            {
                words.Add(player.Score.ToString(CultureInfo.InvariantCulture));
                words.Add(player.Id);
            }
            await connection.SendAsync(RespProtocol.Command([.. words]).Bytes, SocketFlags.None);
            var filled = 0;
            // A reply may arrive in pieces, so bytes are gathered until AnswerLength no longer
            // returns a negative number.
            while (protocol.AnswerLength(buffer.AsSpan(0, filled)) < 0)
                filled += await connection.ReceiveAsync(buffer.AsMemory(filled), SocketFlags.None);
            if (!protocol.Succeeded(buffer.AsSpan(0, filled), null))
                throw new InvalidOperationException("redis refused the seed: " + System.Text.Encoding.ASCII.GetString(buffer, 0, filled));
        }
    }

    private static async Task<Socket> ConnectAsync(IPEndPoint endPoint)
    {
        // Redis needs a moment before it listens. Up to 100 refused attempts are each followed by
        // a 100 ms pause, about 10 s in all, and the next failure passes the filter and reaches
        // the caller.
        for (var attempt = 0; ; attempt++)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                await socket.ConnectAsync(endPoint);
                return socket;
            }
            catch (SocketException) when (attempt < 100)
            {
                socket.Dispose();
                await Task.Delay(100);
            }
        }
    }
}

/// <summary>A free loopback port for a process that cannot be told to pick its own.</summary>
internal static class FreePort
{
    /// <summary>
    /// Binding to port 0 makes the system choose. The listener closes on return, so the caller's
    /// process can bind the number, and should do so soon.
    /// </summary>
    public static int Pick()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}

/// <summary>Resident memory of a process, read from /proc.</summary>
internal static class ProcessMemory
{
    /// <summary>
    /// VmHWM is the high-water mark of resident memory that the kernel keeps, so one reading at the
    /// end covers the whole run.
    /// </summary>
    public static long Peak(int processId) => Field(processId, "VmHWM:");

    public static long Current(int processId) => Field(processId, "VmRSS:");

    /// <summary>
    /// The kernel reports these fields in kB: "VmHWM:   123456 kB" is trimmed and split to 123456
    /// and returned as 126,418,944 bytes. A status without the field gives 0, and a process that is
    /// gone makes the read throw.
    /// </summary>
    private static long Field(int processId, string name)
    {
        foreach (var line in File.ReadLines($"/proc/{processId}/status"))
        {
            if (line.StartsWith(name, StringComparison.Ordinal))
                return long.Parse(line[name.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        }
        return 0;
    }
}
