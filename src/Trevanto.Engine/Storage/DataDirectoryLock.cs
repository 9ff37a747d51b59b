using System.Globalization;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Storage;

/// <summary>
/// Holds an advisory lock on a file in the data directory while a game uses it, so two games never
/// write over each other's progress. A game that finds the directory taken plays as the next player,
/// in a profile of its own under it (<c>players/2/</c>, <c>players/3/</c> …) with its own saves and
/// install id; the first player's profile is the data directory itself.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "lock";
    public const string PlayersFolder = "players";
    public const int MaxPlayers = 16;

    private readonly FileStream? handle;

    private DataDirectoryLock(string profileDirectory, int player, FileStream? handle)
    {
        ProfileDirectory = profileDirectory;
        Player = player;
        this.handle = handle;
    }

    /// <summary>Where this game's saves and install id live.</summary>
    public string ProfileDirectory { get; }

    /// <summary>1 for the data directory itself, 2 and up for the profiles under it.</summary>
    public int Player { get; }

    /// <summary>The profile directory of <paramref name="player"/> under <paramref name="dataDirectory"/>.</summary>
    public static string ProfileOf(string dataDirectory, int player) =>
        player == 1 ? dataDirectory : Path.Combine(dataDirectory, PlayersFolder, player.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Locks the first free profile. Anything in the lock's place that could not be locked (a directory, a
    /// link, a pipe, a file this game may not open) is moved aside first, so two games never share a profile.
    /// When a profile cannot be locked for any other reason (a read-only filesystem or folder), the game
    /// plays in it unlocked and says so; saving will fail and be reported. Throws <see cref="IOException"/>
    /// when every profile is taken.
    /// </summary>
    public static DataDirectoryLock Acquire(string dataDirectory, Log log)
    {
        for (var player = 1; player <= MaxPlayers; player++)
        {
            var profile = ProfileOf(dataDirectory, player);
            var path = Path.Combine(profile, FileName);
            try
            {
                Directory.CreateDirectory(profile);
                var kind = BoundedFile.KindOf(path, followLinks: false);
                if (kind is not (FileKind.Missing or FileKind.Regular)) SetAside(path, $"was {BoundedFile.Describe(kind)}, not a lock file", log);
                var stream = OpenLock(path, log);
                if (player > 1) log.Info($"data directory {dataDirectory} is in use by another game; playing as player {player} in {profile}");
                return new DataDirectoryLock(profile, player, stream);
            }
            catch (IOException ex) when (FileClaim.IsHeldByAnother(ex))
            {
                // Held by a running game: try the next player.
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Error($"data directory {dataDirectory} cannot be locked ({ex.Message}); playing as player {player} unlocked, and progress may not be saved");
                return new DataDirectoryLock(profile, player, null);
            }
        }
        throw new IOException($"all {MaxPlayers} player profiles of {dataDirectory} are in use by running games");
    }

    /// <summary>Whether this game holds the lock; false when it plays unlocked.</summary>
    public bool IsLocked => handle is not null;

    /// <summary>
    /// Opens and locks the lock file. A lock file this game may not open (another user's, or one without
    /// read permission) is set aside for a fresh one, as it could never be locked.
    /// </summary>
    private static FileStream OpenLock(string path, Log log)
    {
        try
        {
            return Open(path);
        }
        catch (UnauthorizedAccessException ex) when (BoundedFile.KindOf(path, followLinks: false) == FileKind.Regular)
        {
            SetAside(path, $"cannot be opened ({ex.Message})", log);
            return Open(path);
        }

        // Read access is enough for the lock, so a lock file left on a read-only filesystem still locks.
        static FileStream Open(string path) => FileClaim.Take(path, FileAccess.Read);
    }

    /// <summary>Moves the entry itself aside (a rename never follows a link); throws when it cannot be moved.</summary>
    private static void SetAside(string path, string why, Log log)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + ".aside-" + stamp;
        for (var n = 1; BoundedFile.KindOf(aside, followLinks: false) != FileKind.Missing; n++) aside = path + ".aside-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (BoundedFile.KindOf(path, followLinks: false) == FileKind.Directory) Directory.Move(path, aside);
            else File.Move(path, aside);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"\"{path}\" {why}, and could not be moved aside: {ex.Message}", ex);
        }
        log.Warn($"\"{path}\" {why}; moved it to {aside}");
    }

    public void Dispose() => handle?.Dispose();
}
