/*
 * Gathers the menu and run-start sounds and registers them in a sound bank through Define. Some
 * effects are synthesised here from tones, others are ready-made engine presets, and the theme
 * comes from ThemeMusic as a pattern. Callers find each sound again by its name constant.
 */
using Trevanto.Engine.Audio;

namespace Trevanto.Game.Content.Sounds;

/// <summary>The sounds of the menu and the start of a run: buttons, the play tap, the intro and the theme.</summary>
public static class MenuSounds
{
    /// <summary>
    /// Names are the bank's lookup keys and must stay distinct from the names other sound classes
    /// add to the same bank.
    /// </summary>
    public const string Button = "Button";
    public const string TapPlay = "TapPlay";
    public const string PoStart = "PoStart";
    public const string Surprise = "Surprise";
    public const string Coin = "Coin";
    /// <summary>
    /// Registered with Music, unlike the other names here, which are effects.
    /// </summary>
    public const string Theme = "Theme";
    public const string ShowMessage = "ShowMessage";
    public const string BonusText = "BonusText";

    /// <summary>A soft rising pop as a dialog opens.</summary>
    private static readonly SoundEffect ShowMessageEffect = new(
    [
        new Tone { Wave = Waveform.Sine, Frequency = Notes.Frequency(67), SweepTo = Notes.Frequency(79), Duration = 0.12f, Envelope = Envelope.Blip, Volume = 0.3f },
    ]);

    /// <summary>A bright three-note chime under a banner.</summary>
    private static readonly SoundEffect BonusTextEffect = new(
    [
        new Tone { Wave = Waveform.Triangle, Frequency = Notes.Frequency(76), Duration = 0.1f, Envelope = Envelope.Blip, Volume = 0.3f },
        new Tone { Wave = Waveform.Triangle, Frequency = Notes.Frequency(79), Duration = 0.1f, Delay = 0.1f, Envelope = Envelope.Blip, Volume = 0.3f },
        new Tone { Wave = Waveform.Triangle, Frequency = Notes.Frequency(84), Duration = 0.3f, Delay = 0.2f, Envelope = Envelope.Pluck, Volume = 0.3f },
    ]);

    /// <summary>
    /// Notes 72, 76 and 79 follow each other without a gap, 0.07 s apart; the last is plucked and
    /// rings to 0.3 s to close the phrase.
    /// </summary>
    private static readonly SoundEffect TapPlayEffect = new(
    [
        new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = Notes.Frequency(72), Duration = 0.07f, Envelope = Envelope.Blip, Volume = 0.25f, LowPass = 6000f },
        new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = Notes.Frequency(76), Duration = 0.07f, Delay = 0.07f, Envelope = Envelope.Blip, Volume = 0.25f, LowPass = 6000f },
        new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = Notes.Frequency(79), Duration = 0.16f, Delay = 0.14f, Envelope = Envelope.Pluck, Volume = 0.25f, LowPass = 6000f },
    ]);

    /// <summary>
    /// A single triangle sliding down to a third of its pitch, with between three and four vibrato
    /// wobbles in its 0.3 s.
    /// </summary>
    private static readonly SoundEffect SurpriseEffect = new(
    [
        new Tone { Wave = Waveform.Triangle, Frequency = 660f, SweepTo = 220f, Duration = 0.3f, Envelope = new Envelope(0.005f, 0.2f, 0.4f, 0.1f), Volume = 0.35f, VibratoHz = 12f, VibratoDepth = 0.04f },
    ]);

    /// <summary>
    /// Click, Whoosh and Coin are shared presets, so altering one of those in the engine changes
    /// the sound here too.
    /// </summary>
    public static SoundBank Define(SoundBank bank) => bank
        .Effect(Button, SoundPresets.Click)
        .Effect(TapPlay, TapPlayEffect)
        .Effect(PoStart, SoundPresets.Whoosh)
        .Effect(Surprise, SurpriseEffect)
        .Effect(Coin, SoundPresets.Coin)
        .Effect(ShowMessage, ShowMessageEffect)
        .Effect(BonusText, BonusTextEffect)
        .Music(Theme, ThemeMusic.Pattern);
}
