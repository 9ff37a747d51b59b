/*
 * Checks the sound generator from note names up to finished clips. Notes turns text into MIDI
 * numbers, Envelope shapes a level over time, Synth renders a SoundEffect's tones, and
 * MusicRenderer renders a MusicPattern. The tests look at the samples themselves, counting zero
 * crossings for pitch and checking range and length, so no audio device is involved. The last test
 * builds the whole example bank.
 */
using Trevanto.Engine.Audio;

namespace Trevanto.Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// The number is (octave + 1) * 12 plus the semitone above C: F#3 is 48 + 6 = 54, and Bb2 is 36
    /// + 10 = 46.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("c-1", 0)]
    [InlineData("G9", 127)]
    public void Note_names_give_midi_numbers(string name, int midi) => Assert.Equal(midi, Notes.Parse(name));

    /// <summary>
    /// G#9 would be 128, one above the highest MIDI number; "C" lacks its octave.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C10")]
    [InlineData("G#9")]
    [InlineData("")]
    public void Bad_note_names_are_refused(string name) => Assert.False(Notes.TryParse(name, out _));

    /// <summary>
    /// Roots lie in octave 4, and G7 adds a note 10 semitones up: 67 + 10 = 77.
    /// </summary>
    [Theory]
    [InlineData("C", new[] { 60, 64, 67 })]
    [InlineData("Am", new[] { 69, 72, 76 })]
    [InlineData("G7", new[] { 67, 71, 74, 77 })]
    [InlineData("F#dim", new[] { 66, 69, 72 })]
    public void Chord_names_give_their_notes(string name, int[] notes) => Assert.Equal(notes, Notes.Chord(name));

    /// <summary>
    /// At 0.060 the decay from 1 to 0.5 is half done, giving 0.75; at 1.050 the release from 0.5,
    /// begun at the gate's end, is half done, giving 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.000f, 0.0f)]
    [InlineData(0.005f, 0.5f)]
    [InlineData(0.010f, 1.0f)]
    [InlineData(0.060f, 0.75f)]
    [InlineData(0.500f, 0.5f)]
    [InlineData(1.050f, 0.25f)]
    [InlineData(1.200f, 0.0f)]
    public void The_envelope_rises_decays_holds_and_releases(float t, float level)
    {
        var envelope = new Envelope(Attack: 0.01f, Decay: 0.1f, Sustain: 0.5f, Release: 0.1f);
        Assert.Equal(level, envelope.Level(t, gate: 1f), 3);
    }

    [Fact]
    public void A_sine_sounds_at_its_frequency_and_a_sweep_rises()
    {
        var steady = Synth.Render("a", new SoundEffect([new Tone { Frequency = 440f, Duration = 1f, Envelope = new Envelope(0, 0, 1, 0) }]));
        // A sine crosses zero twice per cycle, so 440 Hz for 1 s gives about 880.
        Assert.InRange(Crossings(steady.Samples, 0, steady.Samples.Length), 870, 890);

        var sweep = Synth.Render("b", new SoundEffect([new Tone { Frequency = 200f, SweepTo = 800f, Duration = 1f, Envelope = new Envelope(0, 0, 1, 0) }]));
        var half = sweep.Samples.Length / 2;
        Assert.True(Crossings(sweep.Samples, half, sweep.Samples.Length) > 1.5 * Crossings(sweep.Samples, 0, half));
    }

    [Fact]
    public void Effects_are_the_same_every_time_and_never_clip()
    {
        // Two full-volume tones at gain 3 would pass 1 if merely added, and the noise must repeat
        // exactly between renders.
        var loud = new SoundEffect([new Tone { Wave = Waveform.Square, Volume = 1f }, new Tone { Wave = Waveform.Noise, Volume = 1f }], Gain: 3f);
        var a = Synth.Render("loud", loud);
        var b = Synth.Render("loud", loud);
        Assert.Equal(a.Samples, b.Samples);
        Assert.All(a.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Equal(0.28f, a.Length, 2);
    }

    [Fact]
    public void Music_lasts_its_bars_exactly_and_a_late_note_rings_into_the_start()
    {
        // At 120 beats a minute two four-beat bars last 4 s, and a note at the very end has to
        // ring on past that, so its tail is looked for in the first 500 samples.
        var pattern = new MusicPattern { Bpm = 120, Bars = 2, Lead = ". . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . A4" };
        var clip = MusicRenderer.Render("loop", pattern);
        Assert.Equal(4f, clip.Length, 4);
        Assert.Equal(4 * Synth.MusicSampleRate, clip.Samples.Length);
        Assert.Contains(clip.Samples.AsSpan(0, 500).ToArray(), s => MathF.Abs(s) > 0.01f);
    }

    [Fact]
    public void A_bad_note_in_a_music_line_is_a_clear_error()
    {
        var ex = Assert.Throws<FormatException>(() => MusicRenderer.Render("x", new MusicPattern { Bass = "C2 . Q7" }));
        Assert.Contains("Q7", ex.Message);
    }

    [Fact]
    public void The_example_bank_builds_every_sound()
    {
        var bank = SoundPresets.ExampleBank().Build();
        foreach (var name in new[] { "Click", "Coin", "Jump", "Whoosh" })
            Assert.InRange(bank[name].Length, 0.01f, 1f);
        Assert.Equal(16f, bank["Loop"].Length, 3);
        Assert.Contains("Nope", Assert.Throws<KeyNotFoundException>(() => bank["Nope"]).Message);
        Assert.Throws<ArgumentException>(() => bank.Effect("Click", SoundPresets.Click));
    }

    /// <summary>
    /// Zero counts as positive, so -1, 0, 1 is one crossing, not two.
    /// </summary>
    private static int Crossings(float[] samples, int from, int to)
    {
        var count = 0;
        for (var i = from + 1; i < to; i++)
            if ((samples[i - 1] < 0f) != (samples[i] < 0f)) count++;
        return count;
    }
}
