using Trevanto.Desktop.Platform;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Engine.Storage;
using Trevanto.Game;
using Trevanto.Game.State;

namespace Trevanto.Desktop.Host;

/// <summary>
/// One game's hold on the data directory: the locked player profile, its preferences, its install id
/// and the world built on them. The lock lasts until the session is disposed or the process ends.
/// </summary>
public sealed class PlayerSession : IDisposable
{
    private readonly DataDirectoryLock profile;

    private PlayerSession(DataDirectoryLock profile, FilePreferences preferences, World world, DesktopSettings settings)
    {
        this.profile = profile;
        Preferences = preferences;
        World = world;
        Settings = settings;
    }

    public FilePreferences Preferences { get; }
    /// <summary>The machine settings of the data directory.</summary>
    public DesktopSettings Settings { get; }
    public World World { get; }
    public int Player => profile.Player;
    public string ProfileDirectory => profile.ProfileDirectory;

    /// <summary>The window title, naming the player when this is not the first game on the directory.</summary>
    public string WindowTitle => Player == 1 ? TrevantoGame.WindowTitle : $"{TrevantoGame.WindowTitle} - player {Player}";

    /// <summary>Locks the first free profile of <paramref name="dataDir"/> and opens its saves; throws <see cref="IOException"/> when none is free.</summary>
    public static PlayerSession Open(string dataDir, int seed, Log log)
    {
        var profile = DataDirectoryLock.Acquire(dataDir, log);
        var prefs = new FilePreferences(profile.ProfileDirectory, log, new SystemClock());
        var installId = InstallIdentity.Resolve(profile.ProfileDirectory, prefs, log);
        var settings = DesktopSettings.Load(dataDir, log);
        var services = DesktopPlatform.CreateDesktop(dataDir, profile.ProfileDirectory, installId, seed, log, settings);
        var world = new World(services, prefs, log);
        DesktopPlatform.CreateGameServices(profile.ProfileDirectory, services.Clock, settings, log).AttachTo(world);
        return new PlayerSession(profile, prefs, world, settings);
    }

    public void Dispose() => profile.Dispose();
}
