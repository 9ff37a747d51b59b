/*
 * Tests how a weekly reminder picks its day and time. Reminder builds the component from a day
 * mask and a list of times, Schedule hands the result to a fake scheduler, and the tests read back
 * what was cancelled and scheduled. The current time is passed in, counted from a fixed Wednesday,
 * so results do not depend on the day the tests run.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Game.Services.Reminders;
using Trevanto.Game.Tests.State;
using Weekday = Trevanto.Game.Services.Reminders.DayOfWeek;

namespace Trevanto.Game.Tests.Services;

public sealed class ReminderTests : FreshState
{
    // 2026-01-07 is a Wednesday.
    private static readonly DateTime Wednesday = new(2026, 1, 7, 0, 0, 0, DateTimeKind.Local);

    private CallNotifications Reminder(string mask, string times, int minDate, bool loop = true)
    {
        var reminder = new GameObject(World, "CallNotifications", null).AddComponent<CallNotifications>();
        var each = times.Split(',');
        // Index 0 is Sunday. Times repeat over the week by d % length: a single time serves all
        // days, and with three times Thursday (4) takes the second (4 % 3 = 1).
        reminder.dayOfWeek = Enumerable.Range(0, 7).Select(d => new Weekday(((System.DayOfWeek)d).ToString(), mask[d] == '1', each[d % each.Length])).ToList();
        reminder.minDate = minDate;
        reminder.loopRemind = loop;
        return reminder;
    }

    /// <summary>
    /// minDate is the fewest days ahead. With 0, today counts only if its time is still to come:
    /// 19:00 is taken at 12:00 but moves to Thursday at 20:00. With 1 and only Wednesday allowed,
    /// the search goes a full week to the 14th. An unreadable time counts as midnight.
    /// </summary>
    [Theory]
    // mask is Sunday..Saturday; now is Wednesday at the given time.
    [InlineData("1111111", "19:00:00", "12:00", 1, "2026-01-08 19:00")]
    [InlineData("1111111", "19:00:00", "20:00", 0, "2026-01-08 19:00")]
    [InlineData("1111111", "19:00:00", "12:00", 0, "2026-01-07 19:00")]
    [InlineData("1000000", "09:30:00", "12:00", 1, "2026-01-11 09:30")]
    [InlineData("0001000", "08:00:00", "12:00", 1, "2026-01-14 08:00")]
    [InlineData("0111110", "07:00:00,08:00:00,09:00:00", "12:00", 1, "2026-01-08 08:00")]
    [InlineData("0010001", "20:00:00", "12:00", 2, "2026-01-10 20:00")]
    [InlineData("0000001", "x", "12:00", 1, "2026-01-10 00:00")]
    [InlineData("0100000", "01:00:00,07:15:00", "12:00", 2, "2026-01-12 07:15")]
    [InlineData("0000000", "19:00:00", "12:00", 1, null)]
    public void The_reminder_falls_on_the_next_allowed_day_at_its_own_time(string mask, string times, string now, int minDate, string? due)
    {
        var notifications = new FakeNotificationScheduler(Clock);
        var localNow = Wednesday + TimeSpan.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        Clock.LocalNow = localNow;
        var reminder = Reminder(mask, times, minDate);

        reminder.Schedule(notifications, localNow);

        // The old reminder is cancelled even when no day is allowed, so a stale one can't stay
        // behind.
        Assert.Equal([CallNotifications.ReminderId], notifications.Cancelled);
        if (due is null)
        {
            Assert.Empty(notifications.Scheduled);
            return;
        }
        var expected = DateTime.Parse(due, System.Globalization.CultureInfo.InvariantCulture);
        var scheduled = notifications.Scheduled[CallNotifications.ReminderId];
        // Compares delays, not clock times, so the time zone of the machine does not matter.
        Assert.Equal(expected - localNow, scheduled.FirstUtc - Clock.UtcNow);
        Assert.Equal((int)(expected - localNow).TotalSeconds, reminder.timeDelay);
        Assert.Equal(CallNotifications.Week, scheduled.Interval);
        Assert.Equal("app_icon", scheduled.Notification.LargeIcon);
    }

    [Fact]
    public void A_reminder_without_repeat_fires_once()
    {
        var notifications = new FakeNotificationScheduler(Clock);
        var reminder = Reminder("1111111", "19:00:00", 1, loop: false);
        reminder.Schedule(notifications, Wednesday.AddHours(12));
        // An interval of zero means no repeat.
        Assert.Equal(TimeSpan.Zero, notifications.Scheduled[CallNotifications.ReminderId].Interval);
    }

    [Theory]
    [InlineData("19:00:00", 12 * 3600, 7 * 3600)]
    [InlineData("06:30:00", 12 * 3600, -(5 * 3600 + 1800))]
    [InlineData("garbage", 3600, -3600)]
    public void Second_on_date_counts_from_now_to_the_days_time(string time, int nowSeconds, int seconds)
    {
        var reminder = Reminder("1111111", time, 1);
        Assert.Equal(seconds, reminder.SecondOnDate(0, Wednesday.AddSeconds(nowSeconds)));
    }
}
