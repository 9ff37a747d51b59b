using Tmds.DBus.Protocol;
using Trevanto.Engine.Core;
using Notification = Trevanto.Game.Services.Reminders.Notification;

namespace Trevanto.Desktop.Platform;

/// <summary>Shows one notification on the desktop now; false when nothing took it.</summary>
public interface IDesktopNotifier
{
    bool Show(Notification notification);
}

/// <summary>
/// The desktop's notification service on the session bus (org.freedesktop.Notifications, Notify). Each
/// call connects, sends and waits a few seconds at most, so a silent bus never holds the game up.
/// </summary>
public sealed class DBusDesktopNotifier : IDesktopNotifier
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(3);

    private readonly string busAddress;
    private readonly string iconPath;
    private readonly Log log;

    private DBusDesktopNotifier(string busAddress, string iconPath, Log log)
    {
        this.busAddress = busAddress;
        this.iconPath = iconPath;
        this.log = log;
    }

    /// <summary>The session bus of this login, or null when there is none to talk to.</summary>
    public static DBusDesktopNotifier? TryCreate(Log log, string iconPath, Func<string, string?>? environment = null, Func<string, bool>? socketExists = null)
    {
        var address = SessionBus.Address(environment, socketExists);
        if (address is null) return null;
        return new DBusDesktopNotifier(address, iconPath, log);
    }

    public bool Show(Notification notification)
    {
        try
        {
            var sent = Task.Run(() => NotifyAsync(notification));
            // The budget covers connecting, sending and the reply together. Running out of it does
            // not cancel the task, so false then means only that no answer came within three
            // seconds.
            if (sent.Wait(Budget)) return true;
            log.Info("notifications: the desktop bus did not answer in time");
        }
        catch (AggregateException ex) when (ex.InnerException is DBusExceptionBase or IOException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            log.Info($"notifications: the desktop bus refused the reminder ({ex.InnerException.Message})");
        }
        return false;
    }

    private async Task NotifyAsync(Notification notification)
    {
        using var connection = new DBusConnection(busAddress);
        await connection.ConnectAsync().ConfigureAwait(false);
        // Waits for the service's reply, a UInt32 whose value is not kept, so a completed task
        // means the call was answered and not merely sent.
        await connection.CallMethodAsync(NotifyMessage(connection, notification), static (m, _) => m.GetBodyReader().ReadUInt32()).ConfigureAwait(false);
    }

    private MessageBuffer NotifyMessage(DBusConnection connection, Notification notification)
    {
        using var writer = connection.GetMessageWriter();
        // The writes below must follow this signature in order and type: s, u, s, s, s, then the
        // string array, the dictionary and the final int. Changing one means changing the other.
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString("Trevanto");
        // Zero replaces no earlier notification, so each call shows a new one.
        writer.WriteUInt32(0);
        writer.WriteString(iconPath);
        writer.WriteString(notification.Title);
        writer.WriteString(notification.Text);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
        // Minus one leaves the display time to the notification service.
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }
}
