using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Engine.Storage;
using Trevanto.Game.Ghosts;
using Trevanto.Game.Services;

namespace Trevanto.Desktop.Platform;

public static class DesktopPlatform
{
    /// <summary>
    /// The desktop's real device services: system clock, seeded randomness, this installation's id, secret and
    /// locale, links, clipboard and location. Settings come from the data directory, the secret from the player's profile.
    /// </summary>
    public static PlatformServices CreateDesktop(string dataDir, string profileDir, string installId, int seed, Log? log = null, DesktopSettings? settings = null)
    {
        log ??= new Log();
        settings ??= DesktopSettings.Load(dataDir, log);
        return new PlatformServices
        {
            Clock = new SystemClock(),
            Random = new SeededRandom(seed),
            Device = new DesktopDevice(installId) { InstallSecret = InstallSecret.ReadOrCreate(profileDir, log) },
            Urls = new XdgUrlOpener(log),
            Clipboard = new RaylibClipboard(),
            Location = Locate(settings, log),
        };
    }

    /// <summary>
    /// The game's services on the desktop: stand-in ads, reminders kept in the player's profile and handed to
    /// the user session's timer, and the ffmpeg recorder. Race rooms stay offline until a server is found.
    /// </summary>
    public static GameServices CreateGameServices(string profileDir, IClock clock, DesktopSettings settings, Log log)
    {
        var runner = new ProcessCommandRunner();
        SendMissedReminders(profileDir, clock.UtcNow, runner, log);
        return new GameServices
        {
            Ads = new SimulatedAdsProvider(settings.Ads, log),
            Notifications = new UserTimerNotificationScheduler(new FileNotificationScheduler(profileDir, clock, log), runner, log),
            Recorder = Recording.FfmpegGameplayRecorder.CreateDesktop(settings.VideosFolder, log),
            Ghosts = new GhostShelf(new FileGhostStore(profileDir, clock, log), log) { ExportFolder = Path.Combine(profileDir, "ghosts") },
        };
    }

    /// <summary>
    /// Reminders an earlier run kept that came due since: where the user session manager runs, its timer
    /// has shown them already; elsewhere they are shown now, before this launch schedules the next one.
    /// </summary>
    public static void SendMissedReminders(string profileDir, DateTime utcNow, ICommandRunner runner, Log log, IDesktopNotifier? notifier = null)
    {
        var due = MissedReminders.Due(FileNotificationScheduler.ReadKept(profileDir, log), utcNow);
        if (due.Count == 0 || UserTimerNotificationScheduler.UserSessionManagerAnswers(runner)) return;
        new MissedReminders(notifier ?? DBusDesktopNotifier.TryCreate(log, AppIcon.FilePath), log).Send(due);
    }

    /// <summary>A position fixed in the settings wins (tests, a machine without a location service); else GeoClue when the system has a bus.</summary>
    public static ILocation Locate(DesktopSettings settings, Log log)
    {
        if (settings.Latitude is not null || settings.Longitude is not null) return new FixedLocation(settings.Latitude, settings.Longitude);
        return (ILocation?)GeoClueLocation.TryCreate(log) ?? new FixedLocation(null, null);
    }
}
