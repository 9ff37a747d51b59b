using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Trevanto.Server.Scores;

namespace Trevanto.Server.Storage;

/// <summary>
/// Applies updates to players' rows on the writer's connection, setting only the columns an update changes.
/// SQLite rewrites the entry of every index whose columns an UPDATE assigns, even to the same value, and most
/// posts change neither the best score, the race counters nor the country: written as one upsert that
/// assigns them all, each post would rewrite three index entries on pages of their own for nothing.
/// </summary>
internal sealed class SqlitePlayerWriter : IDisposable
{
    // The column groups, by the indexes they feed.
    [Flags]
    private enum Changes
    {
        None = 0,
        Country = 1,
        Best = 2,
        Races = 4,
    }

    private readonly SqliteCommand find;
    private readonly SqliteCommand insert;
    private readonly SqliteCommand[] updates = new SqliteCommand[8];

    public SqlitePlayerWriter(SqliteConnection writer)
    {
        find = Prepare(writer, $"SELECT country, best_score, {SqlText.PostColumns} FROM players WHERE id = @id");
        insert = Prepare(writer, $"""
            INSERT INTO players ({SqlText.PlayerColumns}, {SqlText.PostColumns})
            VALUES (@id, @name, @avatar, @country, @score, @bestAt, @wins, @losses, @fails, @now,
                @secret, @postId, @postWins, @postLosses, @postFails)
            """);
        for (var changes = Changes.None; changes <= (Changes.Country | Changes.Best | Changes.Races); changes++)
        {
            // The binding and the post columns feed no index, so setting them always costs nothing.
            var set = """
                name = @name, avatar = @avatar, updated_at = @now, secret_hash = @secret,
                post_id = @postId, post_wins = @postWins, post_losses = @postLosses, post_fails = @postFails
                """;
            if (changes.HasFlag(Changes.Country))
                set += ", country = @country";
            if (changes.HasFlag(Changes.Best))
                set += ", best_score = @score, best_at = @bestAt";
            if (changes.HasFlag(Changes.Races))
                set += ", wins = wins + @wins, losses = losses + @losses, fails = fails + @fails";
            updates[(int)changes] = Prepare(writer, $"UPDATE players SET {set} WHERE id = @id");
        }
    }

    /// <summary>
    /// Stores one update as <see cref="SqlText.MergeIntoPlayer"/> would (the best score only grows, its time is
    /// the time it was first reached, the counters add as <see cref="PostCredit"/> says, the first secret binds)
    /// and answers the player's best score afterwards, or null when the row is bound to another secret and was
    /// left as it was.
    /// </summary>
    public long? Save(PlayerUpdate update, SqliteTransaction transaction)
    {
        find.Transaction = transaction;
        find.Parameters["@id"].Value = update.IdUser;
        Stored? stored = null;
        // Read to the end: a statement left short of its end stays open, and an open statement keeps every
        // checkpoint from ever emptying the log.
        using (var row = find.ExecuteReader())
        {
            while (row.Read())
            {
                stored = new Stored(row.GetString(0), row.GetInt64(1), row.IsDBNull(2) ? null : row.GetString(2),
                    row.IsDBNull(3) ? null : row.GetString(3), row.GetInt64(4), row.GetInt64(5), row.GetInt64(6));
            }
        }
        if (stored is null)
        {
            Run(insert, update, PostCredit.Of(update, null, 0, 0, 0), update.SecretHash, transaction);
            return update.Score;
        }
        if (!InstallSecret.Admits(stored.SecretHash, update.SecretHash))
            return null;
        var credit = PostCredit.Of(update, stored.PostId, stored.PostWins, stored.PostLosses, stored.PostFails);
        var changes = Changes.None;
        if (stored.Country != update.Country)
            changes |= Changes.Country;
        if (update.Score > stored.Best)
            changes |= Changes.Best;
        if (credit.AddsAny)
            changes |= Changes.Races;
        Run(updates[(int)changes], update, credit, stored.SecretHash ?? update.SecretHash, transaction);
        return Math.Max(stored.Best, update.Score);
    }

    public void Dispose()
    {
        find.Dispose();
        insert.Dispose();
        foreach (var command in updates)
            command.Dispose();
    }

    private static void Run(SqliteCommand command, PlayerUpdate update, PostCredit credit, string? secretHash, SqliteTransaction transaction)
    {
        command.Transaction = transaction;
        Set(command, "@id", update.IdUser);
        Set(command, "@name", update.Name);
        Set(command, "@avatar", update.Avatar);
        Set(command, "@country", update.Country);
        Set(command, "@score", update.Score);
        Set(command, "@bestAt", update.ScoreAt);
        Set(command, "@now", update.UpdatedAt);
        Set(command, "@wins", credit.Wins);
        Set(command, "@losses", credit.Losses);
        Set(command, "@fails", credit.Fails);
        Set(command, "@secret", (object?)secretHash ?? DBNull.Value);
        Set(command, "@postId", (object?)credit.PostId ?? DBNull.Value);
        Set(command, "@postWins", credit.PostWins);
        Set(command, "@postLosses", credit.PostLosses);
        Set(command, "@postFails", credit.PostFails);
        command.ExecuteNonQuery();
    }

    private static void Set(SqliteCommand command, string name, object value)
    {
        if (command.Parameters.Contains(name))
            command.Parameters[name].Value = value;
    }

    private static SqliteCommand Prepare(SqliteConnection writer, string sql)
    {
        var command = writer.CreateCommand();
        command.CommandText = sql;
        foreach (var name in Regex.Matches(sql, @"@\w+").Select(match => match.Value).Distinct())
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private sealed record Stored(string Country, long Best, string? SecretHash, string? PostId, long PostWins, long PostLosses, long PostFails);
}
