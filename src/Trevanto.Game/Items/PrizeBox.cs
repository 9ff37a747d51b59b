using System.Numerics;
using Trevanto.Engine.Platform;

namespace Trevanto.Game.Items;

/// <summary>
/// The prize box at the end of the bonus road: one of four prizes with equal chance, paid through the
/// same reward path as a completed mission or challenge, whose pop-up shows it.
/// </summary>
public static partial class PrizeBox
{
    /// <summary>Reward kinds as the reward path numbers them, and the amount of each.</summary>
    public const int Keys = 1, Hoverboards = 2, HeadStarts = 3, ScoreBoosters = 4;

    public static int AmountOf(int kind) => kind switch
    {
        Keys => 15,
        Hoverboards => 15,
        HeadStarts => 10,
        ScoreBoosters => 7,
        _ => 0,
    };

    /// <summary>Draws a prize: kind and amount.</summary>
    public static (int Kind, int Amount) Draw(IRandomSource random)
    {
        var kind = random.Range(Keys, ScoreBoosters + 1);
        return (kind, AmountOf(kind));
    }

    /// <summary>Draws a prize and pays it; the prize paid.</summary>
    public static (int Kind, int Amount) Open(IRandomSource random)
    {
        var prize = Draw(random);
        BonusMissionsChallenge(prize.Kind, "", prize.Amount, Vector3.Zero);
        return prize;
    }

    // The reward path pays and shows the prize.
    static partial void BonusMissionsChallenge(int indexBonus, string title, int valueBonus, Vector3 pointShow);
}
