/*
 * Represents a sphere through its world bounding box: ComputeBounds builds a cube around the ball,
 * and the overlap and ray tests read centre and radius back from that cube. The radius is
 * therefore half the cube's width, and all three axes must keep equal extents.
 */
using System.Numerics;

namespace Trevanto.Engine.Physics;

/// <summary>A ball in the object's local space, scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        // A negative radius is stored as its absolute value; ShapeChanged must follow the write
        // because the queries read bounds, not this field.
        set { radius = MathF.Abs(value); ShapeChanged(); }
    }

    /// <summary>The radius in world units.</summary>
    public float WorldRadius => Bounds.Extents.X;

    internal Vector3 WorldCenter => WorldBounds.Center;

    internal override Bounds ComputeBounds(in Matrix4x4 m)
    {
        var center = Vector3.Transform(Center, m);
        // The matrix's first three rows are the transformed local axes, so their lengths are the
        // scales. Taking the root after the maximum needs one square root: scales 1, 2, 3 give
        // sqrt(9) = 3.
        var scale = MathF.Sqrt(MathF.Max(
            new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
        return new Bounds(center, new Vector3(radius * scale * 2f));
    }

    internal override bool Overlaps(Collider other, float skin)
    {
        var r = WorldBounds.Extents.X + skin;
        if (other is SphereCollider sphere)
        {
            var sum = r + sphere.WorldBounds.Extents.X;
            return Vector3.DistanceSquared(WorldCenter, sphere.WorldCenter) <= sum * sum;
        }
        // Any other shape is tested by its world bounds, using the distance from the centre to the
        // nearest point of that box; touching counts as overlap.
        return other.WorldBounds.SqrDistance(WorldCenter) <= r * r;
    }

    internal override bool OverlapsSphere(Vector3 centerWorld, float otherRadius)
    {
        var sum = WorldBounds.Extents.X + otherRadius;
        return Vector3.DistanceSquared(WorldCenter, centerWorld) <= sum * sum;
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var r = WorldBounds.Extents.X;
        if (r <= 0f) return false;
        var toOrigin = origin - WorldCenter;
        var c = toOrigin.LengthSquared() - r * r;
        // A ray starting inside the ball misses, while one starting exactly on the surface goes
        // on.
        if (c < 0f) return false;
        var b = Vector3.Dot(toOrigin, direction);
        if (b > 0f) return false;
        // The quadratic has no leading coefficient, so direction must have unit length. Starting 5
        // from the centre of a ball of radius 1 and aimed at it: c = 24, b = -5, discriminant 1, t
        // = 4.
        var discriminant = b * b - c;
        if (discriminant < 0f) return false;
        var t = -b - MathF.Sqrt(discriminant);
        if (t > maxDistance) return false;
        distance = MathF.Max(0f, t);
        normal = Vector3.Normalize(origin + direction * distance - WorldCenter);
        return true;
    }
}
