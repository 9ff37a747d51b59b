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
    /// Locks the first free profile. When no lock file can be made at all (a read-only directory), the
    /// game still runs as the first player, unlocked, and says so; saving will fail and be reported.
    /// Throws <see cref="IOException"/> when every profile is taken.
    /// </summary>
    public static DataDirectoryLock Acquire(string dataDirectory, Log log)
    {
        for (var player = 1; player <= MaxPlayers; player++)
        {
            var profile = ProfileOf(dataDirectory, player);
            try
            {
                Directory.CreateDirectory(profile);
                // FileShare.None takes an exclusive advisory lock on Unix; the kernel drops it when the process ends.
                var stream = new FileStream(Path.Combine(profile, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                if (player > 1) log.Info($"data directory {dataDirectory} is in use by another game; playing as player {player} in {profile}");
                return new DataDirectoryLock(profile, player, stream);
            }
            catch (UnauthorizedAccessException ex) when (player == 1)
            {
                log.Warn($"data directory {dataDirectory} cannot be locked ({ex.Message}); another game could write over this one's progress");
                return new DataDirectoryLock(profile, player, null);
            }
            catch (IOException) when (File.Exists(Path.Combine(profile, FileName)))
            {
                // Held by a running game: try the next player.
            }
        }
        throw new IOException($"all {MaxPlayers} player profiles of {dataDirectory} are in use by running games");
    }

    public void Dispose() => handle?.Dispose();
}
