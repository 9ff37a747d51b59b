using System.Data.Common;
using Npgsql;
using Trevanto.Server.Scores;

namespace Trevanto.Server.Storage;

/// <summary>
/// The store for several nodes behind a load balancer. The ranking epoch is a row of its own, moved on in the
/// same statement as the post that may change the top of the world ranking, so every node's cache notices.
/// </summary>
internal sealed class PostgresScoreStore : SqlScoreStore
{
    // An arbitrary fixed key for pg_advisory_xact_lock, shared by every node of this service.
    private const long SchemaLockKey = 0x54726576616E746F;

    private static readonly string[][] Schema =
    [
        [
            """
            CREATE TABLE players (
                id TEXT COLLATE "C" NOT NULL PRIMARY KEY,
                name TEXT NOT NULL,
                avatar TEXT NOT NULL,
                country TEXT COLLATE "C" NOT NULL,
                best_score BIGINT NOT NULL,
                best_at BIGINT NOT NULL,
                wins BIGINT NOT NULL,
                losses BIGINT NOT NULL,
                fails BIGINT NOT NULL,
                updated_at BIGINT NOT NULL)
            """,
            "CREATE INDEX players_world ON players (best_score DESC, best_at, id)",
            "CREATE INDEX players_country ON players (country, best_score DESC, best_at, id)",
            "CREATE INDEX players_online ON players (wins DESC, losses, id) WHERE wins + losses + fails > 0",
            "CREATE TABLE ranking_epoch (id INTEGER PRIMARY KEY, value BIGINT NOT NULL)",
            "INSERT INTO ranking_epoch (id, value) VALUES (1, 0)",
        ],
    ];

    private static readonly string SaveAndMoveEpoch = $"""
        WITH saved AS (
        {SqlText.SavePlayer}
        )
        UPDATE ranking_epoch SET value = value + 1
        WHERE id = 1 AND (SELECT best_score FROM saved) >= @entryScore
        """;

    private const string ReadEpoch = "SELECT value FROM ranking_epoch WHERE id = 1";

    private readonly NpgsqlDataSource dataSource;
    private readonly SharedRead<long> epochRead;

    public PostgresScoreStore(string connectionString)
    {
        dataSource = NpgsqlDataSource.Create(WithPreparedStatements(connectionString));
        epochRead = new SharedRead<long>(ReadEpochOnceAsync);
    }

    protected override IReadOnlyList<string[]> Migrations => Schema;

    /// <summary>True when the text reads as an Npgsql connection string rather than a file path.</summary>
    public static bool IsConnectionString(string text)
    {
        try
        {
            var parsed = new DbConnectionStringBuilder { ConnectionString = text };
            return parsed.ContainsKey("Host") || parsed.ContainsKey("Server");
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    public override async Task SaveAsync(ScorePost post, long nowMilliseconds, long worldEntryScore, CancellationToken cancel)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancel);
        await using var command = Command(connection, null, SaveAndMoveEpoch);
        BindPost(command, post, nowMilliseconds);
        Bind(command, "@entryScore", worldEntryScore);
        await command.ExecuteNonQueryAsync(cancel);
    }

    // Every world ranking read asks for the epoch, so concurrent readers share one round trip.
    public override ValueTask<long> ReadRankingEpochAsync(CancellationToken cancel) =>
        new(epochRead.ReadAsync().WaitAsync(cancel));

    private async Task<long> ReadEpochOnceAsync()
    {
        await using var connection = await dataSource.OpenConnectionAsync();
        await using var command = Command(connection, null, ReadEpoch);
        return (long)(await command.ExecuteScalarAsync())!;
    }

    public override ValueTask DisposeAsync() => dataSource.DisposeAsync();

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel) =>
        await dataSource.OpenConnectionAsync(cancel);

    protected override async Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel)
    {
        await using var command = Command(connection, transaction, "SELECT pg_advisory_xact_lock(@key)");
        Bind(command, "@key", SchemaLockKey);
        await command.ExecuteNonQueryAsync(cancel);
    }

    // Every statement here is fixed text run thousands of times a second; preparing them once per connection
    // halves the database's work. An operator's own setting wins.
    private static string WithPreparedStatements(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        var given = new DbConnectionStringBuilder { ConnectionString = connectionString };
        if (!given.ContainsKey("Max Auto Prepare") && !given.ContainsKey("MaxAutoPrepare"))
            builder.MaxAutoPrepare = 16;
        return builder.ConnectionString;
    }
}
