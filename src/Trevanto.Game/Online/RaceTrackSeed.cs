using System.Globalization;

namespace Trevanto.Game.Online;

/// <summary>The race's track seed as the start call carries it: a whole number in plain decimal.</summary>
public static class RaceTrackSeed
{
    /// <summary>The track of a start that carries no seed, or one that is not a number: both racers still lay one track.</summary>
    public const int Fallback = 0;

    public static string Write(int seed) => seed.ToString(CultureInfo.InvariantCulture);

    public static int Read(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seed) ? seed : Fallback;
}
