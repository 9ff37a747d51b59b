/*
 * Answers both goal requests through one path: read the form, check that it names the table
 * belonging to the endpoint, then return the rotation's record for the current UTC day.
 */
using Trevanto.Protocol.Scores;
using Trevanto.Server.Hosting;
using Trevanto.Server.Scores;

namespace Trevanto.Server.Goals;

/// <summary>Today's mission and challenge records for the game's goal boxes.</summary>
internal sealed class GoalService(GoalRotation rotation, TimeProvider clock)
{
    public Task<IResult> MissionAsync(HttpContext context) =>
        AnswerAsync(context, FormKeys.MissionsTable, rotation.MissionRecord);

    public Task<IResult> ChallengeAsync(HttpContext context) =>
        AnswerAsync(context, FormKeys.ChallengesTable, rotation.ChallengeRecord);

    private async Task<IResult> AnswerAsync(HttpContext context, string table, Func<DateOnly, string> record)
    {
        var (form, failure) = await FormReader.ReadAsync(context);
        if (failure is not null)
            return failure;
        if (form![FormKeys.Table] != table)
            return PlainText.Ok(RankingText.NoData);
        // The day turns at midnight UTC for every player, whatever the server's own time zone.
        return PlainText.Ok(record(DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime)));
    }
}
