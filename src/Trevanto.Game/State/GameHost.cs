using Trevanto.Engine.Core;

namespace Trevanto.Game.State;

/// <summary>
/// What the static game state needs from the world it runs in: its preferences, clocks, randomness
/// and the facts of the device. The start-up loader binds the world of the main scene.
/// </summary>
public static class GameHost
{
    private static Random random = new(0);
    private static Func<DateTime> localClock = static () => DateTime.Now;

    public static World? World { get; private set; }

    /// <summary>This installation's identifier; the cipher key of the saved values comes from it.</summary>
    public static string DeviceId { get; set; } = "";

    /// <summary>The device's language as a locale text such as "ru_RU.UTF-8" or "fr".</summary>
    public static string DeviceLanguage { get; set; } = "en";

    public static DateTime LocalNow => localClock();

    /// <summary>Scaled game time in seconds, 0 before a world is bound.</summary>
    public static double GameTime => World?.Time.TimeSinceStart ?? 0;

    public static void Bind(World world)
    {
        World = world;
        SaveLoadData.Store = world.Preferences;
    }

    public static void UseClock(Func<DateTime> clock) => localClock = clock;

    public static void UseSeed(int seed) => random = new Random(seed);

    /// <summary>A whole number from <paramref name="min"/> inclusive to <paramref name="max"/> exclusive.</summary>
    public static int Range(int min, int max) => random.Next(min, max);

    internal static void ResetDefaults()
    {
        World = null;
        DeviceId = "";
        DeviceLanguage = "en";
        random = new Random(0);
        localClock = static () => DateTime.Now;
    }
}
