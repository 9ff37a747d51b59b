/*
 * Checks a preferences store that keeps text and whole numbers in one JSON file. Tests write
 * through one store and call Open again to read the file afresh, as a restarted game would. Others
 * place a damaged, hand-edited or unusual file first and check three things: which values survive,
 * whether the file is set aside, and what is logged. Each test works in its own temporary
 * directory, with a silent log and a fake clock.
 */
using System.Text;
using System.Text.Json;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Engine.Storage;

namespace Trevanto.Engine.Tests.Storage;

public sealed class FilePreferencesTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trevanto-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new() { Echo = false };
    /// <summary>
    /// The time in the name of a set-aside file comes from this clock, which is why the tests can
    /// expect the exact suffix 20260107T120000Z.
    /// </summary>
    private readonly FakeClock clock = new();

    private string PrefsPath => Path.Combine(dir, FilePreferences.FileName);

    /// <summary>
    /// Reads the file as it is now. Earlier stores may still be open, so a second store shows what
    /// has really reached the disk.
    /// </summary>
    private FilePreferences Open() => new(dir, log, clock);

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Text_and_whole_numbers_survive_a_restart_as_one_json_object()
    {
        var prefs = Open();
        prefs.SetString("SaveCoin", "5000");
        prefs.SetString("NetworkNamePlay", "Zoë 🚀 \"quoted\"");
        prefs.SetString("Empty", "");
        prefs.SetInt("SaveTotalUseGame", 3);
        prefs.SetInt("Low", int.MinValue);

        var again = Open();
        Assert.Equal("5000", again.GetString("SaveCoin"));
        Assert.Equal("Zoë 🚀 \"quoted\"", again.GetString("NetworkNamePlay"));
        Assert.True(again.HasKey("Empty"));
        Assert.Equal(3, again.GetInt("SaveTotalUseGame"));
        Assert.Equal(int.MinValue, again.GetInt("Low"));

        // Looks at the raw JSON as well, because the text "5000" has to stay a string and not turn
        // into a number in the file.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        Assert.Equal(JsonValueKind.String, doc.RootElement.GetProperty("SaveCoin").ValueKind);
        Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("SaveTotalUseGame").ValueKind);
    }

    [Fact]
    public void A_batch_reaches_the_file_in_one_write_when_the_outermost_scope_ends()
    {
        var prefs = Open();
        prefs.SetString("SaveCoin", "100");
        using (prefs.BeginBatch())
        {
            prefs.SetString("SaveCoin", "40");
            // The end of this inner scope must not write: the two stores opened next still see the
            // state from before the batch.
            using (prefs.BeginBatch()) prefs.SetString("SaveHero", "002");
            Assert.Equal("100", Open().GetString("SaveCoin"));
            Assert.False(Open().HasKey("SaveHero"));
        }

        var again = Open();
        Assert.Equal("40", again.GetString("SaveCoin"));
        Assert.Equal("002", again.GetString("SaveHero"));
    }

    [Fact]
    public void A_value_read_as_the_other_type_gives_the_default()
    {
        var prefs = Open();
        prefs.SetString("text", "12");
        prefs.SetInt("number", 12);
        // Values are not converted between types: the text "12" read as a number gives the default
        // 7, not 12.
        Assert.Equal(7, prefs.GetInt("text", 7));
        Assert.Equal("none", prefs.GetString("number", "none"));
        Assert.Equal("fallback", prefs.GetString("missing", "fallback"));
    }

    [Fact]
    public void Deletes_are_written_through()
    {
        var prefs = Open();
        prefs.SetString("a", "1");
        prefs.SetString("b", "2");
        prefs.DeleteKey("a");
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));
        prefs.DeleteAll();
        Assert.Equal(0, Open().Count);
    }

    [Fact]
    public void A_writer_that_died_before_the_rename_leaves_the_previous_state()
    {
        Open().SetString("SaveKey", "9");
        // Imitates two interrupted writes, one under another process id and one under this
        // process's own id, whose leftover must not get in the way of the next write.
        File.WriteAllText(PrefsPath + ".99999.tmp", "{\"SaveKey\": \"garb");
        File.WriteAllText(PrefsPath + "." + Environment.ProcessId + ".tmp", "garbage");

        var prefs = Open();
        Assert.Equal("9", prefs.GetString("SaveKey"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        prefs.SetString("SaveKey", "10");
        Assert.Equal("10", Open().GetString("SaveKey"));
        // Leftover temporary files are not damage to the preferences file itself, so nothing is
        // set aside.
        Assert.Null(prefs.SetAsidePath);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[\"SaveCoin\", \"12\"]")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    public void A_file_that_is_not_a_json_object_is_set_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(PrefsPath, content);

        var prefs = Open();

        Assert.Equal(0, prefs.Count);
        var aside = Path.Combine(dir, "prefs.json.corrupt-20260107T120000Z");
        Assert.Equal(aside, prefs.SetAsidePath);
        // The set-aside file keeps the exact content, and the original name is free again: the
        // file was moved, not copied.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(PrefsPath));
        Assert.Contains(log.Lines, l => l.Contains("corrupt-20260107T120000Z"));

        // The store stays usable after the loss, and the next write creates a new file that reads
        // back normally.
        prefs.SetString("SaveCoin", "1");
        Assert.Equal("1", Open().GetString("SaveCoin"));
    }

    [Theory]
    [InlineData("true")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    [InlineData("null")]
    [InlineData("{\"nested\": 1}")]
    [InlineData("[1, 2]")]
    public void A_value_of_the_wrong_type_reads_as_absent_and_every_other_value_is_kept(string badValue)
    {
        Directory.CreateDirectory(dir);
        // Puts the bad value between two good ones, so reading has to step over it and carry on.
        // 99999999999 is a number but exceeds int.MaxValue, 2147483647, and 1.5 is not whole.
        File.WriteAllText(PrefsPath, $"{{\"SaveCoin\": \"5357\", \"SaveTotalUseGame\": {badValue}, \"SaveKey\": 12}}");

        var prefs = Open();

        // The file is a proper object as a whole, so it stays in place; only the one key counts as
        // absent, and the log names it.
        Assert.Null(prefs.SetAsidePath);
        Assert.Equal("5357", prefs.GetString("SaveCoin"));
        Assert.Equal(12, prefs.GetInt("SaveKey"));
        Assert.False(prefs.HasKey("SaveTotalUseGame"));
        Assert.Contains(log.Lines, l => l.Contains("SaveTotalUseGame") && l.Contains("absent"));
    }

    /// <summary>
    /// Uses bytes because some cases, such as 0xff 0xfe, cannot be written as UTF-8 text. The 65
    /// nested arrays go one past the default depth limit of 64 in System.Text.Json.
    /// </summary>
    public static TheoryData<string, byte[]> LeftByAnEditor => new()
    {
        { "text that is not UTF-8", [(byte)'"', 0xff, 0xfe, (byte)'"'] },
        { "half a surrogate pair", "\"\\ud800\""u8.ToArray() },
        { "nested past any limit", Encoding.ASCII.GetBytes(new string('[', 65) + new string(']', 65)) },
        { "NaN", "NaN"u8.ToArray() },
        { "minus infinity", "-Infinity"u8.ToArray() },
        { "a raw line break in text", "\"a\nb\""u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(LeftByAnEditor))]
    public void A_value_an_editor_left_unreadable_is_absent_and_every_good_value_stays(string what, byte[] badValue)
    {
        // Used only to name the case in the test output.
        _ = what;
        Directory.CreateDirectory(dir);
        // The text around the bad value has a byte order mark, comments and, further down, a
        // trailing comma. Strict JSON rejects these, but the reader has to accept them and still
        // find the key after the bad value.
        var file = new List<byte>("\uFEFF// edited by hand\n{\"SaveCoin\": \"5090\", /* was 7 */ \"Bad\": "u8.ToArray());
        file.AddRange(badValue);
        file.AddRange(",\n  \"SaveKey\": 12,\n}\n"u8.ToArray());
        File.WriteAllBytes(PrefsPath, [.. file]);

        var prefs = Open();

        Assert.Equal("5090", prefs.GetString("SaveCoin"));
        Assert.Equal(12, prefs.GetInt("SaveKey"));
        Assert.False(prefs.HasKey("Bad"));
        Assert.Equal(2, prefs.Count);
    }

    [Theory]
    [InlineData("{\"SaveCoin\": \"12\"", "it ends early")]
    [InlineData("{\"SaveCoin\": \"12\", \"SaveKey\": \"3", "it ends early")]
    [InlineData("{\"SaveCoin\": \"12\", \"SaveKey\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[", "it ends early")]
    [InlineData("{\"SaveCoin\": \"12\", \"SaveKey\" 3}", "\":\" was expected at byte")]
    [InlineData("{\"SaveCoin\": \"12\", SaveKey: 3}", "a key was expected at byte")]
    public void A_file_that_breaks_off_keeps_the_values_before_the_break_and_a_copy_of_itself(string content, string reason)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(PrefsPath, content);

        // Reading stops at the break and keeps only complete pairs: in the second case SaveCoin is
        // kept while the unfinished text of SaveKey is dropped.
        var prefs = Open();

        Assert.Equal("12", prefs.GetString("SaveCoin"));
        Assert.Equal(1, prefs.Count);
        // The full content remains in the copy, so what could not be read is still there for the
        // user to recover.
        Assert.Equal(content, File.ReadAllText(prefs.SetAsidePath!));
        Assert.Contains(log.Lines, l => l.Contains(reason) && l.Contains("kept the 1 values"));
        // A later write adds to the kept value instead of starting from an empty store.
        prefs.SetString("SaveKey", "4");
        Assert.Equal(["SaveCoin", "SaveKey"], Open().Keys.Order());
    }

    [Fact]
    public void Temporary_files_of_writers_that_died_are_removed_at_start()
    {
        Directory.CreateDirectory(dir);
        for (var pid = 100; pid < 194; pid++) File.WriteAllText(PrefsPath + "." + pid + ".tmp", "{\"SaveCoin\": \"1");
        // Ends in .tmp but does not start with the preferences file's name, so the clean-up has to
        // leave it alone.
        File.WriteAllText(Path.Combine(dir, "notes.tmp"), "not ours");

        Open();

        Assert.Equal(["notes.tmp"], Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_second_set_aside_in_the_same_second_keeps_the_first()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(PrefsPath, "first");
        // Opening is what moves the file aside; the store itself is not needed.
        Open();
        File.WriteAllText(PrefsPath, "second");
        // The clock gives the same second again, so the expected name is taken and the second file
        // needs another one. Its path is therefore read from the store, not built here.
        var prefs = Open();
        Assert.Equal("first", File.ReadAllText(Path.Combine(dir, "prefs.json.corrupt-20260107T120000Z")));
        Assert.Equal("second", File.ReadAllText(prefs.SetAsidePath!));
    }

    [Fact]
    public void A_text_with_a_broken_surrogate_pair_does_not_block_later_writes()
    {
        var prefs = Open();
        // A lone high surrogate has no UTF-8 form. It has to be stored as the replacement
        // character U+FFFD, since a failing encoder would stop this write and each later one that
        // includes the key.
        prefs.SetString("name", "ab\uD800");
        prefs.SetString("SaveCoin", "42");
        var again = Open();
        Assert.Equal("42", again.GetString("SaveCoin"));
        Assert.Equal("ab\uFFFD", again.GetString("name"));
        Assert.False(prefs.HasUnsavedChanges);
    }

    [Fact]
    public async Task A_pipe_in_place_of_the_file_is_refused_without_waiting_on_it()
    {
        Directory.CreateDirectory(dir);
        var mkfifo = System.Diagnostics.Process.Start("mkfifo", PrefsPath)!;
        mkfifo.WaitForExit();
        // If mkfifo failed there would be no file at all, and the store would be empty for the
        // wrong reason.
        Assert.Equal(0, mkfifo.ExitCode);

        // Opening a pipe for reading normally blocks until a writer appears. Running on another
        // thread with a limit of 10 seconds turns such a hang into a test failure.
        var prefs = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(0, prefs.Count);
        Assert.Contains(log.Lines, l => l.Contains("a pipe, not a regular file"));
    }

    [Fact]
    public void A_link_to_an_endless_device_is_refused()
    {
        Directory.CreateDirectory(dir);
        // Reading this device never reaches an end, so a store that read the whole file before
        // judging it would not return.
        File.CreateSymbolicLink(PrefsPath, "/dev/zero");

        var prefs = Open();

        Assert.Equal(0, prefs.Count);
        Assert.Contains(log.Lines, l => l.Contains("a device or socket, not a regular file"));
        prefs.SetString("SaveCoin", "7");
        // The device yields only zero bytes, so getting 7 back shows that the write put a regular
        // file in the link's place.
        Assert.Equal("7", Open().GetString("SaveCoin"));
    }
}
