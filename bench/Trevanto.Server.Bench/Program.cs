/*
 * Picks a mode from the first argument, or else runs the score load test: Settings parses the
 * options, Scenario and RedisScenario each start a seeded Target, and the main loop drives the
 * targets through the phases. Each run's Figures are recorded in its Target, and Report turns them
 * into tables at the end. The phase names in Phases tie these parts together, being the keys of
 * the request factories, the keys of the recorded figures and the labels printed. Targets stay up
 * until the finally block, so the report can still ask them for their peak memory.
 */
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
// Every target stays up for the whole run and the phases go round them in turn, repeat after repeat, so that a
// busy spell on the machine falls on all of them alike; each figure is the median of the repeats, with their spread.
// usage: Trevanto.Server.Bench [--backend sqlite|postgres|both] [--players N] [--clients N] [--seconds S] [--warmup S]
//                              [--repeats N] [--rate N] [--redis] [--soak S] [--in-process] [--before DLL]
//        (default: the server runs as a process of its own; --rate N adds a phase of posts paced at N a second;
//        --before DLL runs that build of the server beside this one, on a database of its own)
//        Trevanto.Server.Bench race-relay [...]   (the race hub relaying pictures; see RaceRelay)
//        Trevanto.Server.Bench lobby [...]        (many lobby connections while rooms come and go; see Lobby)
//        Trevanto.Server.Bench yardstick [...]    (the load generator beside redis-benchmark on one Redis; see Yardstick)
// PostgreSQL runs when TREVANTO_BENCH_PG (or TREVANTO_TEST_PG) holds a connection string.
if (args is [RaceRelay.Mode, ..])
    return await RaceRelay.RunAsync(args);
if (args is [Lobby.Mode, ..])
    return await Lobby.RunAsync(args);
if (args is [Yardstick.Mode, ..])
    return await Yardstick.RunAsync(args);
// Parsing comes before anything is started, so a bad option ends the run with nothing to clean up.
var settings = Settings.Parse(args);
Console.WriteLine($"load average before: {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
// Filled one by one inside the try, so if a later target fails to start, the finally still stops
// those already running.
var targets = new List<Target>();
try
{
    foreach (var backend in settings.Backends)
    {
        // The other build goes in just before this one, so the two run next to each other in each
        // phase.
        if (settings.Before is { } before)
            targets.Add(await Scenario.StartAsync(backend, settings, before));
        targets.Add(await Scenario.StartAsync(backend, settings));
    }
    if (settings.Redis)
        targets.Add(await RedisScenario.StartAsync(settings));
    // A soak takes the place of the phases and the report. It needs a database, which the Redis
    // target does not have, so that target is passed over.
    if (settings.SoakSeconds is { } soak)
    {
        foreach (var target in targets.Where(target => target.Database is not null))
            await Soak.RunAsync(target.Backend, target.Database!, target.Load, target.Phases[Phases.Mixed], TimeSpan.FromSeconds(soak));
        return 0;
    }
    var warmUp = TimeSpan.FromSeconds(settings.WarmUp);
    var measure = TimeSpan.FromSeconds(settings.Seconds);
    var kinds = Phases.Kinds(settings.Rate);
    for (var repeat = 1; repeat <= settings.Repeats; repeat++)
    {
        foreach (var kind in kinds)
        {
            // Targets are the innermost loop, so runs of one kind in one repeat follow each other
            // directly. AgainstRedis relies on this when it pairs the runs by position.
            foreach (var target in targets)
            {
                // Redis has no counterpart for the country and mixed kinds and sits those out.
                if (Phases.For(target, kind) is not { } phase)
                    continue;
                // The test is on the kind, not the phase name, so Redis's paced phase gets the
                // rate too. The other kinds get null and run as fast as answers come.
                var f = await target.Load.RunAsync(phase, target.Phases[phase], warmUp, measure, kind == Phases.Paced ? settings.Rate : null);
                target.Record(f);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"repeat {repeat}: {target.Backend}: {f.Phase}: {f.PerSecond:N0}/s p99 {f.P99:F2} ms, {f.Failures} failed; load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}"));
            }
        }
    }
    Console.WriteLine();
    Console.WriteLine($"{settings.Players:N0} players, {settings.Clients} clients, {settings.Seconds} s per phase, {settings.Repeats} interleaved repeats, " +
        (settings.InProcess ? "server in the load generator's process" : "server in its own process") +
        $", load average after: {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
    Report.Phases(targets);
    if (settings.Redis)
        Report.AgainstRedis(targets, settings.Rate);
    return 0;
}
finally
{
    foreach (var target in targets)
        await target.DisposeAsync();
}

/// <summary>
/// Null means not asked for: no soak, no PostgreSQL connection string, no paced phase, no second
/// build.
/// </summary>
internal sealed record Settings(
    IReadOnlyList<string> Backends, int Players, int Clients, double Seconds, double WarmUp, bool InProcess, bool Redis,
    double? SoakSeconds, string? Postgres, int Repeats, double? Rate, string? Before)
{
    public static Settings Parse(string[] args)
    {
        // The length check makes an empty variable count as unset, so the second is tried when the
        // first is empty.
        var postgres = Environment.GetEnvironmentVariable("TREVANTO_BENCH_PG") is { Length: > 0 } bench ? bench
            : Environment.GetEnvironmentVariable("TREVANTO_TEST_PG") is { Length: > 0 } test ? test : null;
        // Flags take no value, so they are taken out before the rest is read in pairs; left in,
        // "--redis --clients 32" would pair "--redis" with "--clients".
        string[] flags = ["--in-process", "--redis"];
        var given = args.Where(flags.Contains).ToHashSet();
        args = args.Where(arg => !flags.Contains(arg)).ToArray();
        // A key left without a value at the end is ignored, and a repeated key keeps its last
        // value.
        var values = new Dictionary<string, string>();
        for (var i = 0; i + 1 < args.Length; i += 2)
            values[args[i]] = args[i + 1];
        string Value(string key, string fallback) => values.GetValueOrDefault(key, fallback);
        // Without --backend, PostgreSQL joins in only if a connection string was found; asking for
        // it by name without one throws below.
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
            postgres,
            int.Parse(Value("--repeats", "3"), CultureInfo.InvariantCulture),
            values.TryGetValue("--rate", out var rate) ? double.Parse(rate, CultureInfo.InvariantCulture) : null,
            values.TryGetValue("--before", out var before) ? Path.GetFullPath(before) : null);
    }
}

/// <summary>
/// One server (or the Redis peer) kept up for the whole run: the requests of each of its phases, what each
/// repeat measured, and what to stop at the end.
/// </summary>
internal sealed class Target(string backend, LoadGenerator load, Dictionary<string, Func<int, long, Request>> phases,
    Func<long> peakMemory, Func<ValueTask> stop, string? database = null) : IAsyncDisposable
{
    /// <summary>
    /// Figures by phase name, each list in the order of the repeats, so that position i is the same
    /// repeat for each target that ran the phase.
    /// </summary>
    private readonly Dictionary<string, List<Figures>> measured = [];

    public string Backend { get; } = backend;
    public LoadGenerator Load { get; } = load;
    public Dictionary<string, Func<int, long, Request>> Phases { get; } = phases;
    public string? Database { get; } = database;
    /// <summary>
    /// Asked for at the moment of the call, not stored.
    /// </summary>
    public long PeakMemory => peakMemory();

    public void Record(Figures figures)
    {
        if (!measured.TryGetValue(figures.Phase, out var list))
            measured[figures.Phase] = list = [];
        list.Add(figures);
    }

    /// <summary>
    /// Gives an empty list for a phase that was not run, which Report uses to leave the row out.
    /// </summary>
    public IReadOnlyList<Figures> Measured(string phase) => measured.GetValueOrDefault(phase) ?? [];

    public IEnumerable<string> MeasuredPhases => measured.Keys;

    public ValueTask DisposeAsync() => stop();
}

internal static class Phases
{
    /// <summary>
    /// These strings are dictionary keys as well as table labels, so use the constants when adding
    /// a phase to a target.
    /// </summary>
    public const string Posts = "score posts";
    public const string World = "world top 30";
    public const string Country = "country top 30";
    public const string Mixed = "world top 30, 1 in 10 a post";
    public const string Paced = "score posts at a set rate";
    public const string RedisPosts = "ZADD GT";
    public const string RedisWorld = "ZREVRANGE 0 29 WITHSCORES";
    public const string RedisPaced = "ZADD GT at a set rate";

    public static IReadOnlyList<string> Kinds(double? rate) =>
        rate is null ? [Posts, World, Country, Mixed] : [Posts, World, Country, Mixed, Paced];

    /// <summary>The phase a target runs for a kind: Redis has its own commands for posts and the world top.</summary>
    public static string? For(Target target, string kind)
    {
        // Matches the exact label, so backends labelled "before" keep the kind as their phase
        // name.
        if (target.Backend != "redis")
            return kind;
        return kind switch
        {
            Posts => RedisPosts,
            World => RedisWorld,
            Paced => RedisPaced,
            _ => null,
        };
    }
}

internal static class Scenario
{
    /// <param name="serverDll">another build of the server to run beside this one (its figures are labelled "before")</param>
    public static async Task<Target> StartAsync(string backend, Settings settings, string? serverDll = null)
    {
        var (database, cleanUp) = await CreateDatabaseAsync(backend, settings);
        // One of these two is set, depending on InProcess; both are declared outside the try so
        // that the catch can stop whichever was started.
        RunningServer? inProcess = null;
        ServerProcess? ownProcess = null;
        try
        {
            // Port 0 lets the system choose a free port, so several servers can run side by side;
            // the real address is read back after the start. The limits are off because the load
            // would otherwise run into them.
            var options = new ServerOptions
            {
                Urls = "http://127.0.0.1:0",
                Database = database,
                PostLimit = RateLimit.Off,
                ReadLimit = RateLimit.Off,
                LogLevel = LogLevel.Warning,
            };
            // This store exists only to create the tables and is disposed before the seeder
            // writes. The tables are made by this build's code, even when serverDll names another
            // server.
            var (store, _) = StoreFactory.Create(options);
            await store.MigrateAsync(CancellationToken.None);
            await store.DisposeAsync();

            // Players are stored before the server starts, so it finds them there from its first
            // moment.
            var seeding = Stopwatch.StartNew();
            if (backend == "sqlite")
                Seeder.Sqlite(database, settings.Players);
            else
                Seeder.Postgres(database, settings.Players);
            Console.WriteLine($"{backend}: seeded {settings.Players:N0} players in {seeding.Elapsed.TotalSeconds:F1} s");

            if (settings.InProcess)
                inProcess = await TrevantoServer.StartAsync(options);
            else
                ownProcess = serverDll is null ? await ServerProcess.StartAsync(database) : await ServerProcess.StartAsync(serverDll, database, []);
            var address = inProcess?.Address ?? ownProcess!.Address;
            var http = new HttpProtocol(address);
            var players = settings.Players;
            // Built once and shared by all clients, since sending only reads the bytes; this keeps
            // the generator's own work per read small. The country requests below are shared the
            // same way.
            var world = http.Post("/GetScoreQZ.php", "table=useTrevanto&limit=30");
            var countries = Enumerable.Range(0, 19)
                .Select(i => http.Post("/GetScoreCountryQZ.php", "table=useTrevanto&limit=30&country=" + Seeder.CountryOf(i))).ToArray();
            // Builds a new request at each call, because the player and score are drawn at random.
            Request Post() => http.Post("/PostScoreQZ.php", ScorePost(players));
            // Each function gets the client's index and its running request number, from 0 in each
            // run. In the mixed phase client 3 posts at its requests 7, 17 and 27, and other
            // clients at other numbers, so the posts do not come in one wave. Country reads go by
            // client: client 20 takes entry 20 % 19 = 1.
            var phases = new Dictionary<string, Func<int, long, Request>>
            {
                // Posts come first: a node that has served no read yet must already know which posts reach the top.
                [Phases.Posts] = (_, _) => Post(),
                [Phases.World] = (_, _) => world,
                [Phases.Country] = (client, _) => countries[client % countries.Length],
                [Phases.Mixed] = (client, n) => (client + n) % 10 == 0 ? Post() : world,
                [Phases.Paced] = (_, _) => Post(),
            };
            // The host has to be a literal IPv4 address: Parse looks up no names, and the
            // generator opens IPv4 sockets.
            var load = new LoadGenerator(new IPEndPoint(IPAddress.Parse(address.Host), address.Port), settings.Clients);
            // With the server in this process, the peak memory is that of the whole bench, load
            // generator included. The stop function ends the server first and removes its database
            // afterwards.
            return new Target(serverDll is null ? backend : backend + " before", load, phases, () => ownProcess?.PeakMemory ?? ProcessMemory.Peak(Environment.ProcessId), async () =>
            {
                if (inProcess is not null)
                    await inProcess.DisposeAsync();
                if (ownProcess is not null)
                    await ownProcess.DisposeAsync();
                await cleanUp();
            }, database);
        }
        catch
        {
            // The caller has no Target to dispose yet, so a failure after the database was made
            // must be cleaned up here, in the same order as a normal stop.
            if (inProcess is not null)
                await inProcess.DisposeAsync();
            if (ownProcess is not null)
                await ownProcess.DisposeAsync();
            await cleanUp();
            throw;
        }
    }

    // Mostly known players posting an ordinary score; a few reach the top and move the ranking on.
    private static string ScorePost(int players)
    {
        var random = Random.Shared;
        // Draws from a range a tenth wider than the player count: with 1,000,000 players ids reach
        // 1,099,999, and about one post in eleven has an id of 1,000,000 or more.
        var id = random.Next(players + players / 10);
        var score = random.NextInt64(Seeder.MaxSeededScore);
        // The text is sent as it stands, so values must already be form-encoded; the plus in the
        // name stands for a space.
        return string.Create(CultureInfo.InvariantCulture,
            $"table=useTrevanto&idUser=bench-{id}&name=Player+{id}&avatar=Null&score={score}&country={Seeder.CountryOf(id)}&win={random.Next(2)}&lose={random.Next(2)}&fail=0");
    }

    /// <summary>
    /// Returns where the store lives and how to remove it; the caller must run CleanUp once, after
    /// the server has stopped.
    /// </summary>
    private static async Task<(string Database, Func<Task> CleanUp)> CreateDatabaseAsync(string backend, Settings settings)
    {
        if (backend == "sqlite")
        {
            // The database gets a folder to itself, so deleting the folder also removes any files
            // SQLite put beside it.
            var folder = Directory.CreateTempSubdirectory("trevanto-bench-").FullName;
            return (Path.Combine(folder, "scores.db"), () =>
            {
                Directory.Delete(folder, recursive: true);
                return Task.CompletedTask;
            });
        }
        // The "N" format has only hex digits, so the name can stand unquoted in the SQL. A schema
        // for each target keeps two servers on one PostgreSQL apart.
        var schema = "bench_" + Guid.NewGuid().ToString("N");
        await Postgres.ExecuteAsync(settings.Postgres!, $"CREATE SCHEMA {schema}");
        // The search path sends unqualified table names to the new schema. CREATE and DROP use the
        // plain connection string instead.
        var database = new NpgsqlConnectionStringBuilder(settings.Postgres) { SearchPath = schema, MaxPoolSize = 128 }.ConnectionString;
        return (database, () => Postgres.ExecuteAsync(settings.Postgres!, $"DROP SCHEMA {schema} CASCADE"));
    }
}

/// <summary>The same players in a sorted set of Redis's own, read and written as the server's phases do.</summary>
internal static class RedisScenario
{
    public static async Task<Target> StartAsync(Settings settings)
    {
        // Includes the time Redis takes to start, not just the filling.
        var seeding = Stopwatch.StartNew();
        var redis = await RedisPeer.StartAsync(settings.Players);
        Console.WriteLine($"redis: seeded {settings.Players:N0} members in {seeding.Elapsed.TotalSeconds:F1} s");
        var players = settings.Players;
        // Both ranks are inclusive, so 0 to 29 are thirty members, as many as the server's
        // limit=30.
        var top = RespProtocol.Command("ZREVRANGE", RedisPeer.Key, "0", "29", "WITHSCORES");
        // GT adds a missing member but changes an existing one only for a higher score. A post
        // that changes nothing is answered with an integer too, and RespProtocol counts that as a
        // success.
        Request Add()
        {
            var id = Random.Shared.Next(players + players / 10);
            return RespProtocol.Command("ZADD", RedisPeer.Key, "GT",
                Random.Shared.NextInt64(Seeder.MaxSeededScore).ToString(CultureInfo.InvariantCulture), $"bench-{id}");
        }
        var phases = new Dictionary<string, Func<int, long, Request>>
        {
            [Phases.RedisPosts] = (_, _) => Add(),
            [Phases.RedisWorld] = (_, _) => top,
            [Phases.RedisPaced] = (_, _) => Add(),
        };
        // The label "redis" is what Phases.For and AgainstRedis look for. Leaving the database
        // null keeps this target out of the soak.
        return new Target("redis", new LoadGenerator(redis.EndPoint, settings.Clients), phases, () => redis.PeakMemory, redis.DisposeAsync);
    }
}

internal static class Report
{
    public static void Phases(IReadOnlyList<Target> targets)
    {
        Console.WriteLine("| backend | phase | requests/s, median (min–max) | p50 ms | p99 ms, median (min–max) | p99.9 ms | max ms | failed, all repeats |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|");
        foreach (var target in targets)
        {
            foreach (var phase in target.MeasuredPhases)
            {
                // Never empty here, as a phase is listed only once a run was recorded, so the
                // first and last entries below exist.
                var runs = target.Measured(phase);
                var rates = runs.Select(f => f.PerSecond).Order().ToList();
                var p99s = runs.Select(f => f.P99).Order().ToList();
                // Each column takes its own median, so the values in a row may come from different
                // repeats. The maximum is the worst of the repeats, and failures are added up.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {target.Backend} | {phase} | {Median(rates):N0} ({rates[0]:N0}–{rates[^1]:N0}) | {Median(runs.Select(f => f.P50).Order().ToList()):F2} | {Median(p99s):F2} ({p99s[0]:F2}–{p99s[^1]:F2}) | {Median(runs.Select(f => f.P999).Order().ToList()):F2} | {runs.Max(f => f.Max):F1} | {runs.Sum(f => f.Failures)} |"));
            }
        }
        Console.WriteLine();
        Console.WriteLine("| process | peak resident memory |");
        Console.WriteLine("|---|---:|");
        foreach (var target in targets)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {target.Backend} | {target.PeakMemory / (1024.0 * 1024.0):F0} MB |"));
    }

    /// <summary>
    /// Each backend's posts and world reads beside Redis's ZADD and ZREVRANGE, with the goals they are held to: the
    /// ratio of the medians, and the spread of the ratios of the repeats (each repeat's runs were side by side).
    /// </summary>
    public static void AgainstRedis(IReadOnlyList<Target> targets, double? rate)
    {
        // Throws unless exactly one target is Redis, which holds because the call is made only
        // with --redis.
        var redis = targets.Single(target => target.Backend == "redis");
        Console.WriteLine();
        Console.WriteLine("| backend | measure | server /s | Redis /s | ratio of medians (repeats' spread) | ratio goal | server p99 ms | p99 goal ms |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|");
        foreach (var target in targets.Where(target => target != redis))
        {
            // The global prefix is needed because inside this class the bare name Phases means the
            // method above.
            Line(target, global::Phases.Posts, redis.Measured(global::Phases.RedisPosts), 0.5, 10);
            // The prefix test gives "sqlite before" the same goal as "sqlite".
            Line(target, global::Phases.World, redis.Measured(global::Phases.RedisWorld), target.Backend.StartsWith("sqlite", StringComparison.Ordinal) ? 1.5 : 1.0, 5);
            if (rate is not null)
                Line(target, global::Phases.Paced, redis.Measured(global::Phases.RedisPaced), null, 10);
        }
    }

    /// <summary>
    /// Prints one row, or none if either side has no runs. A null ratioGoal is for paced phases,
    /// where both sides are held to the same rate and the ratio is shown without a verdict.
    /// </summary>
    private static void Line(Target target, string phase, IReadOnlyList<Figures> peer, double? ratioGoal, double p99Goal)
    {
        var own = target.Measured(phase);
        if (own.Count == 0 || peer.Count == 0)
            return;
        var (ownRate, peerRate) = (Median(own.Select(f => f.PerSecond).Order().ToList()), Median(peer.Select(f => f.PerSecond).Order().ToList()));
        // Pairs run i with Redis's run i before sorting. Rates of 100 and 120 against 200 and 150
        // give 0.5 and 0.8, while the ratio of the medians is 110 / 175, about 0.63.
        var ratios = own.Zip(peer, (a, b) => a.PerSecond / b.PerSecond).Order().ToList();
        var ratio = ownRate / peerRate;
        var p99 = Median(own.Select(f => f.P99).Order().ToList());
        // Reaching the goal exactly counts as met, here and for the p99 limit below.
        var ratioText = ratioGoal is { } goal ? $"{ratio:F2}x ({ratios[0]:F2}–{ratios[^1]:F2}) {(ratio >= goal ? "met" : "MISSED")}" : $"{ratio:F2}x (paced)";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {target.Backend} | {phase} | {ownRate:N0} | {peerRate:N0} | {ratioText} | {(ratioGoal is { } g ? g.ToString("F1", CultureInfo.InvariantCulture) + "x" : "-")} | {p99:F2} {(p99 <= p99Goal ? "met" : "MISSED")} | {p99Goal} |"));
    }

    /// <summary>
    /// The list must be sorted ascending and hold at least one value, as an empty one would index
    /// out of range. For 1, 2, 3, 4 it averages the two middle values to 2.5. Lobby uses it as
    /// well.
    /// </summary>
    public static double Median(List<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}

internal static class Postgres
{
    /// <summary>
    /// Opens a connection for this one statement. The timeout is in seconds and well above Npgsql's
    /// default of 30, which leaves room for slow statements.
    /// </summary>
    public static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection) { CommandTimeout = 300 };
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// A query without rows gives 0, because Convert turns null into 0; a database NULL throws
    /// instead.
    /// </summary>
    public static async Task<long> ScalarAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection) { CommandTimeout = 300 };
        return Convert.ToInt64(await command.ExecuteScalarAsync(), CultureInfo.InvariantCulture);
    }
}
