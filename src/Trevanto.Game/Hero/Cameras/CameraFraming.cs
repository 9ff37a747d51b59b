using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Hero.Cameras;

/// <summary>
/// Keeps the followed hero whole inside the picture. The follow camera lags behind on purpose, a full
/// second in a jump, so on a narrow window a lane change or a landing would carry the hero past the
/// edge or under the score panel. After each follow step the camera slides, across and up or down its
/// own view but never turning, by just enough that a box around the hero lies inside the safe part of
/// the picture; while the hero is well inside, the lagging follow is untouched.
/// </summary>
public static class CameraFraming
{
    /// <summary>The hero's box around its position, arms swinging and head included.</summary>
    public static readonly Vector3 HeroBoxMin = new(-1.5f, -0.5f, -1.2f), HeroBoxMax = new(1.5f, 3.25f, 1.5f);

    /// <summary>Part of the picture kept clear at the sides and the bottom, and the top band the score panel covers.</summary>
    public const float SideMargin = 0.04f, BottomMargin = 0.04f, TopBand = 0.16f;

    /// <summary>The world offset that moves <paramref name="camera"/> so the box round <paramref name="centre"/> is framed.</summary>
    public static Vector3 Correction(Camera camera, float aspect, Vector3 centre)
    {
        var tanHalfY = MathF.Tan(camera.VerticalFieldOfViewFor(aspect) * MathUtil.Deg2Rad * 0.5f);
        var tanHalfX = tanHalfY * aspect;
        var toCamera = camera.WorldToCamera;
        float needRight = float.NegativeInfinity, allowRight = float.PositiveInfinity;
        float needUp = float.NegativeInfinity, allowUp = float.PositiveInfinity;
        for (var i = 0; i < 8; i++)
        {
            var corner = centre + new Vector3(
                (i & 1) == 0 ? HeroBoxMin.X : HeroBoxMax.X,
                (i & 2) == 0 ? HeroBoxMin.Y : HeroBoxMax.Y,
                (i & 4) == 0 ? HeroBoxMin.Z : HeroBoxMax.Z);
            var p = Vector3.Transform(corner, toCamera);
            if (p.Z <= camera.Near) return Vector3.Zero;
            // In the picture a point sits at 0.5 + x / (2 z tan); moving the camera by s along its own
            // axis moves the point's x by -s and leaves its depth alone.
            var across = 2f * p.Z * tanHalfX;
            var upDown = 2f * p.Z * tanHalfY;
            needRight = MathF.Max(needRight, p.X - (0.5f - SideMargin) * across);
            allowRight = MathF.Min(allowRight, p.X + (0.5f - SideMargin) * across);
            needUp = MathF.Max(needUp, p.Y - (0.5f - TopBand) * upDown);
            allowUp = MathF.Min(allowUp, p.Y + (0.5f - BottomMargin) * upDown);
        }
        var right = Shift(needRight, allowRight);
        var up = Shift(needUp, allowUp);
        if (right == 0f && up == 0f) return Vector3.Zero;
        Matrix4x4.Decompose(camera.Transform.LocalToWorld, out _, out var rotation, out _);
        return Vector3.Transform(Vector3.UnitX, rotation) * right + Vector3.Transform(Vector3.UnitY, rotation) * up;
    }

    /// <summary>The smallest shift within [<paramref name="least"/>, <paramref name="most"/>]; the middle when the box is too big to fit.</summary>
    private static float Shift(float least, float most)
    {
        if (least > most) return (least + most) * 0.5f;
        return Math.Clamp(0f, least, most);
    }
}
