using Trevanto.Server.Scores;

namespace Trevanto.Server.Storage;

/// <summary>
/// What a run of posts does to one player's row: the latest profile, the highest score with the time it was
/// first posted, and the race counters added up. Applying it once leaves the row exactly as applying the posts
/// one after another would.
/// </summary>
internal sealed record PlayerUpdate(
    string IdUser, string Name, string Avatar, string Country, long Score, long ScoreAt, long Wins, long Losses, long Fails,
    long UpdatedAt)
{
    /// <summary>One update per player, in id order, so concurrent writers always lock rows in the same order.</summary>
    public static List<PlayerUpdate> Merge(IEnumerable<(ScorePost Post, long At)> posts)
    {
        var byPlayer = new Dictionary<string, PlayerUpdate>(StringComparer.Ordinal);
        foreach (var (post, at) in posts)
        {
            byPlayer[post.IdUser] = byPlayer.TryGetValue(post.IdUser, out var earlier)
                ? new PlayerUpdate(post.IdUser, post.Name, post.Avatar, post.Country,
                    Math.Max(earlier.Score, post.Score), post.Score > earlier.Score ? at : earlier.ScoreAt,
                    earlier.Wins + post.Wins, earlier.Losses + post.Losses, earlier.Fails + post.Fails, at)
                : new PlayerUpdate(post.IdUser, post.Name, post.Avatar, post.Country, post.Score, at, post.Wins, post.Losses,
                    post.Fails, at);
        }
        var updates = byPlayer.Values.ToList();
        updates.Sort((a, b) => string.CompareOrdinal(a.IdUser, b.IdUser));
        return updates;
    }
}
