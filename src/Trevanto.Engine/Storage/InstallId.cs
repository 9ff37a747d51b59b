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

    /// <summary>The id in <paramref name="text"/>, in lower case whatever case it was written in, or null when it is none.</summary>
    public static string? Normalize(string text)
    {
        var id = text.Trim().ToLowerInvariant();
        return IsValid(id) ? id : null;
    }

    /// <summary>What the id file holds; a problem is logged.</summary>
    public static IdFile Read(string directory, Log? log = null)
    {
        var path = Path.Combine(directory, FileName);
        var kind = BoundedFile.KindOf(path);
        if (kind == FileKind.Missing) return new IdFile(IdFileState.Missing, null, "");
        if (kind != FileKind.Regular)
        {
            log?.Warn($"install id: {path} is {BoundedFile.Describe(kind)}, not a file");
            return new IdFile(IdFileState.Damaged, null, "");
        }
        try
        {
            var text = BoundedFile.ReadAllText(path, MaxFileBytes);
            if (Normalize(text) is { } id) return new IdFile(IdFileState.Valid, id, text);
            log?.Warn($"install id in {path} is malformed");
            return new IdFile(IdFileState.Damaged, null, text);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Error($"install id: could not read {path}: {ex.Message}");
            return new IdFile(IdFileState.Unreadable, null, "");
        }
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

public enum IdFileState
{
    Missing,
    Valid,
    /// <summary>There, readable, but not an id (or not a file at all): it may be replaced.</summary>
    Damaged,
    /// <summary>A file that could not be read: it may hold the id, so it is never replaced.</summary>
    Unreadable,
}

/// <summary>The id file as found: its state, the id when valid, and the text read.</summary>
public sealed record IdFile(IdFileState State, string? Id, string Text);
