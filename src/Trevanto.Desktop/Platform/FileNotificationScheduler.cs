/*
 * Holds reminders in memory by id and mirrors them to a tab-separated text file that a later run
 * can parse. Both scheduling calls go through Add, which replaces the entry and rewrites the whole
 * file; Cancel rewrites it only when something was removed. ReadKept reads the file without
 * filling an instance, so a new scheduler starts empty and its first write replaces what an
 * earlier run kept: read the old entries before that. Write and ReadKept share the column order
 * and StampFormat, so they must change together.
 */
using System.Globalization;
using System.Text;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Engine.Storage;
using Trevanto.Game.Services.Reminders;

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

    /// <summary>
    /// A zero interval marks a reminder that does not repeat; it is kept as 0 in the third column.
    /// </summary>
    public void Schedule(Notification notification, TimeSpan delay) => Add(notification, delay, TimeSpan.Zero);

    public void ScheduleRepeating(Notification notification, TimeSpan delay, TimeSpan interval) => Add(notification, delay, interval);

    public void Cancel(int id)
    {
        if (scheduled.Remove(id)) Write();
    }

    private void Add(Notification notification, TimeSpan delay, TimeSpan interval)
    {
        // The delay becomes an absolute UTC time, so the entry means the same moment after a
        // restart: 12:00:00 plus 90 minutes is kept as 13:30:00.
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
        try
        {
            AtomicFile.WriteUtf8(path, text.ToString());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The entry stays in memory after a failed write, and the next change writes the full
            // set again.
            log.Warn($"notifications: could not write {path}: {ex.Message}");
        }
    }

    /// <summary>What an earlier run kept in <paramref name="dataDir"/>; a line that does not read is skipped.</summary>
    public static IReadOnlyList<ScheduledNotification> ReadKept(string dataDir, Log log)
    {
        var path = Path.Combine(dataDir, FileName);
        string[] lines;
        try
        {
            if (!File.Exists(path)) return [];
            lines = File.ReadAllLines(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"notifications: could not read {path}: {ex.Message}");
            return [];
        }
        var kept = new List<ScheduledNotification>();
        foreach (var line in lines.Where(line => line.Length > 0))
        {
            var parts = line.Split('\t');
            // NumberStyles.None accepts digits only, so a sign or a space rejects the line. The
            // upper bound on the seconds keeps TimeSpan.FromSeconds below from overflowing and
            // ending the whole read.
            if (parts.Length == 5
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                && DateTime.TryParseExact(parts[1], StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var first)
                && long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var seconds)
                && seconds <= (long)TimeSpan.MaxValue.TotalSeconds)
                kept.Add(new ScheduledNotification(new Notification(id, parts[3], parts[4]), first, TimeSpan.FromSeconds(seconds)));
            else
                log.Warn($"notifications: skipped an unreadable line of {path}");
        }
        return kept;
    }

    private const string StampFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    private static string Stamp(DateTime utc) => utc.ToString(StampFormat, CultureInfo.InvariantCulture);

    private static string Every(TimeSpan interval) =>
        interval > TimeSpan.Zero ? string.Create(CultureInfo.InvariantCulture, $", every {(long)interval.TotalSeconds} s") : "";

    /// <summary>
    /// A tab or line break inside a title would add a column or a line, and ReadKept would then
    /// skip the reminder for not having five parts.
    /// </summary>
    private static string OneLine(string text) => text.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');
}
