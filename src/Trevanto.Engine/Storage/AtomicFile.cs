using System.Text;

namespace Trevanto.Engine.Storage;

/// <summary>
/// Small files written whole or not at all: a temporary file beside the target, flushed, then moved over it.
/// A write that fails (a full disk, a directory in the target's place) takes its temporary file away again.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="text"/> as ASCII; <paramref name="ownerOnly"/> keeps other users from reading it.</summary>
    public static void WriteAscii(string path, string text, bool ownerOnly = false) => Write(path, Encoding.ASCII.GetBytes(text), ownerOnly);

    /// <summary>Writes <paramref name="text"/> as UTF-8, without a byte-order mark.</summary>
    public static void WriteUtf8(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text), ownerOnly: false);

    /// <summary>Writes <paramref name="bytes"/>; <paramref name="ownerOnly"/> keeps other users from reading them.</summary>
    public static void WriteBytes(string path, byte[] bytes, bool ownerOnly = false) => Write(path, bytes, ownerOnly);

    private static void Write(string path, byte[] bytes, bool ownerOnly)
    {
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var file = new FileStream(temp, options))
            {
                // A temporary file left by an earlier write keeps the mode it was made with.
                if (ownerOnly && !OperatingSystem.IsWindows()) File.SetUnixFileMode(file.SafeFileHandle, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}
