using System.Security.Cryptography;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Storage;

/// <summary>
/// The identifier of this installation, made once from a cryptographic random source. Saved values are
/// checked against it, so it must outlive every run: it is kept in <c>install-id</c> in the data directory
/// and, as a second copy, inside the preferences (see the game's start-up, which chooses between them).
/// </summary>
public static class InstallId
{
    public const string FileName = "install-id";
    public const int Length = 32;

    /// <summary>The preference key of the second copy.</summary>
    public const string PreferenceKey = "InstallId";

    private const long MaxFileBytes = 4096;

    public static string New() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Length / 2));

    public static bool IsValid(string text)
    {
        if (text.Length != Length) return false;
        foreach (var c in text) if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }

    /// <summary>The id in the file, or null when it is missing, damaged or unreadable (which is logged).</summary>
    public static string? ReadFile(string directory, Log? log = null)
    {
        var path = Path.Combine(directory, FileName);
        if (BoundedFile.KindOf(path) == FileKind.Missing) return null;
        try
        {
            var text = BoundedFile.ReadAllText(path, MaxFileBytes).Trim();
            if (IsValid(text)) return text;
            log?.Warn($"install id in {path} is malformed");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Error($"install id: could not read {path}: {ex.Message}");
        }
        return null;
    }

    /// <summary>Writes the id to the file atomically; a failure is logged, the copy in the preferences still keeps it.</summary>
    public static void WriteFile(string directory, string id, Log? log = null)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            AtomicFile.WriteAscii(path, id + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Error($"install id: could not write {path}: {ex.Message}; the copy in the preferences keeps it");
        }
    }
}
