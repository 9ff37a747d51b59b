/*
 * Checks how finished goals turn into saved rewards. Goal strings go into Modules, the reset
 * methods parse them, GoalPickups reports each pickup as a GoalProgress value, and the completing
 * pickup pays through the same totals that BonusMissionsChallenge changes. The tests read both the
 * static totals and the saved data, because a reward that is only held in memory would be lost.
 * FreshState is the base class since these totals are static and carry over between tests.
 */
using Trevanto.Game.Items;
using Trevanto.Game.Missions;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;

namespace Trevanto.Game.Tests.Missions;

public sealed class GoalRewardTests : FreshState
{
    /// <summary>
    /// Coin rows fit rounding to the nearest hundred with ties going to the even hundred, and a
    /// minimum of 100: 150 is 1.5 hundreds and gives 200, 250 is 2.5 and also gives 200, 40 would
    /// give 0 and is lifted to 100. Other kinds pay the amount as it stands, and an unknown kind
    /// pays 0.
    /// </summary>
    [Theory]
    [InlineData(GoalRewards.Coins, 150, 200)]
    [InlineData(GoalRewards.Coins, 250, 200)]
    [InlineData(GoalRewards.Coins, 40, 100)]
    [InlineData(GoalRewards.Coins, 0, 100)]
    [InlineData(GoalRewards.Coins, 1049, 1000)]
    [InlineData(GoalRewards.Keys, 3, 3)]
    [InlineData(GoalRewards.Hoverboards, 2, 2)]
    [InlineData(GoalRewards.HeadStarts, 2, 2)]
    [InlineData(GoalRewards.ScoreBoosters, 1, 1)]
    [InlineData(7, 500, 0)]
    [InlineData(-1, 500, 0)]
    public void A_reward_pays_its_kind_and_saves_the_total(int kind, int amount, int paid)
    {
        (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster) = (1000, 10, 5, 1, 0);

        Assert.Equal(paid, Modules.BonusMissionsChallenge(kind, "", amount, default));

        // The order of this array must follow the numeric values of the reward kinds, because the
        // loop compares its index with kind. Taking off the starting stock leaves just what was
        // paid, so a reward booked to the wrong total shows up too.
        int[] totals = [Modules.totalCoin - 1000, Modules.totalKey - 10, Modules.totalSkis - 5, Modules.totalHeadStart - 1, Modules.totalScoreBooster];
        for (var k = 0; k < totals.Length; k++) Assert.Equal(k == kind ? paid : 0, totals[k]);
        string[] keys = [SaveKeys.Coin, SaveKeys.Key, SaveKeys.Skis, SaveKeys.HeadStart, SaveKeys.ScoreBooster];
        // The cast turns -1 into a huge number, so one comparison keeps both -1 and 7 from
        // indexing the array.
        if ((uint)kind < (uint)keys.Length) Assert.NotEqual("", SaveLoadData.LoadData(keys[kind], true));
    }

    /// <summary>
    /// Each row starts under its cap and would go past it, such as 9998 + 5 = 10003 hoverboards.
    /// </summary>
    [Theory]
    [InlineData(GoalRewards.Hoverboards, 9998, 5)]
    [InlineData(GoalRewards.HeadStarts, 9, 5)]
    [InlineData(GoalRewards.ScoreBoosters, 6, 5)]
    public void Stock_rewards_stop_at_their_cap(int kind, int before, int amount)
    {
        (Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster) = (before, before, before);

        Modules.BonusMissionsChallenge(kind, "", amount, default);

        var (total, cap) = kind switch
        {
            GoalRewards.Hoverboards => (Modules.totalSkis, Modules.maxHoverboard),
            GoalRewards.HeadStarts => (Modules.totalHeadStart, Modules.maxHeadstart),
            _ => (Modules.totalScoreBooster, Modules.maxScorebooster),
        };
        Assert.Equal(cap, total);
    }

    [Fact]
    public void Coins_near_the_largest_total_never_overflow()
    {
        // Only 50 below the limit, so a plain int addition of the reward would wrap round to a
        // negative total.
        Modules.totalCoin = int.MaxValue - 50;
        Modules.BonusMissionsChallenge(GoalRewards.Coins, "", 1_000_000, default);
        Assert.Equal(int.MaxValue, Modules.totalCoin);
    }

    [Fact]
    public void A_mission_of_three_items_paying_150_coins_pays_200_once()
    {
        Modules.dataMissionsUse = "101;20261218;0;3;0;150";
        Modules.newMissions = true;
        Modules.ResetMissions();

        // The third pickup reaches the count of 3 and pays. The fourth finds no active mission, so
        // it returns None and the total stays at 200.
        GoalProgress[] seen = [GoalPickups.CollectMissionItem(), GoalPickups.CollectMissionItem(), GoalPickups.CollectMissionItem(), GoalPickups.CollectMissionItem()];

        Assert.Equal([GoalProgress.Advanced, GoalProgress.Advanced, GoalProgress.Completed, GoalProgress.None], seen);
        Assert.Equal(200, Modules.totalCoin);
        // Completion moves the goal string from the active slot to the old one, in memory and in
        // the save, so that a restart can't offer the paid mission again.
        Assert.Equal("", Modules.dataMissionsUse);
        Assert.Equal("101;20261218;0;3;0;150", SaveLoadData.LoadData(SaveKeys.DataMissionsOld, true));
        Assert.Equal("", SaveLoadData.LoadData(SaveKeys.DataMissions, true));
        Assert.Equal("200", SaveLoadData.LoadData(SaveKeys.Coin, true));
        Assert.False(Modules.newMissions);
    }

    [Fact]
    public void Run_picked_as_R_N_U_N_counts_only_letters_in_order_and_pays_once()
    {
        // The upper end of the range is left out of the draw, so "2,3" can only give 2 and the key
        // total is predictable.
        Modules.dataChallengeUse = "201;20261218;RUN;1;2,3";
        Modules.ResetChallenge();
        Modules.totalKey = 0;

        // A letter counts only at the next open position. N at 1 is refused because U is due
        // there, N at 2 completes the word, and the last two calls come after completion and pay
        // nothing.
        GoalProgress[] seen =
        [
            GoalPickups.CollectChallengeItem("R", 0), GoalPickups.CollectChallengeItem("N", 1),
            GoalPickups.CollectChallengeItem("U", 1), GoalPickups.CollectChallengeItem("N", 2),
            GoalPickups.CollectChallengeItem("N", 3), GoalPickups.CollectChallengeItem("N", 2),
        ];

        Assert.Equal([GoalProgress.Advanced, GoalProgress.None, GoalProgress.Advanced, GoalProgress.Completed, GoalProgress.None, GoalProgress.None], seen);
        Assert.Equal(2, Modules.totalKey);
        Assert.Equal("201;20261218;RUN;1;2,3", Modules.dataChallengeOld);
    }

    [Fact]
    public void Every_run_start_clears_the_progress_and_draws_the_challenge_amount_anew()
    {
        Modules.dataMissionsUse = "101;20261218;0;3;0;150";
        // With the upper end left out, 100,100000 can give 100 to 99999, which is the range
        // checked in the loop.
        Modules.dataChallengeUse = "201;20261218;RUN;0;100,100000";
        Modules.ResetMissions();
        Modules.ResetChallenge();
        GoalPickups.CollectMissionItem();
        GoalPickups.CollectChallengeItem("R", 0);
        var drawn = new HashSet<int>();

        for (var i = 0; i < 5; i++)
        {
            Modules.ResetGame();
            drawn.Add(Modules.totalBonusChallenge);
            Assert.Equal(0, Modules.runItemMissions);
            Assert.Empty(Modules.listTextColect);
            Assert.Equal(["R", "U", "N"], Modules.listTextRequire);
            Assert.InRange(Modules.totalBonusChallenge, 100, 99999);
        }
        // With so many possible amounts, five equal draws would in practice mean that the amount
        // was not drawn again.
        Assert.True(drawn.Count > 1);
    }

    [Theory]
    [InlineData("101;20261218;0;3;0")]
    [InlineData("101;20261218;9;3;0;150")]
    [InlineData("garbage")]
    public void A_bad_saved_mission_is_dropped_at_the_start_instead_of_breaking_it(string saved)
    {
        SaveLoadData.SaveData(SaveKeys.DataMissions, saved, true);
        // The digits in R2D2 make this challenge unreadable, so both kinds of goal are dropped in
        // the same start.
        SaveLoadData.SaveData(SaveKeys.DataChallenge, "201;1;R2D2;0;1,2", true);
        Modules.LoadDataSave();

        Modules.ResetGame();

        Assert.Equal("", Modules.dataMissionsUse);
        Assert.Equal("", Modules.dataChallengeUse);
        // The save is cleared along with the field, otherwise the bad string would come back at
        // the next load.
        Assert.Equal("", SaveLoadData.LoadData(SaveKeys.DataMissions, true));
        Assert.Equal(GoalProgress.None, GoalPickups.CollectMissionItem());
    }
}
