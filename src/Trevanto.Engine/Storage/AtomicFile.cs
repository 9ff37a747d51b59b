namespace Trevanto.Engine.Storage;

/// <summary>Small files written whole or not at all: a temporary file beside the target, flushed, then moved over it.</summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="text"/> as ASCII; <paramref name="ownerOnly"/> keeps other users from reading it.</summary>
    public static void WriteAscii(string path, string text, bool ownerOnly = false)
    {
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var file = new FileStream(temp, options))
        {
            file.Write(System.Text.Encoding.ASCII.GetBytes(text));
            file.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
