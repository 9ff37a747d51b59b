/*
 * Checks the roll that MoveDown starts: it shrinks the collider, cancels a jump in the air, and
 * ends by itself or through a lane change. The checks right after a Move call, with no step
 * between, show that the change is immediate.
 */
using Trevanto.Game.Hero;

namespace Trevanto.Game.Tests.Hero;

public sealed class RollTests : HeroFixture
{
    [Fact]
    public void The_roll_halves_the_collider_and_its_end_restores_it()
    {
        var collider = Hero.myCollider!.Transform;
        // Taken before the roll, because both values are halved in place and must come back
        // exactly.
        var (height, centre) = (collider.LocalScale.Y, collider.LocalPosition.Y);
        Hero.MoveDown(true);
        Assert.True(Hero.isDown);
        Assert.Equal(height * 0.5f, collider.LocalScale.Y, 4);
        Assert.Equal(centre * 0.5f, collider.LocalPosition.Y, 4);
        Assert.Equal(collider.LocalScale.X, Hero.originScaleX, 4);
        Assert.True(StepsUntil(() => !Hero.isDown, 200) > 0);
        Assert.Equal(height, collider.LocalScale.Y, 4);
        Assert.Equal(centre, collider.LocalPosition.Y, 4);
        Assert.Equal(StatusHero.run, Hero.statusHero);
        Assert.True(TypeAniRunGroups.IsRunBasic(Hero.mesAniRunNow));
    }

    [Fact]
    public void A_roll_in_the_air_cancels_the_rise_and_slams_down()
    {
        Hero.MoveUp(true);
        Steps(8);
        Hero.MoveDown(true);
        Assert.False(Hero.mesStartJump);
        Assert.True(Hero.doneJumpHero);
        // The downward speed grows with both the game speed and the hero's own, so the expected
        // value is computed rather than fixed.
        var kick = -HeroController.RollKick * Trevanto.Game.State.Modules.speedGame * Hero.numSpeedAct;
        Assert.Equal(kick, Hero.Body!.Velocity.Y, 3);
        Assert.True(Hero.Body.UseGravity);
    }

    [Fact]
    public void A_lane_change_ends_a_roll()
    {
        Hero.MoveDown(true);
        Steps(2);
        Hero.MoveLeft(true);
        Assert.False(Hero.isDown);
        Assert.Equal(Hero.originScaleY, Hero.myCollider!.Transform.LocalScale.Y, 4);
    }

    /// <summary>
    /// The second swipe neither restarts the roll nor gets lost; it waits in addMoreMove.
    /// </summary>
    [Fact]
    public void A_roll_swipe_while_rolling_is_remembered()
    {
        Hero.MoveDown(true);
        Hero.MoveDown(true);
        Assert.Equal(HeroController.MoreMoveDown, Hero.addMoreMove);
    }
}
