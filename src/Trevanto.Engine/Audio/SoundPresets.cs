/*
 * Holds layered effects and one music pattern as data, built when the class is first initialised
 * and then handed out as shared instances. ExampleBank registers them in a new bank without
 * rendering, so the caller must run Build on it before looking up a clip. Layers of an effect
 * start together unless Delay shifts them, and the clip lasts until the latest layer has finished
 * its release.
 */
namespace Trevanto.Engine.Audio;

/// <summary>Starting points for the game's own sounds.</summary>
public static class SoundPresets
{
    /// <summary>
    /// The square layer ends last: 0.025 s held plus Blip's 0.02 s release makes 0.045 s, about
    /// 1985 samples at 44100 Hz. The noise layer is over after 0.028 s.
    /// </summary>
    public static SoundEffect Click { get; } = new(
    [
        new Tone { Wave = Waveform.Square, Frequency = 1400f, SweepTo = 900f, Duration = 0.025f, Envelope = Envelope.Blip, Volume = 0.35f, LowPass = 5000f },
        new Tone { Wave = Waveform.Noise, Duration = 0.008f, Envelope = Envelope.Blip, Volume = 0.2f, HighPass = 3000f },
    ]);

    /// <summary>Two bright notes a fourth apart; the game raises its pitch across a series of coins.</summary>
    public static SoundEffect Coin { get; } = new(
    [
        new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = Notes.Frequency(83), Duration = 0.06f, Envelope = Envelope.Blip, Volume = 0.28f, LowPass = 7000f },
        new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = Notes.Frequency(88), Duration = 0.18f, Delay = 0.06f, Envelope = new Envelope(0.001f, 0.12f, 0.35f, 0.12f), Volume = 0.28f, LowPass = 7000f },
        new Tone { Wave = Waveform.Sine, Frequency = Notes.Frequency(100), Duration = 0.15f, Delay = 0.06f, Envelope = Envelope.Pluck, Volume = 0.1f },
    ]);

    /// <summary>
    /// The glide is exponential, so halfway through its 0.16 s the square layer is at about 392 Hz
    /// (220 times the root of 700/220), not at the 460 Hz midpoint. During the release the pitch
    /// stays at 700 Hz.
    /// </summary>
    public static SoundEffect Jump { get; } = new(
    [
        new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = 220f, SweepTo = 700f, Duration = 0.16f, Envelope = new Envelope(0.005f, 0.1f, 0.5f, 0.06f), Volume = 0.3f, LowPass = 3500f },
        new Tone { Wave = Waveform.Sine, Frequency = 110f, SweepTo = 330f, Duration = 0.12f, Envelope = Envelope.Pluck, Volume = 0.25f },
    ]);

    /// <summary>
    /// Filter sweeps are linear: the first layer's cut-off reaches 1700 Hz at 0.125 s while the
    /// second, starting at 0.08 s, moves downwards. The second layer sets the length, 0.08 + 0.18 +
    /// 0.2 = 0.46 s against 0.45 s.
    /// </summary>
    public static SoundEffect Whoosh { get; } = new(
    [
        new Tone { Wave = Waveform.Noise, Duration = 0.25f, Envelope = Envelope.Swell, Volume = 0.5f, LowPass = 400f, LowPassTo = 3000f, HighPass = 150f },
        new Tone { Wave = Waveform.Noise, Duration = 0.18f, Delay = 0.08f, Envelope = Envelope.Swell, Volume = 0.25f, LowPass = 2500f, LowPassTo = 600f },
    ]);

    /// <summary>An eight-bar loop at 120 beats a minute: pad chords, an eighth-note bass, a lead hook and a straight beat.</summary>
    public static MusicPattern ExampleLoop { get; } = new()
    {
        Chords = ["C", "G", "Am", "F", "C", "G", "F", "G"],
        Bass = "C2 . C3 . C2 . C3 . C2 . C3 . C2 . C3 . " +
               "G1 . G2 . G1 . G2 . G1 . G2 . G1 . G2 . " +
               "A1 . A2 . A1 . A2 . A1 . A2 . A1 . A2 . " +
               "F1 . F2 . F1 . F2 . F1 . F2 . F1 . F2 . " +
               "C2 . C3 . C2 . C3 . C2 . C3 . C2 . C3 . " +
               "G1 . G2 . G1 . G2 . G1 . G2 . G1 . G2 . " +
               "F1 . F2 . F1 . F2 . F1 . F2 . F1 . F2 . " +
               "G1 . G2 . G1 . G2 . G1 . G2 . B1 . D2 .",
        Lead = "E5 - . G5 . . C6 - B5 - G5 . . . . . " +
               "D5 - . G5 . . B5 - A5 - G5 . . . . . " +
               "C5 - . E5 . . A5 - G5 - E5 . . . . . " +
               "F5 - . A5 . . C6 - A5 - F5 - - - . . ",
        Kick = "x...x...x...x...",
        Snare = "....x.......x..x",
        Hat = "x.x.x.x.x.x.x.xx",
    };

    /// <summary>The examples in one bank, under their own names.</summary>
    public static SoundBank ExampleBank() => new SoundBank()
        .Effect("Click", Click)
        .Effect("Coin", Coin)
        .Effect("Jump", Jump)
        .Effect("Whoosh", Whoosh)
        .Music("Loop", ExampleLoop);
}
