using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Game.Hero.Cameras;

namespace Trevanto.Game.Hero;

/// <summary>
/// A balloon left on the track after its landing. Let go of, it floats up and away; it goes once the
/// camera comes up to it, so the camera never passes through its basket or envelope, else after a few
/// seconds, or as soon as the segment it stands on is put away, so it never rides a reused segment into
/// a later run.
/// </summary>
public sealed class LandedBalloon : Component
{
    /// <summary>
    /// How close, along the track, the camera may come to the balloon's middle before it goes: the
    /// envelope's radius with room for the camera's near plane, so nothing of it is cut open on screen.
    /// </summary>
    public const float CameraClearance = 2.5f;

    /// <summary>Units per second per second the freed balloon gains as it rises.</summary>
    public const float RiseAcceleration = 20f;

    private Action? remove;
    private float riseSpeed;

    public void Begin(float seconds) => Invoke(remove ??= Remove, seconds);

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        riseSpeed += RiseAcceleration * dt;
        Transform.Position += new Vector3(0f, riseSpeed * dt, 0f);
        if (CameraHasReached()) Remove();
    }

    private bool CameraHasReached()
    {
        var camera = CameraController.Current;
        return camera is not null && camera.World == World
            && Transform.Position.Z - camera.Transform.Position.Z < CameraClearance;
    }

    // Put away with its segment: it goes right after, not while the segment is still switching its
    // children off, so no sibling of it is skipped.
    protected override void OnDisable()
    {
        CancelInvoke(remove ??= Remove);
        Invoke(remove, 0f);
    }

    private void Remove()
    {
        if (!GameObject.IsDestroyed) Destroy(GameObject);
    }
}
