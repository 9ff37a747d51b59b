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
    // Voices are reused, so a steady run of sounds (a coin each few frames) makes no garbage.
    private readonly Stack<Voice> spare = new(16);
    private int nextVoice;

    public int ActiveVoices => voices.Count;
    public int StartedVoices => nextVoice;
    public string? LastClip { get; private set; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var id = ++nextVoice;
        var voice = spare.Count > 0 ? spare.Pop() : new Voice();
        voice.Start(clip.Length, pitch, loop);
        voices[id] = voice;
        LastClip = clip.Name;
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var stopped)) spare.Push(stopped);
    }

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
        foreach (var id in ended) Stop(id);
        ended.Clear();
    }

    private sealed class Voice
    {
        public float Length;
        public bool Loop;
        public float Pitch;
        public float Time;

        public void Start(float length, float pitch, bool loop)
        {
            Length = length;
            Pitch = pitch;
            Loop = loop;
            Time = 0f;
        }
    }
}
