using System.Diagnostics;
using System.Globalization;
using System.Net;
using Microsoft.Extensions.Logging;
using Npgsql;
using Trevanto.Server;
using Trevanto.Server.Bench;
using Trevanto.Server.Hosting;
using Trevanto.Server.Storage;

// Load test of the score service on loopback: one million stored players, 64 clients, SQLite and PostgreSQL,
// and, with --redis, a redis-server of its own holding the same players, driven by the same load generator.
// usage: Trevanto.Server.Bench [--backend sqlite|postgres|both] [--players N] [--clients N] [--seconds S] [--warmup S]
//                              [--redis] [--soak S] [--in-process]   (default: the server runs as a process of its own)
//        Trevanto.Server.Bench race-relay [...]   (the race hub relaying pictures; see RaceRelay)
//        Trevanto.Server.Bench lobby [...]        (many lobby connections while rooms come and go; see Lobby)
// PostgreSQL runs when TREVANTO_BENCH_PG (or TREVANTO_TEST_PG) holds a connection string.
if (args is [RaceRelay.Mode, ..])
    return await RaceRelay.RunAsync(args);
if (args is [Lobby.Mode, ..])
    return await Lobby.RunAsync(args);
var settings = Settings.Parse(args);
Console.WriteLine($"load average before: {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
var runs = new List<Run>();
foreach (var backend in settings.Backends)
    runs.Add(await Scenario.RunAsync(backend, settings));
if (settings.Redis)
    runs.Add(await RedisScenario.RunAsync(settings));

Console.WriteLine();
Console.WriteLine($"{settings.Players:N0} players, {settings.Clients} clients, {settings.Seconds} s per phase, " +
    (settings.InProcess ? "server in the load generator's process" : "server in its own process") +
    $", load average after: {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
Report.Phases(runs);
if (settings.Redis)
    Report.AgainstRedis(runs);
return 0;

internal sealed record Settings(
    IReadOnlyList<string> Backends, int Players, int Clients, double Seconds, double WarmUp, bool InProcess, bool Redis,
    double? SoakSeconds, string? Postgres)
{
    public static Settings Parse(string[] args)
    {
        var postgres = Environment.GetEnvironmentVariable("TREVANTO_BENCH_PG") is { Length: > 0 } bench ? bench
            : Environment.GetEnvironmentVariable("TREVANTO_TEST_PG") is { Length: > 0 } test ? test : null;
        string[] flags = ["--in-process", "--redis"];
        var given = args.Where(flags.Contains).ToHashSet();
        args = args.Where(arg => !flags.Contains(arg)).ToArray();
        var values = new Dictionary<string, string>();
        for (var i = 0; i + 1 < args.Length; i += 2)
            values[args[i]] = args[i + 1];
        string Value(string key, string fallback) => values.GetValueOrDefault(key, fallback);
        var backend = Value("--backend", postgres is null ? "sqlite" : "both");
        string[] backends = backend == "both" ? ["sqlite", "postgres"] : [backend];
        if (backends.Contains("postgres") && postgres is null)
            throw new ArgumentException("set TREVANTO_BENCH_PG or TREVANTO_TEST_PG for the PostgreSQL run");
        return new Settings(backends,
            int.Parse(Value("--players", "1000000"), CultureInfo.InvariantCulture),
            int.Parse(Value("--clients", "64"), CultureInfo.InvariantCulture),
            double.Parse(Value("--seconds", "10"), CultureInfo.InvariantCulture),
            double.Parse(Value("--warmup", "3"), CultureInfo.InvariantCulture),
            given.Contains("--in-process"),
            given.Contains("--redis"),
            values.TryGetValue("--soak", out var soak) ? double.Parse(soak, CultureInfo.InvariantCulture) : null,
            postgres);
    }
}

/// <summary>The phases one backend (or the Redis peer) went through and its peak memory under them.</summary>
internal sealed record Run(string Backend, IReadOnlyList<Figures> Phases, long PeakMemory)
{
    public Figures? Phase(string name) => Phases.FirstOrDefault(phase => phase.Phase == name);
}

internal static class Phases
{
    public const string Posts = "score posts, fresh node";
    public const string World = "world top 30";
    public const string Country = "country top 30";
    public const string Mixed = "world top 30, 1 in 10 a post";
    public const string RedisPosts = "ZADD GT";
    public const string RedisWorld = "ZREVRANGE 0 29 WITHSCORES";
}

internal static class Scenario
{
    public static async Task<Run> RunAsync(string backend, Settings settings)
    {
        var (database, cleanUp) = await CreateDatabaseAsync(backend, settings);
        try
        {
            var options = new ServerOptions
            {
                Urls = "http://127.0.0.1:0",
                Database = database,
                PostLimit = RateLimit.Off,
                ReadLimit = RateLimit.Off,
                LogLevel = LogLevel.Warning,
            };
            var (store, _) = StoreFactory.Create(options);
            await store.MigrateAsync(CancellationToken.None);
            await store.DisposeAsync();

            var seeding = Stopwatch.StartNew();
            if (backend == "sqlite")
                Seeder.Sqlite(database, settings.Players);
            else
                Seeder.Postgres(database, settings.Players);
            Console.WriteLine($"{backend}: seeded {settings.Players:N0} players in {seeding.Elapsed.TotalSeconds:F1} s");

            RunningServer? inProcess = null;
            ServerProcess? ownProcess = null;
            if (settings.InProcess)
                inProcess = await TrevantoServer.StartAsync(options);
            else
                ownProcess = await ServerProcess.StartAsync(database);
            try
            {
                var address = inProcess?.Address ?? ownProcess!.Address;
                var http = new HttpProtocol(address);
                var load = new LoadGenerator(new IPEndPoint(IPAddress.Parse(address.Host), address.Port), settings.Clients);
                var warmUp = TimeSpan.FromSeconds(settings.WarmUp);
                var measure = TimeSpan.FromSeconds(settings.Seconds);
                var players = settings.Players;
                var world = http.Post("/GetScoreQZ.php", "table=useTrevanto&limit=30");
                var countries = Enumerable.Range(0, 19)
                    .Select(i => http.Post("/GetScoreCountryQZ.php", "table=useTrevanto&limit=30&country=" + Seeder.CountryOf(i))).ToArray();
                Request Post() => http.Post("/PostScoreQZ.php", ScorePost(players));
                Request Mixed(int client, long n) => (client + n) % 10 == 0 ? Post() : world;
                var figures = new List<Figures>();
                if (settings.SoakSeconds is { } soak)
                {
                    figures.Add(await Soak.RunAsync(backend, database, load, Mixed, TimeSpan.FromSeconds(soak)));
                }
                else
                {
                    // Posts first: a node that has served no read yet must already know which posts reach the top.
                    figures.Add(await load.RunAsync(Phases.Posts, (_, _) => Post(), warmUp, measure));
                    figures.Add(await load.RunAsync(Phases.World, (_, _) => world, warmUp, measure));
                    figures.Add(await load.RunAsync(Phases.Country, (client, _) => countries[client % countries.Length], warmUp, measure));
                    figures.Add(await load.RunAsync(Phases.Mixed, Mixed, warmUp, measure));
                }
                foreach (var f in figures)
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{backend}: {f.Phase}: {f.PerSecond:N0}/s p99 {f.P99:F2} ms"));
                return new Run(backend, figures,
                    ownProcess?.PeakMemory ?? ProcessMemory.Peak(Environment.ProcessId));
            }
            finally
            {
                if (inProcess is not null)
                    await inProcess.DisposeAsync();
                if (ownProcess is not null)
                    await ownProcess.DisposeAsync();
            }
        }
        finally
        {
            await cleanUp();
        }
    }

    // Mostly known players posting an ordinary score; a few reach the top and move the ranking on.
    private static string ScorePost(int players)
    {
        var random = Random.Shared;
        var id = random.Next(players + players / 10);
        var score = random.NextInt64(Seeder.MaxSeededScore);
        return string.Create(CultureInfo.InvariantCulture,
            $"table=useTrevanto&idUser=bench-{id}&name=Player+{id}&avatar=Null&score={score}&country={Seeder.CountryOf(id)}&win={random.Next(2)}&lose={random.Next(2)}&fail=0");
    }

    private static async Task<(string Database, Func<Task> CleanUp)> CreateDatabaseAsync(string backend, Settings settings)
    {
        if (backend == "sqlite")
        {
            var folder = Directory.CreateTempSubdirectory("trevanto-bench-").FullName;
            return (Path.Combine(folder, "scores.db"), () =>
            {
                Directory.Delete(folder, recursive: true);
                return Task.CompletedTask;
            });
        }
        var schema = "bench_" + Guid.NewGuid().ToString("N");
        await Postgres.ExecuteAsync(settings.Postgres!, $"CREATE SCHEMA {schema}");
        var database = new NpgsqlConnectionStringBuilder(settings.Postgres) { SearchPath = schema, MaxPoolSize = 128 }.ConnectionString;
        return (database, () => Postgres.ExecuteAsync(settings.Postgres!, $"DROP SCHEMA {schema} CASCADE"));
    }
}

/// <summary>The same players in a sorted set of Redis's own, read and written as the server's phases do.</summary>
internal static class RedisScenario
{
    public static async Task<Run> RunAsync(Settings settings)
    {
        var seeding = Stopwatch.StartNew();
        await using var redis = await RedisPeer.StartAsync(settings.Players);
        Console.WriteLine($"redis: seeded {settings.Players:N0} members in {seeding.Elapsed.TotalSeconds:F1} s");
        var load = new LoadGenerator(redis.EndPoint, settings.Clients);
        var warmUp = TimeSpan.FromSeconds(settings.WarmUp);
        var measure = TimeSpan.FromSeconds(settings.Seconds);
        var players = settings.Players;
        var top = RespProtocol.Command("ZREVRANGE", RedisPeer.Key, "0", "29", "WITHSCORES");
        Request Add()
        {
            var id = Random.Shared.Next(players + players / 10);
            return RespProtocol.Command("ZADD", RedisPeer.Key, "GT",
                Random.Shared.NextInt64(Seeder.MaxSeededScore).ToString(CultureInfo.InvariantCulture), $"bench-{id}");
        }
        var figures = new List<Figures>
        {
            await load.RunAsync(Phases.RedisPosts, (_, _) => Add(), warmUp, measure),
            await load.RunAsync(Phases.RedisWorld, (_, _) => top, warmUp, measure),
        };
        foreach (var f in figures)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"redis: {f.Phase}: {f.PerSecond:N0}/s p99 {f.P99:F2} ms"));
        return new Run("redis", figures, redis.PeakMemory);
    }
}

internal static class Report
{
    public static void Phases(IReadOnlyList<Run> runs)
    {
        Console.WriteLine("| backend | phase | requests/s | p50 ms | p99 ms | p99.9 ms | max ms | failed |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|");
        foreach (var run in runs)
        {
            foreach (var f in run.Phases)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {run.Backend} | {f.Phase} | {f.PerSecond:N0} | {f.P50:F2} | {f.P99:F2} | {f.P999:F2} | {f.Max:F1} | {f.Failures} |"));
            }
        }
        Console.WriteLine();
        Console.WriteLine("| process | peak resident memory |");
        Console.WriteLine("|---|---:|");
        foreach (var run in runs)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {run.Backend} | {run.PeakMemory / (1024.0 * 1024.0):F0} MB |"));
    }

    /// <summary>Each backend's posts and world reads beside Redis's ZADD and ZREVRANGE, with the goals they are held to.</summary>
    public static void AgainstRedis(IReadOnlyList<Run> runs)
    {
        var redis = runs.Single(run => run.Backend == "redis");
        Console.WriteLine();
        Console.WriteLine("| backend | measure | server /s | Redis /s | ratio | ratio goal | server p99 ms | p99 goal ms |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|");
        foreach (var run in runs.Where(run => run != redis))
        {
            Line(run, global::Phases.Posts, redis.Phase(global::Phases.RedisPosts), 0.5, 10);
            Line(run, global::Phases.World, redis.Phase(global::Phases.RedisWorld), run.Backend == "sqlite" ? 1.5 : 1.0, 5);
        }
    }

    private static void Line(Run run, string phase, Figures? peer, double ratioGoal, double p99Goal)
    {
        if (run.Phase(phase) is not { } own || peer is null)
            return;
        var ratio = own.PerSecond / peer.PerSecond;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {run.Backend} | {phase} | {own.PerSecond:N0} | {peer.PerSecond:N0} | {ratio:F2}x {(ratio >= ratioGoal ? "met" : "MISSED")} | {ratioGoal:F1}x | {own.P99:F2} {(own.P99 <= p99Goal ? "met" : "MISSED")} | {p99Goal} |"));
    }
}

internal static class Postgres
{
    public static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection) { CommandTimeout = 300 };
        await command.ExecuteNonQueryAsync();
    }

    public static async Task<long> ScalarAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection) { CommandTimeout = 300 };
        return Convert.ToInt64(await command.ExecuteScalarAsync(), CultureInfo.InvariantCulture);
    }
}
