/*
 * Covers the bonus road from launch to return, including the prize box that ends it. The
 * constructor registers a real screen cover in Modules, and StuckCover swaps in one that the test
 * controls. OnTheBonusRoad sets the state directly, so the tests for prizes and for leaving can
 * skip the launch. Progress is read from the shared Modules state: status is bonusEffect during a
 * transition and play once the hero runs again, while useBonus tells whether the bonus road is in
 * force.
 */
using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Game.Content.Screens;
using Trevanto.Game.Hero;
using Trevanto.Game.Items;
using Trevanto.Game.Missions;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Items;

public sealed class BonusRoadTests : ItemFixture
{
    private readonly GameObject cover;

    public BonusRoadTests()
    {
        cover = BonusRoadCoverScreen.Create(Hud.Transform.Parent!);
        Modules.panelBGEffectBonus = cover;
    }

    /// <summary>A cover that stays uncovered until told, as a broken transition would.</summary>
    private Animator StuckCover()
    {
        var stuck = new GameObject(World, "StuckCover", null);
        var animator = stuck.AddComponent<Animator>();
        // Both states last no time, so the cover counts as shut as soon as a test plays StateShow.
        animator.AddState(BonusRoadCover.StateHidden, duration: 0f);
        animator.AddState(BonusRoadCover.StateShow, duration: 0f);
        // Replaces the cover set by the constructor, so this has to run before the hero starts to
        // leave.
        Modules.panelBGEffectBonus = stuck;
        return animator;
    }

    private void OnTheBonusRoad()
    {
        // Removes a call that may already be scheduled. The later IsInvoking checks then show only
        // what leaving the bonus road has scheduled.
        Hero.CancelInvoke(Hero.UpdateFarEnemy);
        Modules.useBonus = true;
        Modules.statusGame = StatusGame.play;
    }

    [Theory]
    [InlineData(1, GoalRewards.Keys, 15)]
    [InlineData(2, GoalRewards.Hoverboards, 15)]
    [InlineData(3, GoalRewards.HeadStarts, 10)]
    [InlineData(4, GoalRewards.ScoreBoosters, 7)]
    public void The_prize_box_pays_one_of_four_prizes(int roll, int kind, int amount)
    {
        Assert.Equal((kind, amount), PrizeBox.Draw(new ScriptedRandom(roll)));
        (Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster) = (1, 1, 0, 0);
        World.Services.Random = new ScriptedRandom(roll);
        OnTheBonusRoad();

        Hero.RunFunctionItem(TypeItems.boxBonus, 0f, false);

        // Subtracts the starting stock of one key and one board, leaving just the gains. Slots
        // follow the kind numbers less one, so roll 3 must give 0, 0, 10, 0, which also proves
        // that no second prize was paid.
        var after = new[] { Modules.totalKey - 1, Modules.totalSkis - 1, Modules.totalHeadStart, Modules.totalScoreBooster };
        var expected = new int[4];
        expected[kind - 1] = amount;
        Assert.Equal(expected, after);
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        Assert.Equal(TypeAniRun.idleMenu, Hero.mesAniRunNow);
    }

    [Fact]
    public void Each_prize_comes_up_about_as_often_as_the_others()
    {
        // The fixed seed makes the counts repeatable. 4000 draws over four kinds average 1000
        // each, and a tenth either way is allowed. Slot 0 would catch a draw without a valid kind.
        var random = new Trevanto.Engine.Platform.SeededRandom(7);
        var counts = new int[5];
        for (var i = 0; i < 4000; i++) counts[PrizeBox.Draw(random).Kind]++;
        Assert.Equal(0, counts[0]);
        Assert.All(counts.Skip(1), c => Assert.InRange(c, 900, 1100));
    }

    [Fact]
    public void A_prize_box_off_the_bonus_road_pays_nothing()
    {
        // OnTheBonusRoad is deliberately not called, so useBonus is off and the box must leave
        // both the stock and the status alone.
        Modules.totalKey = 0;
        World.Services.Random = new ScriptedRandom(1);
        Hero.RunFunctionItem(TypeItems.boxBonus, 0f, false);
        Assert.Equal(0, Modules.totalKey);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void The_launch_ends_the_power_ups_covers_the_screen_and_waits_for_the_bonus_road()
    {
        // A magnet and a cable ride are both running, so the launch has two different power-ups to
        // end.
        Hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        Hero.RunFunctionItem(TypeItems.hoverbike, 0f, false);
        Seconds(1f);
        Modules.distanceEnemy = 1;

        Hero.RunFunctionItem(TypeItems.roadBonus, 4f, false);
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        Assert.True(Modules.useBonus);
        Assert.False(Modules.allowUseHoverbike);
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.False(Modules.useMagnet || Modules.useCable);
        Assert.True(cover.ActiveSelf);

        Assert.True(StepsUntil(() => Hero.hideMeshBonus) > 0);
        // The launch began at x 4, yet the hero must end up in the middle of the track.
        Assert.Equal(0f, X);
        Assert.Equal(Hero.jumpBonusHeight, Y, 3);
        Assert.False(Hero.Transform.GetChild(0).GameObject.ActiveSelf);
        // He hangs at the top for as long as startBonusRoad stays false, and the cover has opened
        // again by then.
        Seconds(1f);
        Assert.Equal(Hero.jumpBonusHeight, Y, 3);
        Assert.False(cover.ActiveSelf);

        // The test sets the flag that reports the bonus road as ready. One step later the hero is
        // visible and falling, and useBonus remains on until he leaves.
        Modules.startBonusRoad = true;
        Steps(1);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(Hero.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(StepsUntil(() => Settled) > 0);
        Assert.True(Modules.useBonus);
    }

    [Fact]
    public void Leaving_waits_for_the_cover_then_drops_the_hero_onto_the_normal_track()
    {
        var stuck = StuckCover();
        OnTheBonusRoad();
        Modules.distanceEnemy = 2;
        Hero.SetDownBonusRoad(0);
        Assert.True(Hero.overBonusRoad);

        // The cover is still open, so the switch must not have happened, or the player would see
        // the track change.
        Seconds(0.55f);
        Assert.True(Modules.useBonus);
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);

        // Closing the cover by hand releases the wait, and the switch follows within 0.15 s.
        stuck.Play(BonusRoadCover.StateShow);
        Seconds(0.15f);
        Assert.False(Modules.useBonus);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.False(Hero.overBonusRoad);
        Assert.True(Modules.allowUseHoverbike);
        Assert.True(Modules.runAffterDownBonus);
        Assert.True(Hero.checkFalling);
        // Below the drop height but still well above the ground: the fall has begun and has not
        // ended.
        Assert.InRange(Y, 15f, Hero.jumpCableHeight);
        // With distanceEnemy at 2 nothing is scheduled. The next test leaves with 1 and expects
        // UpdateFarEnemy to be pending.
        Assert.False(Hero.IsInvoking(Hero.UpdateFarEnemy));
        Assert.True(StepsUntil(() => Settled) > 0);
    }

    [Fact]
    public void A_cover_that_never_closes_ends_the_bonus_road_after_two_seconds()
    {
        StuckCover();
        OnTheBonusRoad();
        Modules.distanceEnemy = 1;
        Hero.SetDownBonusRoad(1);
        // The checks fall at 1.9 s and 2.2 s, on either side of the two-second limit.
        Seconds(1.9f);
        Assert.True(Modules.useBonus);
        Seconds(0.3f);
        Assert.False(Modules.useBonus);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(Hero.IsInvoking(Hero.UpdateFarEnemy));
    }

    [Fact]
    public void A_second_way_out_while_leaving_is_ignored()
    {
        OnTheBonusRoad();
        Hero.SetDownBonusRoad(2);
        // Must not replace the clip or the exit chosen by the first call. The extra second at the
        // end would reveal a second exit that finishes late.
        Hero.SetDownBonusRoad(1);
        Assert.Equal(TypeAniRun.idleMenu, Hero.mesAniRunNow);
        Assert.True(StepsUntil(() => Modules.statusGame == StatusGame.play) > 0);
        Assert.False(Modules.useBonus);
        Seconds(1f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }
}
