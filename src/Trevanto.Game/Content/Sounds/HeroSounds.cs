/*
 * Synthesises seven effects for the hero's moves and power-ups from layered tones. The effects are
 * built once as static fields, and Define puts each into the given sound bank under its public
 * name. Code that plays a sound should look it up by these constants, since they are the keys used
 * at registration.
 */
using Trevanto.Engine.Audio;

namespace Trevanto.Game.Content.Sounds;

/// <summary>The sounds of the hero's moves: a whoosh for a lane change, a rising hop, a falling swish, the power-up starts.</summary>
public static class HeroSounds
{
    /// <summary>
    /// These are lookup keys, so two sounds in one bank must not share a value.
    /// </summary>
    public const string SwipeMove = "SwipeMove";
    public const string SwipeUp = "SwipeUp";
    public const string SwipeDown = "SwipeDown";
    public const string UpSkis = "UpSkis";
    public const string Rocket = "Rocket";
    public const string Cable = "Cable";
    public const string Trampoline = "Trampoline";

    /// <summary>
    /// The noise is the whoosh; the soft sine beneath it stops at 0.1 s and leaves the noise to
    /// trail off until 0.16 s.
    /// </summary>
    private static readonly SoundEffect SwipeMoveEffect = new(
    [
        new Tone { Wave = Waveform.Noise, Duration = 0.16f, Envelope = new Envelope(0.02f, 0.08f, 0.3f, 0.06f), Volume = 0.22f, LowPass = 2600f },
        new Tone { Wave = Waveform.Sine, Frequency = 520f, SweepTo = 380f, Duration = 0.1f, Envelope = Envelope.Blip, Volume = 0.12f },
    ]);

    /// <summary>
    /// One square tone climbing from 300 to 760 Hz, more than an octave, makes the hop; the
    /// low-pass takes the edge off its upper harmonics.
    /// </summary>
    private static readonly SoundEffect SwipeUpEffect = new(
    [
        new Tone { Wave = Waveform.Square, Duty = 0.3f, Frequency = 300f, SweepTo = 760f, Duration = 0.16f, Envelope = Envelope.Pluck, Volume = 0.2f, LowPass = 4000f },
    ]);

    /// <summary>
    /// The counterpart of the upward swipe: the triangle falls to a third of its pitch, and the
    /// noise is filtered lower than in the lane change (1400 against 2600 Hz), so it sounds
    /// heavier.
    /// </summary>
    private static readonly SoundEffect SwipeDownEffect = new(
    [
        new Tone { Wave = Waveform.Noise, Duration = 0.22f, Envelope = new Envelope(0.01f, 0.12f, 0.25f, 0.08f), Volume = 0.25f, LowPass = 1400f },
        new Tone { Wave = Waveform.Triangle, Frequency = 420f, SweepTo = 140f, Duration = 0.18f, Envelope = Envelope.Pluck, Volume = 0.2f },
    ]);

    /// <summary>
    /// Notes 67, 71, 74 and 79 rise through a major chord. Each starts just as the previous one
    /// ends, at 0.06 s steps, so changing a duration means moving the delays after it; the last
    /// rings three times as long.
    /// </summary>
    private static readonly SoundEffect UpSkisEffect = new(
    [
        new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = Notes.Frequency(67), Duration = 0.06f, Envelope = Envelope.Blip, Volume = 0.2f, LowPass = 5000f },
        new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = Notes.Frequency(71), Duration = 0.06f, Delay = 0.06f, Envelope = Envelope.Blip, Volume = 0.2f, LowPass = 5000f },
        new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = Notes.Frequency(74), Duration = 0.06f, Delay = 0.12f, Envelope = Envelope.Blip, Volume = 0.2f, LowPass = 5000f },
        new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = Notes.Frequency(79), Duration = 0.18f, Delay = 0.18f, Envelope = Envelope.Pluck, Volume = 0.22f, LowPass = 5000f },
    ]);

    /// <summary>
    /// The longest effect here at 0.9 s: low rumbling noise, with a saw climbing from 90 to 220 Hz
    /// as the thrust builds.
    /// </summary>
    private static readonly SoundEffect RocketEffect = new(
    [
        new Tone { Wave = Waveform.Noise, Duration = 0.9f, Envelope = new Envelope(0.05f, 0.3f, 0.6f, 0.4f), Volume = 0.3f, LowPass = 900f },
        new Tone { Wave = Waveform.Saw, Frequency = 90f, SweepTo = 220f, Duration = 0.8f, Envelope = Envelope.Swell, Volume = 0.12f, LowPass = 1200f },
    ]);

    /// <summary>
    /// The fast vibrato of 30 Hz roughens the rising saw into a whirr, and the swelling noise runs
    /// for the same 0.5 s.
    /// </summary>
    private static readonly SoundEffect CableEffect = new(
    [
        new Tone { Wave = Waveform.Saw, Frequency = 900f, SweepTo = 1500f, Duration = 0.5f, Envelope = new Envelope(0.01f, 0.2f, 0.4f, 0.2f), Volume = 0.1f, LowPass = 3000f, VibratoHz = 30f, VibratoDepth = 0.02f },
        new Tone { Wave = Waveform.Noise, Duration = 0.5f, Envelope = Envelope.Swell, Volume = 0.1f, LowPass = 5000f },
    ]);

    /// <summary>
    /// At 14 Hz over 0.35 s the vibrato makes about five wobbles while the pitch rises, which gives
    /// the springy sound.
    /// </summary>
    private static readonly SoundEffect TrampolineEffect = new(
    [
        new Tone { Wave = Waveform.Sine, Frequency = 180f, SweepTo = 520f, Duration = 0.35f, Envelope = Envelope.Pluck, Volume = 0.35f, VibratoHz = 14f, VibratoDepth = 0.08f },
    ]);

    public static SoundBank Define(SoundBank bank) => bank
        .Effect(SwipeMove, SwipeMoveEffect)
        .Effect(SwipeUp, SwipeUpEffect)
        .Effect(SwipeDown, SwipeDownEffect)
        .Effect(UpSkis, UpSkisEffect)
        .Effect(Rocket, RocketEffect)
        .Effect(Cable, CableEffect)
        .Effect(Trampoline, TrampolineEffect);
}
