/*
 * Plays clips through Raylib and names each playing voice by an integer id. Play sends one-shot
 * clips to a pooled sound instance and loops to a music stream of their own, then records the
 * voice in a table that Stop, SetVolume and SetPitch look up. Update must be called regularly: it
 * feeds the loops and retires one-shots that have ended. Sounds and WAV copies are cached per clip
 * until Dispose, which releases native memory by hand.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;

namespace Trevanto.Desktop.Audio;

/// <summary>
/// Plays voices on the sound device. A clip is uploaded once and played through aliases that share
/// its samples, so the same sound can overlap itself; loops stream from an in-memory WAV so they wrap
/// without a gap.
/// </summary>
public sealed unsafe class RaylibMixer : IAudioMixer, IDisposable
{
    /// <summary>
    /// Counts the original sound as well as its aliases.
    /// </summary>
    private const int MaxInstancesPerClip = 12;

    private readonly Log log;
    /// <summary>
    /// Both caches compare clips by reference, so two clip objects with equal content are uploaded
    /// separately.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSounds> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, NativeWav> wavs = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = new();
    /// <summary>
    /// Kept as a field and emptied after use, so that Update allocates no new list on each call.
    /// </summary>
    private readonly List<int> finished = new();
    /// <summary>
    /// Incremented before use, so ids start at 1 and 0 is left to mean "no owner" in
    /// ClipSounds.Owner.
    /// </summary>
    private int nextVoice;
    private bool disposed;

    private RaylibMixer(Log log) => this.log = log;

    /// <summary>Opens the sound device; without one the game plays on with the silent mixer.</summary>
    public static IAudioMixer Open(Log log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            log.Info("audio: sound device open");
            return new RaylibMixer(log);
        }
        log.Warn("audio: no sound device could be opened; the game plays silently");
        return new SilentMixer();
    }

    public int ActiveVoices => voices.Count;

    /// <summary>
    /// Returns a fresh id even if nothing can be played: after disposal, for an empty clip or for a
    /// loop that fails to load. Such an id is not in the table, so later calls with it do nothing.
    /// </summary>
    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var id = ++nextVoice;
        if (disposed || clip.Samples.Length == 0) return id;
        if (loop)
        {
            var music = StartLoop(clip, volume, pitch);
            if (music is { } m) voices[id] = new Voice(clip, -1, m);
            return id;
        }
        var clipSounds = SoundsOf(clip);
        var index = clipSounds.FreeInstance(voices);
        var sound = clipSounds.Instances[index];
        // The owner is recorded so that a later Release can tell whether the instance still
        // belongs to this voice.
        clipSounds.Owner[index] = id;
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
        voices[id] = new Voice(clip, index, null);
        return id;
    }

    /// <summary>
    /// Unknown, finished and already stopped ids are ignored, so callers may stop a voice twice.
    /// </summary>
    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Release(voice, v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.Music is { } music) Raylib.SetMusicVolume(music, volume);
        else Raylib.SetSoundVolume(sounds[v.Clip].Instances[v.Instance], volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.Music is { } music) Raylib.SetMusicPitch(music, pitch);
        else Raylib.SetSoundPitch(sounds[v.Clip].Instances[v.Instance], pitch);
    }

    /// <summary>
    /// Streams hold only a short buffer and fall silent unless they are refilled here. The elapsed
    /// time is not used.
    /// </summary>
    public void Update(float unscaledSeconds)
    {
        foreach (var (id, v) in voices)
        {
            if (v.Music is { } music) Raylib.UpdateMusicStream(music);
            else if (!Raylib.IsSoundPlaying(sounds[v.Clip].Instances[v.Instance])) finished.Add(id);
        }
        // Ended voices are removed after the loop, because Stop changes the dictionary that the
        // loop walks.
        foreach (var id in finished) Stop(id);
        finished.Clear();
    }

    /// <summary>
    /// The order matters: voices first, so no stream still reads a WAV when its memory is freed,
    /// then sounds and buffers, and the device last. A second call does nothing.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Release leaves the voices table alone, so it can be called while the table is being
        // enumerated.
        foreach (var (id, v) in voices) Release(id, v);
        voices.Clear();
        foreach (var clipSounds in sounds.Values) clipSounds.Unload();
        sounds.Clear();
        foreach (var wav in wavs.Values) NativeMemory.Free(wav.Data);
        wavs.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Release(int id, Voice v)
    {
        if (v.Music is { } music)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
            return;
        }
        var clipSounds = sounds[v.Clip];
        // If another voice has taken the instance over, stopping it here would cut off the wrong
        // sound.
        if (clipSounds.Owner[v.Instance] != id) return;
        Raylib.StopSound(clipSounds.Instances[v.Instance]);
        clipSounds.Owner[v.Instance] = 0;
    }

    /// <summary>
    /// Converts and uploads the clip on its first use and returns the cached sounds after that. The
    /// temporary buffer is freed even if the upload throws.
    /// </summary>
    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var existing)) return existing;
        var pcm = (short*)NativeMemory.Alloc((nuint)clip.Samples.Length, sizeof(short));
        try
        {
            for (var i = 0; i < clip.Samples.Length; i++) pcm[i] = PcmEncoding.ToInt16(clip.Samples[i]);
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            // The sound copies the samples into its own buffer.
            var created = new ClipSounds(Raylib.LoadSoundFromWave(wave));
            sounds[clip] = created;
            return created;
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
    }

    /// <summary>
    /// Each call opens a new stream, so a clip can loop in several voices at once, all reading the
    /// one cached WAV. Null means that the stream could not be loaded.
    /// </summary>
    private Music? StartLoop(AudioClip clip, float volume, float pitch)
    {
        if (!wavs.TryGetValue(clip, out var wav))
        {
            var bytes = PcmEncoding.ToWav(clip.Samples, clip.SampleRate);
            var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(data, bytes.Length));
            wav = new NativeWav(data, bytes.Length);
            wavs[clip] = wav;
        }
        // The stream reads the WAV in place while it plays, so the memory stays until the mixer goes.
        Music music;
        // The file type is passed as a C string, hence the explicit zero byte, and fixed keeps its
        // address valid for the call.
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav.Data, wav.Length);
        if (music.FrameCount == 0)
        {
            log.Warn($"audio: could not stream the loop \"{clip.Name}\"");
            return null;
        }
        music.Looping = true;
        Raylib.SetMusicVolume(music, volume);
        Raylib.SetMusicPitch(music, pitch);
        Raylib.PlayMusicStream(music);
        return music;
    }

    /// <summary>
    /// A loop has Music set and Instance -1, while a one-shot has null Music and an index into its
    /// clip's instances.
    /// </summary>
    private readonly record struct Voice(AudioClip Clip, int Instance, Music? Music);

    private readonly struct NativeWav(byte* data, int length)
    {
        public readonly byte* Data = data;
        public readonly int Length = length;
    }

    private sealed class ClipSounds(Sound original)
    {
        /// <summary>
        /// Instances and Owner run in parallel: Owner[i] is the id of the voice holding
        /// Instances[i], or 0. Index 0 is the original sound.
        /// </summary>
        public readonly List<Sound> Instances = [original];
        public readonly List<int> Owner = [0];

        /// <summary>An instance no voice holds; a new alias while there is room, else the first one is taken over.</summary>
        public int FreeInstance(Dictionary<int, Voice> voices)
        {
            // An instance must be both unowned and silent. One that has just ended stays owned
            // until Update retires its voice.
            for (var i = 0; i < Instances.Count; i++)
                if (Owner[i] == 0 && !Raylib.IsSoundPlaying(Instances[i])) return i;
            if (Instances.Count < MaxInstancesPerClip)
            {
                Instances.Add(Raylib.LoadSoundAlias(original));
                Owner.Add(0);
                return Instances.Count - 1;
            }
            // With all 12 in use, the next play cuts off instance 0. Its old voice leaves the
            // table first, so that its id can no longer change the sound now taking its place.
            voices.Remove(Owner[0]);
            Raylib.StopSound(Instances[0]);
            Owner[0] = 0;
            return 0;
        }

        public void Unload()
        {
            // Starts at 1 because index 0 is not an alias. The aliases go before the original,
            // whose samples they share.
            for (var i = 1; i < Instances.Count; i++) Raylib.UnloadSoundAlias(Instances[i]);
            Raylib.UnloadSound(original);
        }
    }
}
