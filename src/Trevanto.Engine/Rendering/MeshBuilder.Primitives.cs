using System.Numerics;

namespace Trevanto.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>A box centred on its origin.</summary>
    public MeshBuilder AddBox(Vector3 size, Color color, Matrix4x4? at = null) => AddBox(size, color, color, at);

    /// <summary>A box whose top face has its own colour (roofs and ramps read lighter on top).</summary>
    public MeshBuilder AddBox(Vector3 size, Color sides, Color top, Matrix4x4? at = null)
    {
        var m = at ?? Matrix4x4.Identity;
        var h = size * 0.5f;
        Span<Vector3> p =
        [
            new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z),
            new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z),
        ];
        Face(p[0], p[1], p[2], p[3], sides, m);
        Face(p[5], p[4], p[7], p[6], sides, m);
        Face(p[4], p[0], p[3], p[7], sides, m);
        Face(p[1], p[5], p[6], p[2], sides, m);
        Face(p[3], p[2], p[6], p[7], top, m);
        Face(p[4], p[5], p[1], p[0], sides, m);
        return this;
    }

    /// <summary>A box with its edges and corners cut off by <paramref name="bevel"/>.</summary>
    public MeshBuilder AddBevelledBox(Vector3 size, float bevel, Color color, Matrix4x4? at = null)
    {
        var m = at ?? Matrix4x4.Identity;
        var h = size * 0.5f;
        var b = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.999f);
        var i = h - new Vector3(b);
        for (var sx = -1; sx <= 1; sx += 2)
        {
            // Main faces.
            Face(new(sx * h.X, -i.Y, -i.Z), new(sx * h.X, i.Y, -i.Z), new(sx * h.X, i.Y, i.Z), new(sx * h.X, -i.Y, i.Z), color, m);
            Face(new(-i.X, sx * h.Y, -i.Z), new(i.X, sx * h.Y, -i.Z), new(i.X, sx * h.Y, i.Z), new(-i.X, sx * h.Y, i.Z), color, m);
            Face(new(-i.X, -i.Y, sx * h.Z), new(i.X, -i.Y, sx * h.Z), new(i.X, i.Y, sx * h.Z), new(-i.X, i.Y, sx * h.Z), color, m);
            for (var sy = -1; sy <= 1; sy += 2)
            {
                // Edge chamfers: along z, along x, along y.
                Face(new(sx * h.X, sy * i.Y, -i.Z), new(sx * i.X, sy * h.Y, -i.Z), new(sx * i.X, sy * h.Y, i.Z), new(sx * h.X, sy * i.Y, i.Z), color, m);
                Face(new(-i.X, sx * h.Y, sy * i.Z), new(-i.X, sx * i.Y, sy * h.Z), new(i.X, sx * i.Y, sy * h.Z), new(i.X, sx * h.Y, sy * i.Z), color, m);
                Face(new(sx * h.X, -i.Y, sy * i.Z), new(sx * i.X, -i.Y, sy * h.Z), new(sx * i.X, i.Y, sy * h.Z), new(sx * h.X, i.Y, sy * i.Z), color, m);
                for (var sz = -1; sz <= 1; sz += 2)
                    SolidTriangle(
                        new Corner(new(sx * h.X, sy * i.Y, sz * i.Z), Vector2.Zero, color),
                        new Corner(new(sx * i.X, sy * h.Y, sz * i.Z), Vector2.UnitX, color),
                        new Corner(new(sx * i.X, sy * i.Y, sz * h.Z), Vector2.One, color), m, Vector3.Zero);
            }
        }
        return this;
    }

    /// <summary>A ramp across x that rises along +z from the bottom of its box to the top.</summary>
    public MeshBuilder AddWedge(Vector3 size, Color color, Matrix4x4? at = null) => AddWedge(size, color, color, at);

    public MeshBuilder AddWedge(Vector3 size, Color sides, Color slope, Matrix4x4? at = null)
    {
        var m = at ?? Matrix4x4.Identity;
        var h = size * 0.5f;
        Vector3 l0 = new(-h.X, -h.Y, -h.Z), r0 = new(h.X, -h.Y, -h.Z);
        Vector3 l1 = new(-h.X, -h.Y, h.Z), r1 = new(h.X, -h.Y, h.Z);
        Vector3 lt = new(-h.X, h.Y, h.Z), rt = new(h.X, h.Y, h.Z);
        var inside = new Vector3(0f, -h.Y * 0.5f, h.Z * 0.5f);
        Face(l0, r0, r1, l1, sides, m, inside);
        Face(l0, r0, rt, lt, slope, m, inside);
        Face(l1, r1, rt, lt, sides, m, inside);
        // The sides are triangles, written as quads with a repeated corner so they are cut into the
        // same strips along z as the slope and the bottom, leaving no cracks under the bend.
        Face(l0, l1, lt, l0, sides, m, inside);
        Face(r0, r1, rt, r0, sides, m, inside);
        return this;
    }

    /// <summary>A cylinder standing on y, centred on its origin.</summary>
    public MeshBuilder AddCylinder(float radius, float height, int sides, Color color, Matrix4x4? at = null)
    {
        var y = height * 0.5f;
        Span<Vector2> profile = [new(0f, -y), new(radius, -y), new(radius, y), new(0f, y)];
        Lathe(profile, color, sides, Vector2.Zero, at ?? Matrix4x4.Identity);
        return this;
    }

    /// <summary>A cone standing on y with its base at -height/2 and its tip at +height/2.</summary>
    public MeshBuilder AddCone(float radius, float height, int sides, Color color, Matrix4x4? at = null)
    {
        var y = height * 0.5f;
        Span<Vector2> profile = [new(0f, -y), new(radius, -y), new(0f, y)];
        Lathe(profile, color, sides, new Vector2(0f, -y * 0.5f), at ?? Matrix4x4.Identity);
        return this;
    }

    /// <summary>A faceted sphere: <paramref name="rings"/> bands of <paramref name="sides"/> faces.</summary>
    public MeshBuilder AddSphere(float radius, int sides, int rings, Color color, Matrix4x4? at = null)
    {
        rings = Math.Max(2, rings);
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (var r = 0; r <= rings; r++)
        {
            var angle = MathF.PI * r / rings - MathF.PI / 2f;
            profile[r] = new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }
        profile[0].X = 0f;
        profile[rings].X = 0f;
        Lathe(profile, color, sides, Vector2.Zero, at ?? Matrix4x4.Identity);
        return this;
    }

    /// <summary>A pill standing on y: <paramref name="height"/> is the whole length, caps included.</summary>
    public MeshBuilder AddCapsule(float radius, float height, int sides, Color color, Matrix4x4? at = null)
    {
        const int capRings = 3;
        var body = MathF.Max(0f, height * 0.5f - radius);
        Span<Vector2> profile = stackalloc Vector2[(capRings + 1) * 2];
        for (var r = 0; r <= capRings; r++)
        {
            var angle = MathF.PI / 2f * r / capRings;
            var point = new Vector2(radius * MathF.Sin(angle), radius * MathF.Cos(angle));
            profile[r] = new Vector2(point.X, -body - point.Y);
            profile[profile.Length - 1 - r] = new Vector2(point.X, body + point.Y);
        }
        Lathe(profile, color, sides, Vector2.Zero, at ?? Matrix4x4.Identity);
        return this;
    }

    /// <summary>
    /// A coin: a flat disc facing ±z (toward the runner), with its own colour on the rim.
    /// </summary>
    public MeshBuilder AddDisc(float radius, float thickness, int sides, Color faces, Color rim, Matrix4x4? at = null)
    {
        var t = thickness * 0.5f;
        Span<Vector2> profile = [new(0f, -t), new(radius, -t), new(radius, -t), new(radius, t), new(radius, t), new(0f, t)];
        Span<Color> tints = [faces, faces, rim, rim, faces, faces];
        var standUp = Matrix4x4.CreateRotationX(MathF.PI / 2f) * (at ?? Matrix4x4.Identity);
        Lathe(profile, tints, sides, Vector2.Zero, standUp, false);
        return this;
    }

    /// <summary>A ring lying in the xz plane around y.</summary>
    public MeshBuilder AddTorus(float radius, float tube, int segments, int sides, Color color, Matrix4x4? at = null)
    {
        sides = Math.Max(3, sides);
        Span<Vector2> profile = stackalloc Vector2[sides + 1];
        for (var s = 0; s <= sides; s++)
        {
            var angle = MathF.Tau * s / sides;
            profile[s] = new Vector2(radius + tube * MathF.Cos(angle), tube * MathF.Sin(angle));
        }
        Lathe(profile, color, segments, new Vector2(radius, 0f), at ?? Matrix4x4.Identity);
        return this;
    }

    /// <summary>
    /// A ground strip facing +y, <paramref name="width"/> across x and <paramref name="length"/> along z,
    /// centred on its origin and cut into <paramref name="segments"/> strips along its length.
    /// </summary>
    public MeshBuilder AddPlane(float width, float length, int segments, Color color, Matrix4x4? at = null)
    {
        var m = at ?? Matrix4x4.Identity;
        segments = Math.Max(1, segments);
        var w = width * 0.5f;
        for (var s = 0; s < segments; s++)
        {
            var z0 = -length * 0.5f + length * s / segments;
            var z1 = -length * 0.5f + length * (s + 1) / segments;
            var v0 = (float)s / segments;
            var v1 = (float)(s + 1) / segments;
            SolidQuad(
                new Corner(new(-w, 0f, z0), new(0f, v0), color), new Corner(new(w, 0f, z0), new(1f, v0), color),
                new Corner(new(w, 0f, z1), new(1f, v1), color), new Corner(new(-w, 0f, z1), new(0f, v1), color),
                m, new Vector3(0f, -1f, (z0 + z1) * 0.5f));
        }
        return this;
    }

    /// <summary>
    /// A sky seen from inside: a faceted sphere shaded from <paramref name="top"/> through
    /// <paramref name="horizon"/> (at y = 0) to <paramref name="bottom"/>.
    /// </summary>
    public MeshBuilder AddSkyDome(float radius, int sides, int rings, Color top, Color horizon, Color bottom)
    {
        rings = Math.Max(2, rings / 2 * 2);
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        Span<Color> tints = stackalloc Color[rings + 1];
        for (var r = 0; r <= rings; r++)
        {
            var angle = MathF.PI * r / rings - MathF.PI / 2f;
            profile[r] = new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
            var height = MathF.Sin(angle);
            tints[r] = height >= 0f ? Color.Lerp(horizon, top, MathF.Sqrt(height)) : Color.Lerp(horizon, bottom, MathF.Sqrt(-height));
        }
        profile[0].X = 0f;
        profile[rings].X = 0f;
        Lathe(profile, tints, sides, Vector2.Zero, Matrix4x4.Identity, true);
        return this;
    }

    private void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, in Matrix4x4 m, Vector3 inside = default) =>
        SolidQuad(new Corner(a, Vector2.Zero, color), new Corner(b, Vector2.UnitX, color),
            new Corner(c, Vector2.One, color), new Corner(d, Vector2.UnitY, color), m, inside);

    private void Lathe(ReadOnlySpan<Vector2> profile, Color color, int sides, Vector2 inside, in Matrix4x4 m)
    {
        Span<Color> tints = stackalloc Color[profile.Length];
        tints.Fill(color);
        Lathe(profile, tints, sides, inside, m, false);
    }

    /// <summary>
    /// Turns a profile of (radius, height) points around y. <paramref name="inside"/> is a profile
    /// point inside the solid, so every face can be turned outward (or inward for a sky).
    /// </summary>
    private void Lathe(ReadOnlySpan<Vector2> profile, ReadOnlySpan<Color> tints, int sides, Vector2 inside, in Matrix4x4 m, bool inward)
    {
        sides = Math.Max(3, sides);
        for (var j = 0; j < sides; j++)
        {
            var a0 = MathF.Tau * j / sides;
            var a1 = MathF.Tau * (j + 1) / sides;
            var mid = (a0 + a1) * 0.5f;
            var reference = new Vector3(inside.X * MathF.Cos(mid), inside.Y, inside.X * MathF.Sin(mid));
            var u0 = (float)j / sides;
            var u1 = (float)(j + 1) / sides;
            for (var i = 0; i + 1 < profile.Length; i++)
            {
                var v0 = (float)i / (profile.Length - 1);
                var v1 = (float)(i + 1) / (profile.Length - 1);
                SolidQuad(
                    new Corner(Around(profile[i], a0), new(u0, v0), tints[i]),
                    new Corner(Around(profile[i], a1), new(u1, v0), tints[i]),
                    new Corner(Around(profile[i + 1], a1), new(u1, v1), tints[i + 1]),
                    new Corner(Around(profile[i + 1], a0), new(u0, v1), tints[i + 1]),
                    m, reference, inward);
            }
        }
    }

    private static Vector3 Around(Vector2 point, float angle) =>
        new(point.X * MathF.Cos(angle), point.Y, point.X * MathF.Sin(angle));
}
