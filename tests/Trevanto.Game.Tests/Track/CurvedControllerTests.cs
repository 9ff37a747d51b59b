/*
 * Exercises the controller that bends the rendered world sideways as the run goes on. In play each
 * physics step adds a rate to the bend, held between `minXBend` and `maxXBend`; in a pause the
 * amount stays as it was. When `Modules.curvedWorld` is 0, the controller's first frame flattens
 * the world and deactivates its own object, so later steps do nothing until the object is
 * activated again.
 */
using Trevanto.Engine.Core;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Track;

public sealed class CurvedControllerTests : TrackFixture
{
    private CurvedController Curved()
    {
        var curved = new GameObject(World, "Curved", null).AddComponent<CurvedController>();
        (curved.minXBend, curved.maxXBend) = (-0.05f, 0.05f);
        // X and Y are the lowest and highest rate that can be drawn, not a direction. At speed 1.5
        // they become -0.015 and 0.03.
        curved.speedXBend = new System.Numerics.Vector2(-0.01f, 0.02f);
        return curved;
    }

    [Fact]
    public void In_play_a_bend_drifts_at_its_drawn_rate_times_the_speed_and_stays_within_its_bounds()
    {
        var curved = Curved();
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1.5f;
        Frames(1);

        // The first step settles the rate and leaves the world flat; the second applies it once,
        // so bend and rate are then equal.
        Steps(1);
        Assert.Equal(0f, World.Rendering.Settings.Bend.XBend);
        Assert.InRange(curved.valueXBend, -0.015f, 0.03f);
        Steps(1);
        Assert.Equal(curved.valueXBend, World.Rendering.Settings.Bend.XBend, 5);
        // At the top rate of 0.03 the 0.05 bound is passed on the second step, so a long run puts
        // the limits to work.
        for (var i = 0; i < 200; i++)
        {
            Steps(1);
            Assert.InRange(World.Rendering.Settings.Bend.XBend, -0.05f, 0.05f);
        }
    }

    [Fact]
    public void Switched_off_at_the_start_it_stays_flat_and_bends_once_switched_on_again()
    {
        Modules.curvedWorld = 0;
        var curved = Curved();
        Modules.statusGame = StatusGame.play;
        Frames(1);
        Steps(10);
        Assert.False(curved.GameObject.ActiveSelf);
        Assert.Equal(0f, World.Rendering.Settings.Bend.XBend);

        Modules.curvedWorld = 1;
        curved.GameObject.SetActive(true);
        Steps(10);
        Assert.NotEqual(0f, World.Rendering.Settings.Bend.XBend);
    }

    [Fact]
    public void The_bend_draws_nothing_from_the_runs_random_source()
    {
        Curved();
        Modules.statusGame = StatusGame.play;
        // The queued 42 must still be there after 20 steps, since a bend that used this source
        // would shift the draws of the run.
        Random.Draws.Enqueue(42);

        Steps(20);

        Assert.Equal([42], Random.Draws);
    }

    [Fact]
    public void Outside_play_the_bend_keeps_its_amounts()
    {
        Curved();
        World.Rendering.Settings.Bend.XBend = 0.01f;
        Modules.statusGame = StatusGame.pause;

        Steps(5);

        Assert.Equal(0.01f, World.Rendering.Settings.Bend.XBend);
    }

    [Fact]
    public void With_the_curved_world_off_its_object_switches_off_and_the_world_is_flat()
    {
        Modules.curvedWorld = 0;
        // Starts from a bent world, so the flat result must come from the controller.
        World.Rendering.Settings.Bend.YBend = 0.01f;
        var curved = Curved();

        Frames(1);

        Assert.False(curved.GameObject.ActiveSelf);
        Assert.True(World.Rendering.Settings.Bend.IsFlat);
    }
}
