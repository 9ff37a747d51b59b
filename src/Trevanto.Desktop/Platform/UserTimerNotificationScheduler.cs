using System.Globalization;
using Trevanto.Engine.Core;
using Trevanto.Game.Services.Reminders;

namespace Trevanto.Desktop.Platform;

/// <summary>
/// Reminders that fire with the game closed: a transient timer of the user's session manager sends
/// the desktop notification when due (notify-send, or gdbus where notify-send is missing). The schedule is also kept in the data directory (the file scheduler), which
/// is all there is on a machine without a user session manager.
/// </summary>
public sealed class UserTimerNotificationScheduler(INotificationScheduler kept, ICommandRunner runner, Log log, Func<string, bool>? onPath = null, string? iconPath = null) : INotificationScheduler
{
    private readonly Func<string, bool> onPath = onPath ?? IsOnPath;
    private readonly string iconPath = iconPath ?? AppIcon.FilePath;

    /// <summary>Whether this login has a user session manager to run timers.</summary>
    public static bool UserSessionManagerAnswers(ICommandRunner runner) => runner.Run("systemctl", ["--user", "show-environment"]) == 0;

    public static string UnitName(int id) => "trevanto-reminder-" + id.ToString(CultureInfo.InvariantCulture);

    public void Schedule(Notification notification, TimeSpan delay)
    {
        kept.Schedule(notification, delay);
        StartTimer(notification, delay, TimeSpan.Zero);
    }

    public void ScheduleRepeating(Notification notification, TimeSpan delay, TimeSpan interval)
    {
        kept.ScheduleRepeating(notification, delay, interval);
        StartTimer(notification, delay, interval);
    }

    public void Cancel(int id)
    {
        kept.Cancel(id);
        runner.Run("systemctl", ["--user", "stop", UnitName(id) + ".timer"]);
    }

    private void StartTimer(Notification notification, TimeSpan delay, TimeSpan interval)
    {
        List<string> arguments =
        [
            "--user",
            "--on-active=" + Seconds(delay),
            "--unit=" + UnitName(notification.Id),
            "--timer-property=AccuracySec=1min",
        ];
        if (interval > TimeSpan.Zero) arguments.Add("--on-unit-active=" + Seconds(interval));
        arguments.AddRange(Sender(notification));
        var code = runner.Run("systemd-run", arguments);
        if (code == 0) log.Info($"notifications: user timer {UnitName(notification.Id)} set for {Seconds(delay)} s");
        else log.Info("notifications: no user session manager answered; the reminder is kept in the data directory only");
    }

    /// <summary>The command the timer runs: each text is one argument, so nothing in it is read as a command.</summary>
    private IEnumerable<string> Sender(Notification notification) => onPath("notify-send")
        ? ["notify-send", "--app-name=Trevanto", "--icon=" + iconPath, "--", notification.Title, notification.Text]
        : ["gdbus", "call", "--session", "--dest=org.freedesktop.Notifications", "--object-path=/org/freedesktop/Notifications",
           "--method=org.freedesktop.Notifications.Notify", "Trevanto", "0", iconPath, notification.Title, notification.Text, "[]", "{}", "-1"];

    private static bool IsOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    private static string Seconds(TimeSpan span) =>
        ((long)Math.Max(1, Math.Ceiling(span.TotalSeconds))).ToString(CultureInfo.InvariantCulture) + "s";
}
