namespace Trevanto.Game.Online;

/// <summary>What one more online win is worth: the cumulative count, the milestone reached and its coins.</summary>
public readonly record struct WinMilestone(int TotalWin, int BonusWin, int Coins, int Wins);

/// <summary>
/// Coins for 3, 10 and 30 cumulative wins. A milestone passed without its bonus is paid with the next one,
/// so the sums are cumulative; after 100 wins nothing changes.
/// </summary>
public static class WinMilestones
{
    public const int MaxTotalWin = 100;

    private static readonly (int Wins, int Coins)[] Steps = [(3, 1000), (10, 5000), (30, 10000)];

    /// <summary>The state after a win, from the cumulative wins and the highest milestone paid before it.</summary>
    public static WinMilestone AfterWin(int totalWin, int bonusWin)
    {
        if (totalWin >= MaxTotalWin) return new WinMilestone(totalWin, bonusWin, 0, 0);
        var wins = totalWin + 1;
        var reached = 0;
        while (reached < Steps.Length && wins >= Steps[reached].Wins) reached++;
        if (reached <= bonusWin) return new WinMilestone(wins, bonusWin, 0, 0);
        var coins = 0;
        for (var step = Math.Max(0, bonusWin); step < reached; step++) coins += Steps[step].Coins;
        return new WinMilestone(wins, reached, coins, Steps[reached - 1].Wins);
    }
}
