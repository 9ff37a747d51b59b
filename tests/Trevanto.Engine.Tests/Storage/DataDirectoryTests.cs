/*
 * Checks where the game keeps its data: how the directory is chosen and created, how the install
 * id is stored in it, and how several running games share it. Choose and Resolve take the
 * environment as a function, which lets the tests supply their own values. The other tests work in
 * a temporary directory that Dispose removes.
 */
using Trevanto.Engine.Storage;

namespace Trevanto.Engine.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
    /// <summary>
    /// Only a path: nothing is created here, and the random part keeps test instances apart.
    /// Dispose checks that it exists because some tests never create it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trevanto-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData("/srv/saves", "/x/data", "/home/u", "/srv/saves")]
    [InlineData(null, "/x/data", "/home/u", "/x/data/trevanto")]
    [InlineData(null, "relative/data", "/home/u", "/home/u/.local/share/trevanto")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/trevanto")]
    [InlineData("  ", null, "/home/u", "/home/u/.local/share/trevanto")]
    [InlineData(null, null, null, null)]
    public void The_option_wins_then_the_xdg_data_home_then_home(string? option, string? xdg, string? home, string? expected)
    {
        // Answers for the environment, so the process's real variables neither matter nor change.
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };
        // A blank option counts as not given, and an XDG value that is empty or relative is passed
        // over for the home directory. With nothing to go on the result is null.
        Assert.Equal(expected, DataDirectory.Choose(option, Env));
    }

    [Fact]
    public void Resolving_creates_the_directory()
    {
        var path = DataDirectory.Resolve(Path.Combine(dir, "nested", "deeper"));
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void No_place_at_all_is_a_clear_error()
    {
        // Here Choose has nothing to offer, and the message must name the option that the player
        // can set.
        var ex = Assert.Throws<IOException>(() => DataDirectory.Resolve(null, _ => null));
        Assert.Contains("--data-dir", ex.Message);
    }

    [Fact]
    public void An_install_id_written_reads_back_and_two_new_ones_differ()
    {
        Directory.CreateDirectory(dir);
        var id = InstallId.New();
        Assert.True(InstallId.IsValid(id));
        Assert.NotEqual(id, InstallId.New());

        InstallId.WriteFile(dir, id);

        Assert.Equal(id, InstallId.ReadFile(dir));
    }

    [Theory]
    [InlineData("")]
    [InlineData("short")]
    [InlineData("ZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZ")]
    public void A_malformed_install_id_file_reads_as_none(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, InstallId.FileName), content);
        // Malformed content gives null, not an exception.
        Assert.Null(InstallId.ReadFile(dir));
    }

    [Fact]
    public void A_second_game_on_a_locked_directory_plays_as_the_next_player_in_its_own_profile()
    {
        var log = new Trevanto.Engine.Core.Log { Echo = false };
        // Stays locked to the end of the test, so player 1 is never free again below. The
        // directory does not exist yet, so Acquire has to manage without it.
        using var first = DataDirectoryLock.Acquire(dir, log);
        using (var second = DataDirectoryLock.Acquire(dir, log))
        {
            Assert.Equal((1, dir), (first.Player, first.ProfileDirectory));
            Assert.Equal((2, Path.Combine(dir, "players", "2")), (second.Player, second.ProfileDirectory));
            Assert.Contains(log.Lines, l => l.Contains("playing as player 2"));
            using var third = DataDirectoryLock.Acquire(dir, log);
            Assert.Equal(3, third.Player);
        }

        // The block has released players 3 and 2 while the first lock still holds, so the lowest
        // free number is 2.
        using var again = DataDirectoryLock.Acquire(dir, log);
        Assert.Equal(2, again.Player);
    }
}
