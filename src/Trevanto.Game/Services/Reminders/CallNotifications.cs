using System.Globalization;
using Trevanto.Engine.Core;
using Trevanto.Game.I18n;

namespace Trevanto.Game.Services.Reminders;

/// <summary>
/// Each opening of the main scene replaces the reminder to come back: it falls on the first allowed
/// weekday at least <see cref="minDate"/> days ahead, at that day's own time of day, and repeats
/// weekly when <see cref="loopRemind"/> is set. With no allowed day no reminder is left.
/// </summary>
public sealed class CallNotifications : Component
{
    public const int ReminderId = 1;
    public const uint ReminderColor = 0xFF4444FF;
    // The only fixed repeat that keeps the planned weekday and its time of day. Repeating by the first
    // delay would carry the hours between now and that time: a 19:00 reminder set at 10:00 the day before
    // would come back every 33 hours, at 04:00, then 13:00, on allowed and disallowed days alike.
    public static readonly TimeSpan Week = TimeSpan.FromDays(7);

    /// <summary>Sunday first, as the weekday numbers go.</summary>
    public List<DayOfWeek> dayOfWeek = Enumerable.Range(0, 7)
        .Select(day => new DayOfWeek(((System.DayOfWeek)day).ToString(), true, "19:00:00")).ToList();
    public int minDate = 1;
    public int timeDelay;
    public bool loopRemind = true;

    protected override void Start() => Schedule(GameServices.Of(World).Notifications, World.Services.Clock.LocalNow);

    public void Schedule(INotificationScheduler scheduler, DateTime localNow)
    {
        scheduler.Cancel(ReminderId);
        var days = CountToDate(localNow, minDate);
        if (days < 0) return;
        var due = localNow.Date.AddDays(days) + TimeOfDay(dayOfWeek[(int)localNow.Date.AddDays(days).DayOfWeek]);
        var delay = due - localNow;
        timeDelay = (int)Math.Min(int.MaxValue, Math.Max(0, delay.TotalSeconds));
        World.Log.Info("=====\nRimind after: " + days.ToString(CultureInfo.InvariantCulture) + " days count down: "
            + timeDelay.ToString(CultureInfo.InvariantCulture) + " secs\n======");
        var notification = new Notification(ReminderId, AllLanguages.notifiTitle.Current, AllLanguages.notifiContent.Current,
            ReminderColor, LargeIcon: "app_icon");
        if (loopRemind) scheduler.ScheduleRepeating(notification, delay, Week);
        else scheduler.Schedule(notification, delay);
    }

    /// <summary>
    /// Days from today to the reminder: the first day at least <paramref name="minDateRemind"/> ahead
    /// whose weekday is allowed and whose time of day is still to come; -1 when no weekday is allowed.
    /// </summary>
    public int CountToDate(DateTime localNow, int minDateRemind)
    {
        if (dayOfWeek.Count != 7) return -1;
        var first = Math.Max(0, minDateRemind);
        for (var days = first; days < first + 8; days++)
        {
            var day = localNow.Date.AddDays(days);
            var entry = dayOfWeek[(int)day.DayOfWeek];
            if (entry.alowRemind && day + TimeOfDay(entry) > localNow) return days;
        }
        return -1;
    }

    /// <summary>Seconds from now's time of day to entry <paramref name="index"/>'s, negative when it is earlier.</summary>
    public int SecondOnDate(int index, DateTime localNow) =>
        (int)(TimeOfDay(dayOfWeek[index]) - localNow.TimeOfDay).TotalSeconds;

    /// <summary>The entry's time of day; a text that is no time counts as midnight.</summary>
    private static TimeSpan TimeOfDay(DayOfWeek entry) =>
        DateTime.TryParse(entry.time, CultureInfo.InvariantCulture, DateTimeStyles.NoCurrentDateDefault, out var parsed)
            ? new TimeSpan(parsed.Hour, parsed.Minute, parsed.Second)
            : TimeSpan.Zero;
}
