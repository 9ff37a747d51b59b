/*
 * Checks how a reminder is turned into systemd user timer commands. The scheduler under test wraps
 * a fake one that keeps the reminder and a fake runner that records commands instead of running
 * them, so the tests can compare programs and arguments one by one and see that the reminder is
 * kept even when the command fails.
 */
using Trevanto.Desktop.Platform;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Game.Services.Reminders;

namespace Trevanto.Desktop.Tests.Platform;

public sealed class UserTimerNotificationSchedulerTests
{
    /// <summary>
    /// Shell characters in the title and text show up any joining or quoting: each must come out as
    /// one unchanged argument.
    /// </summary>
    private static readonly Notification Reminder = new(1, "Come back; rm -rf ~", "$(reboot) `x`", LargeIcon: "app_icon");

    [Theory]
    [InlineData(true, "notify-send")]
    [InlineData(false, "gdbus")]
    public void A_reminder_becomes_a_user_timer_with_every_text_as_its_own_argument(bool notifySend, string sender)
    {
        var kept = new FakeNotificationScheduler(new FakeClock());
        var runner = new FakeCommandRunner(0);
        var scheduler = new UserTimerNotificationScheduler(kept, runner, new Log { Echo = false }, program => notifySend && program == "notify-send", "icons/app-icon.png");

        scheduler.Cancel(1);
        // The delay is rounded up to whole seconds, 88191.4 to 88192, and seven days become
        // 604800.
        scheduler.ScheduleRepeating(Reminder, TimeSpan.FromSeconds(88191.4), TimeSpan.FromDays(7));

        Assert.Equal("systemctl", runner.Runs[0].Program);
        Assert.Equal(["--user", "stop", "trevanto-reminder-1.timer"], runner.Runs[0].Arguments);
        var (program, arguments) = runner.Runs[1];
        Assert.Equal("systemd-run", program);
        Assert.Equal(["--user", "--on-active=88192s", "--unit=trevanto-reminder-1", "--timer-property=AccuracySec=1min", "--on-unit-active=604800s", sender],
            arguments.Take(6));
        Assert.Contains(Reminder.Title, arguments);
        Assert.Contains(Reminder.Text, arguments);
        Assert.Contains(arguments, argument => argument.EndsWith("icons/app-icon.png", StringComparison.Ordinal));
        Assert.True(kept.Scheduled.ContainsKey(1));
    }

    [Fact]
    public void Without_a_user_session_manager_the_reminder_is_still_kept()
    {
        var kept = new FakeNotificationScheduler(new FakeClock());
        var log = new Log { Echo = false };
        // Exit code -1 plays a machine where the command cannot do its work.
        var scheduler = new UserTimerNotificationScheduler(kept, new FakeCommandRunner(-1), log, _ => true);

        scheduler.Schedule(Reminder, TimeSpan.FromHours(3));

        Assert.Equal(TimeSpan.Zero, kept.Scheduled[1].Interval);
        Assert.Contains(log.Lines, line => line.Contains("kept in the data directory only", StringComparison.Ordinal));
    }
}
