/*
 * Generates a repeatable stream of players and writes it to an already migrated SQLite file or
 * PostgreSQL schema. Players is the common source: Sqlite and Postgres write its rows to the
 * players table, and the Redis peer loads the ids and scores from it, so each store ranks the same
 * data. CountryOf and MaxSeededScore are also used by the load's posts, which keeps those in the
 * range of the seeded rows.
 */
using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;

namespace Trevanto.Server.Bench;

/// <summary>
/// Fills a migrated database with synthetic players straight through the database's bulk path; going through
/// the endpoints would take longer than the measurement itself.
/// </summary>
internal static class Seeder
{
    /// <summary>
    /// An exclusive upper bound: seeded and posted scores go from 0 to 9,999,999.
    /// </summary>
    public const long MaxSeededScore = 10_000_000;

    private static readonly string[] Countries =
        ["US", "DE", "FR", "ES", "IT", "GB", "BR", "RU", "JP", "KR", "CN", "IN", "PL", "TR", "VN", "TH", "ID", "MX", "CA", "Null"];

    /// <summary>
    /// Countries repeat in a cycle of 20, so a player's country follows from the number alone:
    /// player 42 gives 42 % 20 = 2, "FR". A post for a seeded player therefore names the country
    /// already stored.
    /// </summary>
    public static string CountryOf(long player) => Countries[player % Countries.Length];

    public static void Sqlite(string path, int players)
    {
        // With pooling off, disposing the connection really closes the file, so no handle stays
        // behind when the server opens it or the folder is deleted.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        // One transaction spans all rows, because committing each insert by itself would cost a
        // sync to disk per player.
        using var transaction = connection.BeginTransaction();
        using var insert = connection.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = """
            INSERT INTO players (id, name, avatar, country, best_score, best_at, wins, losses, fails, updated_at)
            VALUES (@id, @name, 'Null', @country, @score, @at, @wins, @losses, 0, @at)
            """;
        var id = insert.Parameters.Add("@id", SqliteType.Text);
        var name = insert.Parameters.Add("@name", SqliteType.Text);
        var country = insert.Parameters.Add("@country", SqliteType.Text);
        var score = insert.Parameters.Add("@score", SqliteType.Integer);
        var at = insert.Parameters.Add("@at", SqliteType.Integer);
        var wins = insert.Parameters.Add("@wins", SqliteType.Integer);
        var losses = insert.Parameters.Add("@losses", SqliteType.Integer);
        insert.Prepare();
        foreach (var player in Players(players))
        {
            id.Value = player.Id;
            name.Value = player.Name;
            country.Value = player.Country;
            score.Value = player.Score;
            at.Value = player.At;
            wins.Value = player.Wins;
            losses.Value = player.Losses;
            insert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public static void Postgres(string connectionString, int players)
    {
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();
        // The values must be written in the column order of this COPY statement, with types
        // matching the columns. The block ends before ANALYZE because the connection can run no
        // other command while the import is open.
        using (var import = connection.BeginBinaryImport(
            "COPY players (id, name, avatar, country, best_score, best_at, wins, losses, fails, updated_at) FROM STDIN (FORMAT BINARY)"))
        {
            foreach (var player in Players(players))
            {
                import.StartRow();
                import.Write(player.Id, NpgsqlDbType.Text);
                import.Write(player.Name, NpgsqlDbType.Text);
                import.Write("Null", NpgsqlDbType.Text);
                import.Write(player.Country, NpgsqlDbType.Text);
                import.Write(player.Score, NpgsqlDbType.Bigint);
                import.Write(player.At, NpgsqlDbType.Bigint);
                import.Write(player.Wins, NpgsqlDbType.Bigint);
                import.Write(player.Losses, NpgsqlDbType.Bigint);
                import.Write(0L, NpgsqlDbType.Bigint);
                import.Write(player.At, NpgsqlDbType.Bigint);
            }
            import.Complete();
        }
        // Refreshes the planner's statistics after the bulk load, so that queries are not planned
        // as if the table were still empty.
        using var analyze = new NpgsqlCommand("ANALYZE players", connection);
        analyze.ExecuteNonQuery();
    }

    /// <summary>
    /// The fixed seed makes each enumeration yield the same players. The random draws depend on
    /// their order, so adding, removing or moving one changes all the data after it.
    /// </summary>
    public static IEnumerable<(string Id, string Name, string Country, long Score, long At, long Wins, long Losses)> Players(int count)
    {
        var random = new Random(20260301);
        var start = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        for (var i = 0; i < count; i++)
        {
            // About three players in ten have wins and losses, each from 0 to 49. The others get
            // zeros and use up no draws for them.
            var raced = random.Next(10) < 3;
            // Times are in Unix milliseconds, and the 5,000,000,000 ms range spreads them over
            // nearly 58 days from the start.
            yield return ($"bench-{i}", $"Player {i}", CountryOf(i), random.NextInt64(MaxSeededScore),
                start + random.NextInt64(5_000_000_000), raced ? random.Next(50) : 0, raced ? random.Next(50) : 0);
        }
    }
}
