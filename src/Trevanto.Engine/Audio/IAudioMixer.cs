namespace Trevanto.Engine.Audio;

/// <summary>
/// The back end that makes voices audible. Sources keep their own clock, so the game behaves the
/// same whether a mixer plays anything or not.
/// </summary>
public interface IAudioMixer
{
    /// <summary>Starts a voice and returns its handle (never 0).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    /// <summary>Called once a frame with unscaled seconds, after every source has stepped.</summary>
    void Update(float unscaledSeconds);
}

/// <summary>Plays nothing, but keeps each voice until its clip would have ended, for tests and headless runs.</summary>
public sealed class SilentMixer : IAudioMixer
{
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> ended = new();
    private int nextVoice;

    public int ActiveVoices => voices.Count;
    public int StartedVoices => nextVoice;
    public string? LastClip { get; private set; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var id = ++nextVoice;
        voices[id] = new Voice(clip.Length, pitch, loop);
        LastClip = clip.Name;
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update(float unscaledSeconds)
    {
        foreach (var (id, v) in voices)
        {
            v.Time += unscaledSeconds * v.Pitch;
            if (v.Time < v.Length) continue;
            if (v.Loop && v.Length > 0f) v.Time %= v.Length;
            else ended.Add(id);
        }
        foreach (var id in ended) voices.Remove(id);
        ended.Clear();
    }

    private sealed class Voice(float length, float pitch, bool loop)
    {
        public readonly float Length = length;
        public readonly bool Loop = loop;
        public float Pitch = pitch;
        public float Time;
    }
}
