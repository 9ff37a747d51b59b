using System.Data.Common;
using Npgsql;
using Trevanto.Server.Scores;

namespace Trevanto.Server.Storage;

/// <summary>
/// The store for several nodes behind a load balancer, each node with one writer of its own. The ranking epoch
/// is a row of its own, moved on in the same statement as the posts that may change the top of the world
/// ranking, so every node's cache notices.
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
        SqlText.BindingAndPostColumns,
        SqlText.GhostTable("BYTEA"),
    ];

    // A whole batch in one statement, so in one transaction and one round trip; the updates come one per
    // player, as an upsert may touch each row only once. The epoch test takes the maximum rather than asking
    // whether any row qualifies: an existence test stops reading the upsert at its first match and would lock
    // the epoch row while players later in the batch are still to be locked, so two batches could deadlock.
    // The players the upsert leaves out are those bound to another secret: the answer names the ones it wrote.
    private static readonly string SaveAndMoveEpoch = $"""
        WITH saved AS (
            INSERT INTO players ({SqlText.PlayerColumns}, {SqlText.PostColumns})
            SELECT ids, names, avatars, countries, scores, best_ats, wins, losses, fails, nows, secrets, post_ids,
                CASE WHEN post_ids IS NULL THEN 0 ELSE wins END, CASE WHEN post_ids IS NULL THEN 0 ELSE losses END,
                CASE WHEN post_ids IS NULL THEN 0 ELSE fails END
            FROM unnest(@ids::text[], @names::text[], @avatars::text[], @countries::text[], @scores::bigint[],
                @bestAts::bigint[], @wins::bigint[], @losses::bigint[], @fails::bigint[], @nows::bigint[],
                @secrets::text[], @postIds::text[])
                AS batch (ids, names, avatars, countries, scores, best_ats, wins, losses, fails, nows, secrets, post_ids)
            {SqlText.MergeIntoPlayer}
        ),
        moved AS (
            UPDATE ranking_epoch SET value = value + 1
            WHERE id = 1 AND (SELECT max(best_score) FROM saved) >= @entryScore
        )
        SELECT id FROM saved
        """;

    // PostgreSQL runs each transaction on a backend of its own, so batches on several connections commit side by
    // side; each batch locks its players in id order and the epoch row last, so two batches never deadlock.
    internal const int WriterLanes = 8;

    private const string ReadEpoch = "SELECT value FROM ranking_epoch WHERE id = 1";

    private const string MoveEpoch = "UPDATE ranking_epoch SET value = value + 1 WHERE id = 1";

    private readonly NpgsqlDataSource dataSource;
    private readonly SharedRead<long> epochRead;
    private readonly GroupCommit writer;

    public PostgresScoreStore(string connectionString)
    {
        dataSource = NpgsqlDataSource.Create(WithPreparedStatements(connectionString));
        epochRead = new SharedRead<long>(ReadEpochOnceAsync);
        writer = new GroupCommit(CommitAsync, lanes: WriterLanes);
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

    protected override GroupCommit Writer => writer;

    /// <summary>How often a batch is tried when the database gives it up as a deadlock victim or a serialization failure.</summary>
    internal const int CommitAttempts = 5;

    // A batch is one statement, so a deadlock or serialization failure has rolled all of it back and it can simply run
    // again, after a short random pause so that two batches that met do not meet again at once. Another node's
    // transactions, or an operator's, can still deadlock with ours even though our own batches lock in one order.
    protected override async Task<IReadOnlySet<string>> CommitAsync(IReadOnlyList<PlayerUpdate> updates, long worldEntryScore)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await CommitOnceAsync(updates, worldEntryScore);
            }
            catch (PostgresException e) when (attempt < CommitAttempts
                && e.SqlState is PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure)
            {
                await Task.Delay(TimeSpan.FromMilliseconds(Random.Shared.Next(5, 20) * attempt));
            }
        }
    }

    private async Task<IReadOnlySet<string>> CommitOnceAsync(IReadOnlyList<PlayerUpdate> updates, long worldEntryScore)
    {
        await using var connection = await dataSource.OpenConnectionAsync();
        await using var command = Command(connection, null, SaveAndMoveEpoch);
        Bind(command, "@ids", updates.Select(update => update.IdUser).ToArray());
        Bind(command, "@names", updates.Select(update => update.Name).ToArray());
        Bind(command, "@avatars", updates.Select(update => update.Avatar).ToArray());
        Bind(command, "@countries", updates.Select(update => update.Country).ToArray());
        Bind(command, "@scores", updates.Select(update => update.Score).ToArray());
        Bind(command, "@bestAts", updates.Select(update => update.ScoreAt).ToArray());
        Bind(command, "@wins", updates.Select(update => update.Wins).ToArray());
        Bind(command, "@losses", updates.Select(update => update.Losses).ToArray());
        Bind(command, "@fails", updates.Select(update => update.Fails).ToArray());
        Bind(command, "@nows", updates.Select(update => update.UpdatedAt).ToArray());
        Bind(command, "@secrets", updates.Select(update => update.SecretHash).ToArray());
        Bind(command, "@postIds", updates.Select(update => update.PostId).ToArray());
        Bind(command, "@entryScore", worldEntryScore);
        var refused = new HashSet<string>(updates.Select(update => update.IdUser), StringComparer.Ordinal);
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
            refused.Remove(reader.GetString(0));
        return refused;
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

    protected override async Task MoveRankingEpochAsync(CancellationToken cancel)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancel);
        await using var command = Command(connection, null, MoveEpoch);
        await command.ExecuteNonQueryAsync(cancel);
    }

    public override async ValueTask DisposeAsync()
    {
        await writer.DisposeAsync();
        await dataSource.DisposeAsync();
    }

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
