namespace Trevanto.Protocol.Scores;

/// <summary>
/// The highest best score a run can reach, worked out from the game's own rules: a run scores one point per
/// unit of track it covers, times its multiplier. Nothing about the track's speed is taken on trust: every factor
/// is the largest the game ever sets, held at once for a whole day of play without a break.
/// </summary>
public static class ReachableScore
{
    /// <summary>Units of track a second at speed one.</summary>
    public const double UnitsPerSecondAtSpeedOne = 30;

    /// <summary>
    /// The fastest the track runs: the run's own speed stops at 1.5, the speed ramp of a bonus scene's intro at
    /// 10 plus its last step of 0.75.
    /// </summary>
    public const double TopSpeed = 10 + 0.75;

    /// <summary>The rocket flight doubles the speed (the jumper's flight makes it less).</summary>
    public const double FlightFactor = 2;

    /// <summary>The score multiplier doubles the points once; a second pickup only makes it last.</summary>
    public const double Multiplier = 2;

    /// <summary>A day of play without a break.</summary>
    public const double LongestRunSeconds = 24 * 60 * 60;

    /// <summary>30 × 10.75 × 2 × 2 points a second for 86,400 s: 111,456,000.</summary>
    public const long Max = (long)(UnitsPerSecondAtSpeedOne * TopSpeed * FlightFactor * Multiplier * LongestRunSeconds);
}
