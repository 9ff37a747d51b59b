using System.Numerics;
using Trevanto.Engine.Core;

namespace Trevanto.Game.Hero.Cameras;

/// <summary>The height easing under cover and the two smoothers of the follow camera.</summary>
public static class CameraFollow
{
    /// <summary>Shortest lag the smoothers accept; a lag of 0 (or nonsense) would divide by zero.</summary>
    public const float MinLag = 0.001f;

    public static float SafeLag(float lag) => float.IsFinite(lag) && lag > MinLag ? lag : MinLag;

    /// <summary>
    /// The camera's height offset for a hero at <paramref name="heroY"/>: the camera rises by only part
    /// of the hero's climb above the base, up to <paramref name="maxAllow"/> above it, so a roof or a
    /// ramp does not jerk the view. A hero below the base height measures from the lower base instead.
    /// </summary>
    public static float EasedOffsetY(float restY, float heroY, float heightBasic, float heightUnder, float maxAllow, float numConver)
    {
        var baseY = heroY < heightBasic ? heightUnder : heightBasic;
        if (!(heroY < baseY + maxAllow) || !(numConver != 0f)) return restY;
        return restY - (heroY - baseY) / numConver;
    }

    public static Vector3 Damp(Vector3 current, Vector3 target, ref Vector3 velocity, float lag, float deltaTime)
    {
        lag = SafeLag(lag);
        return new Vector3(
            MathUtil.SmoothDamp(current.X, target.X, ref velocity.X, lag, deltaTime),
            MathUtil.SmoothDamp(current.Y, target.Y, ref velocity.Y, lag, deltaTime),
            MathUtil.SmoothDamp(current.Z, target.Z, ref velocity.Z, lag, deltaTime));
    }

    /// <summary>Damps Euler degrees the short way round, so 350° to 10° turns 20°, not 340°.</summary>
    public static Vector3 DampAngles(Vector3 current, Vector3 target, ref Vector3 velocity, float lag, float deltaTime)
    {
        lag = SafeLag(lag);
        return new Vector3(
            DampAngle(current.X, target.X, ref velocity.X, lag, deltaTime),
            DampAngle(current.Y, target.Y, ref velocity.Y, lag, deltaTime),
            DampAngle(current.Z, target.Z, ref velocity.Z, lag, deltaTime));
    }

    private static float DampAngle(float current, float target, ref float velocity, float lag, float deltaTime) =>
        MathUtil.SmoothDamp(current, current + MathUtil.DeltaAngle(current, target), ref velocity, lag, deltaTime);
}
