using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.State;

namespace Trevanto.Game.Items;

/// <summary>A pooled pickup effect: a particle burst with its sound.</summary>
public sealed class PlayParticle : Component
{
    public AudioClip? audioPlay;

    private ParticleSystem? effect;

    private ParticleSystem? Effect => effect ??= GetComponent<ParticleSystem>();

    /// <summary>Busy while its burst is still in the air.</summary>
    public bool IsPlaying => Effect is { IsAlive: true };

    /// <summary>Plays the burst; a coin's sound joins the rising coin series.</summary>
    public void Play(bool typeCoin)
    {
        Effect?.Play();
        Modules.PlayAudioClipFree(audioPlay, typeCoin);
    }
}
