using Trevanto.Server.Ghosts;
using Trevanto.Server.Scores;

namespace Trevanto.Server.Storage;

/// <summary>Where players' best scores and race totals live.</summary>
internal interface IScoreStore : IAsyncDisposable
{
    /// <summary>Creates or upgrades the schema; safe to run at every start and from several nodes at once.</summary>
    Task MigrateAsync(CancellationToken cancel);

    /// <summary>
    /// Stores a post. When the player's best score afterwards is at least <paramref name="worldEntryScore"/>,
    /// the post may have changed the top of the world ranking, so the ranking epoch moves on. Answers false, storing
    /// nothing, when the player is bound to an installation whose secret the post does not carry; a post with a
    /// secret for a player bound to none binds it.
    /// </summary>
    Task<bool> SaveAsync(ScorePost post, long nowMilliseconds, long worldEntryScore, CancellationToken cancel);

    /// <summary>A number that changes whenever the top of the world ranking may have changed, on any node.</summary>
    ValueTask<long> ReadRankingEpochAsync(CancellationToken cancel);

    /// <summary>Best scores, higher first, earlier first on ties.</summary>
    Task<IReadOnlyList<RankingRow>> ReadWorldAsync(int limit, CancellationToken cancel);

    /// <summary>The world order among the players of one country.</summary>
    Task<IReadOnlyList<RankingRow>> ReadCountryAsync(string country, int limit, CancellationToken cancel);

    /// <summary>
    /// Keeps a player's ghost in place of the one before, when the player's best score is in the world's or their
    /// country's top 100 and the upload carries the secret the player is bound to (if any).
    /// </summary>
    Task<GhostKeeping> SaveGhostAsync(GhostUpload upload, long nowMilliseconds, CancellationToken cancel);

    /// <summary>The ghost file kept under <paramref name="key"/>, or null.</summary>
    Task<byte[]?> ReadGhostAsync(string key, CancellationToken cancel);

    /// <summary>Players who raced, by wins, then fewer losses; the value is the number of wins.</summary>
    Task<IReadOnlyList<RankingRow>> ReadOnlineAsync(int limit, CancellationToken cancel);
}
