/*
 * Checks what MeshBuilder produces by its geometry: closed surfaces, flat normals, outward faces,
 * limits on triangle length, bounds and merging, and then the checks Mesh makes on its arrays.
 * Build turns a name into a mesh, so the theories can share shapes through plain strings. The
 * closed-surface test feeds each triangle side to Count, which rounds the end points with Snap,
 * and then looks for each side's reverse.
 */
using System.Numerics;
using Trevanto.Engine.Rendering;

namespace Trevanto.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Color Tint = Color.FromRgb(0x3080C0);

    /// <summary>
    /// Each name needs a case in Build. A name without one adds no shape, so its row cannot pass
    /// the triangle count check.
    /// </summary>
    public static TheoryData<string> Solids => new()
    {
        "box", "bevelled box", "wedge", "cylinder", "cone", "sphere", "capsule", "disc", "torus",
        "long box", "long wedge", "lying cylinder", "mirrored box", "merged",
    };

    private static Mesh Build(string kind)
    {
        var b = new MeshBuilder();
        switch (kind)
        {
            case "box": b.AddBox(new Vector3(1f, 2f, 3f), Tint); break;
            case "bevelled box": b.AddBevelledBox(new Vector3(2f, 1f, 3f), 0.2f, Tint); break;
            case "wedge": b.AddWedge(new Vector3(2f, 1f, 3f), Tint, Color.White); break;
            case "cylinder": b.AddCylinder(0.5f, 2f, 7, Tint); break;
            case "cone": b.AddCone(0.5f, 1f, 6, Tint); break;
            case "sphere": b.AddSphere(1f, 8, 5, Tint); break;
            case "capsule": b.AddCapsule(0.4f, 2f, 8, Tint); break;
            case "disc": b.AddDisc(0.5f, 0.1f, 10, Color.Yellow, Color.Red); break;
            case "torus": b.AddTorus(1f, 0.25f, 10, 6, Tint); break;
            case "long box": b.AddBox(new Vector3(2f, 1f, 30f), Tint, Color.White); break;
            case "long wedge": b.AddWedge(new Vector3(3f, 2f, 17f), Tint); break;
            // The quarter turn about x takes the y axis onto z, so the 25-unit length runs along
            // the axis that Long_faces_are_cut_along_z measures.
            case "lying cylinder": b.AddCylinder(1f, 25f, 6, Tint, MeshBuilder.Place(Vector3.Zero, new Vector3(90f, 0f, 0f))); break;
            // A scale of -1 on x mirrors the box and reverses the winding of its triangles. The
            // row passes only if the builder turns them back to face outward.
            case "mirrored box": b.AddBox(Vector3.One, Tint, MeshBuilder.Place(Vector3.Zero, default, new Vector3(-1f, 1f, 2f))); break;
            case "merged":
                var part = new MeshBuilder().AddSphere(0.5f, 6, 4, Tint).ToMesh();
                // Mirrors a finished mesh on x, so AddMesh has to keep faces outward as well, not
                // just the shape methods.
                b.AddMesh(part, MeshBuilder.Place(new Vector3(0f, 0f, 0f), default, new Vector3(-1f, 1f, 1f)), Color.Red);
                break;
        }
        return b.ToMesh(kind);
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_flat_shaded_and_face_outward(string kind)
    {
        var mesh = Build(kind);
        Assert.True(mesh.TriangleCount > 0);
        // Counts directed sides by position, not by index, because flat shading gives neighbouring
        // faces separate vertices at the same corner.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // The vertices' average lies inside every convex solid here (the box centre of a wedge is on its slope).
        var center = mesh.Vertices.Aggregate(Vector3.Zero, (sum, v) => sum + v) / mesh.VertexCount;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            int ia = mesh.Indices[t], ib = mesh.Indices[t + 1], ic = mesh.Indices[t + 2];
            Vector3 a = mesh.Vertices[ia], b = mesh.Vertices[ib], c = mesh.Vertices[ic];
            // The winding order gives this normal, so comparing it with the stored ones ties both
            // together. A triangle without area normalizes to NaN and fails the comparison too.
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            foreach (var i in new[] { ia, ib, ic })
                Assert.True(Vector3.Distance(mesh.Normals[i], face) < 1e-3f, $"{kind}: vertex normal {mesh.Normals[i]} is not the face normal {face}");
            // A torus is not convex: the faces around its hole rightly point towards the centre,
            // so this check would reject them.
            if (kind != "torus")
                Assert.True(Vector3.Dot(face, (a + b + c) / 3f - center) > 0f, $"{kind}: a face points inward");
            Count(edges, a, b);
            Count(edges, b, c);
            Count(edges, c, a);
        }
        // On a closed surface two neighbours run along their shared side in opposite directions: a
        // to b in one, b to a in the other. A second use of the same direction means doubled or
        // wrongly wound faces, and a missing reverse means a hole.
        foreach (var ((from, to), uses) in edges)
        {
            Assert.Equal(1, uses);
            Assert.True(edges.ContainsKey((to, from)), $"{kind}: edge {from}->{to} has no partner, the mesh is open");
        }
    }

    [Theory]
    [InlineData("long box")]
    [InlineData("long wedge")]
    [InlineData("lying cylinder")]
    public void Long_faces_are_cut_along_z(string kind)
    {
        var mesh = Build(kind);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            // With the builder's default settings no triangle may span more than 4 along z, give
            // or take rounding. The box of length 30 therefore needs at least 8 pieces, as 30 / 4
            // = 7.5.
            var zs = new[] { mesh.Vertices[mesh.Indices[t]].Z, mesh.Vertices[mesh.Indices[t + 1]].Z, mesh.Vertices[mesh.Indices[t + 2]].Z };
            Assert.True(zs.Max() - zs.Min() <= 4f + 1e-3f, $"{kind}: a triangle spans {zs.Max() - zs.Min()} along z");
        }
    }

    [Fact]
    public void Plane_faces_up_in_the_asked_strips()
    {
        // MaxSegmentLength is 0 so that only the asked strips count: 10 strips of two triangles
        // make 20.
        var mesh = new MeshBuilder { MaxSegmentLength = 0f }.AddPlane(6f, 40f, 10, Tint).ToMesh();
        Assert.Equal(20, mesh.TriangleCount);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(new MeshBounds(new Vector3(-3f, 0f, -20f), new Vector3(3f, 0f, 20f)), mesh.Bounds);
    }

    [Fact]
    public void Merging_keeps_every_part_with_its_colour_and_place()
    {
        var b = new MeshBuilder()
            .AddBox(Vector3.One, Color.Red)
            .AddBox(Vector3.One, Color.Blue, MeshBuilder.Place(10f, 0f, 0f));
        var mesh = b.ToMesh();
        // A flat-shaded box has 6 faces with 4 corners of their own, which makes 24 vertices. A
        // side of 1 is too short to be cut further.
        Assert.Equal(24 * 2, mesh.VertexCount);
        Assert.Contains(mesh.Colors, c => c == Color.Red);
        Assert.Contains(mesh.Colors, c => c == Color.Blue);
        // The second box is centred at x = 10 and reaches half its side further.
        Assert.Equal(10.5f, mesh.Bounds.Max.X, 4);

        // The tint multiplies the colours already in the mesh: red (1, 0, 0) times 0.5 gives (0.5,
        // 0, 0).
        var tinted = new MeshBuilder().AddMesh(mesh, Matrix4x4.Identity, new Color(0.5f, 0.5f, 0.5f)).ToMesh();
        Assert.Equal(mesh.TriangleCount, tinted.TriangleCount);
        Assert.Contains(tinted.Colors, c => c == new Color(0.5f, 0f, 0f));
    }

    [Fact]
    public void Mesh_rejects_mismatched_arrays_and_counts_changes()
    {
        var mesh = new Mesh();
        var v = new Vector3[3];
        // Three faults in turn: two normals for three vertices, an index of 3 where the last
        // vertex is 2, and an index count that is no multiple of three.
        Assert.Throws<ArgumentException>(() => mesh.SetGeometry(v, new Vector3[2], new Color[3], new Vector2[3], [0, 1, 2]));
        Assert.Throws<ArgumentException>(() => mesh.SetGeometry(v, new Vector3[3], new Color[3], new Vector2[3], [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.SetGeometry(v, new Vector3[3], new Color[3], new Vector2[3], [0, 1]));
        // Read after the rejected calls, so the expected 2 stands for one SetGeometry and one
        // MarkChanged.
        var before = mesh.Version;
        mesh.SetGeometry(v, new Vector3[3], new Color[3], new Vector2[3], [0, 1, 2]);
        mesh.MarkChanged();
        Assert.Equal(before + 2, mesh.Version);
    }

    private static void Count(Dictionary<(Vector3, Vector3), int> edges, Vector3 from, Vector3 to)
    {
        var key = (Snap(from), Snap(to));
        edges[key] = edges.GetValueOrDefault(key) + 1;
    }

    /// <summary>
    /// Rounding to three decimals lets corners that were computed separately match as keys. Adding
    /// 0 turns a negative zero into a plain one, so -0.0002 and 0.0002 both end as 0.
    /// </summary>
    private static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f, MathF.Round(v.Z, 3) + 0f);
}
