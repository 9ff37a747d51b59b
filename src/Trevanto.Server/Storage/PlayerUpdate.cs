using Trevanto.Server.Scores;

namespace Trevanto.Server.Storage;

/// <summary>
/// What a run of posts does to one player's row: the latest profile, the highest score with the time it was
/// first posted, and the race counters. Applying it once leaves the row exactly as applying the posts one after
/// another would. The posts of one update share their secret and their post id (the writer keeps posts that
/// differ in either for a later batch); under a post id the counters are the most that id carried, since the game
/// sends its whole unconfirmed count again each time, and without one they add up.
/// </summary>
internal sealed record PlayerUpdate(
    string IdUser, string Name, string Avatar, string Country, long Score, long ScoreAt, long Wins, long Losses, long Fails,
    long UpdatedAt, string? SecretHash = null, string? PostId = null)
{
    /// <summary>Whether two posts of one player can go into one update.</summary>
    public static bool Compatible(ScorePost a, ScorePost b) => a.SecretHash == b.SecretHash && a.PostId == b.PostId;

    /// <summary>One update per player, in id order, so concurrent writers always lock rows in the same order.</summary>
    public static List<PlayerUpdate> Merge(IEnumerable<(ScorePost Post, long At)> posts)
    {
        var byPlayer = new Dictionary<string, PlayerUpdate>(StringComparer.Ordinal);
        foreach (var (post, at) in posts)
        {
            byPlayer[post.IdUser] = byPlayer.TryGetValue(post.IdUser, out var earlier)
                ? new PlayerUpdate(post.IdUser, post.Name, post.Avatar, post.Country,
                    Math.Max(earlier.Score, post.Score), post.Score > earlier.Score ? at : earlier.ScoreAt,
                    Count(earlier.Wins, post.Wins, post.PostId), Count(earlier.Losses, post.Losses, post.PostId),
                    Count(earlier.Fails, post.Fails, post.PostId), at, post.SecretHash, post.PostId)
                : new PlayerUpdate(post.IdUser, post.Name, post.Avatar, post.Country, post.Score, at, post.Wins, post.Losses,
                    post.Fails, at, post.SecretHash, post.PostId);
        }
        var updates = byPlayer.Values.ToList();
        updates.Sort((a, b) => string.CompareOrdinal(a.IdUser, b.IdUser));
        return updates;
    }

    private static long Count(long earlier, long now, string? postId) => postId is null ? earlier + now : Math.Max(earlier, now);
}
