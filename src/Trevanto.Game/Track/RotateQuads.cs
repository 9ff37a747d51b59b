using Trevanto.Engine.Core;
using Trevanto.Engine.Timing;

namespace Trevanto.Game.Track;

/// <summary>Spins its object about its own z axis, a decoration that turns at a steady pace.</summary>
public sealed class RotateQuads : Component
{
    /// <summary>Degrees per second.</summary>
    public float speedRotate = 100f;

    protected override void FixedUpdate()
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Z = (angles.Z + speedRotate * Time.FixedDeltaTime) % 360f };
    }
}
