using System.Numerics;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Rendering;

/// <summary>
/// Builds flat-shaded low-poly meshes from primitives. Every face gets its own vertices carrying the
/// face normal, so lighting shows each facet. Primitives are placed with a transform and coloured
/// one by one, then merged into one mesh (one draw call). Faces that run a long way along z are cut
/// into strips so the world bend, which moves vertices only, curves them smoothly.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    /// <summary>Longest run of a face along z before it is cut into strips; 0 or less never cuts.</summary>
    public float MaxSegmentLength { get; set; } = 4f;

    public int VertexCount => vertices.Count;
    public int TriangleCount => indices.Count / 3;

    /// <summary>Scale, then rotation by Euler degrees, then translation.</summary>
    public static Matrix4x4 Place(Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) *
        Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(eulerDegrees)) *
        Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Place(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        mesh.SetGeometry(vertices.ToArray(), normals.ToArray(), colors.ToArray(), uvs.ToArray(), indices.ToArray());
        return mesh;
    }

    public MeshBuilder Clear()
    {
        vertices.Clear();
        normals.Clear();
        colors.Clear();
        uvs.Clear();
        indices.Clear();
        return this;
    }

    /// <summary>One triangle in the given winding; its front is the side Cross(b - a, c - a) points to.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        EmitTriangle(new Corner(a, Vector2.Zero, color), new Corner(b, Vector2.UnitX, color), new Corner(c, Vector2.One, color));
        return this;
    }

    /// <summary>One planar quad a, b, c, d in the given winding, cut into strips if it is long along z.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        EmitQuad(new Corner(a, Vector2.Zero, color), new Corner(b, Vector2.UnitX, color),
            new Corner(c, Vector2.One, color), new Corner(d, Vector2.UnitY, color));
        return this;
    }

    /// <summary>Appends another mesh, transformed and optionally tinted.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 at, Color? tint = null)
    {
        var flip = at.GetDeterminant() < 0f;
        Matrix4x4.Invert(at, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var start = vertices.Count;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            vertices.Add(Vector3.Transform(mesh.Vertices[i], at));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : n);
            colors.Add(tint is { } t ? mesh.Colors[i] * t : mesh.Colors[i]);
            uvs.Add(mesh.Uv[i]);
        }
        var source = mesh.Indices;
        for (var i = 0; i < source.Length; i += 3)
        {
            indices.Add(start + source[i]);
            indices.Add(start + (flip ? source[i + 2] : source[i + 1]));
            indices.Add(start + (flip ? source[i + 1] : source[i + 2]));
        }
        return this;
    }

    private readonly record struct Corner(Vector3 P, Vector2 Uv, Color C)
    {
        public static Corner Lerp(Corner a, Corner b, float t) =>
            new(Vector3.Lerp(a.P, b.P, t), Vector2.Lerp(a.Uv, b.Uv, t), Color.Lerp(a.C, b.C, t));

        public Corner Moved(in Matrix4x4 m) => this with { P = Vector3.Transform(P, m) };
    }

    /// <summary>
    /// A face of a solid given in local space, turned so that it faces away from (or, for an inside
    /// view, toward) a point known to lie inside the solid. Mirroring transforms stay correct.
    /// </summary>
    private void SolidQuad(Corner a, Corner b, Corner c, Corner d, in Matrix4x4 at, Vector3 inside, bool inward = false)
    {
        a = a.Moved(at);
        b = b.Moved(at);
        c = c.Moved(at);
        d = d.Moved(at);
        var normal = Vector3.Cross(c.P - a.P, d.P - b.P);
        if (normal.LengthSquared() < 1e-12f) return;
        var centroid = (a.P + b.P + c.P + d.P) * 0.25f;
        var outward = Vector3.Dot(normal, centroid - Vector3.Transform(inside, at)) >= 0f;
        if (outward == inward) (b, d) = (d, b);
        EmitQuad(a, b, c, d);
    }

    private void SolidTriangle(Corner a, Corner b, Corner c, in Matrix4x4 at, Vector3 inside)
    {
        a = a.Moved(at);
        b = b.Moved(at);
        c = c.Moved(at);
        var normal = Vector3.Cross(b.P - a.P, c.P - a.P);
        if (normal.LengthSquared() < 1e-12f) return;
        var centroid = (a.P + b.P + c.P) / 3f;
        if (Vector3.Dot(normal, centroid - Vector3.Transform(inside, at)) < 0f) (b, c) = (c, b);
        EmitTriangle(a, b, c);
    }

    private void EmitQuad(Corner a, Corner b, Corner c, Corner d)
    {
        var alongAb = MathF.Max(MathF.Abs(b.P.Z - a.P.Z), MathF.Abs(c.P.Z - d.P.Z));
        var alongBc = MathF.Max(MathF.Abs(c.P.Z - b.P.Z), MathF.Abs(d.P.Z - a.P.Z));
        if (alongBc > alongAb) (a, b, c, d) = (b, c, d, a);
        var run = MathF.Max(alongAb, alongBc);
        var strips = MaxSegmentLength > 0f ? Math.Max(1, (int)MathF.Ceiling(run / MaxSegmentLength - 1e-4f)) : 1;
        var normal = Vector3.Cross(c.P - a.P, d.P - b.P);
        if (normal.LengthSquared() < 1e-12f) return;
        normal = Vector3.Normalize(normal);
        var p0 = a;
        var q0 = d;
        for (var k = 1; k <= strips; k++)
        {
            var t = (float)k / strips;
            var p1 = Corner.Lerp(a, b, t);
            var q1 = Corner.Lerp(d, c, t);
            EmitFlatQuad(p0, p1, q1, q0, normal);
            p0 = p1;
            q0 = q1;
        }
    }

    private void EmitFlatQuad(Corner a, Corner b, Corner c, Corner d, Vector3 normal)
    {
        var first = HasArea(a.P, b.P, c.P);
        var second = HasArea(a.P, c.P, d.P);
        if (!first && !second) return;
        var start = vertices.Count;
        AddVertex(a, normal);
        AddVertex(b, normal);
        AddVertex(c, normal);
        AddVertex(d, normal);
        if (first) { indices.Add(start); indices.Add(start + 1); indices.Add(start + 2); }
        if (second) { indices.Add(start); indices.Add(start + 2); indices.Add(start + 3); }
    }

    private void EmitTriangle(Corner a, Corner b, Corner c)
    {
        var normal = Vector3.Cross(b.P - a.P, c.P - a.P);
        if (normal.LengthSquared() < 1e-12f) return;
        normal = Vector3.Normalize(normal);
        var start = vertices.Count;
        AddVertex(a, normal);
        AddVertex(b, normal);
        AddVertex(c, normal);
        indices.Add(start);
        indices.Add(start + 1);
        indices.Add(start + 2);
    }

    private static bool HasArea(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).LengthSquared() > 1e-12f;

    private void AddVertex(Corner corner, Vector3 normal)
    {
        vertices.Add(corner.P);
        normals.Add(normal);
        colors.Add(corner.C);
        uvs.Add(corner.Uv);
    }
}
