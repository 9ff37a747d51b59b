using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Trevanto.Engine.Rendering.Mesh;

namespace Trevanto.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes, uploaded once and again only when a mesh's version moves.
/// Copies not drawn for a while are released, so meshes of an unloaded scene do not pile up.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private const int EvictEveryFrames = 300;

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = new();
    private long frame;

    private sealed class Entry
    {
        public Mesh Gpu;
        public int Version;
        public long LastUsed;
    }

    public int Count => entries.Count;

    /// <summary>The GPU mesh for an engine mesh, uploading it first if needed; false for an empty mesh.</summary>
    public bool TryGet(EngineMesh mesh, out Mesh gpu)
    {
        if (mesh.TriangleCount == 0)
        {
            gpu = default;
            return false;
        }
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Gpu = Upload(mesh), Version = mesh.Version };
            entries.Add(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            Raylib.UnloadMesh(entry.Gpu);
            entry.Gpu = Upload(mesh);
            entry.Version = mesh.Version;
        }
        entry.LastUsed = frame;
        gpu = entry.Gpu;
        return true;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % EvictEveryFrames != 0) return;
        foreach (var pair in entries)
            if (frame - pair.Value.LastUsed > EvictAfterFrames) stale.Add(pair.Key);
        foreach (var mesh in stale)
        {
            Raylib.UnloadMesh(entries[mesh].Gpu);
            entries.Remove(mesh);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadMesh(entry.Gpu);
        entries.Clear();
    }

    /// <summary>
    /// Copies a mesh into raylib's layout. Raylib's indices are 16-bit, so a mesh with more vertices
    /// than that is sent as a plain triangle list. The arrays are allocated with the C allocator
    /// because raylib frees them when the mesh is unloaded; the vertex arrays go once uploaded, so a mesh is not
    /// kept twice in memory.
    /// </summary>
    private static Mesh Upload(EngineMesh source)
    {
        var indexed = source.VertexCount <= ushort.MaxValue;
        var count = indexed ? source.VertexCount : source.Indices.Length;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = source.TriangleCount,
            Vertices = Alloc<float>(count * 3),
            Normals = Alloc<float>(count * 3),
            TexCoords = Alloc<float>(count * 2),
            Colors = Alloc<byte>(count * 4),
        };
        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : source.Indices[i];
            var p = source.Vertices[v];
            var n = source.Normals[v];
            var uv = source.Uv[v];
            var c = source.Colors[v];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
            mesh.Colors[i * 4] = c.R8;
            mesh.Colors[i * 4 + 1] = c.G8;
            mesh.Colors[i * 4 + 2] = c.B8;
            mesh.Colors[i * 4 + 3] = c.A8;
        }
        if (indexed)
        {
            mesh.Indices = Alloc<ushort>(source.Indices.Length);
            for (var i = 0; i < source.Indices.Length; i++) mesh.Indices[i] = (ushort)source.Indices[i];
        }
        Raylib.UploadMesh(&mesh, false);
        // The GPU buffers hold the vertices now; drawing looks only at whether there are indices, so those stay.
        FreeVertexArrays(ref mesh);
        return mesh;
    }

    private static void FreeVertexArrays(ref Mesh mesh)
    {
        NativeMemory.Free(mesh.Vertices);
        NativeMemory.Free(mesh.Normals);
        NativeMemory.Free(mesh.TexCoords);
        NativeMemory.Free(mesh.Colors);
        mesh.Vertices = mesh.Normals = mesh.TexCoords = null;
        mesh.Colors = null;
    }

    private static T* Alloc<T>(int count) where T : unmanaged => (T*)NativeMemory.Alloc((nuint)Math.Max(1, count), (nuint)sizeof(T));
}
