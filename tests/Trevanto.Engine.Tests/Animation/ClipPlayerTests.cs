/*
 * Tests playback of clips whose pose is computed by a function of time. Lift makes clips that
 * raise a bone by the sampled time, so the arm's height tells which time was applied and, during a
 * fade, with what weight. Hero builds the bones and the player in a fresh world; a test adds
 * clips, calls Play or CrossFade, and steps the world by fixed amounts. AddClip returns the clip's
 * state, through which time and speed can be read or set.
 */
using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Tests.Core;

namespace Trevanto.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>Raises the "Arm" bone by the clip's time, so the pose shows which time was sampled.</summary>
    private static AnimationClip Lift(string name, float length, WrapMode wrap = WrapMode.Once, float scale = 1f) =>
        new(name, length, (rig, t) => rig.Offset("Arm", new Vector3(0f, t * scale, 0f)), wrap);

    /// <summary>
    /// The arm sits two levels below the player, under Body, while clips address it just by the
    /// name "Arm". The bones are created before the player is added.
    /// </summary>
    private static (World, ClipPlayer, Transform) Hero()
    {
        var world = TestWorld.Create();
        var hero = new GameObject("hero");
        var arm = new GameObject("Arm", new GameObject("Body", hero.Transform).Transform);
        var player = hero.AddComponent<ClipPlayer>();
        return (world, player, arm.Transform);
    }

    /// <summary>The root keeps a place given after the player joined the world: its rest pose is taken when a clip first plays.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_root_rests_where_it_stood_at_the_first_clip_not_where_the_player_was_added(bool copy)
    {
        // The root is moved after the player exists but before Play. A rest pose taken when the
        // component was added would pull the root back to the origin.
        var (world, player, _) = Hero();
        if (copy) player = Component.Instantiate(player.GameObject).GetComponent<ClipPlayer>()!;
        player.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        player.AddClip(Lift("jump", 0.5f));
        player.Play("jump");

        world.Run(2, 0.1f);

        Assert.Equal(new Vector3(3f, 0f, 0f), player.Transform.LocalPosition);
    }

    /// <summary>
    /// The clip lasts 0.5 s and a frame 0.25 s. After one frame it plays; after two the time equals
    /// the length, which already counts as over. The arm then keeps the end pose at 0.5 instead of
    /// falling back.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void A_once_clip_stops_playing_exactly_at_its_end(int frames, bool playing)
    {
        var (world, player, arm) = Hero();
        player.AddClip(Lift("jump", 0.5f));
        player.Play("jump");

        world.Run(frames, 0.25f);

        Assert.Equal(playing, player.IsPlaying("jump"));
        Assert.Equal(playing, player.IsPlaying());
        Assert.Equal(Math.Min(frames * 0.25f, 0.5f), arm.LocalPosition.Y, 5);
    }

    [Fact]
    public void Setting_the_time_to_the_end_is_already_over()
    {
        var (_, player, _) = Hero();
        var state = player.AddClip(Lift("roll", 0.8f));
        player.Play("roll");

        // No step follows, so IsPlaying has to judge by the time just set and not by a flag
        // updated during a frame.
        state.Time = state.Length;

        Assert.False(player.IsPlaying("roll"));
    }

    [Theory]
    [InlineData(WrapMode.Loop, -1f, 0.75f, 0.75f)]
    [InlineData(WrapMode.Loop, 0f, 0f, 0f)]
    [InlineData(WrapMode.Once, 0f, 0f, 0f)]
    [InlineData(WrapMode.Once, -1f, 0.75f, 0.75f)]
    [InlineData(WrapMode.PingPong, 6f, 1.5f, 0.5f)]
    [InlineData(WrapMode.ClampForever, 5f, 1f, 1f)]
    public void Speed_moves_the_time_either_way_or_holds_it(WrapMode wrap, float speed, float expectedTime, float expectedPose)
    {
        // A backward once-clip started from time 0 starts from its end instead.
        var (world, player, arm) = Hero();
        // One step of 0.25 s is multiplied by the speed. Loop at -1 wraps from 0 to 0.75. PingPong
        // at 6 keeps the time 1.5 but samples it mirrored, 2 - 1.5 = 0.5. ClampForever at 5 would
        // reach 1.25, is held at 1, and still counts as playing.
        var state = player.AddClip(Lift("run", 1f, wrap));
        state.Speed = speed;
        player.Play("run");

        world.Step(0.25f);

        Assert.Equal(expectedTime, state.Time, 5);
        Assert.Equal(expectedPose, arm.LocalPosition.Y, 5);
        Assert.True(player.IsPlaying("run"));
    }

    [Fact]
    public void Play_replaces_the_clip_and_unknown_names_change_nothing()
    {
        var (world, player, _) = Hero();
        player.AddClip(Lift("run", 1f, WrapMode.Loop));
        player.AddClip(Lift("jump", 1f));
        player.Play("run");

        // An unknown name is reported by the return value, not by an exception, and the running
        // clip stays current.
        Assert.False(player.Play("missing"));
        Assert.Equal("run", player.CurrentClipName);
        player.Play("jump");
        world.Step(0.1f);

        Assert.False(player.IsPlaying("run"));
        Assert.True(player.IsPlaying("jump"));
        Assert.Equal("jump", player.CurrentClipName);
    }

    [Fact]
    public void Cross_fade_blends_then_leaves_only_the_new_clip()
    {
        var (world, player, arm) = Hero();
        // "low" holds the arm at 0 through its zero scale and "high" holds it at 2, so the height
        // is twice the weight of "high", whatever time either clip has reached.
        player.AddClip(Lift("low", 10f, WrapMode.Loop, scale: 0f));
        player.AddClip(new AnimationClip("high", 10f, (rig, _) => rig.Offset("Arm", new Vector3(0f, 2f, 0f)), WrapMode.Loop));
        player.Play("low");
        world.Step(0.1f);

        player.CrossFade("high", 0.4f);
        // Half of the 0.4 s fade gives weight 0.5 and height 1; both clips count as playing until
        // the fade is complete.
        world.Step(0.2f);
        Assert.Equal(1f, arm.LocalPosition.Y, 4);
        Assert.True(player.IsPlaying("low"));

        world.Step(0.2f);
        Assert.Equal(2f, arm.LocalPosition.Y, 4);
        Assert.False(player.IsPlaying("low"));
    }

    [Fact]
    public void A_clip_faded_out_before_it_gained_weight_stops()
    {
        var (world, player, _) = Hero();
        player.AddClip(Lift("a", 10f, WrapMode.Loop));
        player.AddClip(Lift("b", 10f, WrapMode.Loop));
        player.AddClip(Lift("c", 1f, WrapMode.Once));
        player.Play("a");
        // No step runs between the two fades, so "b" is told to fade out while its weight is still
        // 0. It must be stopped nevertheless, or it would go on looping unseen.
        player.CrossFade("b", 0.2f);
        player.CrossFade("c", 0.2f);
        world.Step(0.25f);
        Assert.False(player.IsPlaying("b"));
        // With these four steps "c" has had 1.25 s and is past its length of 1 s. IsPlaying
        // without a name then also proves that neither looping clip was left behind.
        for (var i = 0; i < 4; i++) world.Step(0.25f);
        Assert.False(player.IsPlaying());
    }

    [Fact]
    public void Paused_time_freezes_clips_unless_the_player_runs_unscaled()
    {
        var (world, player, _) = Hero();
        var run = player.AddClip(Lift("run", 10f, WrapMode.Loop));
        player.Play("run");
        world.Time.TimeScale = 0f;

        world.Step(0.25f);
        Assert.Equal(0f, run.Time);

        // The switch takes effect on a clip that is already playing, and the step taken while
        // paused is not made up for: the time is 0.25, not 0.5.
        player.UseUnscaledTime = true;
        world.Step(0.25f);
        Assert.Equal(0.25f, run.Time, 5);
    }

    [Fact]
    public void A_copied_hero_animates_its_own_bones()
    {
        var (world, player, arm) = Hero();
        player.AddClip(Lift("run", 10f, WrapMode.Loop));
        player.Play("run");
        world.Step(0.25f);

        var copy = Component.Instantiate(player);
        // The copy is stopped for one step and started again, so the two players drift apart: the
        // original gets three steps and reaches 0.75, the copy one step from the start and reaches
        // 0.25. Shared clip states or bones would make these values collide.
        copy.Stop();
        world.Step(0.25f);
        copy.Play("run");
        world.Step(0.25f);

        var copyArm = copy.GameObject.FindChild("Arm")!.Transform;
        Assert.Equal(0.75f, arm.LocalPosition.Y, 5);
        Assert.Equal(0.25f, copyArm.LocalPosition.Y, 5);
        Assert.Equal(0.75f, player["run"]!.Time, 5);
    }
}
