namespace Trevanto.Server.Storage;

/// <summary>
/// Statements shared by both databases. Every value travels as a bound parameter; none of this text is ever
/// built from a request.
/// </summary>
internal static class SqlText
{
    public const string CreateVersionTable =
        "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER PRIMARY KEY, applied_at BIGINT NOT NULL)";

    public const string ReadVersion = "SELECT COALESCE(MAX(version), 0) FROM schema_version";

    public const string RecordVersion = "INSERT INTO schema_version (version, applied_at) VALUES (@version, @appliedAt)";

    public const string PlayerColumns = "id, name, avatar, country, best_score, best_at, wins, losses, fails, updated_at";

    // The best score only grows, and its time is the time it was first reached: an equal score keeps the old time.
    public const string MergeIntoPlayer = """
        ON CONFLICT (id) DO UPDATE SET
            name = excluded.name,
            avatar = excluded.avatar,
            country = excluded.country,
            best_at = CASE WHEN excluded.best_score > players.best_score THEN excluded.best_at ELSE players.best_at END,
            best_score = CASE WHEN excluded.best_score > players.best_score THEN excluded.best_score ELSE players.best_score END,
            wins = players.wins + excluded.wins,
            losses = players.losses + excluded.losses,
            fails = players.fails + excluded.fails,
            updated_at = excluded.updated_at
        RETURNING best_score
        """;

    public const string World =
        "SELECT name, avatar, best_score FROM players ORDER BY best_score DESC, best_at, id LIMIT @limit";

    public const string Country =
        "SELECT name, avatar, best_score FROM players WHERE country = @country ORDER BY best_score DESC, best_at, id LIMIT @limit";

    // Matches the partial index players_online, so players who never raced cost nothing here.
    public const string Online =
        "SELECT name, avatar, wins FROM players WHERE wins + losses + fails > 0 ORDER BY wins DESC, losses, id LIMIT @limit";
}
