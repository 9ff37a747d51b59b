/*
 * Checks how the end of a run and other rewards reach the totals in Modules and their saved
 * copies. Scores are compared after rounding, and additions to coins and keys stop at
 * int.MaxValue.
 */
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.State;

public sealed class BankRunTests : FreshState
{
    /// <summary>
    /// Rounding is half to even and comes before the comparison with 89: 89.5 becomes 90 and wins,
    /// 89.4 becomes 89 and only ties, and 88.5 becomes 88, so the saved 89 stays.
    /// </summary>
    [Theory]
    [InlineData(89.4f, false, "89")]
    [InlineData(89.5f, true, "90")]
    [InlineData(89.6f, true, "90")]
    [InlineData(90.5f, true, "90")]
    [InlineData(88.5f, false, "89")]
    public void A_run_is_a_new_best_only_when_its_saved_score_beats_the_saved_best(float score, bool newBest, string saved)
    {
        Modules.totalScore = 89f;
        Modules.SaveScore();
        Modules.LoadDataSave();
        Modules.scorePlayer = score;

        Assert.Equal(newBest, Modules.BankRun());
        Assert.Equal(saved, SaveLoadData.LoadData(SaveKeys.Score, true));
    }

    /// <summary>
    /// 2,147,483,640 + 38 exceeds the int range and would turn negative if it wrapped; the total
    /// stops at 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_640, 38, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(100, 38, 138)]
    public void Banked_coins_stop_at_the_largest_total_instead_of_wrapping(int total, int run, int banked)
    {
        (Modules.totalCoin, Modules.coinPlayer) = (total, run);

        Modules.BankRun();

        Assert.Equal(banked, Modules.totalCoin);
        Assert.Equal(StoredText.Number(banked), SaveLoadData.LoadData(SaveKeys.Coin, true));
    }

    [Fact]
    public void The_welcome_bonus_on_a_full_purse_keeps_it_full()
    {
        (Modules.totalCoin, Modules.coinPlayer) = (int.MaxValue - 10, 0);

        Modules.ShowBonusFirst();

        Assert.Equal(int.MaxValue, Modules.totalCoin);
        Assert.Equal(1, Modules.bonusFirst);
    }

    /// <summary>
    /// Coins have room for 10 and get 500, keys have room for 1 and get 5.
    /// </summary>
    [Fact]
    public void Box_rewards_on_full_totals_keep_them_full()
    {
        (Modules.totalCoin, Modules.totalKey) = (int.MaxValue - 10, int.MaxValue - 1);

        Trevanto.Game.Meta.MysteryBoxRewards.Credit(Trevanto.Game.Meta.BoxReward.Coins, 500);
        Trevanto.Game.Meta.MysteryBoxRewards.Credit(Trevanto.Game.Meta.BoxReward.Keys, 5);

        Assert.Equal((int.MaxValue, int.MaxValue), (Modules.totalCoin, Modules.totalKey));
        Assert.Equal(StoredText.Number(int.MaxValue), SaveLoadData.LoadData(SaveKeys.Coin, true));
    }
}
