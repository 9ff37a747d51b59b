/*
 * Checks how an AudioSource keeps time, starts and ends voices and follows the state of its
 * object, with a SilentMixer plugged into the world. The test runner builds a new instance for
 * each case, so the world and mixer fields are fresh and the constructor joins them before a test
 * body runs. Tests make a source through the helper, call it, then step the world by hand and read
 * IsPlaying, Time or the mixer's voice counts. No real time has to pass, so lengths come out as
 * frame counts.
 */
using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Engine.Tests.Core;

namespace Trevanto.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so eight frames add up to exactly 1 s with no
    /// rounding error.
    /// </summary>
    private const float Frame = 0.125f;
    private readonly World world = TestWorld.Create();
    private readonly SilentMixer mixer = new();

    public AudioSourceTests() => world.Audio.Mixer = mixer;

    private static AudioClip Clip(float seconds, string name = "clip") => new(name, new float[(int)(seconds * 8000)], 8000);

    private AudioSource Source(AudioClip? clip = null)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// The limit ends the loop for a source that keeps playing, and a source that is already silent
    /// gives 0.
    /// </summary>
    private int FramesUntilSilent(AudioSource source, int limit = 100)
    {
        var frames = 0;
        while (source.IsPlaying && frames < limit)
        {
            world.Step(Frame);
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// The frame count is seconds / pitch / 0.125, rounded up: 1 s at pitch 2 lasts 0.5 s, which is
    /// 4 frames, and a 0.1 s clip ends inside its first frame.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0f, 8)]
    [InlineData(1.0f, 2.0f, 4)]
    [InlineData(1.0f, 0.5f, 16)]
    [InlineData(0.5f, 1.0f, 4)]
    [InlineData(0.1f, 1.0f, 1)]
    public void A_clip_plays_for_its_length_divided_by_the_pitch(float seconds, float pitch, int frames)
    {
        var source = Source(Clip(seconds));
        source.Pitch = pitch;
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(frames, FramesUntilSilent(source));
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Audio_keeps_time_while_the_game_is_paused()
    {
        var source = Source(Clip(0.5f));
        // A scale of zero stops scaled time, so the 4 frames (0.5 / 0.125) can only come from
        // unscaled time.
        world.Time.TimeScale = 0f;
        source.Play();
        Assert.Equal(4, FramesUntilSilent(source));
    }

    [Fact]
    public void A_looping_clip_wraps_its_time_and_never_ends()
    {
        var source = Source(Clip(0.5f));
        source.Loop = true;
        source.Play();
        // Four frames reach exactly the clip's 0.5 s, so Time must read 0 here, not 0.5.
        world.Run(4, Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.0f, source.Time, 4);
        world.Step(Frame);
        Assert.Equal(0.125f, source.Time, 4);
        Assert.Equal(1, mixer.ActiveVoices);
    }

    [Fact]
    public void A_one_shot_keeps_the_source_busy_until_it_ends()
    {
        // The source has no clip of its own; the one-shot brings its own.
        var source = Source();
        source.PlayOneShot(Clip(0.25f), 0.5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, FramesUntilSilent(source));
    }

    [Fact]
    public void Playing_again_restarts_the_clip_on_a_new_voice()
    {
        var source = Source(Clip(0.5f));
        source.Play();
        // Half the clip is gone by now, so 4 more frames after the second Play prove a full
        // restart; going on would take 2.
        world.Run(2, Frame);
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Equal(1, mixer.ActiveVoices);
        Assert.Equal(4, FramesUntilSilent(source));
    }

    [Fact]
    public void Hiding_or_destroying_the_object_silences_it()
    {
        var hidden = Source(Clip(1f));
        var destroyed = Source(Clip(1f));
        hidden.Play();
        destroyed.PlayOneShot(Clip(1f));
        hidden.GameObject.SetActive(false);
        Component.Destroy(destroyed.GameObject);
        // Destruction is completed at the end of a frame, so the step must come before the checks.
        world.Step(Frame);
        Assert.False(hidden.IsPlaying || destroyed.IsPlaying);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void A_hidden_source_does_not_start()
    {
        var source = Source(Clip(1f));
        source.GameObject.SetActive(false);
        source.Play();
        source.PlayOneShot(Clip(1f));
        Assert.False(source.IsPlaying);
        Assert.Equal(0, mixer.StartedVoices);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_is_shown()
    {
        var obj = new GameObject("music");
        // Hiding the object first holds back its waking until Clip and PlayOnAwake are set.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Clip(1f, "theme");
        source.PlayOnAwake = true;
        Assert.False(source.IsPlaying);
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal("theme", mixer.LastClip);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so it needs its own case: it must become 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_kept_between_0_and_1(float set, float expected)
    {
        var source = Source();
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
    }

    [Fact]
    public void A_cloned_source_starts_silent_and_plays_on_its_own()
    {
        var source = Source(Clip(0.5f));
        source.Play();
        var copy = Component.Instantiate(source);
        Assert.False(copy.IsPlaying);
        copy.Play();
        // Stopping the original must leave the copy's voice alone.
        source.Stop();
        Assert.True(copy.IsPlaying);
        Assert.Equal(4, FramesUntilSilent(copy));
    }

    [Fact]
    public void Stepping_playing_sources_allocates_nothing()
    {
        var loop = Source(Clip(0.5f));
        loop.Loop = true;
        loop.Play();
        var shots = Source();
        shots.PlayOneShot(Clip(10f));
        world.Run(3, Frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the audio update directly, so the rest of the world's step is not measured.
        for (var i = 0; i < 100; i++) world.Audio.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_steady_series_of_short_sounds_allocates_nothing_once_warmed_up()
    {
        // The clip is shorter than a frame, so each Play starts a voice that ends within the same
        // step.
        var source = Source(Clip(0.1f));
        long allocated = -1;
        // The first rounds warm the pools (and the method itself) up; the last must allocate nothing.
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 200; i++) { source.Play(); world.Step(Frame); }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }
}
