using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;

namespace Trevanto.Desktop.Rendering;

/// <summary>
/// A camera's view for OpenGL, and a loose visibility test that allows for the world bend.
/// The engine's camera looks along +z; OpenGL's looks along -z, so the view mirrors z, which also
/// turns our front faces clockwise on screen (the renderer culls accordingly).
/// </summary>
internal readonly struct CameraMatrices
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly Matrix4x4 worldToCamera;
    private readonly float tanHalfY;
    private readonly float tanHalfX;
    private readonly float near;
    private readonly float far;

    public CameraMatrices(Camera camera, float aspect)
    {
        worldToCamera = camera.WorldToCamera;
        Matrix4x4.Invert(worldToCamera, out var pose);
        Eye = pose.Translation;
        near = MathF.Max(0.01f, camera.Near);
        far = MathF.Max(near + 0.01f, camera.Far);
        tanHalfY = MathF.Tan(camera.VerticalFieldOfViewFor(aspect) * MathUtil.Deg2Rad * 0.5f);
        tanHalfX = tanHalfY * aspect;
        var projection = new Matrix4x4(
            1f / tanHalfX, 0f, 0f, 0f,
            0f, 1f / tanHalfY, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
        // Row-vector product, transposed for GLSL's column vectors.
        ViewProjection = Matrix4x4.Transpose(worldToCamera * MirrorZ * projection);
    }

    public Vector3 Eye { get; }

    /// <summary>World to clip space, ready to upload.</summary>
    public Matrix4x4 ViewProjection { get; }

    /// <summary>Distance of a world point ahead of the camera.</summary>
    public float DepthOf(Vector3 world) => Vector3.Transform(world, worldToCamera).Z;

    /// <summary>
    /// Whether a box may show. The bend moves geometry sideways and up, so the box is tested where
    /// the bend puts its centre, grown by how much the bend differs across the box. A box wholly
    /// farther from the eye than <paramref name="hiddenBeyond"/> (where the fog is whole) cannot be seen.
    /// </summary>
    public bool MayShow(MeshBounds box, WorldBend bend, float hiddenBeyond = float.PositiveInfinity)
    {
        var center = box.Center;
        var radius = box.Size.Length() * 0.5f;
        if (!bend.IsFlat)
        {
            var shift = bend.Offset(center);
            var spread = (bend.Offset(new Vector3(center.X, center.Y, box.Max.Z)) - bend.Offset(new Vector3(center.X, center.Y, box.Min.Z))).Length();
            center += shift;
            radius += spread;
        }
        if (Vector3.DistanceSquared(center, Eye) > Square(hiddenBeyond + radius)) return false;
        var p = Vector3.Transform(center, worldToCamera);
        if (p.Z + radius < near || p.Z - radius > far) return false;
        // Distance to the side planes x = ±z·tan and y = ±z·tan, each normalised.
        var sideX = (MathF.Abs(p.X) - p.Z * tanHalfX) / MathF.Sqrt(1f + tanHalfX * tanHalfX);
        var sideY = (MathF.Abs(p.Y) - p.Z * tanHalfY) / MathF.Sqrt(1f + tanHalfY * tanHalfY);
        return sideX <= radius && sideY <= radius;
    }

    private static float Square(float x) => x * x;
}
