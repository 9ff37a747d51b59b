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

    // The score rankings say which rows have a ghost: its key, or null.
    public const string World = """
        SELECT p.name, p.avatar, p.best_score, g.public_id FROM players p LEFT JOIN ghosts g ON g.id = p.id
        ORDER BY p.best_score DESC, p.best_at, p.id LIMIT @limit
        """;

    public const string Country = """
        SELECT p.name, p.avatar, p.best_score, g.public_id FROM players p LEFT JOIN ghosts g ON g.id = p.id
        WHERE p.country = @country ORDER BY p.best_score DESC, p.best_at, p.id LIMIT @limit
        """;

    /// <summary>The ghosts table: one ghost per player, the file itself in the given binary type.</summary>
    public static string[] GhostTable(string binary) =>
    [
        $"CREATE TABLE ghosts (id TEXT NOT NULL PRIMARY KEY, public_id TEXT NOT NULL UNIQUE, ghost {binary} NOT NULL, posted_at BIGINT NOT NULL)",
    ];

    public const string GhostStanding = "SELECT secret_hash, best_score, country FROM players WHERE id = @id";

    // Counting stops at 100: a player far down the ranking costs no more than one at its top.
    public const string PlayersAboveInWorld =
        "SELECT COUNT(*) FROM (SELECT 1 FROM players WHERE best_score > @best LIMIT 100) AS above";

    public const string PlayersAboveInCountry =
        "SELECT COUNT(*) FROM (SELECT 1 FROM players WHERE country = @country AND best_score > @best LIMIT 100) AS above";

    public const string KeepGhost = """
        INSERT INTO ghosts (id, public_id, ghost, posted_at) VALUES (@id, @publicId, @ghost, @now)
        ON CONFLICT (id) DO UPDATE SET ghost = excluded.ghost, posted_at = excluded.posted_at
        """;

    // Past the bound, the ghosts of the lowest best scores go first: the world's top 100 always stay.
    public const string TrimGhosts = """
        DELETE FROM ghosts WHERE id NOT IN (
            SELECT g.id FROM ghosts g JOIN players p ON p.id = g.id ORDER BY p.best_score DESC, p.best_at, p.id LIMIT @cap)
        """;

    public const string ReadGhost = "SELECT ghost FROM ghosts WHERE public_id = @publicId";

    // Matches the partial index players_online, so players who never raced cost nothing here.
    public const string Online =
        "SELECT name, avatar, wins FROM players WHERE wins + losses + fails > 0 ORDER BY wins DESC, losses, id LIMIT @limit";
}
