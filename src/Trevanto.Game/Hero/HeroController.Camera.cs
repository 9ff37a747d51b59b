using Trevanto.Game.Hero.Cameras;
using Trevanto.Game.State;

namespace Trevanto.Game.Hero;

// How the hero's movement changes the follow camera: its lag and, in a climbing flight, its pitch.
public sealed partial class HeroController
{
    private void ResetCameraLag()
    {
        var camera = CameraController.Current;
        if (camera is not null) camera.timeFollow = camera.originTimeFollow;
    }

    private void SetCameraLag(float value)
    {
        var camera = CameraController.Current;
        if (camera is not null) camera.timeFollow = value;
    }

    /// <summary>Lowers the camera's pitch toward <paramref name="lowest"/> (negative: looking up); it eases back once the flight is over.</summary>
    private void ReduceCameraPitch(float degreesPerSecond, float lowest = 0f)
    {
        var camera = CameraController.Current;
        if (camera is null) return;
        var angle = camera.deltaAngle;
        angle.X = MathF.Max(lowest, angle.X - degreesPerSecond * FrameTime);
        camera.deltaAngle = angle;
    }

    /// <summary>The camera back on the hero after a gate's follow point, and the gate's point gone.</summary>
    public void SetBackObjectFollow()
    {
        ResetCameraLag();
        var camera = CameraController.Current;
        if (camera is not null) camera.objectFollow = Modules.mainCharacter;
        if (itemCamera is null) return;
        Destroy(itemCamera);
        itemCamera = null;
    }
}
