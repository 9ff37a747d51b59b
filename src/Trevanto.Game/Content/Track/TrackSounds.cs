using Trevanto.Engine.Audio;

namespace Trevanto.Game.Content.Track;

/// <summary>The track's own sounds.</summary>
public static class TrackSounds
{
    public const string Horn = "TrainHorn", Trap = "BonusTrap";

    // Two detuned saws a fifth apart, darkened, with a swell: a train horn heard down the line.
    private static readonly SoundEffect HornEffect = new(
    [
        new Tone { Wave = Waveform.Saw, Frequency = 233f, Duration = 0.9f, Envelope = Envelope.Swell, Volume = 0.22f, LowPass = 1600f, VibratoHz = 5f, VibratoDepth = 0.004f },
        new Tone { Wave = Waveform.Saw, Frequency = 349f, Duration = 0.9f, Envelope = Envelope.Swell, Volume = 0.18f, LowPass = 1800f, VibratoHz = 5.5f, VibratoDepth = 0.004f },
        new Tone { Wave = Waveform.Square, Duty = 0.3f, Frequency = 117f, Duration = 0.9f, Envelope = Envelope.Swell, Volume = 0.08f, LowPass = 900f },
    ]);

    // The road plate cracking loose under the hero's feet.
    private static readonly SoundEffect TrapEffect = new(
    [
        new Tone { Wave = Waveform.Noise, Duration = 0.12f, Envelope = Envelope.Pluck, Volume = 0.26f, LowPass = 2500f },
        new Tone { Wave = Waveform.Square, Duty = 0.5f, Frequency = 140f, SweepTo = 60f, Duration = 0.3f, Envelope = Envelope.Pluck, Volume = 0.14f, LowPass = 900f },
    ]);

    private static SoundBank? bank;

    private static SoundBank Bank => bank ??= new SoundBank().Effect(Horn, HornEffect).Effect(Trap, TrapEffect).Build();

    public static AudioClip HornClip => Bank[Horn];

    public static AudioClip TrapClip => Bank[Trap];
}
