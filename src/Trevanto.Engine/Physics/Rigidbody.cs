using System.Numerics;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Physics;

public enum ForceMode
{
    /// <summary>A push in newtons spread over the next fixed step.</summary>
    Force,
    /// <summary>An acceleration over the next fixed step, whatever the mass.</summary>
    Acceleration,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePositionZ = 4,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
}

/// <summary>
/// Makes its object a body: dynamic bodies fall, move by their velocity and are pushed out of solid
/// colliders; kinematic bodies go where their transform is put. Bodies never rotate.
/// A body only sleeps when told to; it wakes when pushed, given a velocity or moved by its transform.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 velocity;
    private Vector3 pendingForce;
    private Vector3 pendingAcceleration;
    private Vector3? pendingPosition;
    private float mass = 1f;
    private float drag;
    private PhysicsWorld? physics;

    public Vector3 Velocity
    {
        get => velocity;
        set { velocity = Constrain(value); IsSleeping = false; }
    }

    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }

    /// <summary>A hint for the renderer to smooth the body between fixed steps; the simulation ignores it.</summary>
    public bool Interpolate { get; set; }

    public float Mass
    {
        get => mass;
        set => mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => drag;
        set => drag = value >= 0f && float.IsFinite(value) ? value : 0f;
    }

    public RigidbodyConstraints Constraints { get; set; }

    public bool IsSleeping { get; private set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    internal bool Simulated { get; private set; }
    internal int SeenTransformVersion { get; set; }

    public void Sleep() => IsSleeping = true;
    public void WakeUp() => IsSleeping = false;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: velocity = Constrain(velocity + force / mass); break;
            default: velocity = Constrain(velocity + force); break;
        }
        IsSleeping = false;
    }

    /// <summary>Puts the body at <paramref name="position"/> at the start of the next fixed step.</summary>
    public void MovePosition(Vector3 position)
    {
        pendingPosition = position;
        IsSleeping = false;
    }

    /// <summary>One fixed step of motion: pending moves, gravity, forces and drag.</summary>
    internal void Integrate(Vector3 gravity, float dt)
    {
        var transform = Transform;
        if (transform.Version != SeenTransformVersion) IsSleeping = false;
        if (pendingPosition is { } target)
        {
            transform.Position = target;
            pendingPosition = null;
        }
        if (IsKinematic || IsSleeping)
        {
            pendingForce = pendingAcceleration = Vector3.Zero;
            return;
        }
        var acceleration = pendingAcceleration + pendingForce / mass;
        if (UseGravity) acceleration += gravity;
        pendingForce = pendingAcceleration = Vector3.Zero;
        velocity = Constrain((velocity + acceleration * dt) / (1f + drag * dt));
        if (velocity != Vector3.Zero) transform.Position += velocity * dt;
    }

    /// <summary>Moves the body out of a contact and stops its motion into it.</summary>
    internal void PushOut(Vector3 separation, Vector3 normal)
    {
        separation = Constrain(separation);
        if (separation != Vector3.Zero) Transform.Position += separation;
        var into = Vector3.Dot(velocity, normal);
        if (into < 0f) velocity = Constrain(velocity - normal * into);
    }

    private Vector3 Constrain(Vector3 v)
    {
        var c = Constraints;
        if (c == RigidbodyConstraints.None) return v;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    protected internal override void OnRegister(World world)
    {
        physics = world.Physics;
        Simulated = false;
        pendingPosition = null;
        pendingForce = pendingAcceleration = Vector3.Zero;
    }

    protected internal override void OnUnregister(World world) => world.Physics.RemoveBody(this);

    protected internal override void OnEnable()
    {
        Simulated = true;
        SeenTransformVersion = Transform.Version;
        physics!.AddBody(this);
    }

    protected internal override void OnDisable()
    {
        Simulated = false;
        physics!.RemoveBody(this);
    }
}
