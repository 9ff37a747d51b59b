using System.Numerics;

namespace Trevanto.Engine.Rendering;

/// <summary>The scene-wide look: fog, light, the world bend and the sky.</summary>
public sealed class RenderSettings
{
    private Vector3 lightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.6f));

    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = Color.FromRgb(0xBFE3F5);

    /// <summary>Linear fog: clear up to FogStart, fully fog-coloured from FogEnd (distance from the camera).</summary>
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 140f;

    /// <summary>Strong, so faces turned away from the light are never dark.</summary>
    public Color AmbientColor { get; set; } = new(0.62f, 0.62f, 0.68f);
    public Color LightColor { get; set; } = new(0.5f, 0.48f, 0.42f);

    /// <summary>The way the light travels: from above and in front of the runner, toward +z.</summary>
    public Vector3 LightDirection
    {
        get => lightDirection;
        set => lightDirection = value.LengthSquared() > 0f ? Vector3.Normalize(value) : lightDirection;
    }

    public WorldBend Bend { get; } = new();

    /// <summary>A dome drawn around every camera that clears to the sky, rotated about y by its material's "_Rotation".</summary>
    public Mesh? SkyMesh { get; set; }
    public Material? SkyMaterial { get; set; }

    /// <summary>Ground height under renderers that cast a blob shadow without a <see cref="ShadowBlob"/>.</summary>
    public float ShadowGroundHeight { get; set; }

    /// <summary>0..1 weight of the fog at a distance from the camera.</summary>
    public float FogAmount(float distance)
    {
        if (!Fog) return 0f;
        if (FogEnd <= FogStart) return distance >= FogEnd ? 1f : 0f;
        return Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f);
    }
}
