using System.Numerics;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Physics;

/// <summary>One point of a contact, in world space, as seen from <see cref="ThisCollider"/>.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider);

/// <summary>
/// A contact between two solid colliders as seen by one side. <see cref="Collider"/> is what was hit;
/// <see cref="ThisCollider"/> is the receiver's own. Each contact point's normal points from the other
/// collider toward this one. The engine reuses these objects: keep the values, not the object.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> contacts = new(1);

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; private set; } = null!;
    /// <summary>The receiver's own collider.</summary>
    public Collider ThisCollider { get; private set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The body of the collider that was hit, if it has one.</summary>
    public Rigidbody? Rigidbody { get; private set; }
    /// <summary>The other side's velocity minus this side's, at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; private set; }
    public IReadOnlyList<ContactPoint> Contacts => contacts;
    public int ContactCount => contacts.Count;
    public ContactPoint GetContact(int index) => contacts[index];

    internal void Set(Collider self, Collider other, Rigidbody? otherBody, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        ThisCollider = self;
        Collider = other;
        Rigidbody = otherBody;
        RelativeVelocity = relativeVelocity;
        contacts.Clear();
        contacts.Add(new ContactPoint(point, normal, self, other));
    }
}
