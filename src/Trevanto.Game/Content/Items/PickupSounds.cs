/*
 * Short synthesized sounds, each a set of tones layered by their delays, are described here and
 * registered in a SoundBank under fixed names. Define ties each name to its effect and is the only
 * way the private effects get out. Blip gives the common square-wave note, and the other tones are
 * written out where a sound needs a sweep, noise or another wave.
 */
using Trevanto.Engine.Audio;

namespace Trevanto.Game.Content.Items;

/// <summary>
/// The sounds of the pickups: the coin of the rising series (the game raises its pitch), a sparkle
/// for any other pickup, and one short signature per kind on top of it.
/// </summary>
public static class PickupSounds
{
    /// <summary>
    /// These names are the keys under which Define registers the effects. Refer to the constants
    /// when playing a sound, so that a renamed key stays in step.
    /// </summary>
    public const string Coin = "PickupCoin";
    public const string Sparkle = "PickupSparkle";
    public const string Key = "PickupKey";
    public const string Sneaker = "PickupSneaker";
    public const string Magnet = "PickupMagnet";
    public const string XPoint = "PickupXPoint";
    public const string Stock = "PickupStock";
    public const string Letter = "PickupLetter";
    public const string Balloon = "PickupBalloon";
    public const string PrizeBox = "PickupPrizeBox";
    public const string BonusGate = "PickupBonusGate";

    /// <summary>
    /// One short, softened square note. A tune is made by giving successive notes growing delays,
    /// as the tones of an effect otherwise start together.
    /// </summary>
    private static Tone Blip(int note, float delay, float length = 0.06f, float volume = 0.2f) => new()
    {
        Wave = Waveform.Square, Duty = 0.25f, Frequency = Notes.Frequency(note), Duration = length, Delay = delay,
        Envelope = Envelope.Blip, Volume = volume, LowPass = 6500f,
    };

    /// <summary>
    /// Three rising notes start at 0, 0.045 and 0.09. The first two last 0.05, so each runs 0.005
    /// into the next and the run sounds joined. The faint noise starts with them and ends at 0.12,
    /// before the last note does at 0.21.
    /// </summary>
    private static readonly SoundEffect SparkleEffect = new(
    [
        new Tone { Wave = Waveform.Triangle, Frequency = Notes.Frequency(84), Duration = 0.05f, Envelope = Envelope.Blip, Volume = 0.16f },
        new Tone { Wave = Waveform.Triangle, Frequency = Notes.Frequency(88), Duration = 0.05f, Delay = 0.045f, Envelope = Envelope.Blip, Volume = 0.16f },
        new Tone { Wave = Waveform.Triangle, Frequency = Notes.Frequency(91), Duration = 0.12f, Delay = 0.09f, Envelope = Envelope.Pluck, Volume = 0.16f },
        new Tone { Wave = Waveform.Noise, Duration = 0.12f, Envelope = Envelope.Pluck, Volume = 0.06f, HighPass = 6000f },
    ]);

    /// <summary>
    /// The first three notes last 0.04 but start 0.05 apart, and the gaps of 0.01 keep them
    /// separate like a jingle. The last is held from 0.15 to 0.27.
    /// </summary>
    private static readonly SoundEffect KeyEffect = new(
    [
        Blip(93, 0f, 0.04f, 0.14f), Blip(98, 0.05f, 0.04f, 0.14f), Blip(93, 0.1f, 0.04f, 0.12f), Blip(100, 0.15f, 0.12f, 0.14f),
        new Tone { Wave = Waveform.Noise, Duration = 0.2f, Envelope = Envelope.Pluck, Volume = 0.08f, HighPass = 7000f },
    ]);

    /// <summary>
    /// Both tones sweep upward, the lower one to three times its pitch, with a fast vibrato for the
    /// wobble. The quieter one lies wholly inside it, from 0.05 to 0.25.
    /// </summary>
    private static readonly SoundEffect SneakerEffect = new(
    [
        new Tone { Wave = Waveform.Sine, Frequency = 240f, SweepTo = 720f, Duration = 0.28f, Envelope = Envelope.Pluck, Volume = 0.32f, VibratoHz = 18f, VibratoDepth = 0.06f },
        new Tone { Wave = Waveform.Triangle, Frequency = 480f, SweepTo = 1100f, Duration = 0.2f, Delay = 0.05f, Envelope = Envelope.Pluck, Volume = 0.12f },
    ]);

    /// <summary>
    /// The low tone climbs from 110 to 330 under its swell. The high one enters at 0.2, rises an
    /// octave and ends with it at 0.35, so change its delay and length together.
    /// </summary>
    private static readonly SoundEffect MagnetEffect = new(
    [
        new Tone { Wave = Waveform.Saw, Frequency = 110f, SweepTo = 330f, Duration = 0.35f, Envelope = Envelope.Swell, Volume = 0.16f, LowPass = 1800f, VibratoHz = 22f, VibratoDepth = 0.05f },
        new Tone { Wave = Waveform.Square, Duty = 0.5f, Frequency = 880f, SweepTo = 1760f, Duration = 0.15f, Delay = 0.2f, Envelope = Envelope.Blip, Volume = 0.1f, LowPass = 5000f },
    ]);

    /// <summary>
    /// The sine shares the third note's delay of 0.14 to brighten its start, and rings on to 0.39
    /// after that note ends at 0.34. Move both delays together.
    /// </summary>
    private static readonly SoundEffect XPointEffect = new(
    [
        Blip(76, 0f), Blip(83, 0.07f), Blip(88, 0.14f, 0.2f, 0.22f),
        new Tone { Wave = Waveform.Sine, Frequency = Notes.Frequency(100), Duration = 0.25f, Delay = 0.14f, Envelope = Envelope.Pluck, Volume = 0.08f },
    ]);

    /// <summary>
    /// Each delay is the sum of the lengths before it, 0, 0.08 and 0.16, so the notes follow
    /// without a gap. A changed length means shifting the later delays.
    /// </summary>
    private static readonly SoundEffect StockEffect = new(
    [
        Blip(72, 0f, 0.08f), Blip(79, 0.08f, 0.08f), Blip(84, 0.16f, 0.18f, 0.22f),
    ]);

    /// <summary>
    /// Both tones start together and last equally long; the upper one, at 0.08 against 0.25, only
    /// colours the lower.
    /// </summary>
    private static readonly SoundEffect LetterEffect = new(
    [
        new Tone { Wave = Waveform.Sine, Frequency = Notes.Frequency(88), Duration = 0.3f, Envelope = new Envelope(0.002f, 0.2f, 0.2f, 0.2f), Volume = 0.25f },
        new Tone { Wave = Waveform.Sine, Frequency = Notes.Frequency(100), Duration = 0.3f, Envelope = Envelope.Pluck, Volume = 0.08f },
    ]);

    // The burner roaring into the envelope.
    private static readonly SoundEffect BalloonEffect = new(
    [
        new Tone { Wave = Waveform.Noise, Duration = 0.7f, Envelope = Envelope.Swell, Volume = 0.2f, LowPass = 1400f },
        new Tone { Wave = Waveform.Sine, Frequency = 180f, SweepTo = 360f, Duration = 0.6f, Delay = 0.1f, Envelope = Envelope.Swell, Volume = 0.14f },
    ]);

    // A fanfare for the prize.
    private static readonly SoundEffect PrizeBoxEffect = new(
    [
        Blip(72, 0f, 0.1f, 0.2f), Blip(76, 0.1f, 0.1f, 0.2f), Blip(79, 0.2f, 0.1f, 0.2f), Blip(84, 0.3f, 0.35f, 0.24f),
        new Tone { Wave = Waveform.Triangle, Frequency = Notes.Frequency(60), Duration = 0.6f, Delay = 0.3f, Envelope = Envelope.Pluck, Volume = 0.16f },
        new Tone { Wave = Waveform.Noise, Duration = 0.4f, Delay = 0.3f, Envelope = Envelope.Pluck, Volume = 0.06f, HighPass = 7000f },
    ]);

    // A rising run of bright notes over a whoosh: off to the bonus road.
    private static readonly SoundEffect BonusGateEffect = new(
    [
        Blip(79, 0f, 0.06f, 0.16f), Blip(83, 0.06f, 0.06f, 0.16f), Blip(86, 0.12f, 0.06f, 0.16f), Blip(91, 0.18f, 0.3f, 0.2f),
        new Tone { Wave = Waveform.Noise, Duration = 0.5f, Envelope = Envelope.Swell, Volume = 0.1f, HighPass = 2500f },
    ]);

    /// <summary>
    /// Adds every name above to the bank and returns the result of the last call, so callers can go
    /// on chaining. The coin is the one sound taken from the presets. A new sound needs a constant,
    /// an effect and an entry here, or its name stays unknown to the bank.
    /// </summary>
    public static SoundBank Define(SoundBank bank) => bank
        .Effect(Coin, SoundPresets.Coin)
        .Effect(Sparkle, SparkleEffect)
        .Effect(Key, KeyEffect)
        .Effect(Sneaker, SneakerEffect)
        .Effect(Magnet, MagnetEffect)
        .Effect(XPoint, XPointEffect)
        .Effect(Stock, StockEffect)
        .Effect(Letter, LetterEffect)
        .Effect(Balloon, BalloonEffect)
        .Effect(PrizeBox, PrizeBoxEffect)
        .Effect(BonusGate, BonusGateEffect);
}
