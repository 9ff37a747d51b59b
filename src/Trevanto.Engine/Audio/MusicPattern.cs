namespace Trevanto.Engine.Audio;

/// <summary>
/// A looping piece for the step sequencer. Melodic lines are space-separated steps: a note ("C4"),
/// "." for a rest, "-" to hold the previous note one more step. Drum lines use "x" for a hit and "."
/// for silence, one character per step. Every line repeats until the piece is full, so a one-bar
/// groove fills eight bars. Chords are one per bar, repeated the same way.
/// </summary>
public sealed record MusicPattern
{
    public float Bpm { get; init; } = 120f;
    public int Bars { get; init; } = 8;
    public int BeatsPerBar { get; init; } = 4;
    public int StepsPerBeat { get; init; } = 4;
    public int SampleRate { get; init; } = Synth.MusicSampleRate;
    public float Gain { get; init; } = 0.8f;

    public IReadOnlyList<string> Chords { get; init; } = [];
    public int ChordOctave { get; init; } = 4;
    /// <summary>Steps between chord hits; 0 holds each chord for its whole bar.</summary>
    public int ChordEvery { get; init; }
    public string Bass { get; init; } = "";
    public string Lead { get; init; } = "";
    public string Kick { get; init; } = "";
    public string Snare { get; init; } = "";
    public string Hat { get; init; } = "";

    public Tone ChordVoice { get; init; } = new() { Wave = Waveform.Saw, Envelope = Envelope.Pad, Volume = 0.06f, LowPass = 1400f };
    public Tone BassVoice { get; init; } = new() { Wave = Waveform.Square, Duty = 0.3f, Envelope = Envelope.Pluck, Volume = 0.22f, LowPass = 900f };
    public Tone LeadVoice { get; init; } = new() { Wave = Waveform.Triangle, Envelope = new Envelope(0.005f, 0.1f, 0.6f, 0.1f), Volume = 0.22f, VibratoHz = 5.5f, VibratoDepth = 0.08f };
    public Tone KickVoice { get; init; } = new() { Wave = Waveform.Sine, Frequency = 150f, SweepTo = 42f, Duration = 0.12f, Envelope = new Envelope(0.001f, 0.1f, 0.2f, 0.06f), Volume = 0.7f };
    public Tone SnareVoice { get; init; } = new() { Wave = Waveform.Noise, Duration = 0.08f, Envelope = new Envelope(0.001f, 0.06f, 0.2f, 0.06f), Volume = 0.3f, LowPass = 6000f, HighPass = 900f };
    public Tone HatVoice { get; init; } = new() { Wave = Waveform.Noise, Duration = 0.02f, Envelope = new Envelope(0.001f, 0.015f, 0.1f, 0.02f), Volume = 0.12f, HighPass = 6000f };

    public int TotalSteps => Bars * BeatsPerBar * StepsPerBeat;
    public float StepSeconds => 60f / Bpm / StepsPerBeat;
    public float LengthSeconds => TotalSteps * StepSeconds;
}
