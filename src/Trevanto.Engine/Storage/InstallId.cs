using System.Security.Cryptography;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Storage;

/// <summary>
/// The identifier of this installation, made once from a cryptographic random source and kept in
/// <c>install-id</c> in the data directory. Saved values are checked against it, so it must outlive every run.
/// </summary>
public static class InstallId
{
    public const string FileName = "install-id";
    public const int Length = 32;

    public static string LoadOrCreate(string directory, Log? log = null)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (IsValid(text)) return text;
                log?.Warn($"install id in {path} is malformed; making a new one");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Error($"install id: could not read {path}: {ex.Message}");
        }
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Length / 2));
        Store(path, id, log);
        return id;
    }

    public static bool IsValid(string text)
    {
        if (text.Length != Length) return false;
        foreach (var c in text) if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }

    private static void Store(string path, string id, Log? log)
    {
        var temp = path + ".tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(System.Text.Encoding.ASCII.GetBytes(id + "\n"));
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Error($"install id: could not write {path}: {ex.Message}; this run uses an id that will not be kept");
        }
    }
}
