/*
 * Registers the box-opening effect and one generated greeting per entry of the Voices table.
 * Define names the greetings with Voice, and callers use the same method with an index below
 * VoiceCount to get the matching key.
 */
using Trevanto.Engine.Audio;

namespace Trevanto.Game.Content.Sounds;

/// <summary>The box bursting open and the seven heroes' greetings on the character screen.</summary>
public static class ShopSounds
{
    public const string OpenBox = "OpenBox";
    public const string VoicePrefix = "Voice";

    /// <summary>
    /// The chime starts at 0.08 s, while the burst of noise is still fading, and its last note
    /// rings until 0.62 s.
    /// </summary>
    private static readonly SoundEffect OpenBoxEffect = new(
    [
        new Tone { Wave = Waveform.Noise, Duration = 0.25f, Envelope = new Envelope(0.002f, 0.15f, 0.2f, 0.1f), Volume = 0.35f, LowPass = 5000f, LowPassTo = 800f },
        new Tone { Wave = Waveform.Triangle, Frequency = Notes.Frequency(72), Duration = 0.1f, Delay = 0.08f, Envelope = Envelope.Pluck, Volume = 0.3f },
        new Tone { Wave = Waveform.Triangle, Frequency = Notes.Frequency(76), Duration = 0.1f, Delay = 0.16f, Envelope = Envelope.Pluck, Volume = 0.3f },
        new Tone { Wave = Waveform.Triangle, Frequency = Notes.Frequency(79), Duration = 0.1f, Delay = 0.24f, Envelope = Envelope.Pluck, Volume = 0.3f },
        new Tone { Wave = Waveform.Triangle, Frequency = Notes.Frequency(84), Duration = 0.3f, Delay = 0.32f, Envelope = Envelope.Pluck, Volume = 0.35f, VibratoHz = 7f, VibratoDepth = 0.02f },
    ]);

    /// <summary>Base note and voice of each hero's "hey!": a rising chirp, higher or lower, rounder or buzzier.</summary>
    private static readonly (int Note, Waveform Wave)[] Voices =
    [
        (60, Waveform.Square), (69, Waveform.Triangle), (55, Waveform.Saw), (72, Waveform.Square),
        (64, Waveform.Triangle), (67, Waveform.Saw), (57, Waveform.Triangle),
    ];

    /// <summary>
    /// Follows the table, so a new entry there adds a greeting without other changes here.
    /// </summary>
    public static int VoiceCount => Voices.Length;

    /// <summary>
    /// Index 0 gives "Voice0". The index is not checked: outside 0 to VoiceCount - 1 the result is
    /// a name that Define does not register.
    /// </summary>
    public static string Voice(int index) => VoicePrefix + index;

    public static SoundBank Define(SoundBank bank)
    {
        bank.Effect(OpenBox, OpenBoxEffect);
        for (var i = 0; i < Voices.Length; i++)
        {
            // Two chirps make the greeting, the second starting 0.01 s after the first ends. For
            // base note 60 they sweep from 60 to 65, then from 67 to 72, finishing an octave above
            // the base.
            var (note, wave) = Voices[i];
            bank.Effect(Voice(i),
                new Tone { Wave = wave, Duty = 0.3f, Frequency = Notes.Frequency(note), SweepTo = Notes.Frequency(note + 5), Duration = 0.09f, Envelope = Envelope.Blip, Volume = 0.22f, LowPass = 3500f, VibratoHz = 18f, VibratoDepth = 0.03f },
                new Tone { Wave = wave, Duty = 0.3f, Frequency = Notes.Frequency(note + 7), SweepTo = Notes.Frequency(note + 12), Duration = 0.16f, Delay = 0.1f, Envelope = Envelope.Pluck, Volume = 0.22f, LowPass = 3500f, VibratoHz = 18f, VibratoDepth = 0.03f });
        }
        return bank;
    }
}
