/*
 * Tests an obstacle's life on the track: whether it appears, what replaces it, how it drives, when
 * it is hidden and when it sounds its horn. `CallStart` makes the first decision from the game
 * state, the flight flags, the distance and a draw; the physics steps then handle movement, hiding
 * and the horn while the game is in play. Distances count from the end nearest the hero, half a
 * length before the centre. Draws are queued in the order the code takes them, so a test must
 * queue them at the right moment.
 */
using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Game.Items;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Track;

public sealed class ObstacleTests : TrackFixture
{
    /// <summary>
    /// By default the obstacle is 2 long, so its near end lies 1 before `z`, and its 100 percent
    /// chance keeps the draw from hiding it.
    /// </summary>
    private BarrierController Obstacle(float z, float length = 2f, int show = 100)
    {
        var o = new GameObject(World, "Obstacle", null);
        o.Transform.LocalPosition = At(z);
        var barrier = o.AddComponent<BarrierController>();
        (barrier.lengthBarrier, barrier.percentShow) = (length, show);
        return barrier;
    }

    /// <summary>
    /// Before a run the near end must be more than 30 away: at z 31 it is exactly 30 and the
    /// obstacle stays hidden, at 31.1 it shows. In play 20 is far enough, while in the paused, over
    /// and stopped states even 80 doesn't help.
    /// </summary>
    [Theory]
    [InlineData(StatusGame.menu, 31f, false)]
    [InlineData(StatusGame.menu, 31.1f, true)]
    [InlineData(StatusGame.start, 31.2f, true)]
    [InlineData(StatusGame.start, 30.9f, false)]
    [InlineData(StatusGame.flyScene, 20f, false)]
    [InlineData(StatusGame.play, 20f, true)]
    [InlineData(StatusGame.pause, 80f, false)]
    [InlineData(StatusGame.over, 80f, false)]
    [InlineData(StatusGame.stop, 80f, false)]
    [InlineData(StatusGame.bonusEffect, 20f, false)]
    public void An_obstacle_shows_by_game_state_and_its_distance_at_the_start_of_a_run(StatusGame status, float z, bool shown)
    {
        var barrier = Obstacle(z);
        Modules.statusGame = status;

        barrier.CallStart();

        Assert.Equal(shown, barrier.GameObject.ActiveSelf);
        Assert.Equal(shown, barrier.startNow);
    }

    /// <summary>
    /// In flight by rocket or cable an obstacle must be longer than 3 to show: 3 is hidden, 3.1 is
    /// not. The tutorial hides it whatever its length.
    /// </summary>
    [Theory]
    [InlineData("YES", false, false, 3f, false)]
    [InlineData("NO", true, false, 3f, false)]
    [InlineData("NO", false, true, 3.1f, true)]
    [InlineData("NO", false, false, 3f, true)]
    public void The_tutorial_hides_every_obstacle_and_a_flight_the_short_ones(string guide, bool rocket, bool cable, float length, bool shown)
    {
        var barrier = Obstacle(50f, length);
        (Modules.gameGuide, Modules.useRocket, Modules.useCable) = (guide, rocket, cable);
        Modules.statusGame = StatusGame.play;

        barrier.CallStart();

        Assert.Equal(shown, barrier.GameObject.ActiveSelf);
    }

    [Fact]
    public void In_the_bonus_road_obstacles_near_the_hero_show()
    {
        // The same state hides an obstacle at 20 when `useBonus` is off, so the flag is what lets
        // this one show at 10.
        var barrier = Obstacle(10f);
        (Modules.statusGame, Modules.useBonus) = (StatusGame.bonusEffect, true);

        barrier.CallStart();

        Assert.True(barrier.startNow);
    }

    /// <summary>
    /// An obstacle shows when its draw is below its percentage: 59 wins against 60, 60 loses.
    /// </summary>
    [Theory]
    [InlineData(0, 50, false)]
    [InlineData(100, 99, true)]
    [InlineData(60, 59, true)]
    [InlineData(60, 60, false)]
    public void A_lost_draw_shows_the_substitute_and_its_own_draw_starts_it(int show, int draw, bool itself)
    {
        var barrier = Obstacle(50f, 2f, show);
        var substitute = Obstacle(50f);
        // Starts inactive, so finding it active later proves that the lost draw switched it on.
        substitute.GameObject.SetActive(false);
        barrier.objectOther = substitute.GameObject;
        Modules.statusGame = StatusGame.play;
        Random.Draws.Enqueue(draw);
        // For the substitute, which makes a draw of its own when it is started; 0 is below its 100
        // percent.
        Random.Draws.Enqueue(0);

        barrier.CallStart();

        Assert.Equal(itself, barrier.GameObject.ActiveSelf);
        Assert.Equal(!itself, substitute.GameObject.ActiveSelf && substitute.startNow);
    }

    [Fact]
    public void A_substitute_group_starts_the_items_among_its_children_and_skips_the_rest()
    {
        // With a chance of 0 any draw loses, so none has to be queued.
        var barrier = Obstacle(50f, 2f, 0);
        var group = new GameObject(World, "Group", null);
        var coin = new GameObject(World, "Coin", group.Transform);
        coin.Transform.LocalPosition = At(50f);
        coin.AddComponent<ItemInformation>();
        // Has no item component, so it can be shown with the group but has nothing to start.
        var plain = new GameObject(World, "Plain", group.Transform);
        group.SetActive(false);
        barrier.objectOther = group;
        Modules.statusGame = StatusGame.play;

        barrier.CallStart();

        Assert.True(group.ActiveSelf && plain.ActiveSelf);
        Assert.True(coin.GetComponent<ItemInformation>()!.startNow);
        Assert.False(barrier.GameObject.ActiveSelf);
    }

    /// <summary>
    /// At z 110 the near end is 109 away and the obstacle waits; at 101 it is 100 away and drives.
    /// The move is its own speed times the game speed, so -0.2 at 1.5 gives -0.3.
    /// </summary>
    [Theory]
    [InlineData(1f, 110f, 0f)]
    [InlineData(1f, 101f, -0.2f)]
    [InlineData(1.5f, 60f, -0.3f)]
    public void A_driving_obstacle_closes_in_by_its_speed_each_physics_step_once_near(float speed, float z, float moved)
    {
        var barrier = Obstacle(z, 2f);
        barrier.speedMove = -0.2f;
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = speed;
        barrier.CallStart();

        Steps(1);

        Assert.Equal(z + moved, barrier.Transform.Position.Z, 4);
    }

    /// <summary>
    /// The limit lies at about 12 behind the hero, and `farMoreHide` pushes it further back: with 5
    /// more, a near end at -16.9 still shows.
    /// </summary>
    [Theory]
    [InlineData(0f, -11.9f, true)]
    [InlineData(0f, -12.1f, false)]
    [InlineData(5f, -16.9f, true)]
    public void An_obstacle_is_hidden_once_it_is_far_enough_behind_the_hero(float farMoreHide, float nearEnd, bool shown)
    {
        var barrier = Obstacle(nearEnd + 1f, 2f);
        barrier.farMoreHide = farMoreHide;
        Modules.statusGame = StatusGame.play;
        barrier.CallStart();

        Steps(1);

        Assert.Equal(shown, barrier.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_paused_game_stops_driving_obstacles()
    {
        var barrier = Obstacle(50f);
        barrier.speedMove = -0.2f;
        Modules.statusGame = StatusGame.play;
        barrier.CallStart();
        // Paused after the start, so the state has to be looked at on each step and not just once
        // in `CallStart`.
        Modules.statusGame = StatusGame.pause;

        Steps(3);

        Assert.Equal(50f, barrier.Transform.Position.Z);
    }

    /// <summary>
    /// The horn needs the hero less than 5 to the side and less than 7 up, and a draw below
    /// `percentPlay`; 4.9 and 6.9 pass, 5 or 7 fail, and a draw of 100 loses against 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0, 1)]
    [InlineData(4.9f, 6.9f, 99, 1)]
    [InlineData(5f, 0f, 0, 0)]
    [InlineData(0f, 7f, 0, 0)]
    [InlineData(0f, 0f, 100, 0)]
    public void The_horn_is_checked_once_per_pass_as_the_obstacle_comes_within_reach(float side, float height, int draw, int horns)
    {
        var source = new GameObject(World, "Sound", null).AddComponent<AudioSource>();
        Modules.audioSource = [source];
        var hero = new GameObject(World, "Hero", null);
        hero.Transform.LocalPosition = new System.Numerics.Vector3(side, height, 0f);
        Modules.mainCharacter = hero;
        // The near end starts at 70.5 - 10 = 60.5, and one step of 0.5 brings it to 60, within
        // reach of the horn.
        var barrier = Obstacle(70.5f, 20f);
        barrier.speedMove = -0.5f;
        barrier.audioHorn = new AudioClip("horn", new float[100], 44100);
        barrier.percentPlay = 100;
        barrier.listLights = new GameObject(World, "Lights", barrier.Transform);
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1f;
        barrier.CallStart();
        Assert.False(barrier.listLights.ActiveSelf);
        // Queued after `CallStart`, which would otherwise take this value for its own draw on
        // showing.
        Random.Draws.Enqueue(draw);
        Random.Draws.Enqueue(0);

        Steps(1);
        // Set even when no horn sounds: the one check of this pass is used up either way.
        Assert.True(barrier.statusPlay);
        var played = source.IsPlaying ? 1 : 0;
        // Silences the source so that a second horn in the next 10 steps would show up as playing
        // again and raise the count.
        source.Stop();
        Steps(10);

        Assert.Equal(horns, played + (source.IsPlaying ? 1 : 0));
        Assert.Equal(horns == 1, barrier.listLights.ActiveSelf);
    }
}
