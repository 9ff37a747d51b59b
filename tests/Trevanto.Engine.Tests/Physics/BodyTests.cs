/*
 * Checks how a body moves under gravity, contacts, forces and sleep. Each test builds a
 * PhysicsScene, adds a body with its collider and event recorder, places boxes around it and
 * advances the simulation with Steps. The assertions then read the body's state and, where
 * contacts matter, the recorded event names and contact points in the order they came.
 */
using System.Numerics;
using Trevanto.Engine.Physics;

namespace Trevanto.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_falling_body_comes_to_rest_on_top_of_a_box()
    {
        var scene = new PhysicsScene();
        var (body, collider, events) = scene.Body("hero", new Vector3(0f, 5f, 0f), gravity: true);
        scene.Box("train", new Vector3(0f, -1f, 0f), new Vector3(4f, 2f, 4f));

        scene.Steps(200);

        // The box is centred at -1 and 2 high, so its top is at 0; the body's centre rests half a
        // unit above it.
        Assert.Equal(0.5f, body.Position.Y, 3);
        Assert.Equal(0f, body.Velocity.Y, 1);
        Assert.Equal(new[] { "enter train" }, events.Events);
        var contact = Assert.Single(events.Points);
        Assert.Equal(Vector3.UnitY, contact.Normal);
        Assert.Equal(-0.5f, collider.Transform.InverseTransformPoint(contact.Point).Y, 3);
    }

    [Fact]
    public void A_body_carried_over_the_seam_of_two_floor_boxes_stays_on_top()
    {
        // The track slides its ground under a resting hero; the next box must not shove it backward.
        var scene = new PhysicsScene();
        var (body, _, events) = scene.Body("hero", new Vector3(0f, 0.5f, 0f), gravity: true);
        var track = new Trevanto.Engine.Core.GameObject(scene.World, "track").Transform;
        scene.Box("floorA", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 10f), parent: track);
        scene.Box("floorB", new Vector3(0f, -0.5f, 10f), new Vector3(4f, 1f, 10f), parent: track);
        scene.Steps(5);

        for (var i = 0; i < 60; i++)
        {
            // Sixty moves of 0.25 carry the track back 15 units. The seam starts at z 5 and passes
            // under the hero after 20 moves, so floorA is left behind while floorB still lies
            // beneath at the end.
            track.Position -= new Vector3(0f, 0f, 0.25f);
            scene.Steps(1);
        }

        Assert.Equal(0f, body.Position.Z, 3);
        Assert.Equal(0.5f, body.Position.Y, 2);
        Assert.Equal(new[] { "enter floorA", "enter floorB", "exit floorA" }, events.Events);
        Assert.All(events.Points, p => Assert.Equal(Vector3.UnitY, p.Normal));
    }

    [Fact]
    public void A_kinematic_body_is_not_pushed_but_still_touches()
    {
        var scene = new PhysicsScene();
        var (body, _, events) = scene.Body("hero", Vector3.Zero, gravity: true);
        body.IsKinematic = true;
        // The near face is at z 0.3, inside the hero, so a body open to pushes would be moved out.
        scene.Box("train", new Vector3(0f, 0f, 0.8f), Vector3.One);

        scene.Steps(5);

        Assert.Equal(Vector3.Zero, body.Position);
        Assert.Equal(new[] { "enter train" }, events.Events);
    }

    [Theory]
    [InlineData(ForceMode.VelocityChange, 1f, 2f)]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.Impulse, 0.5f, 4f)]
    public void Instant_forces_change_velocity_by_mode(ForceMode mode, float mass, float expected)
    {
        var scene = new PhysicsScene();
        var (body, _, _) = scene.Body("hero", Vector3.Zero);
        body.Mass = mass;

        // VelocityChange ignores mass and gives 2; Impulse divides by it, so 2 / 2 gives 1 and 2 /
        // 0.5 gives 4.
        body.AddForce(new Vector3(0f, -2f, 0f), mode);

        Assert.Equal(-expected, body.Velocity.Y, 4);
    }

    [Fact]
    public void A_sleeping_body_hangs_until_woken_or_moved()
    {
        var scene = new PhysicsScene();
        var (body, _, _) = scene.Body("hero", new Vector3(0f, 5f, 0f), gravity: true);
        body.Sleep();
        scene.Steps(10);
        Assert.Equal(5f, body.Position.Y);

        // Setting the position is enough to wake the body, so gravity acts again in the following
        // steps without an explicit wake call.
        body.Position = new Vector3(0f, 6f, 0f);
        scene.Steps(10);

        Assert.False(body.IsSleeping);
        Assert.True(body.Position.Y < 6f);
    }
}
