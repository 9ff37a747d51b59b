/*
 * Tests the chaser that runs behind the hero: its delayed copy of the hero's path, its place after
 * a death, its end clips and when it is shown. The constructor adds a chaser to the hero's world,
 * and the tests then change the hero or the shared Modules state and advance physics with Steps.
 * The chaser reads that state only while stepping, so each change needs at least one step before
 * it can be checked.
 */
using System.Numerics;
using Trevanto.Game.Content.Characters;
using Trevanto.Game.Hero;
using Trevanto.Game.Hero.Chaser;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Hero;

namespace Trevanto.Game.Tests.Crash;

public sealed class ChaserTests : HeroFixture
{
    private readonly EnemyController chaser;

    public ChaserTests()
    {
        chaser = ChaserFigure.Create(World).GetComponent<EnemyController>()!;
        // The chaser's sideways offset from the hero's lane, set before ReStart so the restart
        // already uses it.
        chaser.pointX = -1.5f;
        chaser.ReStart(false);
        Steps(1);
    }

    [Fact]
    public void The_trail_gives_each_record_back_its_delay_later()
    {
        // With a delay of 10 the first ten records give nothing back; step 10 returns record 0 and
        // step 13 returns record 3.
        var trail = new ChaserTrail();
        trail.Restart(10);
        var replayed = new List<float>();
        for (var step = 0; step < 14; step++)
            if (trail.Record(new Vector3(step, 0f, 0f), StatusHero.run, out var old, out _)) replayed.Add(old.X);

        Assert.Equal([0f, 1f, 2f, 3f], replayed);
    }

    [Fact]
    public void The_chaser_repeats_a_lane_change_ten_physics_steps_later_at_its_offset()
    {
        // Fills the trail with middle-lane records, so the target stays at the negative offset
        // until the lane change comes back out.
        Steps(30);
        PutInLane(1);
        var moved = World.Time.FixedStepCount;
        var shown = -1L;
        // Stops at the first step whose target is right of the middle. If none comes within 60
        // steps, shown stays -1 and the delay check fails.
        for (var i = 0; i < 60 && shown < 0; i++)
        {
            Steps(1);
            if (chaser.pointNewEnemy.X > 0f) shown = World.Time.FixedStepCount;
        }

        // The first physics step after the move records the new lane.
        Assert.Equal(chaser.timeDelayFollow, shown - (moved + 1));
        Assert.Equal(Hero.LaneX(1) + chaser.pointX, chaser.pointNewEnemy.X, 3);
        var before = chaser.Transform.Position.X;
        Steps(1);
        // The body eases toward its target: one step must move it, but not past the target.
        Assert.InRange(chaser.Transform.Position.X, before + 0.01f, chaser.pointNewEnemy.X);
    }

    [Fact]
    public void After_a_death_the_chaser_follows_the_hero_lane_not_its_body()
    {
        Hero.ColliderWithBarrier(Trevanto.Game.Track.TypeFalling.front);
        // Moves the body away from the lane, so a chaser that followed the body would end up
        // somewhere else.
        Hero.Transform.Position = new Vector3(3f, 0f, 0f);
        Steps(30);

        Assert.Equal(chaser.BesideLane(Hero.oldPointBefore.X), chaser.pointNewEnemy.X, 3);
    }

    /// <summary>
    /// The place is 1.8 from the lane toward the middle: -5 + 1.8 = -3.2. The middle lane has no
    /// inner side, so the sign of pointX decides.
    /// </summary>
    [Theory]
    [InlineData(-5f, -3.2f)]
    [InlineData(5f, 3.2f)]
    [InlineData(0f, -1.8f)]    // the middle lane: the side the chaser runs on
    public void After_a_death_the_chaser_stands_beside_the_lane_toward_the_middle_so_the_camera_sees_the_hero(float lane, float expected)
    {
        Assert.Equal(expected, chaser.BesideLane(lane), 3);
    }

    [Theory]
    [InlineData(StatusHero.fallC, "aniChaserAttack")]
    [InlineData(StatusHero.fallB, "aniChaserStan")]
    [InlineData(StatusHero.fallA, "aniChaserStan")]
    public void At_the_end_of_a_run_the_chaser_plays_one_end_clip(StatusHero death, string clip)
    {
        Modules.statusGame = StatusGame.over;
        Hero.statusHero = death;
        Steps(1);

        Assert.True(chaser.overGame);
        Assert.Equal(clip, chaser.aniEnemy!.CurrentClipName);
    }

    [Fact]
    public void Fallen_back_the_chaser_is_hidden_far_away_and_a_stumble_brings_it_near_in_view()
    {
        // Cancels the scheduled call, so it cannot run in the middle of the test. Distance 2 means
        // fallen back and 1 means near.
        Hero.CancelInvoke(Hero.UpdateFarEnemy);
        Modules.distanceEnemy = 2;
        Steps(1);
        // Steps for the whole way back at 60 a second, plus 5 spare: a gap of 12 at speed 24 would
        // take 30 + 5.
        Steps((int)(60f * (chaser.pointZNear - chaser.pointZFar) / (Modules.speedGame * chaser.speedMoveNearFar)) + 5);
        Assert.Equal(chaser.pointZFar, chaser.Transform.Position.Z, 3);
        // Only the child figure is switched off; the chaser itself stays active and keeps moving.
        Assert.False(chaser.Transform.GetChild(0).GameObject.ActiveSelf);

        Modules.distanceEnemy = 1;
        Steps(1);
        Assert.Equal(Modules.speedGame * chaser.speedMoveNearFar, chaser.speedMove, 3);
        // The figure is shown as soon as the approach begins, not when it arrives.
        Assert.True(chaser.Transform.GetChild(0).GameObject.ActiveSelf);
        Steps(200);
        Assert.Equal(chaser.pointZNear, chaser.Transform.Position.Z, 3);
    }

    [Fact]
    public void On_the_bonus_road_the_chaser_stays_hidden()
    {
        Modules.distanceEnemy = 2;
        Steps(200);
        // Without the bonus road, going back to distance 1 would show the figure after one step.
        Modules.useBonus = true;
        Modules.distanceEnemy = 1;
        Steps(5);

        Assert.False(chaser.Transform.GetChild(0).GameObject.ActiveSelf);
    }
}
