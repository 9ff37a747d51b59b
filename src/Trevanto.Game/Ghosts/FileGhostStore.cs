/*
 * Holds one ghost as raw bytes and checks none of their meaning; the format belongs to GhostFile.
 * SetAside renames the file instead of deleting it, so its bytes are kept while FilePath becomes
 * free for the next Write.
 */
using System.Globalization;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Engine.Storage;

namespace Trevanto.Game.Ghosts;

/// <summary>The best ghost as a file in the player's profile, written like the saves: a temporary file moved over it.</summary>
public sealed class FileGhostStore(string profileDirectory, IClock clock, Log log) : IGhostStore
{
    public const string FileName = "best" + GhostFile.Extension;

    public string FilePath { get; } = Path.Combine(profileDirectory, FileName);

    public byte[]? Read()
    {
        // No file means no ghost yet and gives null, while a directory or other special entry
        // under that name throws.
        var kind = BoundedFile.KindOf(FilePath);
        if (kind == FileKind.Missing) return null;
        if (kind != FileKind.Regular) throw new IOException($"{FilePath} is {BoundedFile.Describe(kind)}, not a ghost file");
        return BoundedFile.ReadAllBytes(FilePath, GhostFile.MaxBytes);
    }

    public void Write(byte[] ghost) => AtomicFile.WriteBytes(FilePath, ghost);

    public void SetAside(string why)
    {
        var stamp = clock.UtcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = FilePath + ".corrupt-" + stamp;
        // The stamp is exact only to the second, so a taken name gets "-1", then "-2", until one
        // is free.
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++) target = FilePath + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, target);
            log.Error($"ghost: {FilePath} {why}; it is now {target}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A failed move is logged and not thrown, leaving the file where it was.
            log.Error($"ghost: {FilePath} {why}, but could not be moved aside: {ex.Message}");
        }
    }
}
