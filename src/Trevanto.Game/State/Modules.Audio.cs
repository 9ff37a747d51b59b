using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;

namespace Trevanto.Game.State;

public sealed partial class Modules
{
    /// <summary>Shortest gap between two coin sounds, and the pause that ends a rising series, in seconds.</summary>
    public const float CoinSoundGap = 0.1f;
    public const float CoinSeriesGap = 0.5f;

    /// <summary>
    /// Plays a one-shot sound on the first free pooled source (the first source when all are busy).
    /// Coin sounds come at most every 0.1 s and rise in pitch while they follow each other quickly.
    /// </summary>
    public static void PlayAudioClipFree(AudioClip? audio, bool typeCoin)
    {
        if (audio is null || volumeAction < 1) return;
        var now = (float)GameHost.GameTime;
        if (typeCoin)
        {
            if (now - oldTimePlayCoin < CoinSoundGap && oldTimePlayCoin > 0f) return;
            if (oldTime == 0f || now - oldTime >= CoinSeriesGap) pitchCoin = minPitchCoin;
            else pitchCoin = Math.Min(pitchCoin + numChangePith, maxPitchCoin);
            oldTime = now;
        }
        var source = FreeSource();
        if (source is null) return;
        source.Clip = audio;
        source.Loop = false;
        if (typeCoin)
        {
            source.Pitch = pitchCoin;
            oldTimePlayCoin = now;
        }
        else source.Pitch = 1f;
        source.Play();
    }

    /// <summary>Loops music on the object, at the music setting's volume (so silent, but still playing, when it is off).</summary>
    public static void PlayAudioClipLoop(AudioClip? audio, Transform tran)
    {
        var source = tran.GameObject.GetComponent<AudioSource>() ?? tran.GameObject.AddComponent<AudioSource>();
        source.Clip = audio;
        source.Volume = volumeBackground;
        source.Loop = true;
        source.Play();
    }

    private static AudioSource? FreeSource()
    {
        AudioSource? first = null;
        foreach (var source in audioSource)
        {
            if (source.IsDestroyed) continue;
            first ??= source;
            if (!source.IsPlaying) return source;
        }
        return first;
    }
}
