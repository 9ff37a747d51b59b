/*
 * Keeps a box as its two extreme corners, built from a point list by Of and re-fitted around its
 * moved self by Transformed.
 */
using System.Numerics;

namespace Trevanto.Engine.Rendering;

/// <summary>An axis-aligned box around geometry.</summary>
public readonly record struct MeshBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    /// <summary>
    /// Inclusive on all sides, so a point on a face counts as inside.
    /// </summary>
    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.Z >= Min.Z &&
        point.X <= Max.X && point.Y <= Max.Y && point.Z <= Max.Z;

    public static MeshBounds Of(ReadOnlySpan<Vector3> points)
    {
        // No points give a zero-size box at the origin.
        if (points.IsEmpty) return default;
        // Starting from a real point keeps the origin out of the box unless the points reach it.
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return new MeshBounds(min, max);
    }

    /// <summary>The box around this box after a transform (loose for rotations, never too small).</summary>
    public MeshBounds Transformed(Matrix4x4 matrix)
    {
        var center = Vector3.Transform(Center, matrix);
        var half = Size * 0.5f;
        // Absolute values add up each axis's largest reach without visiting eight corners. Half
        // sizes (1, 2, 3) turned 90 degrees about z become (2, 1, 3).
        var extent = new Vector3(
            MathF.Abs(matrix.M11) * half.X + MathF.Abs(matrix.M21) * half.Y + MathF.Abs(matrix.M31) * half.Z,
            MathF.Abs(matrix.M12) * half.X + MathF.Abs(matrix.M22) * half.Y + MathF.Abs(matrix.M32) * half.Z,
            MathF.Abs(matrix.M13) * half.X + MathF.Abs(matrix.M23) * half.Y + MathF.Abs(matrix.M33) * half.Z);
        return new MeshBounds(center - extent, center + extent);
    }
}
