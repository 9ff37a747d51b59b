/*
 * Drives stumbles through Hero.ColliderObjectSlowSpeed and reads the outcome from the static
 * Modules state: the chaser distance, the track speed factor and the game status. Simulated time
 * matters as much as the stumbles, because a scheduled fall back raises the distance about five
 * seconds after the start or after a stumble. The hoverboard, the tutorial and a flight each
 * change that rule.
 */
using Trevanto.Game.Hero;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Hero;

namespace Trevanto.Game.Tests.Crash;

/// <summary>The chaser distance: 1 at the start, 2 once the chaser fell back, one less per stumble, 0 is the catch.</summary>
public sealed class ChaserDistanceTests : HeroFixture
{
    private const int FramesPerSecond = 60;

    private void Seconds(float seconds) => Steps((int)(seconds * FramesPerSecond));

    [Fact]
    public void A_stumble_right_after_the_start_is_the_catch()
    {
        Hero.ColliderObjectSlowSpeed();

        Assert.Equal(0, Modules.distanceEnemy);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(StatusHero.fallC, Hero.statusHero);
    }

    [Theory]
    [InlineData(4.5f, true)]
    [InlineData(5.3f, false)]
    public void A_second_stumble_is_caught_only_before_the_chaser_falls_back(float secondsBetween, bool caught)
    {
        // Waits out the first fall back, so the stumble below costs one step of distance and is no
        // catch.
        Seconds(5.2f);
        Assert.Equal(2, Modules.distanceEnemy);

        Hero.ColliderObjectSlowSpeed();
        Assert.Equal((1, 0f), (Modules.distanceEnemy, Modules.speedAddMoreUse));
        Hero.RemoveSpeedSlow();
        // After 4.5 seconds the distance is still 1 and the next stumble makes it 0. After 5.3 it
        // is back at 2, so the stumble leaves 1.
        Seconds(secondsBetween);
        Hero.ColliderObjectSlowSpeed();

        Assert.Equal(caught ? 0 : 1, Modules.distanceEnemy);
        Assert.Equal(caught ? StatusGame.over : StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void The_hoverboard_takes_the_catch_and_sends_the_chaser_back()
    {
        Modules.useSkis = true;
        Hero.ColliderObjectSlowSpeed();

        Assert.Equal((2, StatusGame.play, StatusHero.run), (Modules.distanceEnemy, Modules.statusGame, Hero.statusHero));
    }

    [Fact]
    public void The_tutorial_never_brings_the_chaser_closer()
    {
        Modules.gameGuide = HeroController.GuideRunning;
        Hero.ColliderObjectSlowSpeed();

        Assert.Equal((1, 1f, StatusGame.play), (Modules.distanceEnemy, Modules.speedAddMoreUse, Modules.statusGame));
    }

    [Fact]
    public void In_a_flight_a_stumble_neither_stops_the_track_nor_schedules_the_fall_back()
    {
        Seconds(5.2f);
        Modules.useRocket = true;
        Hero.ColliderObjectSlowSpeed();

        Assert.Equal((1, 1f), (Modules.distanceEnemy, Modules.speedAddMoreUse));
        // Six seconds would be enough for a scheduled fall back to restore 2.
        Seconds(6f);
        Assert.Equal(1, Modules.distanceEnemy);
    }
}
