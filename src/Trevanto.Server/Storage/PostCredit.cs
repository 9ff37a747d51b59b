namespace Trevanto.Server.Storage;

/// <summary>
/// What a post's race counters add to a player's totals. The game sends its whole unconfirmed count under one
/// post id until a post is confirmed, so a post under the id the row already holds adds only what grew since,
/// and a post under a new id adds everything; a post without an id (a game from before them) always adds all.
/// </summary>
internal readonly record struct PostCredit(long Wins, long Losses, long Fails, string? PostId, long PostWins, long PostLosses, long PostFails)
{
    /// <summary>The counters to add and the row's post columns afterwards.</summary>
    public static PostCredit Of(PlayerUpdate update, string? storedId, long storedWins, long storedLosses, long storedFails)
    {
        if (update.PostId is null)
            return new(update.Wins, update.Losses, update.Fails, storedId, storedWins, storedLosses, storedFails);
        if (update.PostId != storedId)
            return new(update.Wins, update.Losses, update.Fails, update.PostId, update.Wins, update.Losses, update.Fails);
        return new(
            Math.Max(0, update.Wins - storedWins), Math.Max(0, update.Losses - storedLosses), Math.Max(0, update.Fails - storedFails),
            storedId, Math.Max(storedWins, update.Wins), Math.Max(storedLosses, update.Losses), Math.Max(storedFails, update.Fails));
    }

    public bool AddsAny => Wins != 0 || Losses != 0 || Fails != 0;
}
