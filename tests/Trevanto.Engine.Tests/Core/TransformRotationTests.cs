/*
 * Checks that a child's rotation combines with its parent's in the same order as its matrix, and
 * that setting a world rotation reads back.
 */
using System.Numerics;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Tests.Core;

public class TransformRotationTests
{
    [Fact]
    public void A_child_turns_by_its_own_rotation_and_then_its_parents()
    {
        var world = TestWorld.Create();
        var rig = new GameObject(world, "Rig", null);
        var camera = new GameObject(world, "Camera", rig.Transform);
        // Order matters here: pitch and then yaw tilts the forward direction, while the reverse
        // would leave it level.
        rig.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        camera.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);

        var fromMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, camera.Transform.LocalToWorld));
        Assert.True(Vector3.Distance(fromMatrix, camera.Transform.Forward) < 1e-4f, $"forward {camera.Transform.Forward}, placed at {fromMatrix}");

        var wanted = MathUtil.FromEuler(10f, 20f, 0f);
        camera.Transform.Rotation = wanted;
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(wanted, camera.Transform.Rotation)) > 0.9999f);
    }
}
