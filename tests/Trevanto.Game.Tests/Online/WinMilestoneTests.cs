/*
 * Tabulates WinMilestones.AfterWin, which takes the win count and the last paid stage and returns
 * both moved on, with the coins due.
 */
using Trevanto.Game.Online;

namespace Trevanto.Game.Tests.Online;

public sealed class WinMilestoneTests
{
    /// <summary>
    /// Stages at 3, 10 and 30 wins pay 1000, 5000 and 10000, and missed ones are added up: stage 1
    /// at 41 wins gives 15000. At 100 the count stops and nothing is paid.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 0, 0)]
    [InlineData(1, 0, 2, 0, 0, 0)]
    [InlineData(2, 0, 3, 1, 1000, 3)]
    [InlineData(3, 1, 4, 1, 0, 0)]
    [InlineData(8, 1, 9, 1, 0, 0)]
    [InlineData(9, 0, 10, 2, 6000, 10)]
    [InlineData(9, 1, 10, 2, 5000, 10)]
    [InlineData(12, 2, 13, 2, 0, 0)]
    [InlineData(29, 0, 30, 3, 16000, 30)]
    [InlineData(40, 1, 41, 3, 15000, 30)]
    [InlineData(29, 2, 30, 3, 10000, 30)]
    [InlineData(50, 3, 51, 3, 0, 0)]
    [InlineData(99, 3, 100, 3, 0, 0)]
    [InlineData(100, 0, 100, 0, 0, 0)]
    public void A_win_moves_the_count_and_pays_the_milestones_not_yet_paid(int totalWin, int bonusWin, int newTotal, int newBonus, int coins, int wins) =>
        Assert.Equal(new WinMilestone(newTotal, newBonus, coins, wins), WinMilestones.AfterWin(totalWin, bonusWin));
}
