using System.Security.Cryptography;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Storage;

/// <summary>
/// The secret this installation sends with its score posts, kept in <c>install-secret</c> beside the install id
/// and readable by its owner only. The score service binds the player's id to the first secret it sees, so a
/// lost secret cannot be replaced: a file that is there but unreadable or damaged is never overwritten.
/// </summary>
public static class InstallSecret
{
    public const string FileName = "install-secret";
    public const int Length = 64;

    private const long MaxFileBytes = 4096;

    /// <summary>The kept secret, a new one when there is none yet, or null when the file cannot be read or written.</summary>
    public static string? ReadOrCreate(string directory, Log? log = null)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            if (BoundedFile.KindOf(path) == FileKind.Missing) return Create(path);
            var text = BoundedFile.ReadAllText(path, MaxFileBytes).Trim();
            if (IsValid(text)) return text;
            log?.Warn($"install secret in {path} is damaged; it is kept as it is and score posts go without it");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Error($"install secret: {path}: {ex.Message}; score posts go without it");
        }
        return null;
    }

    public static bool IsValid(string text)
    {
        if (text.Length != Length) return false;
        foreach (var c in text) if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }

    private static string Create(string path)
    {
        var secret = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Length / 2));
        AtomicFile.WriteAscii(path, secret + "\n", ownerOnly: true);
        return secret;
    }
}
