using Trevanto.Game.State;

namespace Trevanto.Game.Missions;

/// <summary>What a completed goal (or the bonus road's prize) pays, by reward kind.</summary>
public static class GoalRewards
{
    public const int Coins = 0, Keys = 1, Hoverboards = 2, HeadStarts = 3, ScoreBoosters = 4;
    public const int Kinds = 5;

    /// <summary>Coin rewards are paid in whole hundreds, and never less than one hundred.</summary>
    public const int CoinStep = 100;

    /// <summary>
    /// Adds the reward to its total, within the total's cap, and saves the total. Returns what was
    /// promised (coins as rounded); an unknown kind pays nothing and returns 0.
    /// </summary>
    public static int Pay(int kind, int amount)
    {
        switch (kind)
        {
            case Coins:
                var coins = RoundCoins(amount);
                Modules.totalCoin = Add(Modules.totalCoin, coins, int.MaxValue);
                Modules.SaveCoin();
                return coins;
            case Keys:
                Modules.totalKey = Add(Modules.totalKey, amount, int.MaxValue);
                Modules.SaveKey();
                return Math.Max(0, amount);
            case Hoverboards:
                Modules.totalSkis = Add(Modules.totalSkis, amount, Modules.maxHoverboard);
                Modules.SaveSkis();
                return Math.Max(0, amount);
            case HeadStarts:
                Modules.totalHeadStart = Add(Modules.totalHeadStart, amount, Modules.maxHeadstart);
                Modules.SaveHeadStart();
                return Math.Max(0, amount);
            case ScoreBoosters:
                Modules.totalScoreBooster = Add(Modules.totalScoreBooster, amount, Modules.maxScorebooster);
                Modules.SaveScoreBooster();
                return Math.Max(0, amount);
            default:
                return 0;
        }
    }

    /// <summary>At least 100, then the nearest multiple of 100, a half going to the even hundred: 150 → 200, 250 → 200, 40 → 100.</summary>
    public static int RoundCoins(int amount)
    {
        var hundreds = Math.Round(Math.Max(amount, CoinStep) / (double)CoinStep, MidpointRounding.ToEven);
        return (int)Math.Min(hundreds * CoinStep, int.MaxValue / CoinStep * CoinStep);
    }

    /// <summary>Total plus a non-negative amount, cut to the cap, never overflowing; a total already above the cap stays.</summary>
    private static int Add(int total, int amount, int cap)
    {
        var sum = (long)total + Math.Max(0, amount);
        return (int)Math.Max(total, Math.Min(sum, cap));
    }
}
