using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging;
using Npgsql;
using Trevanto.Server;
using Trevanto.Server.Bench;
using Trevanto.Server.Hosting;
using Trevanto.Server.Storage;

// Load test of the score service on loopback: one million stored players, 64 clients, SQLite and PostgreSQL.
// usage: Trevanto.Server.Bench [--backend sqlite|postgres|both] [--players N] [--clients N] [--seconds S] [--warmup S]
//                              [--in-process]   (default: the server runs as a process of its own)
// PostgreSQL runs when TREVANTO_BENCH_PG (or TREVANTO_TEST_PG) holds a connection string.
var settings = Settings.Parse(args);
var results = new List<(string Backend, Figures Figures)>();
foreach (var backend in settings.Backends)
{
    foreach (var figures in await Scenario.RunAsync(backend, settings))
        results.Add((backend, figures));
}

Console.WriteLine();
Console.WriteLine($"{settings.Players:N0} players, {settings.Clients} clients, {settings.Seconds} s per phase, " +
    (settings.InProcess ? "server in the load generator's process" : "server in its own process") +
    $", load average before: {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
Console.WriteLine("| backend | phase | requests/s | p50 ms | p99 ms | p99.9 ms | max ms | failed |");
Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|");
foreach (var (backend, f) in results)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"| {backend} | {f.Phase} | {f.PerSecond:N0} | {f.P50:F2} | {f.P99:F2} | {f.P999:F2} | {f.Max:F1} | {f.Failures} |"));
}
return 0;

internal sealed record Settings(
    IReadOnlyList<string> Backends, int Players, int Clients, double Seconds, double WarmUp, bool InProcess, string? Postgres)
{
    public static Settings Parse(string[] args)
    {
        var postgres = Environment.GetEnvironmentVariable("TREVANTO_BENCH_PG") is { Length: > 0 } bench ? bench
            : Environment.GetEnvironmentVariable("TREVANTO_TEST_PG") is { Length: > 0 } test ? test : null;
        var inProcess = args.Contains("--in-process");
        args = args.Where(arg => arg != "--in-process").ToArray();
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
            inProcess,
            postgres);
    }
}

internal static class Scenario
{
    public static async Task<List<Figures>> RunAsync(string backend, Settings settings)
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

            await using IAsyncDisposable server = settings.InProcess
                ? await TrevantoServer.StartAsync(options)
                : await ServerProcess.StartAsync(database);
            var address = server is RunningServer running ? running.Address : ((ServerProcess)server).Address;
            var load = new LoadGenerator(address, settings.Clients);
            var warmUp = TimeSpan.FromSeconds(settings.WarmUp);
            var measure = TimeSpan.FromSeconds(settings.Seconds);
            var players = settings.Players;
            var world = load.Post("/GetScoreQZ.php", "table=useTrevanto&limit=30");
            var countries = Enumerable.Range(0, 19)
                .Select(i => load.Post("/GetScoreCountryQZ.php", "table=useTrevanto&limit=30&country=" + Seeder.CountryOf(i))).ToArray();
            var figures = new List<Figures>
            {
                await load.RunAsync("world top 30", (_, _) => world, warmUp, measure),
                await load.RunAsync("country top 30", (client, _) => countries[client % countries.Length], warmUp, measure),
                await load.RunAsync("score posts", (_, _) => load.Post("/PostScoreQZ.php", ScorePost(players)), warmUp, measure),
                await load.RunAsync("world top 30, 1 in 10 a post", (client, n) => (client + n) % 10 == 0
                    ? load.Post("/PostScoreQZ.php", ScorePost(players))
                    : world, warmUp, measure),
            };
            foreach (var f in figures)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{backend}: {f.Phase}: {f.PerSecond:N0}/s p99 {f.P99:F2} ms"));
            return figures;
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
        await ExecuteAsync(settings.Postgres!, $"CREATE SCHEMA {schema}");
        var database = new NpgsqlConnectionStringBuilder(settings.Postgres) { SearchPath = schema, MaxPoolSize = 128 }.ConnectionString;
        return (database, () => ExecuteAsync(settings.Postgres!, $"DROP SCHEMA {schema} CASCADE"));
    }

    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection) { CommandTimeout = 300 };
        await command.ExecuteNonQueryAsync();
    }
}
