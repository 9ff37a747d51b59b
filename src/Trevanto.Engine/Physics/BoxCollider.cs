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

    internal override Bounds ComputeBounds(in Matrix4x4 m)
    {
        var h = size * 0.5f;
        var extents = Vector3.Abs(new Vector3(m.M11, m.M12, m.M13)) * h.X
            + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23)) * h.Y
            + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33)) * h.Z;
        return Bounds.FromCenterExtents(Vector3.Transform(Center, m), extents);
    }

    internal override bool Overlaps(Collider other, float skin) => other is SphereCollider sphere
        ? sphere.Overlaps(this, skin)
        : WorldBounds.Expanded(skin).Intersects(other.WorldBounds);

    internal override bool OverlapsSphere(Vector3 centerWorld, float radius) =>
        WorldBounds.SqrDistance(centerWorld) <= radius * radius;

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        WorldBounds.IntersectRay(origin, direction, maxDistance, out distance, out normal);
}
