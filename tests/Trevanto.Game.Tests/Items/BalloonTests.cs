/*
 * Follows the hot-air balloon from pickup to removal: the climb, the time aloft, the landing, and
 * the empty balloon left on the track. Most tests take a balloon through the hero, then step the
 * simulation until a flag or clip shows the next phase. Hero and Modules hold the flight state,
 * while the landed model lives on by itself as a child of the ground. The fog formula is checked
 * on its own, without a flight.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Game.Content.Scenes;
using Trevanto.Game.Content.Items;
using Trevanto.Game.Hero;
using Trevanto.Game.Hero.Cameras;
using Trevanto.Game.Items;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Items;

public sealed class BalloonTests : ItemFixture
{
    /// <summary>
    /// Runs after the fixture's own set-up and before each test. The short time aloft keeps the
    /// flights brief, and the timing check below depends on it.
    /// </summary>
    public BalloonTests()
    {
        Hero.timeFlying = 0.5f;
        Hero.balloonHeight = 30f;
    }

    private void TakeBalloon()
    {
        var pickup = PickupFactory.Create(World, TypeItems.balloon, Segment.Transform);
        // The pickup lies at the hero's position and is handed over directly, so no collision has
        // to occur first.
        pickup.Transform.Position = Hero.Transform.Position;
        Hero.TakePickup(pickup);
    }

    /// <summary>Takes a balloon and flies it until the hero is back on the ground with the landing clip.</summary>
    private GameObject FlyToLanding()
    {
        TakeBalloon();
        // The model is kept now because the hero's reference is null once the landing clip runs.
        // At 60 steps a second, 1200 steps allow the flight 20 seconds.
        var balloon = Hero.myHotAirBalloon!;
        Assert.True(StepsUntil(() => Hero.mesAniRunNow == TypeAniRun.balloonDown, 1200) > 0);
        return balloon;
    }

    /// <summary>
    /// Heights count from 0 to 50, and values beyond give the same result as the nearer end. At 25
    /// half is left: 70 becomes 35, 130 becomes 65 and alpha 0.5. At 50 the start reaches 0, but
    /// the end stops at 30.
    /// </summary>
    [Theory]
    [InlineData(-10f, 70f, 130f, 1f)]
    [InlineData(0f, 70f, 130f, 1f)]
    [InlineData(25f, 35f, 65f, 0.5f)]
    [InlineData(50f, 0f, 30f, 0f)]
    [InlineData(100f, 0f, 30f, 0f)]
    public void The_fog_closes_in_and_the_city_fades_with_height(float height, float start, float end, float alpha)
    {
        var fog = new GameObject(World, "Camera", null).AddComponent<ChangeHeightFog>();
        Assert.Equal((start, end, alpha), fog.At(height));
    }

    [Fact]
    public void The_balloon_climbs_stays_up_a_while_lets_go_and_the_run_goes_on()
    {
        // Starts at 1 so that the rise to 2 on taking the balloon can be seen.
        Modules.distanceEnemy = 1;
        TakeBalloon();
        Assert.Equal(StatusGame.flyScene, Modules.statusGame);
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.Equal(TypeAniRun.balloonUp, Hero.mesAniRunNow);
        Assert.NotNull(Hero.myHotAirBalloon);

        Assert.True(StepsUntil(() => Hero.mesFlyBalloon) > 0);
        Assert.True(StepsUntil(() => Hero.isFlying) > 0);
        Assert.Equal(Hero.balloonHeight, Y, 3);
        // Counting begins at full height and ends when the balloon lets go. The result must be the
        // 0.5 seconds set in the constructor, give or take 0.05, which is three steps.
        var up = StepsUntil(() => !Hero.mesFlyBalloon);
        Assert.InRange(up / 60f, 0.45f, 0.55f);

        Assert.True(StepsUntil(() => Hero.mesAniRunNow == TypeAniRun.balloonDown, 1200) > 0);
        Assert.Null(Hero.myHotAirBalloon);
        Assert.True(StepsUntil(() => Modules.statusGame == StatusGame.play) > 0);
        Assert.Equal(0f, Y, 1);
    }

    [Fact]
    public void A_landed_balloon_stays_behind_for_three_seconds()
    {
        var balloon = FlyToLanding();
        Assert.NotSame(Hero.Transform, balloon.Transform.Parent);
        // The two waits straddle the limit: still there after 2.8 seconds, gone after 3.2.
        Seconds(2.8f);
        Assert.False(balloon.IsDestroyed);
        Seconds(0.4f);
        Assert.True(balloon.IsDestroyed);
    }

    [Fact]
    public void A_landed_balloon_floats_up_and_goes_before_the_camera_reaches_it()
    {
        var camera = new GameObject(World, "Camera", null).AddComponent<CameraController>();
        // With the controller off, the test alone places the camera, at its running offset from
        // the landing spot.
        camera.Enabled = false;
        try
        {
            var balloon = FlyToLanding();
            var landedAt = balloon.Transform.Position;
            camera.Transform.Position = landedAt + MenuCameraMove.RunPoint;
            Steps(10);
            Assert.True(balloon.Transform.Position.Y > landedAt.Y + 0.2f, "let go, it floats up");

            // The run carries the track, and the balloon on it, back past the camera.
            const float envelopeRadius = 1.75f;
            var ground = balloon.Transform.Parent!;
            // Each step brings the ground 0.4 nearer, up to 24 units in all, and the balloon must
            // vanish while its centre is still more than one radius ahead of the camera.
            for (var i = 0; i < 60 && !balloon.IsDestroyed; i++)
            {
                ground.Position -= new Vector3(0f, 0f, 0.4f);
                Steps(1);
                Assert.True(balloon.IsDestroyed || balloon.Transform.Position.Z - camera.Transform.Position.Z > envelopeRadius,
                    "the camera never enters the envelope");
            }
            Assert.True(balloon.IsDestroyed);
        }
        finally
        {
            // Removed even when a check fails, and the extra step lets the removal take effect
            // before the next test.
            Component.Destroy(camera.GameObject);
            Steps(1);
        }
    }

    [Fact]
    public void A_balloon_taken_soon_after_a_landing_keeps_its_model()
    {
        var landed = FlyToLanding();
        Assert.True(StepsUntil(() => Modules.statusGame == StatusGame.play) > 0);
        TakeBalloon();
        var second = Hero.myHotAirBalloon!;
        // Long enough for the first balloon's three seconds to run out; its removal must not touch
        // the second model or the hero's reference to it.
        Seconds(3.5f);
        Assert.True(landed.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.Same(second, Hero.myHotAirBalloon);
    }

    [Fact]
    public void A_landed_balloon_goes_with_the_segment_it_stands_on()
    {
        var balloon = FlyToLanding();
        var ground = balloon.Transform.Parent!.GameObject;
        var sibling = new GameObject(World, "Sibling", ground.Transform).AddComponent<LandedBalloon>();
        // With 60 seconds to go, the sibling cannot expire by itself within one step, so only the
        // deactivated ground can have removed it.
        sibling.Begin(60f);
        ground.SetActive(false);
        Steps(1);
        Assert.True(sibling.IsDestroyed, "a sibling after the balloon is put away too");
        Assert.True(balloon.IsDestroyed);
        ground.SetActive(true);
        Assert.Empty(ground.GetComponentsInChildren<LandedBalloon>(true));
    }

    [Fact]
    public void A_balloon_ends_a_rocket_flight_with_its_model_panel_and_speed()
    {
        // The rocket gets a second to take hold first. The checks then cover each thing it
        // changed: flag, model, panel, speed factor and collider width.
        Hero.RunFunctionItem(TypeItems.jetpack, 0f, false);
        Seconds(1f);
        TakeBalloon();
        Seconds(0.5f);

        Assert.False(Modules.useRocket);
        Assert.False(Wears(HeroController.NameRocket));
        Assert.Empty(Panels());
        Assert.Equal(1f, Modules.speedAddMoreUse);
        Assert.Equal(Hero.originScaleX, Hero.myCollider!.Transform.LocalScale.X);
    }
}
