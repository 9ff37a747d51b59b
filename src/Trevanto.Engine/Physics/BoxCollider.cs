using System.Numerics;

namespace Trevanto.Engine.Physics;

/// <summary>
/// A box in the object's local space. It acts as its world axis-aligned box: a rotated object
/// collides as the box that encloses it.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = Vector3.Abs(value); ShapeChanged(); }
    }

    public override Vector3 ClosestPoint(Vector3 point) => Bounds.ClosestPoint(point);

    internal override Bounds ComputeBounds(in Matrix4x4 m)
    {
        var center = Vector3.Transform(Center, m);
        var h = size * 0.5f;
        var extents = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return new Bounds(center, extents * 2f);
    }

    internal override bool Overlaps(Collider other, float skin) => other is SphereCollider sphere
        ? sphere.Overlaps(this, skin)
        : WorldBounds.Expanded(skin).Intersects(other.WorldBounds);

    internal override bool OverlapsSphere(Vector3 centerWorld, float radius) =>
        WorldBounds.SqrDistance(centerWorld) <= radius * radius;

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        WorldBounds.IntersectRay(origin, direction, maxDistance, out distance, out normal);
}
