using System.Globalization;
using Trevanto.Engine.Core;
using Trevanto.Engine.Storage;

namespace Trevanto.Desktop.Host;

/// <summary>
/// The game's log on disk, in the XDG state directory (<c>$XDG_STATE_HOME/trevanto/</c>, else
/// <c>~/.local/state/trevanto/</c>): a file per session, the last <see cref="KeptSessions"/> kept
/// (<c>trevanto.log</c> the newest, then <c>trevanto.1.log</c> …). Games running at the same time write files of
/// their own (<c>trevanto-2.log</c> …). A session that writes more than <see cref="MaxBytes"/> stops there.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const int KeptSessions = 5;
    public const long MaxBytes = 8L * 1024 * 1024;
    private const int MaxGames = 16;

    private readonly FileStream claim;
    private readonly StreamWriter writer;
    private long written;
    private bool full;

    private LogFile(string path, FileStream claim, StreamWriter writer)
    {
        FilePath = path;
        this.claim = claim;
        this.writer = writer;
    }

    public string FilePath { get; }

    /// <summary>The folder of the game's logs, or null when neither variable names an absolute folder.</summary>
    public static string? FolderOf(Func<string, string?> getVariable)
    {
        var state = getVariable("XDG_STATE_HOME");
        if (!string.IsNullOrEmpty(state) && Path.IsPathRooted(state)) return Path.Combine(state, "trevanto");
        var home = getVariable("HOME");
        return !string.IsNullOrEmpty(home) && Path.IsPathRooted(home) ? Path.Combine(home, ".local", "state", "trevanto") : null;
    }

    /// <summary>
    /// Starts this session's file and copies every line of <paramref name="log"/> into it from now on; null, with a
    /// warning on the log, when no file can be had (the game plays on, logging to standard error only).
    /// </summary>
    public static LogFile? Open(Log log, Func<string, string?> getVariable)
    {
        var folder = FolderOf(getVariable);
        if (folder is null)
        {
            log.Warn("no folder for the log file: set XDG_STATE_HOME or HOME");
            return null;
        }
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            for (var game = 1; game <= MaxGames; game++)
            {
                var name = game == 1 ? "trevanto" : "trevanto-" + game.ToString(CultureInfo.InvariantCulture);
                FileStream claim;
                try
                {
                    claim = FileClaim.Take(Path.Combine(folder, name + ".lock"));
                }
                catch (IOException e) when (FileClaim.IsHeldByAnother(e))
                {
                    continue; // another running game writes this one
                }
                try
                {
                    var file = Start(folder, name, claim);
                    log.Sink = file.Write;
                    return file;
                }
                catch
                {
                    claim.Dispose();
                    throw;
                }
            }
            log.Warn($"no log file in {folder}: {MaxGames} games are writing there");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"no log file in {folder}: {e.Message}");
        }
        return null;
    }

    /// <summary>This session's file, once the older sessions' files have moved along.</summary>
    private static LogFile Start(string folder, string name, FileStream claim)
    {
        var path = Path.Combine(folder, name + ".log");
        Rotate(folder, name);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new LogFile(path, claim, new StreamWriter(new FileStream(path, options)) { AutoFlush = true });
    }

    /// <summary>Shifts the older sessions' files along by one, dropping the oldest.</summary>
    private static void Rotate(string folder, string name)
    {
        string Session(int age) => Path.Combine(folder, age == 0 ? name + ".log" : $"{name}.{age.ToString(CultureInfo.InvariantCulture)}.log");
        File.Delete(Session(KeptSessions - 1));
        for (var age = KeptSessions - 2; age >= 0; age--)
        {
            if (File.Exists(Session(age))) File.Move(Session(age), Session(age + 1), overwrite: true);
        }
    }

    private void Write(string line)
    {
        lock (writer)
        {
            if (full) return;
            var stamped = $"{DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture)} {line}";
            written += stamped.Length + 1;
            full = written > MaxBytes;
            try
            {
                writer.WriteLine(full ? "[warn] the log of this session stops here: it has reached its size limit" : stamped);
            }
            catch (IOException)
            {
                full = true; // a full disk: the game goes on without its file
            }
        }
    }

    public void Dispose()
    {
        lock (writer)
        {
            full = true;
            try { writer.Dispose(); }
            catch (IOException) { }
        }
        claim.Dispose();
    }
}
