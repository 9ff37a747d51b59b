/*
 * Implements the database-neutral half of the score store: ranking reads, ghost keeping and schema
 * upgrades run here as shared SQL, while a subclass supplies connections, the schema lock, the
 * migrations, the writer and the ranking epoch. Posts take a separate path, going from SaveAsync
 * to the subclass's writer instead of opening a connection here. The other operations each open a
 * connection of their own and dispose it before they return, so calls share no connection or
 * transaction. MigrateAsync has to finish before the rest is used, because the other statements
 * expect its tables.
 */
using System.Data.Common;
using Trevanto.Server.Ghosts;
using Trevanto.Server.Scores;

namespace Trevanto.Server.Storage;

/// <summary>What both databases do the same way: the rankings and the versioned schema upgrade.</summary>
internal abstract class SqlScoreStore : IScoreStore
{
    /// <summary>Each entry upgrades the schema by one version; entries are never edited once shipped.</summary>
    protected abstract IReadOnlyList<string[]> Migrations { get; }

    /// <summary>
    /// Hands out an open connection that the caller owns and disposes.
    /// </summary>
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>Keeps two nodes starting at once from upgrading the same schema twice.</summary>
    protected abstract Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel);

    /// <summary>Posts are written by this store's one writer, a batch at a time; see <see cref="CommitAsync"/>.</summary>
    public Task<bool> SaveAsync(ScorePost post, long nowMilliseconds, long worldEntryScore, CancellationToken cancel) =>
        Writer.SaveAsync(post, nowMilliseconds, worldEntryScore, cancel);

    /// <summary>
    /// The subclass builds the writer and wires CommitAsync into it as the step that stores a
    /// batch, as PostgresScoreStore does in its constructor.
    /// </summary>
    protected abstract GroupCommit Writer { get; }

    /// <summary>
    /// Stores one batch of updates, one per player, in one transaction; when a best score afterwards is at
    /// least <paramref name="worldEntryScore"/> the ranking epoch moves on before this completes. Answers the
    /// players left as they were because their row is bound to another secret than the update's.
    /// </summary>
    protected abstract Task<IReadOnlySet<string>> CommitAsync(IReadOnlyList<PlayerUpdate> updates, long worldEntryScore);

    public abstract ValueTask<long> ReadRankingEpochAsync(CancellationToken cancel);

    /// <summary>Ghosts kept in all, one per player; past it the ghosts of the lowest best scores go.</summary>
    public int MaxGhosts { get; init; } = GhostLimits.MaxKept;

    /// <summary>Moves the ranking epoch on outside a post, once what changed the world ranking has committed.</summary>
    protected abstract Task MoveRankingEpochAsync(CancellationToken cancel);

    /// <summary>
    /// Checks and writes share one transaction. Each early return leaves before anything is written
    /// and disposes the transaction uncommitted. The players row is only read, so an upload never
    /// binds a player to a secret.
    /// </summary>
    public async Task<GhostKeeping> SaveGhostAsync(GhostUpload upload, long nowMilliseconds, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        string? secretHash, country;
        long best;
        // The block closes the reader before the next command runs, since a connection may allow
        // only one open reader at a time.
        await using (var standing = Command(connection, transaction, SqlText.GhostStanding))
        {
            Bind(standing, "@id", upload.IdUser);
            await using var reader = await standing.ExecuteReaderAsync(cancel);
            if (!await reader.ReadAsync(cancel))
                return GhostKeeping.UnknownPlayer;
            secretHash = reader.IsDBNull(0) ? null : reader.GetString(0);
            best = reader.GetInt64(1);
            country = reader.GetString(2);
        }
        if (!InstallSecret.Admits(secretHash, upload.SecretHash))
            return GhostKeeping.Refused;
        // Only strictly higher scores count, so players tied at the edge all qualify: with 99
        // scores above and a limit of 100, everyone sharing the next score passes. Both queries
        // stop counting at 100, so GhostLimits.Ranked must not exceed that, or every player would
        // pass. The country is asked only when the world check fails and the player has one.
        var ranked = await CountAboveAsync(connection, transaction, SqlText.PlayersAboveInWorld, best, null, cancel) < GhostLimits.Ranked
            || (country != Protocol.Scores.ScoreWire.Null
                && await CountAboveAsync(connection, transaction, SqlText.PlayersAboveInCountry, best, country, cancel) < GhostLimits.Ranked);
        if (!ranked)
            return GhostKeeping.NotRanked;
        // For a player who already has a ghost, the statement replaces the file and its time but
        // leaves the stored public_id as it was.
        await using (var keep = Command(connection, transaction, SqlText.KeepGhost))
        {
            Bind(keep, "@id", upload.IdUser);
            Bind(keep, "@publicId", upload.Key);
            Bind(keep, "@ghost", upload.Ghost);
            Bind(keep, "@now", nowMilliseconds);
            await keep.ExecuteNonQueryAsync(cancel);
        }
        // Runs after the insert and in the same transaction, so the new ghost counts towards the
        // cap and readers never see the table above it because of this upload.
        await using (var trim = Command(connection, transaction, SqlText.TrimGhosts))
        {
            Bind(trim, "@cap", (long)MaxGhosts);
            await trim.ExecuteNonQueryAsync(cancel);
        }
        await transaction.CommitAsync(cancel);
        // World rows carry the ghost's key, so cached rankings are now out of date. Moving the
        // epoch before the commit would let a reader cache the old rows under the new number.
        await MoveRankingEpochAsync(cancel);
        return GhostKeeping.Kept;
    }

    public async Task<byte[]?> ReadGhostAsync(string key, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, null, SqlText.ReadGhost);
        Bind(command, "@publicId", key);
        // No matching row gives a null scalar, which the cast passes on as null.
        return await command.ExecuteScalarAsync(cancel) as byte[];
    }

    private static async Task<long> CountAboveAsync(DbConnection connection, DbTransaction transaction, string sql, long best, string? country, CancellationToken cancel)
    {
        await using var command = Command(connection, transaction, sql);
        Bind(command, "@best", best);
        if (country is not null)
            Bind(command, "@country", country);
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancel), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// This class keeps nothing open between calls, so releasing the writer and the connections
    /// falls to the subclass.
    /// </summary>
    public abstract ValueTask DisposeAsync();

    public virtual async Task MigrateAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // The lock comes before the version is read: a second node waits here until the first has
        // committed, then reads the new version and finds nothing left to do.
        await LockSchemaAsync(connection, transaction, cancel);
        await ExecuteAsync(connection, transaction, SqlText.CreateVersionTable, cancel);
        var current = Convert.ToInt32(await ScalarAsync(connection, transaction, SqlText.ReadVersion, cancel),
            System.Globalization.CultureInfo.InvariantCulture);
        // Version n is entry n - 1, and an empty version table reads as 0. With version 1 stored
        // and three entries, entries 1 and 2 run and are recorded as versions 2 and 3. A stored
        // version at or above the count runs nothing.
        for (var version = current + 1; version <= Migrations.Count; version++)
        {
            foreach (var statement in Migrations[version - 1])
                await ExecuteAsync(connection, transaction, statement, cancel);
            await using var record = Command(connection, transaction, SqlText.RecordVersion);
            Bind(record, "@version", version);
            Bind(record, "@appliedAt", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            await record.ExecuteNonQueryAsync(cancel);
        }
        // One commit covers all the steps, so statements and their version records take effect
        // together.
        await transaction.CommitAsync(cancel);
    }

    public Task<IReadOnlyList<RankingRow>> ReadWorldAsync(int limit, CancellationToken cancel) =>
        ReadRowsAsync(SqlText.World, limit, null, cancel);

    public Task<IReadOnlyList<RankingRow>> ReadCountryAsync(string country, int limit, CancellationToken cancel) =>
        ReadRowsAsync(SqlText.Country, limit, country, cancel);

    public Task<IReadOnlyList<RankingRow>> ReadOnlineAsync(int limit, CancellationToken cancel) =>
        ReadRowsAsync(SqlText.Online, limit, null, cancel);

    /// <summary>
    /// Pass the open transaction for work that belongs to it, or null for a standalone statement.
    /// The caller disposes the command.
    /// </summary>
    protected static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }

    protected static void Bind(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }

    /// <summary>
    /// Expects name, avatar and a number in that order, then optionally a ghost key. The online
    /// ranking selects only three columns and a player without a ghost has a null fourth, so both
    /// give a null key. The limit also sizes the list, so it must not be negative.
    /// </summary>
    private async Task<IReadOnlyList<RankingRow>> ReadRowsAsync(string sql, int limit, string? country, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, null, sql);
        Bind(command, "@limit", (long)limit);
        if (country is not null)
            Bind(command, "@country", country);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var rows = new List<RankingRow>(limit);
        while (await reader.ReadAsync(cancel))
            rows.Add(new RankingRow(reader.GetString(0), reader.GetString(1), reader.GetInt64(2),
                reader.FieldCount > 3 && !reader.IsDBNull(3) ? reader.GetString(3) : null));
        return rows;
    }

    private static async Task ExecuteAsync(DbConnection connection, DbTransaction transaction, string sql, CancellationToken cancel)
    {
        await using var command = Command(connection, transaction, sql);
        await command.ExecuteNonQueryAsync(cancel);
    }

    private static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction transaction, string sql, CancellationToken cancel)
    {
        await using var command = Command(connection, transaction, sql);
        return await command.ExecuteScalarAsync(cancel);
    }
}
