/*
 * Covers the run camera from its arithmetic up to a live scene. The easing and damping tests call
 * the static CameraFollow functions with plain numbers and need no scene. The others open the
 * scene or start a run, let time pass with Seconds, and then read the state of
 * CameraController.Current, which exists only once the scene is open.
 */
using System.Numerics;
using Trevanto.Game.Hero.Cameras;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Crash;

public sealed class CameraTests : RunSceneTest
{
    /// <summary>
    /// The offset loses the hero's height above a floor, divided by 2.5: at 9 that is 10 - (9 + 1)
    /// / 2.5 = 6. Below -1 the height counts from the lower floor, so -10 gives 10 - 10.7 / 2.5 =
    /// 5.72. From a height of 15 the offset is left alone, as at 14 and at -2, which is 18.7 above
    /// the lower floor.
    /// </summary>
    [Theory]
    [InlineData(9f, 6f)]
    [InlineData(0f, 9.6f)]
    [InlineData(13.9f, 4.04f)]
    [InlineData(14f, 10f)]
    [InlineData(30f, 10f)]
    [InlineData(-2f, 10f)]
    [InlineData(-10f, 5.72f)]
    public void Under_cover_the_camera_rises_less_than_the_hero(float heroY, float expectedY)
    {
        Assert.Equal(expectedY, CameraFollow.EasedOffsetY(10f, heroY, -1f, -20.7f, 15f, 2.5f), 3);
    }

    [Fact]
    public void After_a_trampoline_bounce_the_camera_looks_down_on_the_track_again()
    {
        StartPlaying();
        var camera = CameraController.Current!;
        // Taken before the bounce, as the angle the camera has to come back to.
        var pitch = camera.originAngle.X;
        Assert.True(pitch > 0f);

        Hero.RunFunctionItem(Trevanto.Game.Items.TypeItems.trampoline, 0f, false);
        Seconds(0.5f);
        Assert.True(camera.deltaAngle.X < pitch);
        Seconds(6f);

        Assert.False(Modules.useJumper);
        Assert.Equal(pitch, camera.deltaAngle.X, 3);
    }

    [Fact]
    public void A_zero_easing_divisor_leaves_the_offset_alone() =>
        Assert.Equal(10f, CameraFollow.EasedOffsetY(10f, 3f, -1f, -20.7f, 15f, 0f));

    /// <summary>
    /// Zero, negative and NaN lags must not spread into the position or velocity. The step must
    /// also move toward the target without passing it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(0.25f)]
    public void Damping_stays_finite_whatever_the_lag(float lag)
    {
        var velocity = Vector3.Zero;
        var next = CameraFollow.Damp(Vector3.Zero, new Vector3(0f, 0f, 10f), ref velocity, lag, 1f / 60f);

        Assert.True(float.IsFinite(next.Z) && float.IsFinite(velocity.Z));
        Assert.InRange(next.Z, 0.0001f, 10f);
    }

    /// <summary>
    /// From 350 to 10 the short way is +20 degrees, the long way -340. The result is compared with
    /// the start unwrapped, so it may pass 360 but may move at most 20.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f)]
    [InlineData(10f, 350f)]
    public void Angles_are_damped_the_short_way_round(float from, float to)
    {
        var velocity = Vector3.Zero;
        var next = CameraFollow.DampAngles(new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f), ref velocity, 0.25f, 1f / 60f);

        Assert.InRange(MathF.Abs(next.X - from), 0.01f, 20f);
        Assert.Equal(MathF.Sign(Trevanto.Engine.Core.MathUtil.DeltaAngle(from, to)), MathF.Sign(next.X - from));
    }

    [Fact]
    public void The_camera_follows_only_once_the_menu_animation_reached_the_run_view()
    {
        OpenMainScene();
        Ground();
        var camera = CameraController.Current!;
        // Waiting in the menu alone must not start the follow, however long the animation has run.
        Seconds(5f);
        Assert.False(camera.IsFollowing);

        StartRun();
        Seconds(1f);

        Assert.True(camera.IsFollowing);
        Assert.Equal(Modules.mainCharacter, camera.objectFollow);
        // The follow has to begin at the camera's run offset, with nothing left over from the menu
        // view.
        Assert.Equal(camera.originPoint, camera.deltaPoint);
    }

    [Fact]
    public void The_menu_reset_hands_the_camera_back_to_its_animation()
    {
        OpenMainScene();
        StartRun();
        Seconds(1f);
        Page.ResetGame();
        Seconds(2f);

        Assert.False(CameraController.Current!.IsFollowing);
    }
}
