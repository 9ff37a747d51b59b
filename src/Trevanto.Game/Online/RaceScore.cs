using System.Globalization;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Online;

/// <summary>
/// A racer's score and distance in whole numbers, as the race carries them ("score;distance"), so that each
/// side's result shows both racers.
/// </summary>
public readonly record struct RaceScore(long Score, long Distance)
{
    /// <summary>More than any run reaches: a larger number from the other device is not believed.</summary>
    public const long Most = 1_000_000_000L;

    /// <summary>This device's run as it stands.</summary>
    public static RaceScore OfThisRun() => new(Whole(Modules.scorePlayer), Whole(TerrainController.Current?.DistanceRun ?? 0));

    public string Write() => Score.ToString(CultureInfo.InvariantCulture) + ";" + Distance.ToString(CultureInfo.InvariantCulture);

    /// <summary>Two whole numbers from 0 to <see cref="Most"/> separated by ";", or nothing.</summary>
    public static RaceScore? Read(string? text)
    {
        var parts = (text ?? "").Split(';');
        return parts.Length == 2 && Number(parts[0]) is { } score && Number(parts[1]) is { } distance ? new RaceScore(score, distance) : null;
    }

    private static long? Number(string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value <= Most ? value : null;

    private static long Whole(double value) => double.IsFinite(value) ? (long)Math.Clamp(Math.Round(value, MidpointRounding.ToEven), 0, Most) : 0;
}

/// <summary>The race this device ran last: the room it met in, the opponent and what the opponent last reported.</summary>
public sealed class RaceRecord(string room, string opponent)
{
    public string Room { get; } = room;

    public string Opponent { get; } = opponent;

    /// <summary>The opponent's score and distance, as last heard; none before the first report.</summary>
    public RaceScore? OpponentScore { get; set; }
}
