using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Hero.Cameras;

namespace Trevanto.Game.Content.Scenes;

/// <summary>
/// The main camera's menu animation: a view from in front of the hero, showing the chaser and its car
/// behind, and the swing round to behind the hero when a run starts. The run view it ends in is the
/// camera's follow offset, measured with the hero at the origin.
/// </summary>
public static class MenuCameraMove
{
    public static readonly Vector3 RunPoint = new(0f, 6f, -9f);
    public static readonly Vector3 RunAngle = new(16f, 0f, 0f);
    public static readonly Vector3 MenuPoint = new(3f, 3.4f, 8.6f);
    public static readonly Vector3 MenuLookAt = new(-2.2f, 1.9f, -3f);

    /// <summary>Seconds of the swing: the tap's play animation and the intro together.</summary>
    public const float SwingSeconds = 1.8f;

    /// <summary>
    /// The least the run view spans across: a tall window widens its view until the track beside the
    /// hero's lane still shows.
    /// </summary>
    public const float MinAcrossDegrees = 46f;

    public static CameraController Configure(GameObject camera)
    {
        if (camera.GetComponent<Camera>() is { } view) view.MinHorizontalFieldOfView = MinAcrossDegrees;
        var menuAngle = LookAngles(MenuPoint, MenuLookAt);
        var animator = camera.AddComponent<Animator>();
        animator.AddState(CameraController.StateMenu, Hold("CameraMenu", MenuPoint, menuAngle), loop: true);
        var swing = animator.AddState(CameraController.StateMenuToRun, new AnimationClip("CameraSwing", SwingSeconds,
            (rig, t) => Swing(rig, t / SwingSeconds, menuAngle)));
        swing.Next = CameraController.StateMenuRun;
        animator.AddState(CameraController.StateMenuRun, Hold("CameraRun", RunPoint, RunAngle), loop: true);
        animator.AddTransition(CameraController.StateMenu, CameraController.TriPlay, CameraController.StateMenuToRun);
        animator.AddTransition(null, CameraController.TriReset, CameraController.StateMenu);

        var controller = camera.AddComponent<CameraController>();
        controller.originPoint = RunPoint;
        controller.originAngle = RunAngle;
        return controller;
    }

    /// <summary>Euler degrees (pitch down positive, yaw) that look from one point at another.</summary>
    public static Vector3 LookAngles(Vector3 from, Vector3 at)
    {
        var d = at - from;
        var yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        var pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathUtil.Rad2Deg;
        return new Vector3(pitch, MathUtil.Wrap360(yaw), 0f);
    }

    private static AnimationClip Hold(string name, Vector3 point, Vector3 angle) => new(name, 1f, (rig, _) => Pose(rig, point, angle), WrapMode.Loop);

    /// <summary>Round the hero's right side on a widening, rising arc, turning to keep it in view.</summary>
    private static void Swing(Rig rig, float u, Vector3 menuAngle)
    {
        var k = Ease(u);
        var fromTurn = MathF.Atan2(MenuPoint.X, MenuPoint.Z);
        var toTurn = MathF.Atan2(RunPoint.X, RunPoint.Z);
        if (toTurn < fromTurn) toTurn += MathF.Tau;
        var turn = fromTurn + (toTurn - fromTurn) * k;
        var radius = Lerp(Flat(MenuPoint), Flat(RunPoint), k);
        var point = new Vector3(MathF.Sin(turn) * radius, Lerp(MenuPoint.Y, RunPoint.Y, k), MathF.Cos(turn) * radius);
        var yawTo = RunAngle.Y;
        while (yawTo < menuAngle.Y) yawTo += 360f;
        var angle = new Vector3(Lerp(menuAngle.X, RunAngle.X, k), Lerp(menuAngle.Y, yawTo, k), 0f);
        Pose(rig, point, angle);
    }

    private static void Pose(Rig rig, Vector3 point, Vector3 angle)
    {
        rig.SetPosition(0, point);
        rig.SetRotation(0, MathUtil.FromEuler(angle));
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Ease(float u)
    {
        var t = Math.Clamp(u, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
