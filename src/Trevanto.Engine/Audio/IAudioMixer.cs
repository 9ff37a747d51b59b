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
        voices[id] = new Voice(clip.Length, pitch, loop, 0f);
        LastClip = clip.Name;
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) voices[voice] = v with { Pitch = pitch };
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update(float unscaledSeconds)
    {
        foreach (var (id, v) in voices)
        {
            var time = v.Time + unscaledSeconds * v.Pitch;
            if (!v.Loop && time >= v.Length) ended.Add(id);
            else voices[id] = v with { Time = v.Loop && v.Length > 0f ? time % v.Length : time };
        }
        foreach (var id in ended) voices.Remove(id);
        ended.Clear();
    }

    private readonly record struct Voice(float Length, float Pitch, bool Loop, float Time);
}
