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

    private void ReduceCameraPitch(float degreesPerSecond)
    {
        var camera = CameraController.Current;
        if (camera is null) return;
        var angle = camera.deltaAngle;
        angle.X = MathF.Max(0f, angle.X - degreesPerSecond * FrameTime);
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
