/*
 * Synthesises seven short effects from layered tones, with no audio files involved. Define
 * registers each effect in a sound bank under its name constant, and Assign reads them back by the
 * same constants into the fields of the game's resource list. Define therefore has to run on a
 * bank before Assign is given it. The effects are built once and are read-only fields, so each
 * call of Define passes on the same objects.
 */
using Trevanto.Engine.Audio;
using Trevanto.Game.State;

namespace Trevanto.Game.Content.Sounds;

/// <summary>
/// The sounds of stumbles and crashes: a dull thud for a side hit, a heavy crunch for a crash, glass
/// breaking, the hoverboard bursting, the revive's rising chime, and the chaser's whistle coming near
/// and fading off.
/// </summary>
public static class CrashSounds
{
    /// <summary>
    /// These names are the keys shared by Define and Assign, so they must differ from one another
    /// and from other names put in the same bank.
    /// </summary>
    public const string Stumble = "Stumble";
    public const string Crash = "Crash";
    public const string Glass = "Glass";
    public const string Reborn = "Reborn";
    public const string BoardBurst = "BoardBurst";
    public const string ChaserNear = "ChaserNear";
    public const string ChaserFar = "ChaserFar";

    /// <summary>
    /// The thud is a sine dropping from 150 to 60 Hz with muffled noise on top. The wobbling
    /// triangle enters 0.05 s late and runs to 0.21 s, so it is still heard after the thud has
    /// ended at 0.14 s.
    /// </summary>
    private static readonly SoundEffect StumbleEffect = new(
    [
        new Tone { Wave = Waveform.Sine, Frequency = 150f, SweepTo = 60f, Duration = 0.14f, Envelope = Envelope.Pluck, Volume = 0.55f },
        new Tone { Wave = Waveform.Noise, Duration = 0.08f, Envelope = Envelope.Pluck, Volume = 0.3f, LowPass = 900f },
        new Tone { Wave = Waveform.Triangle, Frequency = 520f, SweepTo = 300f, Duration = 0.16f, Delay = 0.05f, Envelope = Envelope.Pluck, Volume = 0.18f, VibratoHz = 18f, VibratoDepth = 0.05f },
    ]);

    /// <summary>
    /// The noise filter closes from 2500 to 300 Hz, so the crunch turns duller as it dies away. The
    /// square adds bite for the first 0.2 s, half the length of the low sine.
    /// </summary>
    private static readonly SoundEffect CrashEffect = new(
    [
        new Tone { Wave = Waveform.Sine, Frequency = 110f, SweepTo = 35f, Duration = 0.4f, Envelope = new Envelope(0.002f, 0.25f, 0.3f, 0.15f), Volume = 0.6f },
        new Tone { Wave = Waveform.Noise, Duration = 0.35f, Envelope = new Envelope(0.002f, 0.2f, 0.35f, 0.15f), Volume = 0.45f, LowPass = 2500f, LowPassTo = 300f },
        new Tone { Wave = Waveform.Square, Duty = 0.3f, Frequency = 90f, SweepTo = 45f, Duration = 0.2f, Envelope = Envelope.Pluck, Volume = 0.15f, LowPass = 1200f },
    ]);

    /// <summary>
    /// High-passed noise gives the shatter without any low thump. The three sines are the falling
    /// splinters: they enter at 0.02, 0.07 and 0.12 s, each higher, shorter and quieter than the
    /// one before.
    /// </summary>
    private static readonly SoundEffect GlassEffect = new(
    [
        new Tone { Wave = Waveform.Noise, Duration = 0.3f, Envelope = new Envelope(0.001f, 0.12f, 0.25f, 0.2f), Volume = 0.4f, HighPass = 2500f },
        new Tone { Wave = Waveform.Sine, Frequency = 2600f, Duration = 0.25f, Delay = 0.02f, Envelope = Envelope.Pluck, Volume = 0.12f },
        new Tone { Wave = Waveform.Sine, Frequency = 3400f, Duration = 0.2f, Delay = 0.07f, Envelope = Envelope.Pluck, Volume = 0.1f },
        new Tone { Wave = Waveform.Sine, Frequency = 4100f, Duration = 0.18f, Delay = 0.12f, Envelope = Envelope.Pluck, Volume = 0.08f },
    ]);

    /// <summary>
    /// Notes 72, 76, 79 and 84 climb a major chord to its octave. They start 0.08 s apart but last
    /// 0.1 s, so neighbours overlap slightly and the run sounds joined; the last one is held to
    /// 0.59 s.
    /// </summary>
    private static readonly SoundEffect RebornEffect = new(
    [
        new Tone { Wave = Waveform.Triangle, Frequency = Notes.Frequency(72), Duration = 0.1f, Envelope = Envelope.Pluck, Volume = 0.3f },
        new Tone { Wave = Waveform.Triangle, Frequency = Notes.Frequency(76), Duration = 0.1f, Delay = 0.08f, Envelope = Envelope.Pluck, Volume = 0.3f },
        new Tone { Wave = Waveform.Triangle, Frequency = Notes.Frequency(79), Duration = 0.1f, Delay = 0.16f, Envelope = Envelope.Pluck, Volume = 0.3f },
        new Tone { Wave = Waveform.Triangle, Frequency = Notes.Frequency(84), Duration = 0.35f, Delay = 0.24f, Envelope = Envelope.Pad, Volume = 0.3f, VibratoHz = 6f, VibratoDepth = 0.01f },
        new Tone { Wave = Waveform.Noise, Duration = 0.5f, Envelope = Envelope.Swell, Volume = 0.12f, HighPass = 4000f },
    ]);

    /// <summary>
    /// Both layers last 0.25 s and fall together: the noise filter closes while the square drops
    /// two octaves, from 880 to 220 Hz.
    /// </summary>
    private static readonly SoundEffect BoardBurstEffect = new(
    [
        new Tone { Wave = Waveform.Noise, Duration = 0.25f, Envelope = Envelope.Pluck, Volume = 0.45f, LowPass = 5000f, LowPassTo = 800f },
        new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = 880f, SweepTo = 220f, Duration = 0.25f, Envelope = Envelope.Pluck, Volume = 0.2f, LowPass = 4000f },
    ]);

    /// <summary>
    /// Two blasts at one pitch. The first ends at 0.12 s and the second starts at 0.18 s; that gap
    /// of 0.06 s is what separates them.
    /// </summary>
    private static readonly SoundEffect ChaserNearEffect = new(
    [
        new Tone { Wave = Waveform.Sine, Frequency = 2200f, Duration = 0.12f, Envelope = Envelope.Blip, Volume = 0.22f, VibratoHz = 30f, VibratoDepth = 0.03f },
        new Tone { Wave = Waveform.Sine, Frequency = 2200f, Duration = 0.3f, Delay = 0.18f, Envelope = Envelope.Blip, Volume = 0.22f, VibratoHz = 30f, VibratoDepth = 0.03f },
    ]);

    /// <summary>
    /// A single blast, lower and quieter than the near whistle (0.14 against 0.22) and sliding down
    /// from 1800 to 1200 Hz, so it seems to move away.
    /// </summary>
    private static readonly SoundEffect ChaserFarEffect = new(
    [
        new Tone { Wave = Waveform.Sine, Frequency = 1800f, SweepTo = 1200f, Duration = 0.35f, Envelope = new Envelope(0.01f, 0.1f, 0.4f, 0.2f), Volume = 0.14f, VibratoHz = 25f, VibratoDepth = 0.03f },
    ]);

    /// <summary>
    /// Each call hands back a bank for the next one, and the result of the last is returned, so
    /// callers can continue the chain.
    /// </summary>
    public static SoundBank Define(SoundBank bank) => bank
        .Effect(Stumble, StumbleEffect)
        .Effect(Crash, CrashEffect)
        .Effect(Glass, GlassEffect)
        .Effect(Reborn, RebornEffect)
        .Effect(BoardBurst, BoardBurstEffect)
        .Effect(ChaserNear, ChaserNearEffect)
        .Effect(ChaserFar, ChaserFarEffect);

    /// <summary>
    /// The field names differ from the sound names, for instance audioParColSkis takes the board
    /// burst, so this mapping is the place to check which sound a field plays.
    /// </summary>
    public static void Assign(ListResourcesGame list, SoundBank sounds)
    {
        list.audioCollider = sounds[Stumble];
        list.audioColliderDie = sounds[Crash];
        list.audioBrokenGlass = sounds[Glass];
        list.audioParReborn = sounds[Reborn];
        list.audioParColSkis = sounds[BoardBurst];
        list.audioPoNear = sounds[ChaserNear];
        list.audioPoFar = sounds[ChaserFar];
    }
}
