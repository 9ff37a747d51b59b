using System.Globalization;
using Trevanto.Engine.Core;
using Trevanto.Game.Services.Reminders;

namespace Trevanto.Desktop.Platform;

/// <summary>
/// Without a user session manager no timer fires while the game is closed, so a reminder that came due
/// meanwhile is shown when the game next starts: on the desktop's notification service, or, with no
/// bus either, as a line in the log.
/// </summary>
public sealed class MissedReminders(IDesktopNotifier? notifier, Log log)
{
    public static IReadOnlyList<ScheduledNotification> Due(IEnumerable<ScheduledNotification> kept, DateTime utcNow) =>
        kept.Where(entry => entry.FirstUtc <= utcNow).ToList();

    public void Send(IEnumerable<ScheduledNotification> due)
    {
        foreach (var entry in due)
        {
            if (notifier?.Show(entry.Notification) == true)
                log.Info($"notifications: #{entry.Notification.Id} was due while the game was closed; shown now");
            else
                log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"notifications: #{entry.Notification.Id} \"{entry.Notification.Title}\" was due at {entry.FirstUtc:yyyy-MM-dd'T'HH:mm:ss'Z'}; no desktop bus to show it"));
        }
    }
}
