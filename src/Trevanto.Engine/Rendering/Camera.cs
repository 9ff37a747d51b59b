using System.Numerics;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Rendering;

public enum CameraClear
{
    /// <summary>Clear to <see cref="Camera.ClearColor"/>, then draw the sky if the scene has one.</summary>
    Sky,
    SolidColor,
    /// <summary>Keep the picture below and clear depth only, to draw over another camera.</summary>
    DepthOnly,
    Nothing,
}

/// <summary>A part of the target in 0..1 coordinates, origin at the bottom left.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);
}

/// <summary>
/// Looks along its transform's +z with +y up and +x to the right. Draws the renderers on the layers
/// of <see cref="CullingMask"/>, to the screen or into <see cref="TargetTexture"/>, in order of
/// <see cref="Depth"/> (render textures first).
/// </summary>
public sealed class Camera : Component
{
    internal int RegistryIndex = -1;
    internal int RegistryOrder;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// The least the view spans across, in degrees (0 for no least). A narrow picture widens its
    /// vertical field of view until it spans this much across, so a tall window still shows the sides.
    /// </summary>
    public float MinHorizontalFieldOfView { get; set; }

    /// <summary>The vertical field of view in degrees that a picture of <paramref name="aspect"/> (width over height) uses.</summary>
    public float VerticalFieldOfViewFor(float aspect)
    {
        var vertical = Math.Clamp(FieldOfView, 1f, 179f);
        if (MinHorizontalFieldOfView <= 0f || !(aspect > 0f)) return vertical;
        var tanHalfAcross = MathF.Tan(Math.Clamp(MinHorizontalFieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        var needed = 2f * MathF.Atan(tanHalfAcross / aspect) * MathUtil.Rad2Deg;
        return Math.Clamp(MathF.Max(vertical, needed), 1f, 179f);
    }
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 400f;
    public Color ClearColor { get; set; } = Color.FromRgb(0xBFE3F5);
    public CameraClear ClearMode { get; set; } = CameraClear.Sky;

    /// <summary>One bit per object layer; all layers by default.</summary>
    public int CullingMask { get; set; } = ~0;
    public float Depth { get; set; }
    public RenderTexture? TargetTexture { get; set; }
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    public bool DrawsLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space: x right, y up, z forward (distance ahead).</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            // Scale on the camera's object must not squash the view, so only rotation and position count.
            Matrix4x4.Decompose(Transform.LocalToWorld, out _, out var rotation, out var position);
            var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            Matrix4x4.Invert(pose, out var inverse);
            return inverse;
        }
    }

    /// <summary>
    /// Where a world point lands on this camera's picture: x and y in 0..1 from the bottom left of
    /// the viewport, z its distance ahead of the camera (negative behind it). The bend is not applied.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var p = Vector3.Transform(world, WorldToCamera);
        if (MathF.Abs(p.Z) < 1e-6f) return new Vector3(0.5f, 0.5f, p.Z);
        var tanHalf = MathF.Tan(VerticalFieldOfViewFor(aspect) * MathUtil.Deg2Rad * 0.5f);
        var x = p.X / (p.Z * tanHalf * aspect);
        var y = p.Y / (p.Z * tanHalf);
        return new Vector3(0.5f + x * 0.5f, 0.5f + y * 0.5f, p.Z);
    }

    /// <summary>Width over height of what this camera draws into.</summary>
    public float AspectFor(int screenWidth, int screenHeight)
    {
        float w = TargetTexture?.Width ?? screenWidth;
        float h = TargetTexture?.Height ?? screenHeight;
        w *= Viewport.Width;
        h *= Viewport.Height;
        return h > 0f ? w / h : 1f;
    }

    protected internal override void OnRegister(World world) => world.Rendering.Add(this);
    protected internal override void OnUnregister(World world) => world.Rendering.Remove(this);
}
