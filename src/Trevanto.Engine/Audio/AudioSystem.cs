using Trevanto.Engine.Core;

namespace Trevanto.Engine.Audio;

/// <summary>Steps every audio source on unscaled time and hands their voices to the mixer.</summary>
public sealed class AudioSystem
{
    private readonly World world;
    private readonly ComponentList<AudioSource> sources = new();
    private IAudioMixer mixer = new SilentMixer();
    private float volume = 1f;

    internal AudioSystem(World world) => this.world = world;

    /// <summary>The back end's mixer; the silent one until a device opens. Sounding voices are dropped on a switch.</summary>
    public IAudioMixer Mixer
    {
        get => mixer;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(mixer, value)) return;
            for (var i = 0; i < sources.Count; i++) sources[i]?.Stop();
            mixer = value;
        }
    }

    /// <summary>Master level applied to voices as they start.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public int SourceCount => sources.Count;

    internal void Add(AudioSource source) => sources.Add(source);
    internal void Remove(AudioSource source) => sources.Remove(source);

    internal void Update()
    {
        var seconds = world.Time.UnscaledDeltaTime;
        for (var i = 0; i < sources.Count; i++) sources[i]?.Step(seconds);
        sources.Compact();
        mixer.Update(seconds);
    }
}
