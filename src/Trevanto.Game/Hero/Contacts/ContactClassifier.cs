using Trevanto.Game.Track;

namespace Trevanto.Game.Hero.Contacts;

/// <summary>
/// Decides where a contact met the hero: under it (a landing), at a side (a stumble), head-on (a crash)
/// or against a slow-down obstacle. Where the point lies in the body comes first; the obstacle's own
/// kind and its wall flags then have the last word.
/// </summary>
public static class ContactClassifier
{
    /// <summary>Below this height in the body frame a point is under the hero; rolling halves the body.</summary>
    public const float BottomThreshold = -0.4f, BottomThresholdRolling = -0.1f;

    /// <summary>Points this far off the body's middle line are at its side.</summary>
    public const float SideThreshold = 0.05f;

    /// <summary>Meeting an obstacle more than this far below its top is meeting its face.</summary>
    public const float LandingReach = 1.5f;

    /// <summary>An obstacle this close across to the hero's lane stands in that lane.</summary>
    public const float SameLaneReach = 1.5f;

    public static TypeCollider Classify(in ContactFacts facts)
    {
        var kind = facts.HasPoint ? ByPoint(facts) : TypeCollider.front;
        return facts.IsObstacle ? ByObstacle(kind, facts) : kind;
    }

    private static TypeCollider ByPoint(in ContactFacts f)
    {
        var p = f.LocalPoint;
        var inLane = MathF.Abs(f.TouchedPosition.X - f.LaneX) < SameLaneReach;
        if (p.Y < (f.Rolling ? BottomThresholdRolling : BottomThreshold))
        {
            var top = f.TouchedPosition.Y + 0.5f * f.TouchedScaleY;
            var face = f.IsObstacle && f.Barrier != TypeBarrier.neverFall && f.PointHeight < top - LandingReach;
            return face ? TypeCollider.front : TypeCollider.bottom;
        }
        if (p.X < -SideThreshold) return inLane ? TypeCollider.front : TypeCollider.left;
        if (p.X > SideThreshold) return inLane ? TypeCollider.front : TypeCollider.right;
        if (f.IsObstacle && f.TouchedPosition.Z < f.HeroZ) return TypeCollider.bottom;
        if (f.IsObstacle && f.Barrier == TypeBarrier.neverFall && inLane) return TypeCollider.bottom;
        return TypeCollider.front;
    }

    private static TypeCollider ByObstacle(TypeCollider kind, in ContactFacts f)
    {
        switch (f.Barrier)
        {
            case TypeBarrier.slowSpeed:
                return TypeCollider.slower;
            case TypeBarrier.alwaysFall:
                return Wall(TypeCollider.front, f);
            default:
                return kind is TypeCollider.front or TypeCollider.bottom ? Wall(kind, f) : kind;
        }
    }

    private static TypeCollider Wall(TypeCollider kind, in ContactFacts f) =>
        f.WallLeft ? TypeCollider.left : f.WallRight ? TypeCollider.right : kind;
}
