using System.Globalization;
using System.Text;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;

namespace Trevanto.Desktop.Platform;

/// <summary>
/// The desktop has no reminder service of ours, so the schedule is kept in <c>notifications.txt</c>
/// in the data directory (one line per reminder, rewritten atomically) and logged.
/// </summary>
public sealed class FileNotificationScheduler(string dataDir, IClock clock, Log log) : INotificationScheduler
{
    public const string FileName = "notifications.txt";

    private readonly SortedDictionary<int, ScheduledNotification> scheduled = new();

    public IReadOnlyDictionary<int, ScheduledNotification> Scheduled => scheduled;

    public void Schedule(Notification notification, TimeSpan delay) => Add(notification, delay, TimeSpan.Zero);

    public void ScheduleRepeating(Notification notification, TimeSpan delay, TimeSpan interval) => Add(notification, delay, interval);

    public void Cancel(int id)
    {
        if (scheduled.Remove(id)) Write();
    }

    private void Add(Notification notification, TimeSpan delay, TimeSpan interval)
    {
        var entry = new ScheduledNotification(notification, clock.UtcNow + delay, interval);
        scheduled[notification.Id] = entry;
        log.Info($"notifications: #{notification.Id} \"{notification.Title}\" at {Stamp(entry.FirstUtc)}{Every(interval)}");
        Write();
    }

    private void Write()
    {
        var text = new StringBuilder();
        foreach (var (id, entry) in scheduled)
            text.Append(CultureInfo.InvariantCulture, $"{id}\t{Stamp(entry.FirstUtc)}\t{(long)entry.Interval.TotalSeconds}\t{OneLine(entry.Notification.Title)}\t{OneLine(entry.Notification.Text)}\n");
        var path = Path.Combine(dataDir, FileName);
        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, text.ToString());
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"notifications: could not write {path}: {ex.Message}");
        }
    }

    private static string Stamp(DateTime utc) => utc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    private static string Every(TimeSpan interval) =>
        interval > TimeSpan.Zero ? string.Create(CultureInfo.InvariantCulture, $", every {(long)interval.TotalSeconds} s") : "";

    private static string OneLine(string text) => text.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');
}
