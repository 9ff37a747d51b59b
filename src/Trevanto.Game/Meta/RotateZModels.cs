using System.Numerics;
using Trevanto.Engine.Core;

namespace Trevanto.Game.Meta;

/// <summary>Spins a thumbnail about its own axis while started; stopping puts it back at the angle it was given.</summary>
public sealed class RotateZModels : Component
{
    public float speedRotate = 100f;
    /// <summary>The local axis of the spin: z for a board, y for a standing hero.</summary>
    public Vector3 axis = Vector3.UnitZ;
    public Quaternion angleOrigin = Quaternion.Identity;
    public bool started;

    /// <summary>Takes the current rotation as the one to come back to.</summary>
    public void RecordAngle() => angleOrigin = Transform.LocalRotation;

    public void StartRotate() => started = true;

    public void StopRotate()
    {
        started = false;
        Transform.LocalRotation = angleOrigin;
    }

    protected override void FixedUpdate()
    {
        if (!started) return;
        var turn = Quaternion.CreateFromAxisAngle(axis, speedRotate * Trevanto.Engine.Timing.Time.FixedDeltaTime * MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }
}
