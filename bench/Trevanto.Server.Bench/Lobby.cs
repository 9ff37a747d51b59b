/*
 * Runs a server process per build and repeat, fills it with WebSocket peers and measures what room
 * churn costs it in processor time, pushed bytes and memory. RunAsync reads the options, calls
 * RunOnceAsync for each build in each repeat and reduces the figures to medians. Inside one run
 * the order matters: connect the peers, start the churn and ping loops, measure, stop both loops,
 * and only then close the peers. The peer array is shared by both loops and split by index, hosts
 * first and watchers after them.
 */
using System.Diagnostics;
using System.Globalization;

namespace Trevanto.Server.Bench;

/// <summary>
/// lobby: many lobby connections to one server process while rooms come and go. Some connections make a room
/// and leave it again, at a fixed rate in all; the others only watch the lobby. Prints the server's processor time
/// per second of churn, what each watcher heard, and the server's resident memory before, with everyone, at its
/// peak and after everyone left. With --before DLL another build of the server runs the same, interleaved.
/// usage: Trevanto.Server.Bench lobby [--connections N] [--hosts N] [--churn N] [--seconds S] [--repeats N] [--settle S] [--before DLL]
/// </summary>
internal static class Lobby
{
    public const string Mode = "lobby";

    public static async Task<int> RunAsync(string[] args)
    {
        // Word 0 is the mode itself, so pairs start at 1. A last key without a value is dropped,
        // and a repeated key keeps its last value.
        var values = new Dictionary<string, string>();
        for (var i = 1; i + 1 < args.Length; i += 2)
            values[args[i]] = args[i + 1];
        int Int(string key, int fallback) => values.TryGetValue(key, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;
        var settings = new LobbySettings(Int("--connections", 10_000), Int("--hosts", 2_000), Int("--churn", 200),
            Int("--seconds", 20), Int("--repeats", 3), Int("--settle", 20));
        // Inserting the other build at the front makes it run first within each repeat. The names
        // are also the keys of the results below.
        var builds = new List<(string Name, string Dll)> { ("this build", Path.Combine(AppContext.BaseDirectory, "Trevanto.Server.dll")) };
        if (values.TryGetValue("--before", out var before))
            builds.Insert(0, ("before", Path.GetFullPath(before)));
        Console.WriteLine($"{Mode}: {settings.Connections:N0} connections, {settings.Hosts:N0} of them making and leaving rooms, " +
            $"{settings.Churn} room changes/s for {settings.Seconds} s, {settings.Repeats} repeats; load {Load()}");
        Console.WriteLine("| build | repeat | server cores | lists KB/s per watcher | memory start | with everyone | peak | after all left | load |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---|");
        var results = builds.ToDictionary(build => build.Name, _ => new List<LobbyFigures>());
        for (var repeat = 1; repeat <= settings.Repeats; repeat++)
        {
            foreach (var (name, dll) in builds)
            {
                // Each call starts a server on an empty folder of its own, so no rooms or memory
                // carry over from one run to the next.
                var f = await RunOnceAsync(dll, settings);
                results[name].Add(f);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {name} | {repeat} | {f.Cores:F2} | {f.HeardPerWatcher / 1024:F1} | {Mb(f.Start)} | {Mb(f.Everyone)} | {Mb(f.Peak)} | {Mb(f.AfterLeaving)} | {Load()} |"));
            }
        }
        Console.WriteLine();
        Console.WriteLine("| build | server cores, median (min–max) | memory after all left − at start, median (min–max) |");
        Console.WriteLine("|---|---:|---:|");
        foreach (var (name, figures) in results)
        {
            // Sorted ascending because Report.Median expects that, and because the first and last
            // entries are then the minimum and maximum.
            var cores = figures.Select(f => f.Cores).Order().ToList();
            // What a run still holds over its own start, in MB; it is negative if the server ended
            // smaller than it began.
            var kept = figures.Select(f => (double)(f.AfterLeaving - f.Start) / (1 << 20)).Order().ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {name} | {Report.Median(cores):F2} ({cores[0]:F2}–{cores[^1]:F2}) | {Report.Median(kept):F0} MB ({kept[0]:F0}–{kept[^1]:F0}) |"));
        }
        // Two entries exist only with --before. A ratio under 1 means this build used less
        // processor time: 0.4 cores against 0.5 prints 0.800.
        if (results.Count == 2)
        {
            var (a, b) = (results["before"], results["this build"]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"server cores, this build / before: {Report.Median(b.Select(f => f.Cores).Order().ToList()) / Report.Median(a.Select(f => f.Cores).Order().ToList()):F3}"));
        }
        return 0;
    }

    private static async Task<LobbyFigures> RunOnceAsync(string dll, LobbySettings settings)
    {
        var folder = Directory.CreateTempSubdirectory("trevanto-lobby-").FullName;
        // The server is declared inside the try, so it is disposed before the finally deletes the
        // folder holding its database.
        try
        {
            await using var server = await ServerProcess.StartAsync(dll, Path.Combine(folder, "scores.db"), []);
            await Task.Delay(TimeSpan.FromSeconds(2));
            var start = server.CurrentMemory;
            var peers = new LobbyPeer[settings.Connections];
            // At most 128 connection attempts are under way at once. Each task writes only its own
            // slot of the array, so the slots need no lock.
            using var connecting = new SemaphoreSlim(128);
            await Task.WhenAll(Enumerable.Range(0, peers.Length).Select(async n =>
            {
                await connecting.WaitAsync();
                try
                {
                    peers[n] = await LobbyPeer.ConnectAsync(server.Address, $"P{n}", CancellationToken.None);
                }
                finally
                {
                    connecting.Release();
                }
            }));
            await Task.Delay(TimeSpan.FromSeconds(2));
            var everyone = server.CurrentMemory;

            using var stop = new CancellationTokenSource();
            var keepAlive = KeepAliveAsync(peers, stop.Token);
            // The first peers are the hosts and the rest only listen: 2,000 hosts of 10,000
            // connections leave 8,000 watchers. Both splits use the same count, so no peer is in
            // both groups.
            var churn = ChurnAsync(peers.AsMemory(0, Math.Min(settings.Hosts, peers.Length)), settings.Churn, stop.Token);
            // The first seconds fill the lobby with rooms; the measure starts once they come and go.
            await Task.Delay(TimeSpan.FromSeconds(3));
            var watchers = peers.Skip(settings.Hosts).ToArray();
            // The receive loops keep adding to these counters, hence the atomic reads; the same
            // sum taken later minus this one gives the bytes of the measured span alone.
            var heardBefore = watchers.Sum(peer => Interlocked.Read(ref peer.BytesHeard));
            var cpuBefore = server.ProcessorTime;
            var clock = Stopwatch.StartNew();
            await Task.Delay(TimeSpan.FromSeconds(settings.Seconds));
            // Processor seconds per second of wall time: 10 s of processor time over 20 s is 0.5
            // cores.
            var cores = (server.ProcessorTime - cpuBefore).TotalSeconds / clock.Elapsed.TotalSeconds;
            // Bytes per second for one watcher. The Max keeps the division valid when every
            // connection is a host, and the result is then 0.
            var heard = (watchers.Sum(peer => Interlocked.Read(ref peer.BytesHeard)) - heardBefore) / Math.Max(1, watchers.Length) / clock.Elapsed.TotalSeconds;
            // Both loops must have ended before the peers are closed, or they would go on sending
            // on closing sockets. They swallow the cancellation, so the await returns normally.
            stop.Cancel();
            await Task.WhenAll(keepAlive, churn);
            var peak = server.PeakMemory;

            // Peers close in groups of 512, each group finished before the next begins.
            foreach (var batch in peers.Chunk(512))
                await Task.WhenAll(batch.Select(peer => peer.DisposeAsync().AsTask()));
            await Task.Delay(TimeSpan.FromSeconds(settings.Settle));
            return new LobbyFigures(cores, heard, start, everyone, peak, server.CurrentMemory);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Host after host makes its room or leaves it, so the lobby's rooms keep coming and going at the given rate.
    private static async Task ChurnAsync(Memory<LobbyPeer> hosts, int perSecond, CancellationToken stop)
    {
        // Tracks what each host last asked for, not what the server answered, as the calls ask for
        // no reply. With three hosts, calls 0 to 2 create rooms and calls 3 to 5 leave them.
        var inRoom = new bool[hosts.Length];
        var clock = Stopwatch.StartNew();
        long done = 0;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                // Counted from the start rather than per wake-up, so a late wake-up catches up: at
                // 200 a second, waking at 50 ms with 1 done makes the loop send 9 more.
                var due = (long)(clock.Elapsed.TotalSeconds * perSecond);
                for (; done < due; done++)
                {
                    var n = (int)(done % hosts.Length);
                    var host = hosts.Span[n];
                    // The task is not awaited, so one slow send does not hold back the rate for
                    // the other hosts.
                    _ = inRoom[n] ? host.InvokeAsync("LeaveRoom") : host.InvokeAsync("CreateRoom", $"Room{n}");
                    inRoom[n] = !inRoom[n];
                }
                await Task.Delay(5, stop);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Pings a thousand peers, then waits a second, so 10,000 peers each get a ping about every 10
    /// s, inside the 15 s that PingAsync names. More connections make the round longer.
    /// </summary>
    private static async Task KeepAliveAsync(LobbyPeer[] peers, CancellationToken stop)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                foreach (var batch in peers.Chunk(1000))
                {
                    await Task.WhenAll(batch.Select(peer => peer.PingAsync()));
                    await Task.Delay(1000, stop);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Integer division, so a part of a megabyte is cut off.
    /// </summary>
    private static string Mb(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / (1 << 20)} MB");

    /// <summary>
    /// The first field is the one-minute load average; the path exists on Linux.
    /// </summary>
    private static string Load() => File.ReadAllText("/proc/loadavg").Split(' ')[0];

    private sealed record LobbySettings(int Connections, int Hosts, int Churn, int Seconds, int Repeats, int Settle);

    /// <summary>
    /// Memory figures are in bytes and HeardPerWatcher in bytes per second; they are scaled only
    /// when printed.
    /// </summary>
    private sealed record LobbyFigures(double Cores, double HeardPerWatcher, long Start, long Everyone, long Peak, long AfterLeaving);
}
