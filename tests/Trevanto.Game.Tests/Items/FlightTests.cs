/*
 * Checks the three flights that start from a pickup: rocket (jetpack), cable (hoverbike) and
 * jumper (trampoline). Each test starts one through RunFunctionItem, which takes the kind and the
 * x position of the pickup, then steps the world and reads the mode flags in Modules. A flight
 * also changes speed, collider width, worn models and countdown panels, so the tests make sure
 * these are undone or handed over when it ends or another replaces it.
 */
using System.Numerics;
using Trevanto.Game.Hero;
using Trevanto.Game.Items;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Items;

public sealed class FlightTests : ItemFixture
{
    /// <summary>
    /// Sideways positions map to lanes -1, 0 and 1. The border at 1.5 belongs to the outer lane on
    /// both sides, and points further out stay in that lane.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 0)]
    [InlineData(1.5f, 1)]
    [InlineData(-2.5f, -1)]
    [InlineData(-1.5f, -1)]
    [InlineData(0.6f, 0)]
    [InlineData(5f, 1)]
    [InlineData(-5f, -1)]
    public void A_flight_starts_in_the_lane_of_its_pickup(float x, int lane)
    {
        Assert.Equal(lane, HeroController.LaneOfPoint(x));
        Hero.RunFunctionItem(TypeItems.trampoline, x, false);
        // Old and new lane agree, so no lane change is pending when the flight starts.
        Assert.Equal((lane, lane), (Hero.numberLaneOld, Hero.numberLaneNew));
        Assert.Equal(Hero.LaneX(lane), X);
    }

    [Fact]
    public void A_rocket_flies_high_and_fast_for_its_countdown_then_lands_on_its_lane()
    {
        Modules.distanceEnemy = 1;
        // x 5 lies in lane 1, which is where the hero has to land at the end.
        Hero.RunFunctionItem(TypeItems.jetpack, 5f, false);

        Assert.True(Modules.useRocket);
        Assert.True(Wears(HeroController.NameRocket));
        Assert.Equal(2f, Modules.speedAddMoreUse);
        Assert.Equal(2f * Hero.originScaleX, Hero.myCollider!.Transform.LocalScale.X);
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.Equal([TypeItems.jetpack], Panels().Select(p => p.Kind));

        var panel = Modules.FindPanelShowItem(TypeItems.jetpack)!;
        // totalTime counts fixed steps, so multiplying by the step length gives seconds.
        var countdown = panel.totalTime * Trevanto.Engine.Timing.Time.FixedDeltaTime;
        Seconds(2f);
        Assert.Equal(Hero.jumpRocketHeight, Y, 3);

        // Up for the countdown, the 0.3 s the closing panel stays, and the 0.2 s hang.
        Seconds(countdown - 2f + 0.3f);
        // Now at countdown + 0.3 s, while the flight ends at about countdown + 0.5 s. The next
        // wait leads to countdown + 0.7 s, safely past the end.
        Assert.True(Modules.useRocket);
        Assert.Equal(Hero.jumpRocketHeight, Y, 3);
        Seconds(0.4f);
        Assert.False(Modules.useRocket);
        Assert.False(Wears(HeroController.NameRocket));
        Assert.Equal(1f, Modules.speedAddMoreUse);
        Assert.Equal(Hero.originScaleX, Hero.myCollider.Transform.LocalScale.X);

        Assert.True(StepsUntil(() => Settled, 600) > 0);
        Assert.Equal(Hero.LaneX(1), X, 3);
        Assert.Equal(0f, Y, 1);
    }

    /// <summary>
    /// A jumper's result depends on what ran before. From a plain run, or after another mode,
    /// compare the rows: 1.5 times speed and double width from running, but normal speed and width
    /// when it cuts short a rocket or a cable ride.
    /// </summary>
    [Theory]
    // mode running, pickup → rocket, cable, jumper, models worn, speed factor, collider width, panels left
    [InlineData(null, TypeItems.jetpack, true, false, false, "Rocket", 2f, 2f, "jetpack")]
    [InlineData(null, TypeItems.hoverbike, false, true, false, "Cable", 2f, 2f, "hoverbike")]
    [InlineData(null, TypeItems.trampoline, false, false, true, "", 1.5f, 2f, "")]
    [InlineData(TypeItems.hoverbike, TypeItems.jetpack, true, false, false, "Rocket", 2f, 2f, "jetpack")]
    [InlineData(TypeItems.jetpack, TypeItems.hoverbike, false, true, false, "Cable", 2f, 2f, "hoverbike")]
    [InlineData(TypeItems.trampoline, TypeItems.jetpack, true, false, false, "Rocket", 2f, 2f, "jetpack")]
    [InlineData(TypeItems.trampoline, TypeItems.hoverbike, false, true, false, "Cable", 2f, 2f, "hoverbike")]
    [InlineData(TypeItems.jetpack, TypeItems.trampoline, false, false, true, "", 1f, 1f, "")]
    [InlineData(TypeItems.hoverbike, TypeItems.trampoline, false, false, true, "", 1f, 1f, "")]
    [InlineData(TypeItems.jetpack, TypeItems.jetpack, true, false, false, "Rocket", 2f, 2f, "jetpack")]
    public void A_new_flight_replaces_the_one_running(TypeItems? running, TypeItems taken, bool rocket, bool cable, bool jumper,
        string models, float speed, float width, string panels)
    {
        // A null mode means the pickup is taken from a plain run.
        if (running is { } first) Hero.RunFunctionItem(first, 0f, false);
        Seconds(0.5f);
        Hero.RunFunctionItem(taken, 0f, false);
        Seconds(0.4f);

        Assert.Equal((rocket, cable, jumper), (Modules.useRocket, Modules.useCable, Modules.useJumper));
        // The fixed order of names keeps the joined text predictable, and a model left over from
        // the replaced flight would appear in it.
        var worn = new[] { HeroController.NameRocket, HeroController.NameCable }.Where(Wears);
        Assert.Equal(models, string.Join(",", worn));
        Assert.Equal(speed, Modules.speedAddMoreUse);
        Assert.Equal(width * Hero.originScaleX, Hero.myCollider!.Transform.LocalScale.X);
        Assert.Equal(panels, string.Join(",", Panels().Select(p => p.Kind)));
    }

    [Fact]
    public void A_jumper_taken_in_a_cable_ride_hangs_its_own_time_at_track_speed()
    {
        Hero.RunFunctionItem(TypeItems.hoverbike, 0f, false);
        Seconds(2f);
        Hero.RunFunctionItem(TypeItems.trampoline, 0f, false);
        Assert.Equal(1f, Modules.speedAddMoreUse);

        // The counter starts to rise at the top, so the steps counted after this are the hang
        // alone. 2.1 to 2.3 s is 126 to 138 steps, independent of the cable ride that was cut
        // short.
        var atTop = StepsUntil(() => Hero.countTimeFallJumper > 0f);
        Assert.True(atTop > 0);
        var hang = StepsUntil(() => !Modules.useJumper);
        Assert.InRange(hang / 60f, 2.1f, 2.3f);
    }

    [Fact]
    public void A_flight_hides_the_ridden_hoverboard_until_the_hero_lands_on_it()
    {
        Modules.totalSkis = 3;
        Hero.UseSkis();
        Assert.True(Wears(HeroController.NameSkis));
        Hero.RunFunctionItem(TypeItems.trampoline, 0f, false);

        // The board is kept and only hidden: useSkis stays true, so the hero is still riding when
        // he comes down.
        Assert.NotNull(Hero.skisHide);
        Assert.False(Hero.skisHide!.ActiveSelf);
        Assert.True(Modules.useSkis);
    }
}
