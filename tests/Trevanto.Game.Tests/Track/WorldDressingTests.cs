/*
 * Tests the moving details around the track: lamps, speed lines, sky, the hero's shadow, spinning
 * decorations and short effects. Each test builds its objects in a fresh world, runs frames or
 * physics steps, and reads the result from the component, material or transform. Several
 * components also obey the shared Modules state, such as statusGame, reducedEffect and
 * containMainGame, so tests change those values between frames to switch behaviour.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.Timing;
using Trevanto.Game.Content.Track;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Track;

public sealed class WorldDressingTests : FreshState
{
    /// <summary>
    /// Rounds up and adds a frame, so at least the given time has passed. One second is 61 frames.
    /// </summary>
    private void Seconds(float seconds) => World.Run((int)MathF.Ceiling(seconds * 60f) + 1);

    /// <summary>
    /// The range from 1 to 1 fixes the time between changes at one second. Without a yellow
    /// material the field stays null and the lamp has two colours to go through, though it still
    /// starts out showing yellow.
    /// </summary>
    private ChangeLightFence Lamp(bool withYellow)
    {
        var lamp = new GameObject(World, "Lamp", null);
        var renderer = lamp.AddComponent<MeshRenderer>();
        renderer.Material = LampLights.Yellow;
        var change = lamp.AddComponent<ChangeLightFence>();
        (change.lightRed, change.lightGreen, change.lightYellow) = (LampLights.Red, LampLights.Green, withYellow ? LampLights.Yellow : null);
        change.timeChange = new Vector2(1f, 1f);
        return change;
    }

    [Theory]
    [InlineData(true, "LampGreen LampYellow LampRed LampGreen LampYellow")]
    [InlineData(false, "LampGreen LampRed LampGreen LampRed LampGreen")]
    public void A_lamp_turns_green_first_and_then_cycles(bool withYellow, string colours)
    {
        var lamp = Lamp(withYellow);
        var seen = new List<string>();
        World.Run(1);
        for (var i = 0; i < 5; i++)
        {
            // Each wait is one frame longer than the lamp's period. Over five waits that adds up
            // to a few frames, far less than a period, so each look sees exactly one more change.
            Seconds(1f);
            seen.Add(lamp.myMesh!.Material!.Name);
        }
        Assert.Equal(colours, string.Join(' ', seen));
    }

    /// <summary>
    /// Upright windows give -135 and wide ones -110, and a very wide window turns no further than
    /// that. A height of 0 must not break the calculation and counts as upright.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, -135f)]
    [InlineData(480, 800, -135f)]
    [InlineData(1920, 1080, -110f)]
    [InlineData(1280, 720, -110f)]
    [InlineData(3840, 1080, -110f)]
    [InlineData(800, 0, -135f)]
    public void The_speed_lines_turn_with_the_window_shape(int width, int height, float angle) =>
        Assert.Equal(angle, RotateParticleSpeed.AngleFor(width, height, 15f), 3);

    [Fact]
    public void The_speed_lines_take_their_turn_in_the_world()
    {
        var lines = new GameObject(World, "Lines", null).AddComponent<RotateParticleSpeed>();
        World.UI.ScreenSize = new Vector2(1920, 1080);
        World.Run(1);
        Assert.Equal(-110f, NormalisedYaw(lines.Transform.EulerAngles.Y), 2);
    }

    /// <summary>
    /// Angles read back from a transform may lie between 0 and 360, so -110 can come back as 250,
    /// and 250 - 360 gives -110 again.
    /// </summary>
    private static float NormalisedYaw(float yaw) => yaw > 180f ? yaw - 360f : yaw;

    [Fact]
    public void The_sky_turns_with_the_clock_and_stands_still_at_the_lowest_effect_level()
    {
        var sky = new Material(Color.White, "Sky");
        var turn = new GameObject(World, "Camera", null).AddComponent<RotateSkyBox>();
        turn.myMatSky = sky;
        turn.speed = 2f;
        Seconds(1f);
        Assert.Equal(0f, sky.GetFloat(RotateSkyBox.RotationProperty));

        // The sky effect of the settings sets it turning.
        Modules.skyEffect = 1;
        Seconds(1f);
        var first = sky.GetFloat(RotateSkyBox.RotationProperty);
        // The rotation is the world's clock times the speed, not a sum of turns per frame, so the
        // second spent with the effect off counts too.
        Assert.Equal((float)World.Time.TimeSinceStart * 2f, first, 3);

        Modules.reducedEffect = 2;
        Seconds(1f);
        Assert.Equal(first, sky.GetFloat(RotateSkyBox.RotationProperty));

        // One frame is enough to catch up: the sky jumps to the angle of the clock, as if it had
        // never stood still.
        Modules.reducedEffect = 1;
        World.Run(1);
        Assert.Equal((float)World.Time.TimeSinceStart * 2f, sky.GetFloat(RotateSkyBox.RotationProperty), 3);
    }

    /// <summary>
    /// The ground is 1 high with its middle at -0.5, so its top is at 0, and it reaches 2 units
    /// from the centre along z. The blob is added before ShadowFixed, and shadowShow is already set
    /// when the tests read it, before any frame has run.
    /// </summary>
    private (ShadowFixed Shadow, GameObject Hero, GameObject Ground) ShadowScene()
    {
        Modules.containMainGame = new GameObject(World, "ContainMainGame", null);
        var ground = new GameObject(World, "Ground", null);
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        ground.AddComponent<BoxCollider>();
        var hero = new GameObject(World, "Hero", null);
        hero.AddComponent<ShadowBlob>();
        return (hero.AddComponent<ShadowFixed>(), hero, ground);
    }

    [Fact]
    public void The_shadow_shows_over_ground_goes_over_a_gap_and_comes_back_on_the_next_ground()
    {
        var (shadow, hero, _) = ShadowScene();
        var blob = shadow.shadowShow!;
        World.Run(1);
        Assert.True(blob.Enabled);
        Assert.Equal(0f, blob.GroundHeight, 3);

        // At z 20 the hero is far past the edge of the ground at 2, so there is nothing below to
        // cast a shadow on.
        hero.Transform.Position = new Vector3(0f, 0f, 20f);
        World.Run(1);
        Assert.False(blob.Enabled);

        var roof = new GameObject(World, "Roof", null);
        // The roof's middle is at -1.5 and its box is 1 high, so the shadow must land at -1, lower
        // than on the first ground. The same blob is switched on again and not replaced.
        roof.Transform.LocalPosition = new Vector3(0f, -1.5f, 20f);
        roof.AddComponent<BoxCollider>();
        World.Run(1);
        Assert.True(blob.Enabled);
        Assert.Same(blob, shadow.shadowShow);
        Assert.Equal(-1f, blob.GroundHeight, 3);
    }

    [Fact]
    public void The_shadow_hides_on_the_way_to_the_bonus_road_and_rests_while_the_world_is_off_screen()
    {
        var (shadow, _, _) = ShadowScene();
        Modules.statusGame = StatusGame.bonusEffect;
        World.Run(1);
        Assert.False(shadow.shadowShow!.Enabled);

        Modules.statusGame = StatusGame.play;
        Modules.containMainGame!.SetActive(false);
        World.Run(1);
        // The blob was already hidden by the bonus effect. With the status back at play it would
        // return, so staying hidden shows that the inactive world holds it back.
        Assert.False(shadow.shadowShow.Enabled);

        Modules.containMainGame.SetActive(true);
        World.Run(1);
        Assert.True(shadow.shadowShow.Enabled);
    }

    [Fact]
    public void A_spinning_decoration_turns_its_speed_each_second_about_its_own_z()
    {
        var spin = new GameObject(World, "Rays", null).AddComponent<RotateQuads>();
        spin.speedRotate = 40f;
        // Runs exactly one second of physics steps, so the angle reached equals the speed in
        // degrees per second.
        for (var i = 0; i < Time.StepsPerSecond; i++) World.Step(Time.FixedDeltaTime);
        Assert.Equal(40f, spin.Transform.LocalEulerAngles.Z, 1);
    }

    /// <summary>
    /// The effect is put together while inactive and switched on last, so its component starts with
    /// the duration, extra time and sounds already set. The single audio source replaces the shared
    /// list, and the tests listen to it at index 0.
    /// </summary>
    private DestroyParticle Effect(float timeMore, float duration, params Engine.Audio.AudioClip[] sounds)
    {
        Modules.audioSource = [new GameObject(World, "Sources", null).AddComponent<Engine.Audio.AudioSource>()];
        var effect = new GameObject(World, "Burst", null);
        effect.SetActive(false);
        effect.AddComponent<ParticleSystem>().Duration = duration;
        var destroy = effect.AddComponent<DestroyParticle>();
        destroy.timeMore = timeMore;
        destroy.listSound.AddRange(sounds);
        effect.SetActive(true);
        return destroy;
    }

    [Fact]
    public void An_effect_without_a_sound_stays_silent_and_goes_after_its_particles_and_extra_time()
    {
        // Half a second of particles and one extra second make 1.5, so the effect must still be
        // there after about 1.4 seconds and be gone about 0.2 later.
        var effect = Effect(1f, 0.5f);
        Seconds(1.4f);
        Assert.False(effect.IsDestroyed);
        Seconds(0.2f);
        Assert.True(effect.GameObject.IsDestroyed);
        Assert.False(Modules.audioSource[0].IsPlaying);
    }

    [Fact]
    public void An_effect_kept_by_a_negative_time_plays_one_of_its_sounds_and_stays()
    {
        // 6615 samples at 22050 per second last 0.3 seconds, so the clip is still playing when it
        // is checked after one frame. The wait of two seconds is well past the particles' 0.2, so
        // only the negative extra time can have kept the object.
        var clip = new Engine.Audio.AudioClip(DestroyParticle.CoinClip, new float[6615], 22050);
        var effect = Effect(-1f, 0.2f, clip);
        World.Run(1);
        Assert.Same(clip, effect.sound);
        Assert.True(Modules.audioSource[0].IsPlaying);
        Seconds(2f);
        Assert.False(effect.GameObject.IsDestroyed);
    }
}
