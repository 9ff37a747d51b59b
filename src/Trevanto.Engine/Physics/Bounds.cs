/*
 * Represents an immutable axis-aligned box as a centre and half sizes, and answers the point, box
 * and ray questions the colliders ask. Min, Max and Size are worked out from those two vectors on
 * each call. The overlap tests compare centre distances with half sizes, while the ray test
 * narrows an entry and exit distance axis by axis.
 */
using System.Numerics;

namespace Trevanto.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds : IEquatable<Bounds>
{
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        // Abs makes a negative size describe the same box, which also lets FromMinMax take swapped
        // corners.
        Extents = Vector3.Abs(size) * 0.5f;
    }

    /// <summary>
    /// The unused bool only sets this overload apart; extents are stored as given, neither halved
    /// nor made positive.
    /// </summary>
    private Bounds(Vector3 center, Vector3 extents, bool _)
    {
        Center = center;
        Extents = extents;
    }

    internal static Bounds FromCenterExtents(Vector3 center, Vector3 extents) => new(center, extents, false);

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public Vector3 Center { get; }
    /// <summary>Half the size on each axis.</summary>
    public Vector3 Extents { get; }
    public Vector3 Size => Extents * 2f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    /// <summary>Inside or on the surface.</summary>
    public bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }

    /// <summary>Overlapping or touching.</summary>
    public bool Intersects(Bounds other)
    {
        var d = Vector3.Abs(other.Center - Center);
        var e = other.Extents + Extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// <summary>
    /// Zero for a point inside, because clamping leaves it where it is.
    /// </summary>
    public float SqrDistance(Vector3 point) => Vector3.DistanceSquared(point, ClosestPoint(point));

    public Bounds Expanded(float amount) => new(Center, Size + new Vector3(amount * 2f));

    /// <summary>
    /// Where a ray enters the box: the distance along the (unit) direction and the face normal.
    /// A ray that starts inside the box does not hit it.
    /// </summary>
    public bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var min = Min;
        var max = Max;
        // Strict comparisons leave an origin on the surface to the test below, where it can hit at
        // distance 0.
        if (origin.X > min.X && origin.X < max.X && origin.Y > min.Y && origin.Y < max.Y && origin.Z > min.Z && origin.Z < max.Z)
            return false;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var lo = min[axis];
            var hi = max[axis];
            // A ray parallel to this pair of faces can't be divided by d; it misses outside them
            // and is unrestricted between them.
            if (d == 0f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The latest entry over the axes is the hit. With X faces at 1 and 3 and a ray from 0
            // along +X, t1 is 1 and t2 is 3, giving distance 1 and normal -X. On a tie the earlier
            // axis keeps the normal.
            if (t1 > enter) { enter = t1; enterAxis = axis; }
            if (t2 < exit) exit = t2;
            if (enter > exit) return false;
        }
        // A negative entry means that the box was entered behind the origin; no axis is set when
        // the direction is zero.
        if (enterAxis < 0 || enter < 0f || enter > maxDistance) return false;
        distance = enter;
        normal[enterAxis] = direction[enterAxis] > 0f ? -1f : 1f;
        return true;
    }

    public bool Equals(Bounds other) => Center.Equals(other.Center) && Extents.Equals(other.Extents);
    public override bool Equals(object? obj) => obj is Bounds other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Center, Extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override string ToString() => FormattableString.Invariant($"Center {Center}, Extents {Extents}");
}
