namespace Trevanto.Desktop.Platform;

/// <summary>The address of this login's desktop bus.</summary>
public static class SessionBus
{
    /// <summary>DBUS_SESSION_BUS_ADDRESS, else the bus socket in XDG_RUNTIME_DIR; null when there is none.</summary>
    public static string? Address(Func<string, string?>? environment = null, Func<string, bool>? socketExists = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        socketExists ??= File.Exists;
        var address = environment("DBUS_SESSION_BUS_ADDRESS");
        if (!string.IsNullOrWhiteSpace(address)) return address;
        var runtimeDir = environment("XDG_RUNTIME_DIR");
        if (string.IsNullOrWhiteSpace(runtimeDir)) return null;
        var socket = Path.Combine(runtimeDir, "bus");
        return socketExists(socket) ? "unix:path=" + socket : null;
    }
}
