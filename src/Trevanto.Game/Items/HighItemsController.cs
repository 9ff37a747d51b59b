using System.Numerics;
using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.State;

namespace Trevanto.Game.Items;

/// <summary>
/// The shared pools that outlive the scenes: pickup bursts, coin spawn sparkles and the sky coins and
/// items of the flights (laid by the sky half of this class). Effects are made once and reused; when
/// every one is busy nothing more plays.
/// </summary>
public sealed partial class HighItemsController : Component
{
    public List<GameObject> listParEatCoins = [];
    public List<GameObject> listParEatItems = [];
    public List<GameObject> listParCoins = [];

    /// <summary>Each kind's own pickup sound, by <see cref="TypeItems"/>; a kind without one plays only the burst's.</summary>
    public AudioClip?[] audioKinds = new AudioClip?[(int)TypeItems.endTunner + 1];

    public void PlayEffectEatCoins(Vector3 point) => PlayAt(listParEatCoins, point, true);

    public void PlayEffectEatItems(Vector3 point) => PlayAt(listParEatItems, point, false);

    public void PlaySoundOf(TypeItems kind)
    {
        if ((uint)kind < (uint)audioKinds.Length) Modules.PlayAudioClipFree(audioKinds[(int)kind], false);
    }

    /// <summary>
    /// The sparkle of a coin appearing, riding along with the coin. A sparkle whose coin has been
    /// hidden with it counts as free again.
    /// </summary>
    public void PlayEffectCoin(Transform parent)
    {
        foreach (var entry in listParCoins)
        {
            var effect = entry.GetComponent<ParticleSystem>();
            if (entry.IsDestroyed || effect is null || (effect.IsAlive && entry.ActiveInHierarchy)) continue;
            entry.Transform.SetParent(parent, false);
            entry.Transform.LocalPosition = Vector3.Zero;
            entry.SetActive(true);
            effect.Clear();
            effect.Play();
            return;
        }
    }

    private static void PlayAt(List<GameObject> pool, Vector3 point, bool typeCoin)
    {
        foreach (var entry in pool)
        {
            var effect = entry.GetComponent<PlayParticle>();
            if (effect is null || effect.IsPlaying) continue;
            entry.Transform.Position = point;
            entry.SetActive(true);
            effect.Play(typeCoin);
            return;
        }
    }
}
