/*
 * Defines local reminders and a schedule of them keyed by notification id. The in-memory scheduler
 * shows nothing itself: it turns each delay into a UTC due time and keeps the entry until it is
 * cancelled or replaced.
 */
using Trevanto.Engine.Platform;

namespace Trevanto.Game.Services.Reminders;

/// <summary>A local reminder as the system shows it.</summary>
public sealed record Notification(
    int Id,
    string Title,
    string Text,
    uint ColorRgba = 0xFFFFFFFF,
    bool Sound = true,
    bool Vibrate = true,
    bool Lights = true,
    string LargeIcon = "");

public interface INotificationScheduler
{
    void Schedule(Notification notification, TimeSpan delay);
    /// <summary>
    /// The delay runs only to the first firing, the interval between later ones: 33 hours, then
    /// every 7 days.
    /// </summary>
    void ScheduleRepeating(Notification notification, TimeSpan delay, TimeSpan interval);
    void Cancel(int id);
}

/// <summary>One entry of the schedule: when it fires first and how often it repeats (zero: once).</summary>
public sealed record ScheduledNotification(Notification Notification, DateTime FirstUtc, TimeSpan Interval);

public sealed class FakeNotificationScheduler(IClock clock) : INotificationScheduler
{
    public Dictionary<int, ScheduledNotification> Scheduled { get; } = new();
    public List<int> Cancelled { get; } = new();

    /// <summary>
    /// Assigning by id replaces an earlier entry, repeating or not, so an id holds one reminder at
    /// most.
    /// </summary>
    public void Schedule(Notification notification, TimeSpan delay) =>
        Scheduled[notification.Id] = new ScheduledNotification(notification, clock.UtcNow + delay, TimeSpan.Zero);

    public void ScheduleRepeating(Notification notification, TimeSpan delay, TimeSpan interval) =>
        Scheduled[notification.Id] = new ScheduledNotification(notification, clock.UtcNow + delay, interval);

    public void Cancel(int id)
    {
        // Recorded even when nothing is scheduled under the id, and again on each repeat.
        Cancelled.Add(id);
        Scheduled.Remove(id);
    }
}
