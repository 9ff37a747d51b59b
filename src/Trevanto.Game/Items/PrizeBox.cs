using Trevanto.Engine.Platform;
using Trevanto.Game.Missions;
using Trevanto.Game.State;

namespace Trevanto.Game.Items;

/// <summary>
/// The prize box at the end of the bonus road: one of four prizes with equal chance, paid through the
/// same reward path as a completed mission or challenge, whose pop-up shows it.
/// </summary>
public static class PrizeBox
{
    public static int AmountOf(int kind) => kind switch
    {
        GoalRewards.Keys => 15,
        GoalRewards.Hoverboards => 15,
        GoalRewards.HeadStarts => 10,
        GoalRewards.ScoreBoosters => 7,
        _ => 0,
    };

    /// <summary>Draws a prize: kind and amount.</summary>
    public static (int Kind, int Amount) Draw(IRandomSource random)
    {
        var kind = random.Range(GoalRewards.Keys, GoalRewards.ScoreBoosters + 1);
        return (kind, AmountOf(kind));
    }

    /// <summary>Draws a prize and pays it; the prize drawn.</summary>
    public static (int Kind, int Amount) Open(IRandomSource random)
    {
        var prize = Draw(random);
        Modules.BonusMissionsChallenge(prize.Kind, "", prize.Amount, default);
        return prize;
    }
}
