/*
 * Turns a pattern's chords, bass, lead and drums into samples, all added to one buffer exactly as
 * long as the piece. Render checks the pattern, runs the parts in a fixed order and calls
 * Synth.Finish once at the end, when the buffer holds them all. Shorter lines repeat by taking the
 * step or bar modulo their own length.
 */
namespace Trevanto.Engine.Audio;

/// <summary>Renders a <see cref="MusicPattern"/> into a clip whose end runs straight into its start.</summary>
public static class MusicRenderer
{
    public static AudioClip Render(string name, MusicPattern pattern)
    {
        // Later code relies on these being positive: step length divides by tempo and steps per
        // beat, and a zero-step bar would leave the chord loop without an advance.
        if (pattern.Bpm <= 0f || pattern.Bars <= 0 || pattern.BeatsPerBar <= 0 || pattern.StepsPerBeat <= 0)
            throw new ArgumentException($"music \"{name}\": tempo, bars, beats and steps must be positive.");
        var rate = pattern.SampleRate;
        var samples = new float[(int)MathF.Round(pattern.LengthSeconds * rate)];
        // The seed starts the same on each render and passes by ref through the parts, so their
        // order matters to it.
        var seed = 7u;

        AddChords(samples, pattern, ref seed);
        AddLine(samples, pattern, pattern.Bass, pattern.BassVoice, "bass", ref seed);
        AddLine(samples, pattern, pattern.Lead, pattern.LeadVoice, "lead", ref seed);
        AddDrums(samples, pattern, pattern.Kick, pattern.KickVoice, ref seed);
        AddDrums(samples, pattern, pattern.Snare, pattern.SnareVoice, ref seed);
        AddDrums(samples, pattern, pattern.Hat, pattern.HatVoice, ref seed);

        Synth.Finish(samples, pattern.Gain);
        return new AudioClip(name, samples, rate);
    }

    /// <summary>
    /// Rounding from the step index keeps errors from adding up: at 0.125 s steps and 22050 Hz,
    /// step 4 starts at 11025, while four rounded steps give 11024.
    /// </summary>
    private static int StepStart(MusicPattern pattern, int step) => (int)MathF.Round(step * pattern.StepSeconds * pattern.SampleRate);

    private static void AddChords(float[] samples, MusicPattern pattern, ref uint seed)
    {
        if (pattern.Chords.Count == 0) return;
        var stepsPerBar = pattern.BeatsPerBar * pattern.StepsPerBeat;
        var every = pattern.ChordEvery > 0 ? pattern.ChordEvery : stepsPerBar;
        for (var bar = 0; bar < pattern.Bars; bar++)
        {
            var notes = Notes.Chord(pattern.Chords[bar % pattern.Chords.Count], pattern.ChordOctave);
            for (var step = 0; step < stepsPerBar; step += every)
            {
                // The bar's last hit is cut at the bar line: 16 steps with a hit every 6 give
                // lengths 6, 6 and 4.
                var length = Math.Min(every, stepsPerBar - step) * pattern.StepSeconds;
                foreach (var midi in notes)
                {
                    // Half the release comes off the slot, but at most half the slot: with a 0.4 s
                    // release, 0.5 s becomes 0.3 s and 0.125 s becomes 0.0625 s.
                    var tone = pattern.ChordVoice with { Frequency = Notes.Frequency(midi), Duration = MathF.Max(length * 0.5f, length - pattern.ChordVoice.Envelope.Release * 0.5f) };
                    Synth.AddTone(samples, pattern.SampleRate, tone, StepStart(pattern, bar * stepsPerBar + step), wrap: true, ref seed);
                }
            }
        }
    }

    private static void AddLine(float[] samples, MusicPattern pattern, string line, Tone voice, string part, ref uint seed)
    {
        var steps = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (steps.Length == 0) return;
        var total = pattern.TotalSteps;
        for (var step = 0; step < total; step++)
        {
            var token = steps[step % steps.Length];
            if (token is "." or "-") continue;
            if (!Notes.TryParse(token, out var midi)) throw new FormatException($"{part} line: \"{token}\" is not a note, \".\" or \"-\".");
            // Counts the holds after the note, reading on into the line's next repeat; "C4 - - ."
            // gives 3.
            var held = 1;
            while (held < total && steps[(step + held) % steps.Length] == "-") held++;
            var tone = voice with { Frequency = Notes.Frequency(midi), Duration = held * pattern.StepSeconds * 0.9f };
            Synth.AddTone(samples, pattern.SampleRate, tone, StepStart(pattern, step), wrap: true, ref seed);
        }
    }

    private static void AddDrums(float[] samples, MusicPattern pattern, string line, Tone voice, ref uint seed)
    {
        var hits = line.Replace(" ", "", StringComparison.Ordinal);
        if (hits.Length == 0) return;
        for (var step = 0; step < pattern.TotalSteps; step++)
        {
            var c = hits[step % hits.Length];
            // A capital X is an accent at 1.4 times the volume; other characters are silent rather
            // than rejected.
            if (c is 'x' or 'X') Synth.AddTone(samples, pattern.SampleRate, c == 'X' ? voice with { Volume = voice.Volume * 1.4f } : voice, StepStart(pattern, step), wrap: true, ref seed);
        }
    }
}
