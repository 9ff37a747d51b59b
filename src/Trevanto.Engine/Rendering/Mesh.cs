using System.Numerics;

namespace Trevanto.Engine.Rendering;

/// <summary>
/// Triangle geometry with a normal, a colour and a texture coordinate per vertex. The back end keeps
/// its own copy on the GPU and uploads again whenever <see cref="Version"/> moves.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public Vector3[] Vertices { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Color[] Colors { get; private set; } = [];
    public Vector2[] Uv { get; private set; } = [];

    /// <summary>Three vertex indices per triangle; the front side is the one that Cross(b - a, c - a) points to.</summary>
    public int[] Indices { get; private set; } = [];

    public MeshBounds Bounds { get; private set; }
    public int Version { get; private set; }

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Replaces the geometry. Normals, colours and UVs must match the vertex count.</summary>
    public void SetGeometry(Vector3[] vertices, Vector3[] normals, Color[] colors, Vector2[] uv, int[] indices)
    {
        if (normals.Length != vertices.Length || colors.Length != vertices.Length || uv.Length != vertices.Length)
            throw new ArgumentException("Normals, colours and UVs need one entry per vertex.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in triangles.");
        foreach (var index in indices)
            if ((uint)index >= (uint)vertices.Length) throw new ArgumentException($"Index {index} is outside the {vertices.Length} vertices.");
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Uv = uv;
        Indices = indices;
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place, so the back end uploads them again.</summary>
    public void MarkChanged()
    {
        Bounds = MeshBounds.Of(Vertices);
        Version++;
    }
}
