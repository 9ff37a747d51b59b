using Trevanto.Engine.Core;

namespace Trevanto.Game.Track;

/// <summary>
/// Turns the speed lines to suit the window's shape: a portrait window gets the steepest angle and a
/// landscape one the flattest, so the lines sweep past the screen's edges either way.
/// </summary>
public sealed class RotateParticleSpeed : Component
{
    public const float MinAngle = -135f, MaxAngle = -110f;

    public float numChange = 15f;

    protected override void Update() => Transform.EulerAngles = new System.Numerics.Vector3(0f, AngleFor(World.UI.ScreenSize.X, World.UI.ScreenSize.Y, numChange), 0f);

    /// <summary>The yaw for a window of <paramref name="width"/> by <paramref name="height"/>, from the whole number of widths per height.</summary>
    public static float AngleFor(float width, float height, float numChange)
    {
        var shape = height == 0f ? 0 : (int)(width / height);
        return Math.Clamp(-120f - numChange + numChange * shape * 1.6666666f, MinAngle, MaxAngle);
    }
}
