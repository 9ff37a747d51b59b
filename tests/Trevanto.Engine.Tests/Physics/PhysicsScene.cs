/*
 * Gives the physics tests a small world and a log of what its objects hear. Box and Body place
 * objects in a new test world, Steps advances it, and the Recorder that Body adds collects events
 * as text for the tests to compare. Nothing is detected until Steps runs.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Engine.Tests.Core;
using Trevanto.Engine.Timing;

namespace Trevanto.Engine.Tests.Physics;

/// <summary>Builds small scenes of boxes and bodies and records the contact events they hear.</summary>
internal sealed class PhysicsScene
{
    public readonly World World = TestWorld.Create();

    public PhysicsWorld Physics => World.Physics;

    public BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, Transform? parent = null)
    {
        var obj = new GameObject(World, name, parent) { Layer = layer };
        // Position is in world space and is set after parenting, so a box given its parent's
        // position ends up centred on it.
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A body on a parent object with its collider (a unit box) on a child, as the hero is built.</summary>
    public (Rigidbody Body, BoxCollider Collider, Recorder Recorder) Body(string name, Vector3 position, bool gravity = false, int layer = 0)
    {
        var root = new GameObject(World, name) { Layer = layer };
        root.Transform.Position = position;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        // The recorder sits on the root beside the body, while the collider is on a child, so
        // events must travel from the child's contact up to the body's object.
        var recorder = root.AddComponent<Recorder>();
        var collider = Box(name + "Collider", position, Vector3.One, layer, parent: root.Transform);
        return (body, collider, recorder);
    }

    public void Steps(int count)
    {
        // Passing the fixed step as the frame time keeps results independent of the real frame
        // rate.
        for (var i = 0; i < count; i++) World.Step(Time.FixedDeltaTime);
    }
}

/// <summary>Writes down every contact event its object hears.</summary>
internal sealed class Recorder : Component
{
    public readonly List<string> Events = new();
    public readonly List<ContactPoint> Points = new();

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("enter " + collision.Collider.Name);
        // Keeps the last contact point of each collision, so it needs at least one. Trigger events
        // carry no points and add only text.
        Points.Add(collision.GetContact(collision.ContactCount - 1));
    }

    protected internal override void OnCollisionExit(Collision collision) => Events.Add("exit " + collision.Collider.Name);
    protected internal override void OnTriggerEnter(Collider other) => Events.Add("trigger enter " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("trigger exit " + other.Name);
}
