/*
 * Pins the arithmetic of mystery box rewards: which kind a draw gives, how a drawn amount is
 * rounded, and where crediting stops. The tests set the totals in Modules, call MysteryBoxRewards
 * and read back the totals, the saved text or the title.
 */
using Trevanto.Game.Meta;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;

namespace Trevanto.Game.Tests.Meta;

public sealed class MysteryBoxRewardTests : FreshState
{
    /// <summary>
    /// The rows are the two ends of each band, giving widths of 40, 20, 15, 15 and 10 out of 100.
    /// </summary>
    [Theory]
    [InlineData(0, BoxReward.Coins)]
    [InlineData(39, BoxReward.Coins)]
    [InlineData(40, BoxReward.Keys)]
    [InlineData(59, BoxReward.Keys)]
    [InlineData(60, BoxReward.Hoverboards)]
    [InlineData(74, BoxReward.Hoverboards)]
    [InlineData(75, BoxReward.HeadStarts)]
    [InlineData(89, BoxReward.HeadStarts)]
    [InlineData(90, BoxReward.ScoreBoosters)]
    [InlineData(99, BoxReward.ScoreBoosters)]
    public void The_draw_picks_the_reward_by_its_band(int draw, BoxReward reward) => Assert.Equal(reward, MysteryBoxRewards.KindOf(draw));

    /// <summary>
    /// Rounding happens twice: 149.6 becomes 150, then 1.5 hundreds go to the even 2, so 200 is
    /// paid. Likewise 250 gives 200 and 350 gives 400. The 37 row shows that 100 is paid even where
    /// rounding alone would give 0.
    /// </summary>
    [Theory]
    [InlineData(37f, 100)]
    [InlineData(149.6f, 200)]
    [InlineData(249f, 200)]
    [InlineData(250f, 200)]
    [InlineData(350f, 400)]
    [InlineData(1049f, 1000)]
    public void Coins_are_paid_in_hundreds_rounding_halves_to_even(float drawn, int paid)
    {
        Modules.totalCoin = 1000;

        MysteryBoxRewards.Credit(BoxReward.Coins, MysteryBoxRewards.WholeAmount(drawn));

        Assert.Equal(1000 + paid, Modules.totalCoin);
        Assert.Equal(StoredText.Number(1000 + paid), SaveLoadData.LoadData(SaveKeys.Coin, true));
    }

    [Fact]
    public void A_reward_on_a_full_purse_stops_at_the_largest_total()
    {
        (Modules.totalCoin, Modules.totalKey) = (int.MaxValue - 50, int.MaxValue);

        // Only 50 coins fit below int.MaxValue, so a plain sum would wrap to a negative total.
        MysteryBoxRewards.Credit(BoxReward.Coins, 500);
        MysteryBoxRewards.Credit(BoxReward.Keys, 3);

        Assert.Equal((int.MaxValue, int.MaxValue), (Modules.totalCoin, Modules.totalKey));
    }

    /// <summary>
    /// From 9 head starts a reward of 3 stops at 10: one is gained, yet the title still says 3x.
    /// </summary>
    [Theory]
    [InlineData(BoxReward.HeadStarts, 9, 3, 10, "3x HEADSTART")]
    [InlineData(BoxReward.ScoreBoosters, 6, 2, 7, "2x SCOREBOOSTER")]
    [InlineData(BoxReward.Hoverboards, 9998, 3, 9999, "3x HOVERBOARD")]
    [InlineData(BoxReward.Keys, 10, 2, 12, "2 KEY PACKAGE")]
    public void A_capped_reward_stops_at_the_cap_while_the_title_keeps_the_drawn_amount(BoxReward kind, int before, int amount, int after, string title)
    {
        Modules.totalHeadStart = Modules.totalScoreBooster = Modules.totalSkis = Modules.totalKey = before;

        MysteryBoxRewards.Credit(kind, amount);

        var total = kind switch
        {
            BoxReward.HeadStarts => Modules.totalHeadStart,
            BoxReward.ScoreBoosters => Modules.totalScoreBooster,
            BoxReward.Hoverboards => Modules.totalSkis,
            _ => Modules.totalKey,
        };
        Assert.Equal(after, total);
        Assert.Equal(title, MysteryBoxRewards.Title(kind, amount, Trevanto.Game.I18n.AllLanguages.otherNameItemBonus[(int)kind][0]));
    }
}
