using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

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
        find = Prepare(writer, "SELECT country, best_score FROM players WHERE id = @id");
        insert = Prepare(writer, $"""
            INSERT INTO players ({SqlText.PlayerColumns})
            VALUES (@id, @name, @avatar, @country, @score, @bestAt, @wins, @losses, @fails, @now)
            """);
        for (var changes = Changes.None; changes <= (Changes.Country | Changes.Best | Changes.Races); changes++)
        {
            var set = "name = @name, avatar = @avatar, updated_at = @now";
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
    /// the time it was first reached, the counters add up) and answers the player's best score afterwards.
    /// </summary>
    public long Save(PlayerUpdate update, SqliteTransaction transaction)
    {
        find.Transaction = transaction;
        find.Parameters["@id"].Value = update.IdUser;
        string? country = null;
        var best = 0L;
        // Read to the end: a statement left short of its end stays open, and an open statement keeps every
        // checkpoint from ever emptying the log.
        using (var row = find.ExecuteReader())
        {
            while (row.Read())
            {
                country = row.GetString(0);
                best = row.GetInt64(1);
            }
        }
        if (country is null)
        {
            Run(insert, update, transaction);
            return update.Score;
        }
        var changes = Changes.None;
        if (country != update.Country)
            changes |= Changes.Country;
        if (update.Score > best)
            changes |= Changes.Best;
        if (update.Wins != 0 || update.Losses != 0 || update.Fails != 0)
            changes |= Changes.Races;
        Run(updates[(int)changes], update, transaction);
        return Math.Max(best, update.Score);
    }

    public void Dispose()
    {
        find.Dispose();
        insert.Dispose();
        foreach (var command in updates)
            command.Dispose();
    }

    private static void Run(SqliteCommand command, PlayerUpdate update, SqliteTransaction transaction)
    {
        command.Transaction = transaction;
        Set(command, "@id", update.IdUser);
        Set(command, "@name", update.Name);
        Set(command, "@avatar", update.Avatar);
        Set(command, "@country", update.Country);
        Set(command, "@score", update.Score);
        Set(command, "@bestAt", update.ScoreAt);
        Set(command, "@now", update.UpdatedAt);
        Set(command, "@wins", update.Wins);
        Set(command, "@losses", update.Losses);
        Set(command, "@fails", update.Fails);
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
}
