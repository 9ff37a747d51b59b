namespace Trevanto.Engine.Audio;

public enum Waveform { Sine, Square, Saw, Triangle, Noise }

/// <summary>Attack, decay and release in seconds; sustain is the level held between decay and release.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Pluck = new(0.002f, 0.08f, 0.3f, 0.08f);
    public static readonly Envelope Blip = new(0.001f, 0.02f, 0.6f, 0.02f);
    public static readonly Envelope Pad = new(0.08f, 0.2f, 0.7f, 0.3f);
    public static readonly Envelope Swell = new(0.12f, 0.05f, 0.8f, 0.2f);

    /// <summary>The level at <paramref name="t"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public float Level(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (t >= gate)
        {
            var held = Held(gate);
            return Release <= 0f ? 0f : MathF.Max(0f, held * (1f - (t - gate) / Release));
        }
        return Held(t);
    }

    private float Held(float t)
    {
        if (t < Attack) return Attack <= 0f ? 1f : t / Attack;
        t -= Attack;
        if (t < Decay) return 1f - (1f - Sustain) * (Decay <= 0f ? 1f : t / Decay);
        return Sustain;
    }
}

/// <summary>
/// One oscillator voice of a sound: a waveform gliding from <see cref="Frequency"/> to <see cref="SweepTo"/>,
/// shaped by an envelope and an optional low-pass filter that may sweep too.
/// </summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public float Frequency { get; init; } = 440f;
    /// <summary>End frequency of an exponential glide over the note; 0 keeps the pitch.</summary>
    public float SweepTo { get; init; }
    /// <summary>Seconds the note is held before its release.</summary>
    public float Duration { get; init; } = 0.2f;
    public Envelope Envelope { get; init; } = Envelope.Pluck;
    public float Volume { get; init; } = 0.5f;
    /// <summary>Seconds after the start of the sound at which this voice begins.</summary>
    public float Delay { get; init; }
    /// <summary>Share of a square wave's period spent high.</summary>
    public float Duty { get; init; } = 0.5f;
    /// <summary>Cut-off of a one-pole low-pass filter in Hz; 0 leaves the voice unfiltered.</summary>
    public float LowPass { get; init; }
    /// <summary>Cut-off at the end of the note, for filter sweeps; 0 keeps <see cref="LowPass"/>.</summary>
    public float LowPassTo { get; init; }
    /// <summary>Cut-off of a one-pole high-pass filter in Hz; 0 leaves the lows in.</summary>
    public float HighPass { get; init; }
    public float VibratoHz { get; init; }
    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    public float TotalLength => Delay + Duration + Envelope.Release;
}

/// <summary>A sound made of layered tones, mixed and limited to -1..1.</summary>
public sealed record SoundEffect(IReadOnlyList<Tone> Layers, float Gain = 1f, int SampleRate = Synth.EffectSampleRate);

/// <summary>Renders tones into PCM. Noise is seeded, so a sound is the same on every run.</summary>
public static class Synth
{
    public const int EffectSampleRate = 44100;
    public const int MusicSampleRate = 22050;

    public static AudioClip Render(string name, SoundEffect effect)
    {
        var length = 0f;
        foreach (var layer in effect.Layers) length = MathF.Max(length, layer.TotalLength);
        var samples = new float[Math.Max(1, (int)MathF.Ceiling(length * effect.SampleRate))];
        var seed = 1u;
        foreach (var layer in effect.Layers) AddTone(samples, effect.SampleRate, layer, 0, wrap: false, ref seed);
        Finish(samples, effect.Gain);
        return new AudioClip(name, samples, effect.SampleRate);
    }

    /// <summary>
    /// Adds one tone into <paramref name="buffer"/> starting at <paramref name="start"/> plus the tone's delay.
    /// With <paramref name="wrap"/>, samples past the end continue at the beginning, which makes loops seamless.
    /// </summary>
    public static void AddTone(float[] buffer, int sampleRate, Tone tone, int start, bool wrap, ref uint noiseSeed)
    {
        if (tone.Volume == 0f || tone.Duration <= 0f) return;
        var count = (int)MathF.Ceiling((tone.Duration + tone.Envelope.Release) * sampleRate);
        var offset = start + (int)MathF.Round(tone.Delay * sampleRate);
        var dt = 1f / sampleRate;
        var f0 = MathF.Max(1f, tone.Frequency);
        var f1 = tone.SweepTo > 0f ? tone.SweepTo : f0;
        var c0 = tone.LowPass;
        var c1 = tone.LowPassTo > 0f ? tone.LowPassTo : c0;
        var highCoefficient = tone.HighPass > 0f ? OnePole(tone.HighPass, sampleRate) : 0f;
        double phase = 0;
        float low = 0f, highState = 0f;
        for (var i = 0; i < count; i++)
        {
            var index = offset + i;
            if (wrap) index %= buffer.Length;
            else if (index >= buffer.Length) break;
            var t = i * dt;
            var progress = MathF.Min(1f, t / tone.Duration);
            var frequency = f0 * MathF.Pow(f1 / f0, progress);
            if (tone.VibratoDepth != 0f) frequency *= MathF.Pow(2f, tone.VibratoDepth * MathF.Sin(2f * MathF.PI * tone.VibratoHz * t) / 12f);
            var sample = Oscillate(tone.Wave, (float)phase, tone.Duty, ref noiseSeed);
            phase += frequency * dt;
            phase -= Math.Floor(phase);

            if (c0 > 0f)
            {
                low += OnePole(c0 + (c1 - c0) * progress, sampleRate) * (sample - low);
                sample = low;
            }
            if (highCoefficient > 0f)
            {
                highState += highCoefficient * (sample - highState);
                sample -= highState;
            }
            buffer[index] += sample * tone.Volume * tone.Envelope.Level(t, tone.Duration);
        }
    }

    /// <summary>Applies the gain and a soft limiter so layered voices never clip.</summary>
    public static void Finish(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i] * gain;
            samples[i] = MathF.Abs(x) <= 0.8f ? x : MathF.Sign(x) * (0.8f + 0.2f * MathF.Tanh((MathF.Abs(x) - 0.8f) / 0.2f));
        }
    }

    private static float OnePole(float cutoff, int sampleRate) => 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(cutoff, sampleRate * 0.45f) / sampleRate);

    private static float Oscillate(Waveform wave, float phase, float duty, ref uint seed) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Square => phase < duty ? 1f : -1f,
        Waveform.Saw => 2f * phase - 1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        _ => Noise(ref seed),
    };

    private static float Noise(ref uint seed)
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return seed / (float)uint.MaxValue * 2f - 1f;
    }
}
