using Trevanto.Engine.Core;

namespace Trevanto.Engine.Audio;

/// <summary>
/// Plays clips on an object. Its clock runs on unscaled time at <see cref="Pitch"/> times normal
/// speed, so <see cref="IsPlaying"/> turns false exactly when the clip has run out, with or without
/// a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 4f;
    private const int MaxOneShots = 8;

    private readonly OneShot[] oneShots = new OneShot[MaxOneShots];
    private AudioSystem? system;
    private float volume = 1f;
    private float pitch = 1f;
    private int voice;
    private long startFrame;
    private int oneShotCount;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (voice != 0) system?.Mixer.SetVolume(voice, volume);
        }
    }

    /// <summary>Speed and pitch together, as a tape would: 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
            if (voice != 0) system?.Mixer.SetPitch(voice, pitch);
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>The clip or a one-shot is still sounding.</summary>
    public bool IsPlaying => voice != 0 || oneShotCount > 0;

    public void Play()
    {
        StopMain();
        if (Clip is null || system is null || !IsActiveAndEnabled) return;
        Time = 0f;
        startFrame = World.Time.FrameCount;
        voice = system.Mixer.Play(Clip, volume * system.Volume, pitch, Loop);
    }

    public void Stop()
    {
        StopMain();
        for (var i = 0; i < oneShotCount; i++) system?.Mixer.Stop(oneShots[i].Voice);
        oneShotCount = 0;
    }

    /// <summary>Plays a clip over whatever this source plays; the oldest one-shot makes room when too many overlap.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || system is null || !IsActiveAndEnabled) return;
        if (oneShotCount == MaxOneShots)
        {
            system.Mixer.Stop(oneShots[0].Voice);
            Array.Copy(oneShots, 1, oneShots, 0, MaxOneShots - 1);
            oneShotCount--;
        }
        var level = Math.Clamp(volume * volumeScale, 0f, 1f) * system.Volume;
        oneShots[oneShotCount++] = new OneShot(system.Mixer.Play(clip, level, pitch, false), clip.Length / pitch, World.Time.FrameCount);
    }

    internal void Step(float seconds)
    {
        // A voice started during this frame began after the frame's time had passed.
        var frame = World.Time.FrameCount;
        if (voice != 0 && startFrame != frame) Advance(seconds);
        for (var i = 0; i < oneShotCount; i++)
        {
            ref var shot = ref oneShots[i];
            if (shot.StartFrame == frame) continue;
            shot.Remaining -= seconds;
            if (shot.Remaining > 1e-6f) continue;
            system?.Mixer.Stop(shot.Voice);
            Array.Copy(oneShots, i + 1, oneShots, i, oneShotCount - i - 1);
            oneShotCount--;
            i--;
        }
    }

    private void Advance(float seconds)
    {
        var length = Clip?.Length ?? 0f;
        Time += seconds * pitch;
        if (Time + 1e-6f < length) return;
        if (Loop && length > 0f) Time %= length;
        else StopMain();
    }

    private void StopMain()
    {
        if (voice != 0) system?.Mixer.Stop(voice);
        voice = 0;
        Time = 0f;
    }

    protected internal override void OnRegister(World world)
    {
        system = world.Audio;
        system.Add(this);
    }

    protected internal override void OnUnregister(World world)
    {
        Stop();
        world.Audio.Remove(this);
        system = null;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>A copy starts silent; it joined the audio system when it was attached.</summary>
    protected internal override void OnCloned()
    {
        voice = 0;
        oneShotCount = 0;
        Time = 0f;
    }

    private struct OneShot(int voice, float remaining, long startFrame)
    {
        public readonly int Voice = voice;
        public float Remaining = remaining;
        public readonly long StartFrame = startFrame;
    }
}
