/*
 * Checks where game data is kept, the install id file inside it, and the lock that gives each
 * running game its own profile. The choice of directory is tested with a faked environment; the
 * rest works on real files under a temporary directory. Several tests put something awkward where
 * a file belongs and then check what is left on disk and what was logged.
 */
using Trevanto.Engine.Storage;

namespace Trevanto.Engine.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
    /// <summary>
    /// Only the name is made here, not the directory, so tests that write files directly create it
    /// first. xUnit builds a new instance per test case, so no two cases share a path.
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
        // Stands in for the process environment, so the result does not depend on the machine. A
        // given option is used as it is, while the other two get a trevanto folder added; a blank
        // option and an empty or relative XDG value are passed over.
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };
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
        // With no option and no variables, Choose has nothing to return, and Resolve turns that
        // into an exception whose message names the option to set.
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

        Assert.Equal(id, InstallId.Read(dir).Id);
    }

    [Fact]
    public void An_id_file_that_cannot_be_replaced_leaves_no_temporary_file_behind()
    {
        var log = new Trevanto.Engine.Core.Log { Echo = false };
        // A directory under the id file's own name makes the final replacement fail after the new
        // content has been prepared.
        Directory.CreateDirectory(Path.Combine(dir, InstallId.FileName));

        InstallId.WriteFile(dir, InstallId.New(), log);

        // The blocking directory must be the only entry left; the failure is logged and does not
        // reach the caller as an exception.
        Assert.Equal([InstallId.FileName], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
        Assert.Contains(log.Lines, l => l.Contains("could not write"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("short")]
    [InlineData("ZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZ")]
    public void A_malformed_install_id_file_reads_as_none(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, InstallId.FileName), content);
        // Damaged content is reported by state with a null id, without an exception.
        Assert.Equal((IdFileState.Damaged, null), (InstallId.Read(dir).State, InstallId.Read(dir).Id));
    }

    [Fact]
    public void A_second_game_on_a_locked_directory_plays_as_the_next_player_in_its_own_profile()
    {
        var log = new Trevanto.Engine.Core.Log { Echo = false };
        using var first = DataDirectoryLock.Acquire(dir, log);
        // The inner block limits how long the second and third locks are held, while the first
        // stays held to the end of the test.
        using (var second = DataDirectoryLock.Acquire(dir, log))
        {
            Assert.Equal((1, dir), (first.Player, first.ProfileDirectory));
            Assert.Equal((2, Path.Combine(dir, "players", "2")), (second.Player, second.ProfileDirectory));
            Assert.Contains(log.Lines, l => l.Contains("playing as player 2"));
            using var third = DataDirectoryLock.Acquire(dir, log);
            Assert.Equal(3, third.Player);
        }

        // Player 1 is still taken but 2 and 3 have been released, so the lowest free number, 2, is
        // handed out again.
        using var again = DataDirectoryLock.Acquire(dir, log);
        Assert.Equal(2, again.Player);
    }

    public enum InTheLocksPlace { EmptyDirectory, FullDirectory, DanglingLink, LinkToAFile, Pipe }

    [Theory]
    [InlineData(InTheLocksPlace.EmptyDirectory)]
    [InlineData(InTheLocksPlace.FullDirectory)]
    [InlineData(InTheLocksPlace.DanglingLink)]
    [InlineData(InTheLocksPlace.LinkToAFile)]
    [InlineData(InTheLocksPlace.Pipe)]
    public void Anything_but_a_file_in_the_locks_place_is_moved_aside_and_two_games_still_never_share_a_profile(InTheLocksPlace what)
    {
        var log = new Trevanto.Engine.Core.Log { Echo = false };
        var path = Path.Combine(dir, DataDirectoryLock.FileName);
        var elsewhere = Path.Combine(dir, "elsewhere");
        Directory.CreateDirectory(dir);
        // Serves as the target in the link case; its text is checked at the end to show that
        // moving the link aside did not touch what it points to.
        File.WriteAllText(elsewhere, "keep");
        switch (what)
        {
            case InTheLocksPlace.EmptyDirectory: Directory.CreateDirectory(path); break;
            case InTheLocksPlace.FullDirectory: Directory.CreateDirectory(path); File.WriteAllText(Path.Combine(path, "x"), "x"); break;
            case InTheLocksPlace.DanglingLink: File.CreateSymbolicLink(path, Path.Combine(dir, "gone", "lock")); break;
            case InTheLocksPlace.LinkToAFile: File.CreateSymbolicLink(path, elsewhere); break;
            // Calls the mkfifo program, so this case needs a Unix-like system.
            case InTheLocksPlace.Pipe: System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit(); break;
        }

        using var first = DataDirectoryLock.Acquire(dir, log);
        // The second call has to meet the lock file put in place by the first. If it moved that
        // aside as well, both games would become player 1 and share a profile.
        using var second = DataDirectoryLock.Acquire(dir, log);

        Assert.Equal((1, true, 2), (first.Player, first.IsLocked, second.Player));
        // Links are not followed here, so a link left in place would not pass as a regular file.
        Assert.Equal(FileKind.Regular, BoundedFile.KindOf(path, followLinks: false));
        // Exactly one entry set aside shows that the obstacle was moved once and the new lock file
        // was left alone.
        Assert.Single(Directory.GetFileSystemEntries(dir, "lock.aside-*"));
        Assert.Equal("keep", File.ReadAllText(elsewhere));
        Assert.Contains(log.Lines, l => l.Contains("not a lock file; moved it to"));
    }
}
