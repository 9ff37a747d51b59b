using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;

namespace Trevanto.Game.State;

/// <summary>
/// The world the static game state talks to: its preferences, clock, randomness and device facts.
/// The start-up loader binds the main scene's world; until then the state uses stand-ins.
/// </summary>
public static class GameHost
{
    public static World? World { get; private set; }

    public static PlatformServices Services { get; private set; } = new();

    public static DateTime LocalNow => Services.Clock.LocalNow;

    /// <summary>Scaled game time in seconds, 0 before a world is bound.</summary>
    public static double GameTime => World?.Time.TimeSinceStart ?? 0;

    public static void Bind(World world)
    {
        World = world;
        Services = world.Services;
        SaveLoadData.Store = world.Preferences;
    }

    internal static void ResetDefaults()
    {
        World = null;
        Services = new PlatformServices();
    }
}
