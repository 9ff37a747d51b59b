/*
 * Checks which source, pitch and volume Modules uses for a sound. The constructor registers two
 * sources, so a third sound finds both busy, and the coin tests move the clock with At because the
 * time since the last coin decides what happens.
 */
using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;

namespace Trevanto.Game.Tests.Flow;

public sealed class SoundTests : FreshState
{
    private static readonly AudioClip Clip = new("blip", new float[4410], 44100);
    private readonly GameObject holder;

    public SoundTests()
    {
        holder = new GameObject(World, "Sources");
        for (var i = 0; i < 2; i++) Modules.audioSource.Add(holder.AddComponent<AudioSource>());
    }

    /// <summary>
    /// Steps by at most 0.01 s and shortens the last step to land on the wanted time; the small
    /// tolerance ends the loop despite floating-point remainders. A time already passed does
    /// nothing.
    /// </summary>
    private void At(float seconds)
    {
        while (World.Time.TimeSinceStart + 1e-6 < seconds) World.Step(Math.Min(0.01f, seconds - (float)World.Time.TimeSinceStart));
    }

    [Fact]
    public void Quick_coins_climb_in_pitch_and_a_pause_starts_a_new_series()
    {
        var pitches = new List<float>();
        // Gaps of 0.3 s raise the pitch by 0.04 from 0.75 until it holds at 0.95; the last gap,
        // 0.6 s, brings it back to 0.75.
        foreach (var time in (float[])[0.2f, 0.5f, 0.8f, 1.1f, 1.4f, 1.7f, 2.0f, 2.6f])
        {
            At(time);
            Modules.PlayAudioClipFree(Clip, true);
            pitches.Add(MathF.Round(Modules.pitchCoin, 2));
        }

        Assert.Equal([0.75f, 0.79f, 0.83f, 0.87f, 0.91f, 0.95f, 0.95f, 0.75f], pitches);
    }

    [Fact]
    public void A_second_coin_within_a_tenth_of_a_second_is_not_played()
    {
        At(0.5f);
        Modules.PlayAudioClipFree(Clip, true);
        At(0.55f);
        Modules.PlayAudioClipFree(Clip, true);

        // The first source is still playing, so a second coin that was let through would have
        // started the other one and raised the pitch.
        Assert.Equal((0.75f, true, false), (Modules.pitchCoin, Modules.audioSource[0].IsPlaying, Modules.audioSource[1].IsPlaying));
    }

    [Fact]
    public void With_every_source_busy_the_first_is_taken_over()
    {
        var other = new AudioClip("other", new float[44100], 44100);
        Modules.PlayAudioClipFree(Clip, false);
        Modules.PlayAudioClipFree(Clip, false);

        // No time has passed since the first two calls, so both sources are still playing when
        // this one needs a place.
        Modules.PlayAudioClipFree(other, false);

        Assert.Same(other, Modules.audioSource[0].Clip);
        Assert.Same(Clip, Modules.audioSource[1].Clip);
    }

    [Fact]
    public void Sound_effects_off_plays_nothing()
    {
        Modules.volumeAction = 0;

        Modules.PlayAudioClipFree(Clip, false);

        Assert.False(Modules.audioSource[0].IsPlaying);
    }

    [Fact]
    public void Music_off_still_starts_the_loop_silently()
    {
        Modules.volumeBackground = 0;

        var page = new GameObject(World, "Page");
        Modules.PlayAudioClipLoop(Clip, page.Transform);

        var music = page.GetComponent<AudioSource>()!;
        Assert.Equal((0f, true, true), (music.Volume, music.Loop, music.IsPlaying));
    }
}
