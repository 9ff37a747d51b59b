using Tmds.DBus.Protocol;
using Trevanto.Engine.Core;

namespace Trevanto.Desktop.Platform.Recording;

/// <summary>Shows a saved file to the player.</summary>
public interface IFileRevealer
{
    /// <summary>Shows the file in its folder; false when nothing could show it.</summary>
    bool Reveal(string path);

    /// <summary>Opens the file in the desktop's program for it.</summary>
    bool Open(string path);
}

/// <summary>
/// The desktop's file manager selects the file (org.freedesktop.FileManager1.ShowItems on the session
/// bus); without one, xdg-open opens its folder. Only an existing absolute path is ever passed on, as
/// one argument, never through a shell.
/// </summary>
public sealed class DesktopFileRevealer(Log log) : IFileRevealer
{
    public const string Service = "org.freedesktop.FileManager1";
    public const string ObjectPath = "/org/freedesktop/FileManager1";
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(3);

    public bool Reveal(string path)
    {
        if (!Path.IsPathFullyQualified(path) || !File.Exists(path)) return false;
        if (SessionBus.Address() is { } bus && ShowInFileManager(bus, path)) return true;
        var folder = Path.GetDirectoryName(path);
        return folder is not null && Directory.Exists(folder) && XdgOpen.Start(folder, log, "recorder");
    }

    public bool Open(string path) => Path.IsPathFullyQualified(path) && File.Exists(path) && XdgOpen.Start(path, log, "recorder");

    private bool ShowInFileManager(string bus, string path)
    {
        try
        {
            var call = Task.Run(async () =>
            {
                using var connection = new DBusConnection(bus);
                await connection.ConnectAsync().ConfigureAwait(false);
                await connection.CallMethodAsync(ShowItems(connection, new Uri(path).AbsoluteUri)).ConfigureAwait(false);
            });
            if (call.Wait(Budget)) return true;
            log.Info("recorder: the file manager did not answer in time");
        }
        catch (AggregateException ex) when (ex.InnerException is DBusExceptionBase or IOException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            log.Info($"recorder: no file manager on the desktop bus ({ex.InnerException.Message})");
        }
        return false;
    }

    private static MessageBuffer ShowItems(DBusConnection connection, string uri)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "ShowItems", signature: "ass");
        writer.WriteArray(new[] { uri });
        writer.WriteString("");
        return writer.CreateMessage();
    }
}
