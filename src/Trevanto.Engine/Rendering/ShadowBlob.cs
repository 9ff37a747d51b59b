using System.Numerics;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Rendering;

/// <summary>Where and how dark one blob shadow is drawn.</summary>
public readonly record struct BlobPlacement(Vector3 Center, float Radius, float Alpha)
{
    /// <summary>Lifted a little off the ground so it never fights the ground for depth.</summary>
    public const float Lift = 0.03f;

    /// <summary>
    /// A blob on the ground under a point: smaller and fainter the higher the point is, gone at
    /// <paramref name="fadeHeight"/> and above, and none when the point is below the ground.
    /// </summary>
    public static BlobPlacement Under(Vector3 position, float groundHeight, float radius, float opacity, float fadeHeight)
    {
        var height = position.Y - groundHeight;
        if (height < -0.05f || fadeHeight <= 0f) return new BlobPlacement(position, 0f, 0f);
        var t = Math.Clamp(height / fadeHeight, 0f, 1f);
        return new BlobPlacement(
            new Vector3(position.X, groundHeight + Lift, position.Z),
            radius * (1f - 0.5f * t),
            opacity * (1f - t));
    }
}

/// <summary>
/// A soft dark disc on the ground under its object. The game sets <see cref="GroundHeight"/> from a
/// ray down, so the shadow lands on roofs and ramps as well as the track.
/// </summary>
public sealed class ShadowBlob : Component
{
    internal int RegistryIndex = -1;

    public float Radius { get; set; } = 0.6f;
    public float Opacity { get; set; } = 0.45f;
    public float GroundHeight { get; set; }

    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float FadeHeight { get; set; } = 8f;

    public BlobPlacement Placement => BlobPlacement.Under(Transform.Position, GroundHeight, Radius, Opacity, FadeHeight);

    protected internal override void OnRegister(World world) => world.Rendering.Add(this);
    protected internal override void OnUnregister(World world) => world.Rendering.Remove(this);
}
