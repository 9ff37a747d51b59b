using System.Globalization;

namespace Trevanto.Server.Goals;

/// <summary>A mission: collect <see cref="Count"/> items of one kind in a single run.</summary>
internal sealed record MissionGoal(int Id, int Item, int Count, int Reward, int Amount);

/// <summary>A challenge: collect the letters of <see cref="Word"/> in order; the reward is drawn from Min (included) to Max (excluded).</summary>
internal sealed record ChallengeGoal(int Id, string Word, int Reward, int Min, int Max);

/// <summary>
/// One mission and one challenge per calendar day (UTC), taken in turn from the rotation. Field 1 of each
/// record is the day, so the game sees a new record every day even when the rotation wraps.
/// </summary>
internal sealed class GoalRotation(IReadOnlyList<MissionGoal> missions, IReadOnlyList<ChallengeGoal> challenges)
{
    public IReadOnlyList<MissionGoal> Missions { get; } = missions;

    public IReadOnlyList<ChallengeGoal> Challenges { get; } = challenges;

    public string MissionRecord(DateOnly day)
    {
        var goal = Missions[day.DayNumber % Missions.Count];
        return string.Join(';',
            Number(goal.Id), DayText(day), Number(goal.Item), Number(goal.Count), Number(goal.Reward), Number(goal.Amount));
    }

    public string ChallengeRecord(DateOnly day)
    {
        var goal = Challenges[day.DayNumber % Challenges.Count];
        return string.Join(';',
            Number(goal.Id), DayText(day), goal.Word, Number(goal.Reward), Number(goal.Min) + "," + Number(goal.Max));
    }

    private static string DayText(DateOnly day) => day.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
