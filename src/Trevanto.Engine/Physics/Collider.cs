using System.Numerics;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Physics;

/// <summary>
/// A solid or trigger shape of its object. The world box follows the transform; the body it belongs to
/// is the nearest <see cref="Rigidbody"/> on its object or an ancestor.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private PhysicsWorld? physics;
    private Transform? transform;
    private int transformVersion = int.MinValue;
    private int shapeVersion;
    private int cachedShapeVersion = -1;
    private int bodyStamp = -1;
    private Rigidbody? attachedBody;

    private protected Collider() { }

    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>The shape's box in world space, as of the object's current placement.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return WorldBounds;
        }
    }

    /// <summary>The body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (physics is null) return FindBody();
            RefreshBody();
            return attachedBody;
        }
    }

    public int Layer => GameObject.Layer;

    /// <summary>Identity of this collider in its world, in registration order.</summary>
    internal int Id { get; private set; }
    internal bool InScene { get; private set; }
    /// <summary>Held in the sorted set (which drops colliders that left the scene lazily).</summary>
    internal bool Listed { get; set; }
    internal Bounds WorldBounds;
    internal Bounds PreviousBounds { get; set; }

    internal abstract Bounds ComputeBounds(in Matrix4x4 localToWorld);

    internal abstract bool Overlaps(Collider other, float skin);

    internal abstract bool OverlapsSphere(Vector3 centerWorld, float radius);

    internal abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    private protected void ShapeChanged()
    {
        shapeVersion++;
        if (physics is not null) physics.ShapeStamp++;
    }

    /// <summary>Recomputes the world box if the transform or the shape changed since the last look.</summary>
    internal bool Refresh()
    {
        var transform = this.transform ??= Transform;
        if (transform.Version == transformVersion && shapeVersion == cachedShapeVersion) return false;
        var localToWorld = transform.LocalToWorld;
        WorldBounds = ComputeBounds(localToWorld);
        transformVersion = transform.Version;
        cachedShapeVersion = shapeVersion;
        return true;
    }

    internal void RefreshBody()
    {
        var stamp = physics!.BodyStamp + Transform.HierarchyVersion;
        if (stamp == bodyStamp) return;
        bodyStamp = stamp;
        attachedBody = FindBody();
    }

    internal Rigidbody? CachedBody => attachedBody;

    private Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body is not null && body.Enabled) return body;
        }
        return null;
    }

    protected internal override void OnRegister(World world)
    {
        physics = world.Physics;
        transform = Transform;
        transformVersion = int.MinValue;
        cachedShapeVersion = -1;
        bodyStamp = -1;
        attachedBody = null;
        InScene = false;
        Listed = false;
        Id = physics.Register(this);
    }

    protected internal override void OnUnregister(World world) => world.Physics.Unregister(this);

    protected internal override void OnEnable()
    {
        InScene = true;
        Refresh();
        PreviousBounds = WorldBounds;
        physics!.MembershipChanged();
    }

    protected internal override void OnDisable()
    {
        InScene = false;
        physics!.MembershipChanged();
    }
}
