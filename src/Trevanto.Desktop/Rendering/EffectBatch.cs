/*
 * Writes blob shadows and particles as coloured triangles and quads into raylib's current batch.
 * Every shape ends in Vertex, which takes world-space positions, so the caller must have the world
 * shader active with an identity model matrix. The caller also chooses depth and culling state and
 * flushes the batch; the winding used here matches the renderer's front faces.
 */
using System.Numerics;
using Raylib_cs;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using EngineColor = Trevanto.Engine.Rendering.Color;

namespace Trevanto.Desktop.Rendering;

/// <summary>
/// Particles and blob shadows, written as world-space triangles into raylib's vertex batch so that
/// all of them cost a few draw calls, through the world shader so they bend and fog like the rest.
/// </summary>
internal static class EffectBatch
{
    /// <summary>
    /// Twelve wedges of 30 degrees each, so one disc costs 36 vertices.
    /// </summary>
    private const int BlobSides = 12;
    private static readonly EngineColor ShadowTint = new(0.08f, 0.08f, 0.16f);

    /// <summary>
    /// The right and up vectors are the camera's unit axes in world space, which makes flat
    /// particles face the viewer.
    /// </summary>
    public static void DrawParticles(IReadOnlyList<ParticleSystem> systems, Camera camera, Vector3 right, Vector3 up)
    {
        Rlgl.Begin(DrawMode.Quads);
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.ParticleCount == 0 || !system.IsActiveAndEnabled || !camera.DrawsLayer(system.GameObject.Layer)) continue;
            // The transform moves only particle positions; size and spin are used as they are, so
            // a scaled system spreads its particles without enlarging them.
            var toWorld = system.WorldSpace ? Matrix4x4.Identity : system.Transform.LocalToWorld;
            var particles = system.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var center = system.WorldSpace ? p.Position : Vector3.Transform(p.Position, toWorld);
                var half = system.SizeOf(p) * 0.5f;
                var color = system.ColorOf(p);
                if (system.Look == ParticleLook.Cube) Cube(center, half, p.Spin, color);
                else Quad(center, right * half, up * half, color);
            }
        }
        Rlgl.End();
    }

    /// <summary>
    /// Shadows come from two sources: blobs that carry their own placement, and renderers whose
    /// placement is worked out from their bounds.
    /// </summary>
    public static void DrawBlobs(RenderRegistry registry, Camera camera)
    {
        Rlgl.Begin(DrawMode.Triangles);
        var blobs = registry.ShadowBlobs;
        for (var i = 0; i < blobs.Count; i++)
        {
            var blob = blobs[i];
            if (blob.IsActiveAndEnabled && camera.DrawsLayer(blob.GameObject.Layer)) Disc(blob.Placement);
        }
        var renderers = registry.Renderers;
        var ground = registry.Settings.ShadowGroundHeight;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastsBlobShadow || !RenderRegistry.Draws(camera, r)) continue;
            var box = r.WorldBounds;
            // Slightly more than half the longer horizontal side: a box 2 wide and 1 deep gets
            // radius 1.1, so the shadow shows past its edges.
            var radius = MathF.Max(box.Size.X, box.Size.Z) * 0.55f;
            Disc(BlobPlacement.Under(new Vector3(box.Center.X, box.Min.Y, box.Center.Z), ground, radius, 0.4f, 8f));
        }
        Rlgl.End();
    }

    private static void Disc(BlobPlacement blob)
    {
        // An alpha of 0.005 is about 1 of 255, too faint to be worth 36 vertices.
        if (blob.Alpha <= 0.005f || blob.Radius <= 0f) return;
        var center = ShadowTint.WithAlpha(blob.Alpha);
        var rim = ShadowTint.WithAlpha(0f);
        // The centre carries the full alpha and the rim none, so interpolation gives the soft edge
        // without a texture.
        for (var k = 0; k < BlobSides; k++)
        {
            var a0 = MathF.Tau * k / BlobSides;
            var a1 = MathF.Tau * (k + 1) / BlobSides;
            // Counter-clockwise seen from above, which is our front side.
            Vertex(blob.Center, center);
            // The later angle comes first. With a0 = 0 and a1 = 30 degrees the cross product of
            // the two edges has y = 0.5, so the disc faces up and survives culling.
            Vertex(blob.Center + new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * blob.Radius, rim);
            Vertex(blob.Center + new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * blob.Radius, rim);
        }
    }

    /// <summary>
    /// The visible side is the one Cross(up, right) points to. With up = +y and right = +x that is
    /// -z, towards a camera looking along +z.
    /// </summary>
    private static void Quad(Vector3 c, Vector3 right, Vector3 up, EngineColor color)
    {
        // Our front faces wind so that Cross(b - a, c - a) points to the viewer.
        Vertex(c - right - up, color);
        Vertex(c - right + up, color);
        Vertex(c + right + up, color);
        Vertex(c + right - up, color);
    }

    private static void Cube(Vector3 c, float h, float spinDegrees, EngineColor color)
    {
        // Row-vector order applies the turn about y first and then half that angle about x, which
        // gives a tumble from a single spin value.
        var spin = Matrix4x4.CreateRotationY(spinDegrees * MathUtil.Deg2Rad) * Matrix4x4.CreateRotationX(spinDegrees * 0.5f * MathUtil.Deg2Rad);
        var x = Vector3.TransformNormal(Vector3.UnitX, spin) * h;
        var y = Vector3.TransformNormal(Vector3.UnitY, spin) * h;
        var z = Vector3.TransformNormal(Vector3.UnitZ, spin) * h;
        // Each call passes axes whose Cross(up, right) equals the outward offset of that face, for
        // example y × z = x for the +x face. Swapping a sign would turn the face inside out and
        // cull it.
        Quad(c - z, x, y, color);
        Quad(c + z, -x, y, color);
        Quad(c + x, z, y, color);
        Quad(c - x, -z, y, color);
        Quad(c + y, x, z, color);
        Quad(c - y, x, -z, color);
    }

    private static void Vertex(Vector3 p, EngineColor color)
    {
        // The colour must be set first, because rlgl stores the current colour with each vertex it
        // receives.
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
