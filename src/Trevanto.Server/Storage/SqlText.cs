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

    /// <summary>
    /// The hash of the secret that binds a player to its installation (none until a post brings one), and the id of
    /// the player's last post with the race counters already added under it.
    /// </summary>
    public static readonly string[] BindingAndPostColumns =
    [
        "ALTER TABLE players ADD COLUMN secret_hash TEXT",
        "ALTER TABLE players ADD COLUMN post_id TEXT",
        "ALTER TABLE players ADD COLUMN post_wins BIGINT NOT NULL DEFAULT 0",
        "ALTER TABLE players ADD COLUMN post_losses BIGINT NOT NULL DEFAULT 0",
        "ALTER TABLE players ADD COLUMN post_fails BIGINT NOT NULL DEFAULT 0",
    ];

    public const string PostColumns = "secret_hash, post_id, post_wins, post_losses, post_fails";

    // The best score only grows, and its time is the time it was first reached: an equal score keeps the old time.
    // A row bound to a secret takes only updates with that secret; an unbound row is bound by the first one that
    // brings one. Under the post id already seen, the counters add only what grew since (see PostCredit).
    public const string MergeIntoPlayer = """
        ON CONFLICT (id) DO UPDATE SET
            name = excluded.name,
            avatar = excluded.avatar,
            country = excluded.country,
            best_at = CASE WHEN excluded.best_score > players.best_score THEN excluded.best_at ELSE players.best_at END,
            best_score = CASE WHEN excluded.best_score > players.best_score THEN excluded.best_score ELSE players.best_score END,
            wins = players.wins + CASE WHEN excluded.post_id = players.post_id THEN GREATEST(excluded.wins - players.post_wins, 0) ELSE excluded.wins END,
            losses = players.losses + CASE WHEN excluded.post_id = players.post_id THEN GREATEST(excluded.losses - players.post_losses, 0) ELSE excluded.losses END,
            fails = players.fails + CASE WHEN excluded.post_id = players.post_id THEN GREATEST(excluded.fails - players.post_fails, 0) ELSE excluded.fails END,
            updated_at = excluded.updated_at,
            secret_hash = COALESCE(players.secret_hash, excluded.secret_hash),
            post_id = COALESCE(excluded.post_id, players.post_id),
            post_wins = CASE WHEN excluded.post_id IS NULL THEN players.post_wins WHEN excluded.post_id = players.post_id THEN GREATEST(players.post_wins, excluded.wins) ELSE excluded.wins END,
            post_losses = CASE WHEN excluded.post_id IS NULL THEN players.post_losses WHEN excluded.post_id = players.post_id THEN GREATEST(players.post_losses, excluded.losses) ELSE excluded.losses END,
            post_fails = CASE WHEN excluded.post_id IS NULL THEN players.post_fails WHEN excluded.post_id = players.post_id THEN GREATEST(players.post_fails, excluded.fails) ELSE excluded.fails END
        WHERE players.secret_hash IS NULL OR players.secret_hash = excluded.secret_hash
        RETURNING id, best_score
        """;

    public const string World =
        "SELECT name, avatar, best_score FROM players ORDER BY best_score DESC, best_at, id LIMIT @limit";

    public const string Country =
        "SELECT name, avatar, best_score FROM players WHERE country = @country ORDER BY best_score DESC, best_at, id LIMIT @limit";

    // Matches the partial index players_online, so players who never raced cost nothing here.
    public const string Online =
        "SELECT name, avatar, wins FROM players WHERE wins + losses + fails > 0 ORDER BY wins DESC, losses, id LIMIT @limit";
}
