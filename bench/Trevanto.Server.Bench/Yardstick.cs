/*
 * Measures the load generator against redis-benchmark on one Redis instance and prints a table row
 * for each command and repeat, then the median and spread of the ratios. RunAsync describes each
 * command twice, as words for the external tool and as a request factory for the generator, and
 * runs the two one after the other. RedisBenchmark starts the tool and takes its rate and p99 from
 * the CSV output.
 */
using System.Diagnostics;
using System.Globalization;

namespace Trevanto.Server.Bench;

/// <summary>
/// yardstick: the load generator beside redis-benchmark on the same Redis, with the same commands and client
/// count, interleaved. The generator is what every ratio against Redis rests on, so it must get from Redis what
/// redis-benchmark gets: a generator that reads Redis low flatters the score server.
/// usage: Trevanto.Server.Bench yardstick [--players N] [--clients N] [--requests N] [--repeats N]
/// </summary>
internal static class Yardstick
{
    public const string Mode = "yardstick";

    public static async Task<int> RunAsync(string[] args)
    {
        var values = new Dictionary<string, string>();
        // Reads name and value pairs from the second argument on. A last name without a value is
        // ignored, and a repeated name keeps its last value.
        for (var i = 1; i + 1 < args.Length; i += 2)
            values[args[i]] = args[i + 1];
        int Int(string key, int fallback) => values.TryGetValue(key, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;
        var (players, clients, requests, repeats) = (Int("--players", 1_000_000), Int("--clients", 64), Int("--requests", 400_000), Int("--repeats", 3));
        await using var redis = await RedisPeer.StartAsync(players);
        var load = new LoadGenerator(redis.EndPoint, clients);
        // A tenth more than the player count: 1,000,000 players give random numbers from 0 to
        // 1,099,999. Both tools get this same range.
        var range = players + players / 10;
        // redis-benchmark puts a 12-digit random number in for each __rand_int__; so does the generator.
        string Random12() => System.Random.Shared.Next(range).ToString("D12", CultureInfo.InvariantCulture);
        // Words and Make must describe the same command, or the ratio compares different work.
        // Score and member are drawn separately.
        var commands = new (string Name, string[] Words, Func<Request> Make)[]
        {
            ("ZADD", ["ZADD", RedisPeer.Key, "GT", "__rand_int__", "bench-__rand_int__"],
                () => RespProtocol.Command("ZADD", RedisPeer.Key, "GT", Random12(), "bench-" + Random12())),
            ("ZREVRANGE", ["ZREVRANGE", RedisPeer.Key, "0", "29", "WITHSCORES"],
                () => RespProtocol.Command("ZREVRANGE", RedisPeer.Key, "0", "29", "WITHSCORES")),
        };
        Console.WriteLine($"{Mode}: {players:N0} members, {clients} clients, Redis with appendonly everysec; load {Load()}");
        Console.WriteLine("| command | repeat | redis-benchmark /s | p99 ms | generator /s | p99 ms | generator / redis-benchmark |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
        var ratios = commands.ToDictionary(command => command.Name, _ => new List<double>());
        for (var repeat = 1; repeat <= repeats; repeat++)
        {
            foreach (var (name, words, make) in commands)
            {
                // This blocks until redis-benchmark has exited, so the two loads do not compete
                // for Redis.
                var (theirs, theirP99) = RedisBenchmark(redis, clients, requests, range, words);
                // Gives the generator about as long as redis-benchmark took: 400,000 requests at
                // 100,000/s make 4 s. At 400,000/s the result would be 1 s, and the floor raises
                // it to 2.
                var seconds = Math.Max(2, requests / Math.Max(1, theirs));
                var ours = await load.RunAsync(name, (_, _) => make(), TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(seconds));
                ratios[name].Add(ours.PerSecond / theirs);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {name} | {repeat} | {theirs:N0} | {theirP99:F2} | {ours.PerSecond:N0} | {ours.P99:F2} | {ours.PerSecond / theirs:F2} |"));
            }
        }
        foreach (var (name, list) in ratios)
        {
            // Ascending order puts the lowest ratio first and the highest last, which the printed
            // range relies on.
            var sorted = list.Order().ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name}: generator / redis-benchmark median {Report.Median(sorted):F2} ({sorted[0]:F2}–{sorted[^1]:F2})"));
        }
        return 0;
    }

    private static (double PerSecond, double P99) RedisBenchmark(RedisPeer redis, int clients, int requests, int range, string[] words)
    {
        var start = new ProcessStartInfo("redis-benchmark") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The options come before the command words, since redis-benchmark takes what follows its
        // options as the command to run.
        foreach (var argument in new[]
        {
            "-h", "127.0.0.1", "-p", redis.EndPoint.Port.ToString(CultureInfo.InvariantCulture), "-c", clients.ToString(CultureInfo.InvariantCulture),
            "-n", requests.ToString(CultureInfo.InvariantCulture), "-r", range.ToString(CultureInfo.InvariantCulture), "--csv",
        }.Concat(words))
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("redis-benchmark did not start");
        // Read to the end before waiting for the exit, as a full output pipe would otherwise stall
        // the child and the wait with it.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // "test","rps","avg_latency_ms","min_latency_ms","p50_latency_ms","p95_latency_ms","p99_latency_ms","max_latency_ms"
        var row = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last().Split("\",\"");
        // Splitting on quote-comma-quote leaves a stray quote only on the first and last fields,
        // so fields 1 (rps) and 6 (p99) parse as they are.
        return (double.Parse(row[1], CultureInfo.InvariantCulture), double.Parse(row[6], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The first field is the one-minute load average, printed to show how busy the machine was
    /// beforehand.
    /// </summary>
    private static string Load() => File.ReadAllText("/proc/loadavg").Split(' ')[0];
}
