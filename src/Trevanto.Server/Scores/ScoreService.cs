/*
 * Answers form posts with plain text: one handler stores a score, three read rankings. Each
 * handler lets FormReader read the form first and returns its failure result as it is. A post then
 * passes ScorePost.TryRead, takes the entry score from the world cache and goes to the store,
 * whose verdict decides the answer. The world ranking comes through the cache, while the country
 * and online rankings ask the store on each request and format the rows here.
 */
using Microsoft.Extensions.Logging;
using Trevanto.Protocol.Scores;
using Trevanto.Server.Hosting;
using Trevanto.Server.Storage;

namespace Trevanto.Server.Scores;

/// <summary>The score post and the three rankings, as form posts with plain-text answers.</summary>
internal sealed class ScoreService(IScoreStore store, WorldRankingCache world, TimeProvider clock, ILogger<ScoreService> log)
{
    public async Task<IResult> PostAsync(HttpContext context)
    {
        var (form, failure) = await FormReader.ReadAsync(context);
        if (failure is not null)
            return failure;
        if (!ScorePost.TryRead(form!, out var post, out var refusal))
        {
            log.LogInformation("Refused a score post: {Reason}", refusal);
            return PlainText.Status(StatusCodes.Status400BadRequest, "Refused: " + refusal);
        }
        // Fetched before saving because the store needs it to judge whether this score could
        // change the cached top; with fewer than 100 rows cached it is long.MinValue, so any score
        // counts.
        var entryScore = await world.EntryScoreAsync(context.RequestAborted);
        // Awaited before answering, so "Done" goes out only after the store returned true; an
        // exception leaves the handler instead of becoming a confirmation.
        if (!await store.SaveAsync(post, clock.GetUtcNow().ToUnixTimeMilliseconds(), entryScore, context.RequestAborted))
        {
            log.LogInformation("Refused a score post for {Player}: its installation's secret does not match", PlayerTag.Of(post.IdUser));
            return PlainText.Status(StatusCodes.Status403Forbidden, "Refused: this player belongs to another installation");
        }
        // Guarded: the player tag is a hash, and the arguments are boxed, for every post.
        if (log.IsEnabled(LogLevel.Debug))
        {
            log.LogDebug("Stored score {Score} of {Player} ({Country}), races +{Wins}/{Losses}/{Fails}",
                post.Score, PlayerTag.Of(post.IdUser), post.Country, post.Wins, post.Losses, post.Fails);
        }
        return PlainText.Ok(ScoreWire.Done);
    }

    public async Task<IResult> WorldAsync(HttpContext context)
    {
        var (form, failure) = await FormReader.ReadAsync(context);
        if (failure is not null)
            return failure;
        if (form![FormKeys.Table] != FormKeys.ScoresTable)
            return PlainText.Ok(RankingText.NoData);
        // Limit clamps first ("250" gives 100, "abc" gives 30), which keeps the number within the
        // cache's answer array.
        var answer = await world.ReadAnswerAsync(FieldRules.Limit(form[FormKeys.Limit]), context.RequestAborted);
        return PlainText.Ok(answer);
    }

    public async Task<IResult> CountryAsync(HttpContext context)
    {
        var (form, failure) = await FormReader.ReadAsync(context);
        if (failure is not null)
            return failure;
        // A missing field converts to null and a repeated one to a comma-joined text; both fail
        // the two-letter check below.
        string? country = form![FormKeys.Country];
        // "Null" is no country: the players who share it have nothing else in common.
        if (form[FormKeys.Table] != FormKeys.ScoresTable || !FieldRules.IsCountryCode(country))
            return PlainText.Ok(RankingText.NoData);
        var limit = FieldRules.Limit(form[FormKeys.Limit]);
        var rows = await store.ReadCountryAsync(country!, limit, context.RequestAborted);
        return PlainText.Ok(RankingText.Format(rows, limit));
    }

    public async Task<IResult> OnlineAsync(HttpContext context)
    {
        var (form, failure) = await FormReader.ReadAsync(context);
        if (failure is not null)
            return failure;
        if (form![FormKeys.Table] != FormKeys.ScoresTable)
            return PlainText.Ok(RankingText.NoData);
        var limit = FieldRules.Limit(form[FormKeys.Limit]);
        var rows = await store.ReadOnlineAsync(limit, context.RequestAborted);
        // With no rows, Format answers "null", the same text as for an unknown table.
        return PlainText.Ok(RankingText.Format(rows, limit));
    }
}
