using System.Numerics;
using Trevanto.Game.Track;

namespace Trevanto.Game.Hero.Contacts;

/// <summary>
/// Everything the classification of one contact looks at. <see cref="LocalPoint"/> is the contact point
/// in the body collider's own frame (its half size is 0.5); the touched object's place and height scale
/// come from its transform, its kind from the obstacle information, when it has one.
/// </summary>
public struct ContactFacts
{
    public bool HasPoint;
    public Vector3 LocalPoint;
    public float PointHeight;
    public bool Rolling;

    public Vector3 TouchedPosition;
    public float TouchedScaleY;

    public bool IsObstacle;
    public TypeBarrier Barrier;
    public bool WallLeft;
    public bool WallRight;

    /// <summary>Centre of the lane the hero is in or came from.</summary>
    public float LaneX;
    public float HeroZ;
}
