/*
 * Builds two particle objects in code, one method each, with no state kept between calls. Each
 * call makes a new object under the given parent, sets up its particle system and returns it. Both
 * have start-up play switched off, so creating one shows nothing until something else starts its
 * particle system.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Content.Effects;

/// <summary>The bursts of a save: golden sparkles rising round a revived hero, shards of a spent hoverboard.</summary>
public static class CrashEffects
{
    public static GameObject Reborn(World world, Transform? parent)
    {
        var effect = new GameObject(world, "ParReborn", parent);
        var particles = effect.AddComponent<ParticleSystem>();
        particles.PlayOnStart = false;
        particles.Burst = 60;
        particles.Duration = 0.6f;
        particles.Shape = ParticleShape.Sphere;
        particles.EmitRadius = 1.2f;
        particles.SpeedMin = 2f;
        particles.SpeedMax = 6f;
        particles.LifetimeMin = 0.6f;
        particles.LifetimeMax = 1.1f;
        particles.SizeMin = 0.18f;
        particles.SizeMax = 0.35f;
        // Negative gravity makes the sparkles drift upward as they age; a positive value would
        // pull them down, as it does the board's shards.
        particles.GravityScale = -0.4f;
        particles.StartColor = Color.FromRgb(0xFFE066);
        // Zero end alpha fades each sparkle out over its life, so it does not vanish abruptly.
        particles.EndColor = Color.FromRgb(0xFFFFFF).WithAlpha(0f);
        particles.Look = ParticleLook.Cube;
        return effect;
    }

    public static GameObject BoardBurst(World world, Transform? parent)
    {
        var effect = new GameObject(world, "ParSkisCollider", parent);
        var particles = effect.AddComponent<ParticleSystem>();
        particles.PlayOnStart = false;
        particles.Burst = 40;
        particles.Duration = 0.4f;
        particles.Shape = ParticleShape.Sphere;
        particles.SpeedMin = 4f;
        particles.SpeedMax = 9f;
        particles.LifetimeMin = 0.4f;
        particles.LifetimeMax = 0.8f;
        particles.SizeMin = 0.2f;
        particles.SizeMax = 0.4f;
        // Above normal gravity, so the shards fly out fast and then drop quickly.
        particles.GravityScale = 1.5f;
        particles.StartColor = Color.FromRgb(0x4CC9F0);
        particles.EndColor = Color.FromRgb(0xF72585).WithAlpha(0f);
        particles.Look = ParticleLook.Quad;
        return effect;
    }
}
