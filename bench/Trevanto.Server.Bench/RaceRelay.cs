/*
 * Measures how long pictures take to travel between paired clients through one or two server
 * processes under a steady load. RunAsync parses the arguments, starts an optional Redis and then
 * the servers, and has SeatAsync connect a host and a guest for each race. All peers then stream
 * at once and record deliveries in one shared tally, which the measuring loop cuts into slices and
 * merges into a running total. Streams must be stopped and awaited before the send counters are
 * read, and the clients are disposed before the servers they talk to.
 */
using System.Diagnostics;
using System.Globalization;

namespace Trevanto.Server.Bench;

/// <summary>
/// race-relay: one server process relays many concurrent races, both players of each sending a picture through
/// the object stream at a fixed rate. Prints the delivery time (sender to receiver, both here, through the
/// server) per slice and overall, and the server's resident memory per slice.
/// usage: Trevanto.Server.Bench race-relay [--races N] [--seconds S] [--warmup S] [--bytes N] [--hz N] [--slice S] [--redis] [--nodes 2]
/// With --redis the server keeps its rooms in a redis-server of the bench's own and relays through its backplane;
/// --nodes 2 (with --redis) starts two servers on it and seats every host on the first, every guest on the second.
/// </summary>
internal static class RaceRelay
{
    public const string Mode = "race-relay";

    public static async Task<int> RunAsync(string[] args)
    {
        var settings = RelaySettings.Parse(args);
        Console.WriteLine($"{Mode}: {settings.Races} races, {settings.Races * 2} connections, {settings.PictureBytes} B at {settings.Hertz} Hz each way" +
            (settings.Redis ? $", rooms on Redis, {settings.Nodes} node(s)" : "") + $"; {Uptime()}");
        var folder = Directory.CreateTempSubdirectory("trevanto-relay-").FullName;
        // Declared outside the try, so Redis is disposed after the finally block has stopped the
        // servers that use it.
        await using var redis = settings.Redis ? await RedisPeer.StartAsync(0) : null;
        string[] extra = redis is null ? [] : ["--redis", redis.EndPoint.ToString()];
        var servers = new List<ServerProcess>();
        // Each node gets its own database file, and StartAsync returns only once that node answers
        // its health check, so seating can begin right after the loop.
        for (var node = 0; node < settings.Nodes; node++)
            servers.Add(await ServerProcess.StartAsync(Path.Combine(folder, $"scores{node}.db"), extra));
        var tally = new RelayTally();
        var peers = new List<RelayPeer>();
        try
        {
            var seating = Stopwatch.StartNew();
            // With one node, servers[^1] is servers[0], so hosts and guests share a server; with
            // two, each picture has to cross from one node to the other.
            peers.AddRange(await SeatAsync(servers[0].Address, servers[^1].Address, settings, tally));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Mode}: {peers.Count} connections seated in {seating.Elapsed.TotalSeconds:F1} s, server {Memory(servers)}"));

            using var stop = new CancellationTokenSource();
            var period = TimeSpan.FromSeconds(1.0 / settings.Hertz);
            var streams = peers.Select(peer => Task.Run(() => peer.StreamAsync(period, stop.Token))).ToList();
            await Task.Delay(TimeSpan.FromSeconds(settings.WarmUp));
            // The returned histogram is dropped on purpose: it holds the warm-up deliveries, which
            // must not count in the first slice.
            tally.Cut();
            var total = new LatencyHistogram();
            var started = Stopwatch.StartNew();
            Console.WriteLine("| minute | delivered /s | p50 ms | p99 ms | p99.9 ms | server CPU | server memory | bench CPU | bench GC pauses | load |");
            Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---|");
            // The time is checked only between slices, so the last one runs in full: 100 seconds
            // with 30-second slices gives four slices, about 120 s. Rates therefore divide by
            // measured time, not by the setting.
            while (started.Elapsed.TotalSeconds < settings.Seconds)
            {
                var sliceStart = started.Elapsed;
                // CPU time is cumulative, so each row needs a reading from before the delay to
                // subtract. Dividing by wall time makes 100% one fully used core, and the servers
                // are summed, so the figure can exceed 100%.
                var cpuStart = ProcessorTime(servers);
                var ownStart = Process.GetCurrentProcess().TotalProcessorTime;
                var pausesStart = GC.GetTotalPauseDuration();
                await Task.Delay(TimeSpan.FromSeconds(settings.Slice));
                var slice = tally.Cut();
                var seconds = (started.Elapsed - sliceStart).TotalSeconds;
                // Percentiles of slices cannot be averaged into one for the run, so the samples
                // themselves are merged.
                total.AddAll(slice);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {started.Elapsed.TotalMinutes:F1} | {slice.Count / seconds:N0} | {slice.Percentile(0.5):F2} | {slice.Percentile(0.99):F2} | {slice.Percentile(0.999):F2} | {(ProcessorTime(servers) - cpuStart).TotalSeconds / seconds:P0} | {Memory(servers)} | {(Process.GetCurrentProcess().TotalProcessorTime - ownStart).TotalSeconds / seconds:P0} | {(GC.GetTotalPauseDuration() - pausesStart).TotalMilliseconds:F0} ms | {LoadAverage()} |"));
            }
            var measured = started.Elapsed.TotalSeconds;
            await stop.CancelAsync();
            // StreamAsync swallows the cancellation, so this wait ends normally, and afterwards no
            // peer changes its counters.
            await Task.WhenAll(streams);
            // Sent and failed count from the first picture, warm-up included, while the total
            // covers only the measured slices.
            var sent = peers.Sum(peer => peer.Sent);
            var failed = peers.Sum(peer => peer.Failed);
            var p99 = total.Percentile(0.99);
            Console.WriteLine();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Mode}: {measured:F0} s measured, {total.Count / measured:N0} pictures delivered/s, p50 {total.Percentile(0.5):F2} ms, " +
                $"p99 {p99:F2} ms ({(p99 <= 5 ? "met" : "MISSED")} goal 5 ms), p99.9 {total.Percentile(0.999):F2} ms; " +
                $"{sent:N0} sent, {failed:N0} sends failed; server peak {string.Join(" / ", servers.Select(server => Megabytes(server.PeakMemory)))}; {Uptime()}"));
            // A missed latency goal changes only the printed text; the exit code is still 0.
            return 0;
        }
        finally
        {
            foreach (var peer in peers)
                await peer.DisposeAsync();
            foreach (var server in servers)
                await server.DisposeAsync();
            // Comes last because the servers keep their database files in this folder.
            Directory.Delete(folder, recursive: true);
        }
    }

    // Race by race, a few at a time, as players arrive: hello, create or join, and the host closes the room at
    // the start. The lobby never holds more than a few waiting players, so its room-list pushes stay small.
    private static async Task<List<RelayPeer>> SeatAsync(Uri hosts, Uri guests, RelaySettings settings, RelayTally tally)
    {
        var seated = new List<RelayPeer>();
        // At most 16 races are being seated at any moment; the rest wait here.
        var gate = new SemaphoreSlim(16);
        var races = Enumerable.Range(0, settings.Races).Select(async race =>
        {
            await gate.WaitAsync();
            try
            {
                var room = "bench-" + race.ToString(CultureInfo.InvariantCulture);
                var host = await RelayPeer.ConnectAsync(hosts, "H" + race, tally, settings.PictureBytes);
                var created = await host.CreateAsync(room);
                var guest = await RelayPeer.ConnectAsync(guests, "G" + race, tally, settings.PictureBytes);
                var joined = await guest.JoinAsync(room);
                if ((created.Failure ?? joined.Failure) is { } failure)
                    throw new InvalidOperationException($"race {race}: {failure}");
                await host.CloseAsync();
                // Races finish on different pool threads and List is not thread-safe. Pairs land
                // in order of completion, not by race number.
                lock (seated)
                    seated.AddRange([host, guest]);
            }
            finally
            {
                gate.Release();
            }
        });
        await Task.WhenAll(races);
        return seated;
    }

    private static TimeSpan ProcessorTime(List<ServerProcess> servers) =>
        servers.Aggregate(TimeSpan.Zero, (sum, server) => sum + server.ProcessorTime);

    private static string Memory(List<ServerProcess> servers) => string.Join(" / ", servers.Select(server => Megabytes(server.CurrentMemory)));

    private static string Megabytes(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024.0):F0} MB");

    /// <summary>
    /// The first three fields of the Linux file are the 1, 5 and 15 minute load averages.
    /// </summary>
    private static string LoadAverage() => string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));

    private static string Uptime() => "load average " + LoadAverage();
}

internal sealed record RelaySettings(int Races, double Seconds, double WarmUp, int PictureBytes, int Hertz, double Slice, bool Redis, int Nodes)
{
    public static RelaySettings Parse(string[] args)
    {
        var redis = args.Contains("--redis");
        // The flag and the mode word take no value, so they must go before the rest is read in
        // pairs; left in, "--redis --hz 20" would pair --redis with --hz.
        var rest = args.Where(arg => arg is not "--redis" and not RaceRelay.Mode).ToArray();
        var values = new Dictionary<string, string>();
        // A last key without a value is ignored, and a repeated key keeps its last value.
        for (var i = 0; i + 1 < rest.Length; i += 2)
            values[rest[i]] = rest[i + 1];
        double Number(string key, double fallback) =>
            values.TryGetValue(key, out var text) ? double.Parse(text, CultureInfo.InvariantCulture) : fallback;
        // The int casts truncate, so "--hz 2.7" gives 2. Nodes is forced to 1 without Redis, which
        // two servers need to share rooms; with it, 0 becomes 1 and 5 becomes 2.
        return new RelaySettings((int)Number("--races", 500), Number("--seconds", 180), Number("--warmup", 15),
            (int)Number("--bytes", 2500), (int)Number("--hz", 10), Number("--slice", 30), redis,
            redis ? Math.Clamp((int)Number("--nodes", 1), 1, 2) : 1);
    }
}
