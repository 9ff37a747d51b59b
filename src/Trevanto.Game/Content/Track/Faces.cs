using System.Numerics;
using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Content.Track;

/// <summary>Single faces for details seen from one side only (windows, sleepers, road marks), at a sixth of a box's triangles.</summary>
public static class Faces
{
    /// <summary>A face lying flat at height <paramref name="y"/>, seen from above.</summary>
    public static void Top(MeshBuilder b, float x, float y, float z, float width, float depth, Color color)
    {
        float x0 = x - width * 0.5f, x1 = x + width * 0.5f, z0 = z - depth * 0.5f, z1 = z + depth * 0.5f;
        b.AddQuad(new Vector3(x0, y, z0), new Vector3(x0, y, z1), new Vector3(x1, y, z1), new Vector3(x1, y, z0), color);
    }

    /// <summary>An upright face across z at <paramref name="x"/>, seen from the side <paramref name="facing"/> (-1 or 1) of x.</summary>
    public static void Side(MeshBuilder b, float x, float y, float z, float height, float depth, int facing, Color color)
    {
        float y0 = y - height * 0.5f, y1 = y + height * 0.5f, z0 = z - depth * 0.5f, z1 = z + depth * 0.5f;
        if (facing > 0) b.AddQuad(new Vector3(x, y0, z0), new Vector3(x, y1, z0), new Vector3(x, y1, z1), new Vector3(x, y0, z1), color);
        else b.AddQuad(new Vector3(x, y0, z0), new Vector3(x, y0, z1), new Vector3(x, y1, z1), new Vector3(x, y1, z0), color);
    }

    /// <summary>An upright face across x at <paramref name="z"/>, seen from the near side (toward -z).</summary>
    public static void Front(MeshBuilder b, float x, float y, float z, float width, float height, Color color)
    {
        float x0 = x - width * 0.5f, x1 = x + width * 0.5f, y0 = y - height * 0.5f, y1 = y + height * 0.5f;
        b.AddQuad(new Vector3(x0, y0, z), new Vector3(x0, y1, z), new Vector3(x1, y1, z), new Vector3(x1, y0, z), color);
    }
}
