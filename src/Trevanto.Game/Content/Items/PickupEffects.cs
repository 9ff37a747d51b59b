/*
 * Fill stocks a HighItemsController with ready-made particle objects, so a pickup effect can be
 * shown without building one during play. Each object gets a particle system, set up first by
 * Common and then by a look of its own, and joins its list inactive. The two burst kinds also
 * carry a PlayParticle with their sound, which the coin sparkles do without.
 */
using System.Numerics;
using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Items;
using P = Trevanto.Game.Content.Items.PickupPalette;

namespace Trevanto.Game.Content.Items;

/// <summary>The pooled effects of the pickups: a gold burst per coin, a star burst per item and the sparkle of a coin appearing.</summary>
public static class PickupEffects
{
    public const int CoinBursts = 8;
    public const int ItemBursts = 3;
    public const int CoinSparkles = 10;

    /// <summary>Fills the pools of <paramref name="pools"/>, whose objects live under <paramref name="holder"/>.</summary>
    public static void Fill(HighItemsController pools, Transform holder, AudioClip? coinSound, AudioClip? itemSound)
    {
        for (var i = 0; i < CoinBursts; i++) pools.listParEatCoins.Add(Burst(holder, "ParEatCoin", CoinBurst, coinSound));
        for (var i = 0; i < ItemBursts; i++) pools.listParEatItems.Add(Burst(holder, "ParEatItem", ItemBurst, itemSound));
        for (var i = 0; i < CoinSparkles; i++)
        {
            // Built here and not through Burst, because a sparkle gets neither a PlayParticle nor
            // a sound.
            var sparkle = new GameObject(holder.GameObject.World, "ParCoin", holder);
            Sparkle(sparkle.AddComponent<ParticleSystem>());
            sparkle.SetActive(false);
            pools.listParCoins.Add(sparkle);
        }
    }

    private static GameObject Burst(Transform holder, string name, Action<ParticleSystem> look, AudioClip? sound)
    {
        var entry = new GameObject(holder.GameObject.World, name, holder);
        look(entry.AddComponent<ParticleSystem>());
        entry.AddComponent<PlayParticle>().audioPlay = sound;
        entry.SetActive(false);
        return entry;
    }

    private static void CoinBurst(ParticleSystem p)
    {
        Common(p, 14, 0.3f, 0.45f);
        p.Shape = ParticleShape.Sphere;
        p.SpeedMin = 3f;
        p.SpeedMax = 6f;
        p.SizeMin = 0.14f;
        p.SizeMax = 0.24f;
        p.GravityScale = 0.4f;
        p.StartColor = P.GoldLight;
        p.EndColor = P.Gold.WithAlpha(0f);
    }

    private static void ItemBurst(ParticleSystem p)
    {
        Common(p, 24, 0.45f, 0.7f);
        p.Shape = ParticleShape.Sphere;
        p.SpeedMin = 4f;
        p.SpeedMax = 8f;
        p.SizeMin = 0.18f;
        p.SizeMax = 0.32f;
        p.GravityScale = 0.3f;
        p.Look = ParticleLook.Cube;
        p.StartColor = Color.White;
        p.EndColor = P.KeyBlue.WithAlpha(0f);
    }

    private static void Sparkle(ParticleSystem p)
    {
        Common(p, 8, 0.35f, 0.5f);
        p.Shape = ParticleShape.Cone;
        p.SpreadAngle = 60f;
        p.SpeedMin = 1f;
        p.SpeedMax = 2.5f;
        p.SizeMin = 0.08f;
        p.SizeMax = 0.16f;
        // The sign is opposite to that of the two bursts, so gravity pushes the sparkle the other
        // way.
        p.GravityScale = -0.1f;
        p.EmitRadius = 0.5f;
        // Particles are kept in the object's own space, so they move along with it.
        p.WorldSpace = false;
        p.StartColor = Color.White;
        p.EndColor = P.GoldLight.WithAlpha(0f);
    }

    /// <summary>
    /// Gives the settings shared by the three looks; the caller still has to set shape, speed,
    /// size, gravity and colours.
    /// </summary>
    private static void Common(ParticleSystem p, int burst, float shortest, float longest)
    {
        p.PlayOnStart = false;
        p.Loop = false;
        p.Duration = 0.1f;
        p.Burst = burst;
        // The limit equals the burst, so one burst fits whole: 14 for a coin, 24 for an item, 8
        // for a sparkle. Raise the two together.
        p.MaxParticles = burst;
        p.LifetimeMin = shortest;
        p.LifetimeMax = longest;
        p.EndSizeScale = 0.1f;
        p.Emissive = true;
    }
}
