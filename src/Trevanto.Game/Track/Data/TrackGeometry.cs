namespace Trevanto.Game.Track.Data;

/// <summary>Sizes the track's content is built to: the lanes and the obstacles the hero must get past.</summary>
public static class TrackGeometry
{
    /// <summary>Distance between lane centres; lane n is at x = n × this.</summary>
    public const float LaneSpacing = 5f;

    /// <summary>Width of the ground under the three lanes.</summary>
    public const float GroundWidth = 17f;

    /// <summary>Width of an obstacle that fills a lane.</summary>
    public const float ObstacleWidth = 4.2f;

    public const float TrainHeight = 5.5f;
    public const float WallHeight = 6f;
    public const float BlockerHeight = 7f;
    public const float BlockerLength = 3f;

    /// <summary>A low barrier is jumped over.</summary>
    public const float LowBarrierHeight = 1.6f;
    public const float BarrierDepth = 0.6f;

    /// <summary>
    /// A high barrier's board starts this high, so a rolling hero passes under it and a standing one
    /// does not; its top stays under the follow camera, which passes over it after the hero.
    /// </summary>
    public const float HighBarrierGap = 2.2f;
    public const float HighBarrierTop = 4.2f;

    /// <summary>Each step of a ramp's collider rises this much, so the hero climbs it a little at a time.</summary>
    public const float RampStepRise = 0.5f;

    /// <summary>Coins float this high over what they lie on.</summary>
    public const float CoinHeight = 1.2f;
    public const float CoinArcHeight = 4f;

    /// <summary>The first and last stretch of every segment is left free, so any two segments join fairly.</summary>
    public const float ClearEnds = 4f;

    /// <summary>
    /// Track a change of lane needs with both lanes clear: the fifth of a second it takes, at a track speed
    /// a run only reaches after twenty minutes or more.
    /// </summary>
    public const float LaneChangeRoom = 8f;

    public static float LaneX(int lane) => lane * LaneSpacing;
}
