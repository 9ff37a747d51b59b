/*
 * Drives a hero through crashes, stumbles and bounces, and checks the shared state they leave in
 * Modules and on the hero. Some tests call ColliderWithBarrier directly; others place blocks and
 * step the world until physics reports the contact. A crash ends the run, sets how near the chaser
 * is and schedules the revive offer, so the tests look at statusGame, distanceEnemy and the
 * pending invocations together. Modules is static state, so each test writes the values it depends
 * on before it acts.
 */
using System.Numerics;
using Trevanto.Game.Hero;
using Trevanto.Game.Hero.Contacts;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Hero;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Crash;

public sealed class CrashTests : HeroFixture
{
    /// <summary>
    /// The row with 42 shows that a value without an arm of its own gets the same outcome as
    /// policeCatch.
    /// </summary>
    [Theory]
    [InlineData(TypeFalling.front, StatusHero.fallA, TypeAniRun.dieFront, 1f)]
    [InlineData(TypeFalling.back, StatusHero.fallA, TypeAniRun.dieBack, 1f)]
    [InlineData(TypeFalling.backScene, StatusHero.fallB, TypeAniRun.dieBackScene, 2f)]
    [InlineData(TypeFalling.policeCatch, StatusHero.fallC, TypeAniRun.dieCatch, 3f)]
    [InlineData((TypeFalling)42, StatusHero.fallC, TypeAniRun.dieCatch, 3f)]
    public void A_crash_of_each_kind_sets_its_state_clip_and_offer_delay(TypeFalling kind, StatusHero status, TypeAniRun clip, float delay)
    {
        Assert.Equal(new CrashKind(status, clip, delay), CrashKinds.For(kind));

        Hero.ColliderWithBarrier(kind);

        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal((status, clip), (Hero.statusHero, Hero.mesAniRunNow));
        Assert.True(Modules.RevivePending);
        // Front, back and backScene leave the chaser at distance 1; policeCatch and the value 42
        // bring it to 0.
        Assert.Equal(kind is TypeFalling.front or TypeFalling.back ? 1 : kind == TypeFalling.backScene ? 1 : 0, Modules.distanceEnemy);
    }

    /// <summary>
    /// The second crash uses policeCatch because it would show in every checked value: fallC for
    /// fallA, dieCatch for dieFront and distance 0 for 1.
    /// </summary>
    [Fact]
    public void A_second_crash_while_dying_changes_neither_the_death_nor_the_offer()
    {
        Hero.ColliderWithBarrier(TypeFalling.front);
        Steps(30);
        Hero.ColliderWithBarrier(TypeFalling.policeCatch);

        Assert.Equal((StatusHero.fallA, TypeAniRun.dieFront), (Hero.statusHero, Hero.mesAniRunNow));
        Assert.Equal(1, Modules.distanceEnemy);
        Assert.True(Hero.IsInvoking(Hero.ShowBoxSaveMe));
    }

    /// <summary>
    /// ColliderWithBarrier has to return before it writes anything unless the game is in play, so
    /// the status, the hero and the pending revive are all checked.
    /// </summary>
    [Theory]
    [InlineData(StatusGame.menu)]
    [InlineData(StatusGame.start)]
    [InlineData(StatusGame.bonusEffect)]
    [InlineData(StatusGame.stop)]
    public void Only_a_hero_in_the_run_can_crash(StatusGame status)
    {
        Modules.statusGame = status;
        Hero.ColliderWithBarrier(TypeFalling.front);

        Assert.Equal(status, Modules.statusGame);
        Assert.Equal(StatusHero.run, Hero.statusHero);
        Assert.False(Modules.RevivePending);
    }

    [Fact]
    public void A_crash_cancels_the_pending_fall_back_of_the_chaser()
    {
        // Makes sure the invocation is pending beforehand; without this the later False would pass
        // even if the crash cancelled nothing.
        Assert.True(Hero.IsInvoking(Hero.UpdateFarEnemy));
        Hero.ColliderWithBarrier(TypeFalling.front);

        Assert.False(Hero.IsInvoking(Hero.UpdateFarEnemy));
        // Stepping on for 360 steps shows that nothing else moves the chaser away after the crash.
        Steps(6 * 60);
        Assert.Equal(1, Modules.distanceEnemy);
    }

    [Fact]
    public void Running_head_on_into_an_obstacle_is_a_crash_of_its_kind()
    {
        var train = Block("Train", new Vector3(0f, 2f, 6f), new Vector3(3f, 4f, 8f), BarrierLayer, barrier: true);
        // The kind of crash is read from the obstacle, so front here is what leads to fallA below.
        train.GetComponent<BarrierInformation>()!.typeFalling = TypeFalling.front;

        // At 0.3 a step the train can travel 36 units in 120 steps, far more than the 6 it starts
        // away, so -1 means the contact was missed.
        var frames = StepsUntil(() => Modules.statusGame == StatusGame.over, 120, () => MoveToward(train, -0.3f));

        Assert.NotEqual(-1, frames);
        Assert.Equal(TypeCollider.front, Hero.typeCollider);
        Assert.Equal(StatusHero.fallA, Hero.statusHero);
    }

    [Fact]
    public void A_side_hit_from_the_next_lane_is_a_stumble_and_a_bounce_back()
    {
        // Starting at 2 leaves room for the stumble to bring the chaser one nearer, to 1, without
        // ending the run.
        Modules.distanceEnemy = 2;
        Block("Barrier", new Vector3(5f, 1.5f, 0f), new Vector3(2f, 3f, 2f), BarrierLayer, barrier: true);

        Hero.MoveRight(false);
        var frames = StepsUntil(() => Hero.mesStartBack, 60);

        Assert.NotEqual(-1, frames);
        Assert.Equal(TypeCollider.right, Hero.typeCollider);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(1, Modules.distanceEnemy);
        Assert.Equal(Modules.speedSlowCollider, Modules.speedAddMoreUse);
        // The returned count isn't checked; if the bounce didn't finish in time, the position and
        // speed asserts below fail instead.
        StepsUntil(() => Hero.doneBackHero, 120);
        Assert.Equal(0f, X, 3);
        Assert.Equal(1f, Modules.speedAddMoreUse);
    }

    [Fact]
    public void A_bounce_into_an_obstacle_is_a_death_against_the_scenery()
    {
        Modules.distanceEnemy = 2;
        PutInLane(1);
        // The block at x = 2.5 stands between lane 1 and x = 0, where the bounce is heading, so
        // the hero must run into it on the way.
        Block("Behind", new Vector3(2.5f, 1.5f, 0f), new Vector3(2f, 3f, 2f), BarrierLayer, barrier: true);
        // The collision test for the bounce is armed and the return point set before BackHero
        // starts the movement that uses them.
        Hero.GetCollWhenBack();
        Hero.oldPointBefore = new Vector3(0f, Y, 0f);
        Hero.BackHero(1f);

        StepsUntil(() => Modules.statusGame == StatusGame.over, 120);

        Assert.Equal(StatusHero.fallB, Hero.statusHero);
    }

    [Fact]
    public void The_bounce_test_spares_a_hero_that_is_no_longer_running()
    {
        // Everything after this line repeats the setup of the deadly bounce above, so the status
        // is what makes the difference.
        Modules.statusGame = StatusGame.bonusEffect;
        PutInLane(1);
        Block("Behind", new Vector3(2.5f, 1.5f, 0f), new Vector3(2f, 3f, 2f), BarrierLayer, barrier: true);
        Hero.GetCollWhenBack();
        Hero.oldPointBefore = new Vector3(0f, Y, 0f);
        Hero.BackHero(1f);
        Steps(2);

        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        Assert.NotEqual(StatusHero.fallB, Hero.statusHero);
    }

    [Fact]
    public void The_hoverboard_takes_a_head_on_crash_and_clears_the_area()
    {
        Modules.useSkis = true;
        var train = Block("Train", new Vector3(0f, 2f, 6f), new Vector3(3f, 4f, 8f), BarrierLayer, barrier: true);
        // Marked neverDestroy and placed away from the hero's lane: it has to survive the clearing
        // that removes the train.
        var kept = Block("Ground step", new Vector3(5f, 0.5f, 12f), new Vector3(2f, 1f, 2f), BarrierLayer, neverDestroy: true);

        // Waits for the train to vanish and not for a game over, since the board is expected to
        // prevent one.
        StepsUntil(() => !train.ActiveSelf, 120, () => MoveToward(train, -0.3f));

        Assert.Equal(StatusGame.play, Modules.statusGame);
        // A crash would have left distanceEnemy at 1 or 0 and the hero in a falling state, so 2
        // and run prove that none was counted.
        Assert.Equal((2, StatusHero.run), (Modules.distanceEnemy, Hero.statusHero));
        Assert.False(train.ActiveSelf);
        Assert.True(kept.ActiveSelf);
    }

    [Fact]
    public void Freezing_the_run_stops_the_hero_and_the_offer()
    {
        Hero.ColliderWithBarrier(TypeFalling.front);
        Hero.SetStopGame();
        // Called by hand as if the delayed offer had still fired; on a stopped game it must
        // neither change the state nor schedule anything.
        Hero.ShowBoxSaveMe();

        Assert.Equal((StatusGame.stop, StatusHero.fallB), (Modules.statusGame, Hero.statusHero));
        Assert.False(Hero.IsInvoking());
        Hero.ColliderWithBarrier(TypeFalling.back);
        Assert.Equal(StatusHero.fallB, Hero.statusHero);
    }

    private static void MoveToward(Trevanto.Engine.Core.GameObject target, float step) =>
        target.Transform.Position += new Vector3(0f, 0f, step);

    /// <summary>
    /// Moves first, then steps, then tests, so the condition sees the result of the same round.
    /// Returns the number of steps taken, at least 1 even if the condition held beforehand, or -1
    /// when the limit runs out.
    /// </summary>
    private int StepsUntil(Func<bool> done, int limit, Action each)
    {
        for (var i = 1; i <= limit; i++)
        {
            each();
            World.Step(Frame);
            if (done()) return i;
        }
        return -1;
    }
}
