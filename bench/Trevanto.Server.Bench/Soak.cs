/*
 * Runs mixed load in back-to-back slices until the asked time has passed, printing the rate, p99
 * and database size after each one. RunAsync keeps the figures of each slice and folds them into
 * one result at the end, while SizeAsync picks its way of measuring from the backend's name.
 */
using System.Globalization;

namespace Trevanto.Server.Bench;

/// <summary>
/// The server left running under mixed posts and reads, with the size of its database on disk every half
/// minute: a server an operator can leave alone keeps it within a fixed bound once the players are in.
/// </summary>
internal static class Soak
{
    private static readonly TimeSpan Slice = TimeSpan.FromSeconds(30);

    public static async Task<Figures> RunAsync(string backend, string database, LoadGenerator load, Func<int, long, Request> request, TimeSpan length)
    {
        var slices = new List<Figures>();
        var started = DateTime.UtcNow;
        var before = await SizeAsync(backend, database);
        Console.WriteLine($"{backend}: soak start, database {before}");
        // The time is checked only between slices, so a 45 s soak runs two full slices. The length
        // must be above zero, because Max below needs at least one slice.
        while (DateTime.UtcNow - started < length)
        {
            var slice = await load.RunAsync(Phases.Mixed, request, TimeSpan.Zero, Slice);
            slices.Add(slice);
            var size = await SizeAsync(backend, database);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{backend}: soak {(DateTime.UtcNow - started).TotalMinutes:F1} min, {slice.PerSecond:N0}/s p99 {slice.P99:F2} ms, database {size}"));
        }
        var requests = slices.Sum(slice => slice.Requests);
        // Percentiles cannot be added up, so each is the worst slice's: p99s of 4 and 9 ms report
        // 9.
        return new Figures($"{Phases.Mixed}, {length.TotalMinutes:F0} min soak", requests, slices.Sum(slice => slice.Failures),
            slices.Sum(slice => slice.Seconds), slices.Max(slice => slice.P50), slices.Max(slice => slice.P99),
            slices.Max(slice => slice.P999), slices.Max(slice => slice.Max));
    }

    private static async Task<string> SizeAsync(string backend, string database)
    {
        if (backend.StartsWith("sqlite", StringComparison.Ordinal))
        {
            static string Of(string path) => File.Exists(path) ? Megabytes(new FileInfo(path).Length) : "none";
            // SQLite's write-ahead log can hold pages not yet copied into the main file, so both
            // sizes are shown.
            return $"file {Of(database)}, log {Of(database + "-wal")}";
        }
        var players = await Postgres.ScalarAsync(database, "SELECT pg_total_relation_size('players')");
        return $"players table with indexes {Megabytes(players)}";
    }

    private static string Megabytes(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024.0):F1} MB");
}
