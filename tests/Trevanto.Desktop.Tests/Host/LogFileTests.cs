/*
 * Opens LogFile on a temporary state folder and checks where the folder lies, how older sessions
 * are rotated and which file a second running game gets. Variables answers in place of the
 * environment, so the tests write under their own folder and leave the user's log alone.
 */
using Trevanto.Desktop.Host;
using Trevanto.Engine.Core;

namespace Trevanto.Desktop.Tests.Host;

/// <summary>The log on disk: in the XDG state folder, a file a session, the last few kept, one file per running game.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string state = Directory.CreateTempSubdirectory("trevanto-state-").FullName;

    public void Dispose() => Directory.Delete(state, recursive: true);

    /// <summary>
    /// A relative XDG_STATE_HOME counts as unset and HOME decides. With neither there is no folder,
    /// and the answer is null.
    /// </summary>
    [Theory]
    [InlineData("/s", "/h", "/s/trevanto")]
    [InlineData("relative", "/h", "/h/.local/state/trevanto")]
    [InlineData(null, "/h", "/h/.local/state/trevanto")]
    [InlineData(null, null, null)]
    public void The_folder_follows_the_xdg_state_rules(string? stateHome, string? home, string? folder) =>
        Assert.Equal(folder, LogFile.FolderOf(name => name switch { "XDG_STATE_HOME" => stateHome, "HOME" => home, _ => null }));

    [Fact]
    public void Each_session_starts_a_file_and_the_last_sessions_are_kept()
    {
        for (var session = 1; session <= LogFile.KeptSessions + 2; session++)
        {
            var log = new Log { Echo = false };
            // Closed at the end of each pass. Left open, the next session would count as a game
            // running beside this one and get a different file.
            using var file = LogFile.Open(log, Variables);
            log.Info($"session {session}");
        }

        var folder = Path.Combine(state, "trevanto");
        var kept = Enumerable.Range(0, LogFile.KeptSessions)
            .Select(age => File.ReadAllText(Path.Combine(folder, age == 0 ? "trevanto.log" : $"trevanto.{age}.log")))
            .ToArray();
        // Two sessions more than are kept have run, so 1 and 2 are gone and age 0 holds the
        // newest. The cut at 25 drops the 24 characters of the timestamp and the space after it.
        Assert.Equal(Enumerable.Range(3, LogFile.KeptSessions).Reverse().Select(n => $"[info] session {n}"), kept.Select(text => text.Trim()[25..]));
        // Ages count from 0, so a file numbered KeptSessions would be one too many.
        Assert.False(File.Exists(Path.Combine(folder, $"trevanto.{LogFile.KeptSessions}.log")));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[info\]", kept[0]);
    }

    [Fact]
    public void A_game_running_beside_another_writes_a_file_of_its_own()
    {
        var firstLog = new Log { Echo = false };
        var secondLog = new Log { Echo = false };
        using var first = LogFile.Open(firstLog, Variables);
        using var second = LogFile.Open(secondLog, Variables);
        firstLog.Info("one");
        secondLog.Info("two");

        Assert.Equal(("trevanto.log", "trevanto-2.log"), (Path.GetFileName(first!.FilePath), Path.GetFileName(second!.FilePath)));
        // Read while the log is still open, so a line has to be on disk as soon as it is logged.
        Assert.EndsWith("[info] two", File.ReadAllText(second.FilePath).Trim(), StringComparison.Ordinal);
    }

    private string? Variables(string name) => name == "XDG_STATE_HOME" ? state : null;
}
