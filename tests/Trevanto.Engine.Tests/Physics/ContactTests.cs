/*
 * Checks when contacts begin and end, which colliders may touch, and which face a contact is
 * reported on. Each test sets up a hero or plain boxes in a PhysicsScene, moves or removes the
 * other side, and steps the scene, since events arrive during steps. Recorder components turn the
 * callbacks into strings such as "enter wall" or "trigger exit wall", so one comparison covers
 * kind, partner, order and count.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;

namespace Trevanto.Engine.Tests.Physics;

public class ContactTests
{
    public enum Ending { MoveApart, DisableCollider, DeactivateObject, DestroyObject }

    [Theory]
    [InlineData(false, Ending.MoveApart)]
    [InlineData(false, Ending.DisableCollider)]
    [InlineData(false, Ending.DeactivateObject)]
    [InlineData(false, Ending.DestroyObject)]
    [InlineData(true, Ending.MoveApart)]
    [InlineData(true, Ending.DestroyObject)]
    public void Contact_begins_once_and_ends_when_the_other_side_goes(bool trigger, Ending ending)
    {
        var scene = new PhysicsScene();
        var (_, _, hero) = scene.Body("hero", Vector3.Zero);
        var wall = scene.Box("wall", new Vector3(0.9f, 0f, 0f), Vector3.One, trigger: trigger);
        // The wall has no body of its own, yet its recorder must hear of the contact too, under
        // the name of the hero's collider.
        var wallEvents = wall.GameObject.AddComponent<Recorder>();
        var kind = trigger ? "trigger " : "";

        // Three steps with the overlap unchanged must still give a single enter on each side; an
        // event repeated per step would lengthen the lists.
        scene.Steps(3);
        Assert.Equal(new[] { kind + "enter wall" }, hero.Events);
        Assert.Equal(new[] { kind + "enter heroCollider" }, wallEvents.Events);

        switch (ending)
        {
            case Ending.MoveApart: wall.Transform.Position = new Vector3(5f, 0f, 0f); break;
            case Ending.DisableCollider: wall.Enabled = false; break;
            case Ending.DeactivateObject: wall.GameObject.SetActive(false); break;
            case Ending.DestroyObject: Component.Destroy(wall.GameObject); break;
        }
        scene.Steps(3);

        // Only the hero's list is compared here, because the wall's recorder sits on the object
        // that one of the endings destroys.
        Assert.Equal(new[] { kind + "enter wall", kind + "exit wall" }, hero.Events);
    }

    [Fact]
    public void A_copied_obstacle_touches_as_itself()
    {
        var scene = new PhysicsScene();
        var (_, _, hero) = scene.Body("hero", Vector3.Zero);
        var template = scene.Box("barrier", new Vector3(0f, 0f, 20f), Vector3.One);

        var copy = Component.Instantiate(template);
        // Moving the copy must leave the template at z 20, which shows that the two colliders
        // follow separate transforms. The event carries the copy's own name, with "(Clone)" added.
        copy.Transform.Position = new Vector3(0f, 0f, 0.9f);
        scene.Steps(1);

        Assert.Equal(new[] { "enter barrier(Clone)" }, hero.Events);
        Assert.Equal(20f, template.Bounds.Center.Z);
    }

    [Fact]
    public void Colliders_without_bodies_never_touch()
    {
        var scene = new PhysicsScene();
        var a = scene.Box("a", Vector3.Zero, Vector3.One).GameObject.AddComponent<Recorder>();
        // The boxes overlap from x 0 to 0.5 and one is a trigger, so only the lack of a body keeps
        // the event list empty.
        scene.Box("b", new Vector3(0.5f, 0f, 0f), Vector3.One, trigger: true);

        scene.Steps(2);

        Assert.Empty(a.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_collision_matrix_keeps_layers_apart(bool ignored)
    {
        var scene = new PhysicsScene();
        var hero = scene.Physics.Layers.Define(8, "KVR-Hero");
        var barrier = scene.Physics.Layers.Define(9, "KVR-Barrier");
        // The flag is passed in both cases, so false also shows that the call leaves the pair
        // colliding. The solid train and the trigger coin share a layer, so the matrix has to hold
        // back both kinds of event.
        scene.Physics.Layers.IgnoreLayerCollision(hero, barrier, ignored);
        var (_, _, events) = scene.Body("hero", Vector3.Zero, layer: hero);
        scene.Box("train", new Vector3(0f, 0f, 0.9f), Vector3.One, barrier);
        scene.Box("coin", new Vector3(0f, 0.9f, 0f), Vector3.One, barrier, trigger: true);

        scene.Steps(1);

        Assert.Equal(ignored ? Array.Empty<string>() : new[] { "enter train", "trigger enter coin" }, events.Events);
    }

    [Theory]
    [InlineData(0f, -3f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 3f, 0f, 0f, -1f)]
    [InlineData(3f, 0f, 0f, -1f, 0f, 0f)]
    public void A_contact_is_on_the_face_the_box_came_through(float fromX, float fromY, float fromZ, float nx, float ny, float nz)
    {
        // The obstacle moves onto a still body from one side, the way the track carries obstacles.
        var scene = new PhysicsScene();
        var (_, collider, events) = scene.Body("hero", Vector3.Zero);
        var from = new Vector3(fromX, fromY, fromZ);
        // Makes the obstacle 2 thick along its path and 4 wide across it. From (0, -3, 0) the size
        // is (4, 2, 4), so its near face starts 2 units from the hero's centre.
        var obstacle = scene.Box("train", from, new Vector3(4f, 4f, 4f) - Vector3.Abs(Vector3.Normalize(from)) * 2f);
        scene.Steps(1);

        // Stops at the first event, so the contact is judged as it begins; the cap of 20 moves
        // ends the loop if none comes.
        for (var i = 0; i < 20 && events.Events.Count == 0; i++)
        {
            obstacle.Transform.Position -= Vector3.Normalize(from) * 0.3f;
            scene.Steps(1);
        }

        var contact = Assert.Single(events.Points);
        Assert.Equal(new Vector3(nx, ny, nz), contact.Normal);
        Assert.Same(collider, contact.ThisCollider);
        var local = collider.Transform.InverseTransformPoint(contact.Point);
        // The normal points from the obstacle towards the hero, so the touched face lies half a
        // unit against it: hit from below, the normal is +Y and the local point has y -0.5.
        Assert.Equal(-0.5f, Vector3.Dot(local, contact.Normal), 1);
    }

    [Fact]
    public void A_low_barrier_that_arrives_from_the_front_is_hit_front_on_not_climbed()
    {
        // It overlaps the body's feet by less than it moves per step; it still came through the front face.
        var scene = new PhysicsScene();
        var (body, _, events) = scene.Body("hero", Vector3.Zero);
        // The barrier's top is at y -0.3 and the hero's underside at -0.5, an overlap of 0.2
        // against a step of 0.4. Choosing the face by the smallest overlap could therefore report
        // the underside instead of the front.
        var barrier = scene.Box("barrier", new Vector3(0f, -0.8f, 3f), new Vector3(4f, 1f, 1f));
        scene.Steps(1);

        for (var i = 0; i < 20 && events.Events.Count == 0; i++)
        {
            barrier.Transform.Position -= new Vector3(0f, 0f, 0.4f);
            scene.Steps(1);
        }

        Assert.Equal(-Vector3.UnitZ, Assert.Single(events.Points).Normal);
        Assert.Equal(0f, body.Position.Y);
    }
}
