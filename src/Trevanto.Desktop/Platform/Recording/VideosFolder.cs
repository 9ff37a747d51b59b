/*
 * Tries each candidate in turn and takes the first that is a fully qualified path, so a relative
 * value is passed over, not resolved against the working directory. Resolve calls ReadUserDirs
 * only after the variable and the setting have both fallen through. Neither method creates the
 * folder or checks that it exists.
 */
namespace Trevanto.Desktop.Platform.Recording;

/// <summary>
/// Where videos go: TREVANTO_VIDEOS, else the game's setting, else the desktop's videos folder
/// (XDG_VIDEOS_DIR in user-dirs.dirs, as xdg-user-dir reads it), else ~/Videos.
/// </summary>
public static class VideosFolder
{
    public const string Variable = "TREVANTO_VIDEOS";

    public static string Resolve(string? setting, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (environment(Variable) is { Length: > 0 } fromVariable && Path.IsPathFullyQualified(fromVariable)) return fromVariable;
        if (setting is { Length: > 0 } && Path.IsPathFullyQualified(setting)) return setting;
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathFullyQualified(c) ? c : Path.Combine(home, ".config");
        var fromDesktop = ReadUserDirs(Path.Combine(config, "user-dirs.dirs"), home);
        return fromDesktop ?? Path.Combine(home, "Videos");
    }

    /// <summary>XDG_VIDEOS_DIR from a user-dirs.dirs file: "$HOME/…" or an absolute path; the home folder itself means unset.</summary>
    public static string? ReadUserDirs(string file, string home)
    {
        string[] lines;
        try
        {
            if (!File.Exists(file)) return null;
            lines = File.ReadAllLines(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An unreadable file counts as one without an entry, so Resolve goes on to the Videos
            // folder under home.
            return null;
        }
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_VIDEOS_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_VIDEOS_DIR=".Length..].Trim('"');
            // With home "/home/u", "$HOME/Clips" becomes "/home/u/Clips".
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
            // The first matching line decides: a relative value here ends the search, and later
            // lines are not read.
            if (!Path.IsPathFullyQualified(value)) return null;
            var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(value));
            // Both sides lose their trailing separator before the comparison, so "$HOME/" also
            // equals home and gives null.
            return full == Path.TrimEndingDirectorySeparator(Path.GetFullPath(home)) ? null : full;
        }
        return null;
    }
}
