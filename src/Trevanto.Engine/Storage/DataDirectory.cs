namespace Trevanto.Engine.Storage;

/// <summary>Where saves and server files live: the option, else the XDG data home, else ~/.local/share.</summary>
public static class DataDirectory
{
    public const string AppFolder = "trevanto";

    /// <summary>The data directory's full path; throws <see cref="IOException"/> with a clear message when none can be made.</summary>
    public static string Resolve(string? option, Func<string, string?>? getVariable = null)
    {
        getVariable ??= Environment.GetEnvironmentVariable;
        var path = Choose(option, getVariable)
            ?? throw new IOException("No data directory: give --data-dir, or set XDG_DATA_HOME or HOME.");
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"Cannot create the data directory \"{path}\": {ex.Message}", ex);
        }
        return path;
    }

    internal static string? Choose(string? option, Func<string, string?> getVariable)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        // The XDG rules ignore a relative data home.
        var xdg = getVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        var home = getVariable("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home)) return Path.Combine(home, ".local", "share", AppFolder);
        return null;
    }
}
