/*
 * Checks what becomes of reminders that fell due while the game was closed. A file scheduler keeps
 * reminders in a temporary directory under a fake clock, and a later start reads them back and
 * shows those past due through a notifier that only records. Other cases cover the fallback to a
 * log line, the search for the session bus, and a reminder file that cannot be written. xUnit
 * builds a new instance per test, so the directory and log are not shared between tests.
 */
using Trevanto.Desktop.Platform;
using Trevanto.Desktop.Tests.Support;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Game.Services.Reminders;

namespace Trevanto.Desktop.Tests.Platform;

public sealed class MissedRemindersTests : IDisposable
{
    /// <summary>
    /// The notification is recorded before the answer is given, so a refused one is in Shown too;
    /// an answer of false plays a bus that refuses.
    /// </summary>
    private sealed class FakeNotifier(bool answers) : IDesktopNotifier
    {
        public List<Notification> Shown { get; } = new();

        public bool Show(Notification notification)
        {
            Shown.Add(notification);
            return answers;
        }
    }

    private readonly string dir = Directory.CreateTempSubdirectory("trevanto-missed-").FullName;
    private readonly Log log = new() { Echo = false };

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>An earlier run keeps two reminders: one due in an hour, one weekly in three days.</summary>
    private DateTime KeepTwo()
    {
        // Nothing moves this clock, so the returned time is the base of both due times: reminder 1
        // at +1 hour, reminder 2 at +72 hours.
        var clock = new FakeClock();
        var file = new FileNotificationScheduler(dir, clock, log);
        file.Schedule(new Notification(1, "Come back", "Your run waits"), TimeSpan.FromHours(1));
        file.ScheduleRepeating(new Notification(2, "Weekly", "New goals"), TimeSpan.FromDays(3), TimeSpan.FromDays(7));
        return clock.UtcNow;
    }

    /// <summary>
    /// At 96 hours both reminders are past due, yet exit code 0 from the session manager means
    /// timers take care of them, so nothing is shown; -1 lets them through.
    /// </summary>
    [Theory]
    [InlineData(0.5, -1, new int[0])]
    [InlineData(2, -1, new[] { 1 })]
    [InlineData(24 * 4, -1, new[] { 1, 2 })]
    [InlineData(24 * 4, 0, new int[0])]
    public void A_later_start_past_the_kept_due_time_shows_the_reminder_unless_timers_run(double hoursLater, int sessionManagerExit, int[] shownIds)
    {
        var then = KeepTwo();
        var notifier = new FakeNotifier(true);
        var runner = new FakeCommandRunner(sessionManagerExit);

        DesktopPlatform.SendMissedReminders(dir, then.AddHours(hoursLater), runner, log, notifier);

        Assert.Equal(shownIds, notifier.Shown.Select(n => n.Id));
        Assert.All(notifier.Shown, n => Assert.False(string.IsNullOrEmpty(n.Title)));
        // Nothing due: the session manager is not even asked.
        Assert.Equal(hoursLater > 1, runner.Runs.Count > 0);
    }

    [Fact]
    public void The_kept_file_reads_back_and_skips_a_damaged_line()
    {
        var then = KeepTwo();
        // Two bad lines: one with an unparsable id and date, one with a negative interval. The
        // append relies on the kept file ending in a line break; otherwise the first would run
        // into the text of reminder 2.
        File.AppendAllText(Path.Combine(dir, FileNotificationScheduler.FileName), "x\tnot a date\t0\tBad\tline\n3\t2026-01-07T12:00:00Z\t-5\tNegative\trepeat\n");

        var kept = FileNotificationScheduler.ReadKept(dir, log);

        Assert.Equal([1, 2], kept.Select(entry => entry.Notification.Id));
        Assert.Equal(then.AddHours(1), kept[0].FirstUtc);
        Assert.Equal(TimeSpan.FromDays(7), kept[1].Interval);
        Assert.Equal(("Weekly", "New goals"), (kept[1].Notification.Title, kept[1].Notification.Text));
        Assert.Equal(2, log.Lines.Count(line => line.Contains("unreadable line", StringComparison.Ordinal)));
        // A directory that does not exist gives an empty list, not an exception.
        Assert.Empty(FileNotificationScheduler.ReadKept(Path.Combine(dir, "missing"), log));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Without_a_bus_or_when_the_bus_refuses_a_due_reminder_becomes_a_log_line(bool noBus, bool answers)
    {
        var due = new ScheduledNotification(new Notification(1, "Come back", "Your run waits"), FakeClock.DefaultUtc, TimeSpan.Zero);

        new MissedReminders(noBus ? null : new FakeNotifier(answers), log).Send([due]);

        Assert.Contains(log.Lines, line => line.Contains("\"Come back\" was due at 2026-01-07T12:00:00Z; no desktop bus to show it", StringComparison.Ordinal));
    }

    /// <summary>
    /// An address is enough by itself, even when the socket check says no; a runtime directory
    /// counts only if the socket exists.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, false)]
    [InlineData("unix:path=/run/user/1000/bus", null, false, true)]
    [InlineData(null, "/run/user/1000", true, true)]
    [InlineData(null, "/run/user/1000", false, false)]
    public void The_session_bus_is_found_from_the_environment(string? address, string? runtimeDir, bool socketExists, bool found)
    {
        var environment = new Dictionary<string, string?> { ["DBUS_SESSION_BUS_ADDRESS"] = address, ["XDG_RUNTIME_DIR"] = runtimeDir };

        var notifier = DBusDesktopNotifier.TryCreate(log, "icon.png", name => environment.GetValueOrDefault(name), _ => socketExists);

        Assert.Equal(found, notifier is not null);
    }

    [Fact]
    public void A_reminder_file_that_cannot_be_replaced_leaves_no_temporary_file()
    {
        // A directory standing under the file's name makes the replacement fail whatever rights
        // the user has, root included.
        Directory.CreateDirectory(Path.Combine(dir, FileNotificationScheduler.FileName));

        new FileNotificationScheduler(dir, new FakeClock(), log).Schedule(new Notification(1, "Come back", "Your run waits"), TimeSpan.FromHours(1));

        Assert.Equal([FileNotificationScheduler.FileName], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
        Assert.Contains(log.Lines, l => l.Contains("notifications: could not write"));
    }

    [ScratchMountFact]
    public void On_a_full_disk_the_reminder_file_keeps_what_it_held_and_no_temporary_file_is_left()
    {
        using var disk = new ScratchMount();
        var file = new FileNotificationScheduler(disk.Path, new FakeClock(), log);
        file.Schedule(new Notification(1, "Come back", "Your run waits"), TimeSpan.FromHours(1));
        var kept = File.ReadAllText(Path.Combine(disk.Path, FileNotificationScheduler.FileName));
        disk.Fill();

        // The long text cannot fit on the filled disk, so this write has to fail with the first
        // reminder already stored.
        file.Schedule(new Notification(2, "Вернись", new string('x', 8192)), TimeSpan.FromDays(1));

        Assert.Equal(kept, File.ReadAllText(Path.Combine(disk.Path, FileNotificationScheduler.FileName)));
        Assert.Empty(Directory.GetFiles(disk.Path, "*.tmp"));
    }
}
