namespace Trevanto.Game.Ghosts;

/// <summary>
/// One moment of a recorded run, kept in the units the file stores so a run read back equals the run recorded:
/// distance run and position in hundredths of a track unit, the hero's status, its clip (an index into the run's
/// clip names) and what carried it.
/// </summary>
public readonly record struct GhostSample(int Distance, short X, short Y, byte Status, byte Clip, GhostFlags Flags)
{
    public const float Scale = 100f;

    public float DistanceUnits => Distance / Scale;
    public float XUnits => X / Scale;
    public float YUnits => Y / Scale;

    public static int ToDistance(double units) => (int)Math.Clamp(Math.Round(units * Scale), 0, int.MaxValue);

    public static short ToShort(float units) => (short)Math.Clamp(MathF.Round(units * Scale), short.MinValue, short.MaxValue);
}

/// <summary>What the hero was doing beyond its status: flights, the balloon, the bonus road, the board, a crash.</summary>
[Flags]
public enum GhostFlags : byte
{
    None = 0,
    Flight = 1,
    Balloon = 2,
    BonusRoad = 4,
    Board = 8,
    Crashed = 16,
    All = Flight | Balloon | BonusRoad | Board | Crashed,
}

/// <summary>A command the player gave, at the frame of the run it was given.</summary>
public readonly record struct GhostInput(int Frame, byte Command);
