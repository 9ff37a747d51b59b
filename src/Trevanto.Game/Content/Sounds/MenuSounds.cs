/*
 * Names the menu's sounds, describes those that are synthesised from tones, and registers them all
 * in a sound bank. Define is the entry point: it adds the numbered name calls in a loop, then
 * DefineEffects adds the fixed effects and the theme music. The string constants are the keys, so
 * code that plays a sound should use them and not its own text.
 */
using Trevanto.Engine.Audio;

namespace Trevanto.Game.Content.Sounds;

/// <summary>The sounds of the menu and the start of a run: buttons, the play tap, the intro and the theme.</summary>
public static class MenuSounds
{
    public const string Button = "Button";
    public const string TapPlay = "TapPlay";
    public const string PoStart = "PoStart";
    public const string Surprise = "Surprise";
    public const string Coin = "Coin";
    public const string Theme = "Theme";
    public const string ShowMessage = "ShowMessage";
    public const string BonusText = "BonusText";
    /// <summary>
    /// Sets how many calls Define registers. TitleVoices assigns its seven players one by one, so a
    /// change here needs a matching change there.
    /// </summary>
    public const int NameVoices = 7;

    /// <summary>The sound name of voice <paramref name="voice"/> (1 to <see cref="NameVoices"/>) calling the game's name.</summary>
    public static string NameCall(int voice) => "NameCall" + voice;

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
    /// Three rising notes, each starting as the one before ends, at 0, 0.07 and 0.14 seconds. The
    /// last is held longer, so the whole effect lasts 0.14 + 0.16 = 0.3 seconds.
    /// </summary>
    private static readonly SoundEffect TapPlayEffect = new(
    [
        new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = Notes.Frequency(72), Duration = 0.07f, Envelope = Envelope.Blip, Volume = 0.25f, LowPass = 6000f },
        new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = Notes.Frequency(76), Duration = 0.07f, Delay = 0.07f, Envelope = Envelope.Blip, Volume = 0.25f, LowPass = 6000f },
        new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = Notes.Frequency(79), Duration = 0.16f, Delay = 0.14f, Envelope = Envelope.Pluck, Volume = 0.25f, LowPass = 6000f },
    ]);

    /// <summary>
    /// One tone that slides down to a third of its starting frequency, wavering about three and a
    /// half times on the way (12 per second for 0.3 seconds).
    /// </summary>
    private static readonly SoundEffect SurpriseEffect = new(
    [
        new Tone { Wave = Waveform.Triangle, Frequency = 660f, SweepTo = 220f, Duration = 0.3f, Envelope = new Envelope(0.005f, 0.2f, 0.4f, 0.1f), Volume = 0.35f, VibratoHz = 12f, VibratoDepth = 0.04f },
    ]);

    /// <summary>The name's three syllables sung high-low-high, each voice a step higher and brighter than the one before.</summary>
    private static SoundEffect NameCallEffect(int voice)
    {
        // Voices count from 1 and rise by two note numbers each. Voice 1 has root 60 and sings 67,
        // 64, 72; voice 7 has root 72 and sings 79, 76, 84.
        var root = 60 + 2 * (voice - 1);
        // The tone colour alternates: odd voices use a triangle wave and even ones a square wave,
        // so neighbouring voices differ in more than pitch.
        var wave = voice % 2 == 1 ? Waveform.Triangle : Waveform.Square;
        // The delays of 0.11 and 0.22 exceed the 0.09 length of the short notes, leaving gaps of
        // 0.02 seconds that keep the syllables apart. The call ends at 0.5 seconds.
        return new SoundEffect(
        [
            new Tone { Wave = wave, Duty = 0.3f, Frequency = Notes.Frequency(root + 7), Duration = 0.09f, Envelope = Envelope.Blip, Volume = 0.28f, LowPass = 5000f, VibratoHz = 6f, VibratoDepth = 0.01f },
            new Tone { Wave = wave, Duty = 0.3f, Frequency = Notes.Frequency(root + 4), Duration = 0.09f, Delay = 0.11f, Envelope = Envelope.Blip, Volume = 0.28f, LowPass = 5000f, VibratoHz = 6f, VibratoDepth = 0.01f },
            new Tone { Wave = wave, Duty = 0.3f, Frequency = Notes.Frequency(root + 12), Duration = 0.28f, Delay = 0.22f, Envelope = Envelope.Pluck, Volume = 0.3f, LowPass = 5000f, VibratoHz = 6f, VibratoDepth = 0.02f },
        ]);
    }

    /// <summary>
    /// Fills the given bank and returns the result of the chained calls, so further definitions can
    /// follow on from it.
    /// </summary>
    public static SoundBank Define(SoundBank bank)
    {
        // The upper bound is included because voices are numbered from 1, giving NameCall1 to
        // NameCall7.
        for (var voice = 1; voice <= NameVoices; voice++) bank.Effect(NameCall(voice), NameCallEffect(voice));
        return DefineEffects(bank);
    }

    /// <summary>
    /// Every key here is one of the constants above; a new constant also needs an entry in this
    /// chain before its sound can be found.
    /// </summary>
    private static SoundBank DefineEffects(SoundBank bank) => bank
        .Effect(Button, SoundPresets.Click)
        .Effect(TapPlay, TapPlayEffect)
        .Effect(PoStart, SoundPresets.Whoosh)
        .Effect(Surprise, SurpriseEffect)
        .Effect(Coin, SoundPresets.Coin)
        .Effect(ShowMessage, ShowMessageEffect)
        .Effect(BonusText, BonusTextEffect)
        .Music(Theme, ThemeMusic.Pattern);
}
