using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.State;

namespace Trevanto.Game.Track;

/// <summary>
/// A one-off effect that sounds as it starts (one of <see cref="listSound"/> when there are several,
/// nothing when it has none) and removes itself once its particles have played, plus
/// <see cref="timeMore"/> seconds; a negative <see cref="timeMore"/> keeps it.
/// </summary>
public sealed class DestroyParticle : Component
{
    /// <summary>The clip name that joins the rising coin series.</summary>
    public const string CoinClip = "EatCoin";

    public AudioClip? sound;
    public List<AudioClip> listSound = [];
    public float timeMore;

    protected override void Start()
    {
        if (listSound.Count > 0) sound = listSound[World.Services.Random.Range(0, listSound.Count)];
        if (sound is not null) Modules.PlayAudioClipFree(sound, sound.Name == CoinClip);
        if (timeMore < 0f) return;
        var particles = GetComponent<ParticleSystem>();
        Invoke(Remove, timeMore + (particles?.Duration ?? 0f));
    }

    private void Remove() => Destroy(GameObject);
}
