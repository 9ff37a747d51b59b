/*
 * Starts a lane change, interrupts it with HandleBackHero and steps the world until doneBackHero,
 * checking lane, clip, speed and remembered swipes. The obstacle lookup is tested apart:
 * GetCollWhenBack fills the list that FindCollWhenBack is then asked about.
 */
using System.Numerics;
using Trevanto.Game.Hero;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Hero;

public sealed class BounceTests : HeroFixture
{
    [Fact]
    public void A_side_hit_bounces_back_to_the_safe_lane_and_glances()
    {
        Hero.MoveLeft(true);
        Steps(4);
        // The left move began in lane 0, so lane 0 at X 0 is where the bounce must end.
        Hero.HandleBackHero(1f);
        Assert.True(Hero.stopMoveLeftRight);
        Assert.Equal(1, Hero.sightCheckBack);
        Assert.True(StepsUntil(() => Hero.doneBackHero, 120) > 0);
        Assert.Equal(0f, X, 4);
        Assert.Equal(0, Hero.numberLaneOld);
        Assert.True(Hero.mesAniRunNow is TypeAniRun.seeSideLeft or TypeAniRun.seeSideRight);
        Assert.True(Hero.stopMoveLeftRight);  // cleared by the next lane change
        Hero.MoveRight(true);
        Assert.False(Hero.stopMoveLeftRight);
    }

    [Fact]
    public void Swipes_during_a_bounce_are_remembered()
    {
        Hero.MoveLeft(true);
        Steps(3);
        Hero.HandleBackHero(1f);
        Hero.MoveUp(true);
        Hero.MoveRight(true);
        // The later swipe right is the one remembered, and the swipe up starts no jump.
        Assert.Equal(HeroController.MoreMoveRight, Hero.addMoreMove);
        Assert.False(Hero.mesStartJump);
    }

    [Fact]
    public void A_bounce_checks_the_obstacles_it_collected()
    {
        // Centred at x −2 and 1 wide, the block spans −2.5 to −1.5: the point at −2 finds it, the
        // one at 0 does not.
        Block("Barrier", new Vector3(-2f, 1.5f, 0f), new Vector3(1f, 3f, 1f), BarrierLayer, barrier: true);
        Hero.GetCollWhenBack();
        Assert.Single(Hero.listCollCheck);
        Assert.NotNull(Hero.FindCollWhenBack(new Vector3(-2f, 1f, 0f)));
        Assert.Null(Hero.FindCollWhenBack(new Vector3(0f, 1f, 0f)));
    }

    [Fact]
    public void The_stumble_slow_down_ends_with_the_bounce()
    {
        // Starts at 0 so that the 1 checked below can only come from the steps in between.
        Modules.speedAddMoreUse = 0f;
        Hero.MoveLeft(true);
        Steps(3);
        Hero.HandleBackHero(1f);
        StepsUntil(() => Hero.doneBackHero, 120);
        Assert.Equal(1f, Modules.speedAddMoreUse);
    }
}
