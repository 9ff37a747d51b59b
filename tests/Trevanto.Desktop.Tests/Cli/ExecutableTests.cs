/*
 * Starts the built trevanto.dll in child processes and judges it by exit code, standard output,
 * standard error and the files it leaves. Run and RunWith start a process, wait for it and collect
 * its streams; Dump builds on Run for headless games that must succeed and parses the state they
 * print as JSON. Tests steer a game with script files keyed by frame number, and feed it segment
 * files through an environment variable. Runs in one test share dataDir, so a later run sees what
 * an earlier one saved. Two tests manage the process themselves, since they need a game that is
 * still running.
 */
using System.Diagnostics;
using System.Text.Json;
using Trevanto.Desktop.Tests.Support;
using Trevanto.Game.Track.Data;

namespace Trevanto.Desktop.Tests.Cli;

/// <summary>The trevanto executable run headless, as a player's script or CI would run it.</summary>
public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives each its own
    /// profile. The folder isn't created here: a test that writes into it before the game starts
    /// must create it first.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "trevanto-exe-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Cases that stop at the command line may never create the folder, and deleting a missing
        // one would throw.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    private static (int ExitCode, string Output, string Errors) Run(params string[] args) => RunWith(new Dictionary<string, string>(), args);

    /// <summary>
    /// Adds the given variables to the inherited environment of the child process, so the test
    /// process's own environment stays unchanged.
    /// </summary>
    private static (int ExitCode, string Output, string Errors) RunWith(Dictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment) start.Environment[name] = value;
        // The arguments go in as a list, not as one string, so paths with spaces or an empty
        // argument need no quoting.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "trevanto.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs. Reading after the wait could deadlock: a
        // child that fills a pipe's buffer blocks on writing and never exits.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // After two minutes the game and its children are killed, so a hang doesn't hold up the
        // test run for good.
        if (!process.WaitForExit(120_000)) process.Kill(entireProcessTree: true);
        return (process.ExitCode, output.Result, errors.Result);
    }

    // The loading screen fills the segment pool first; the main scene is up well before this.
    private const int PastLoading = 300;

    private JsonElement Dump(int frames, params string[] extra)
    {
        // "--dump -" sends the state to standard output, which must hold nothing but that JSON, or
        // the parse below throws. Log text belongs on standard error, and it becomes the failure
        // message if the exit code isn't 0.
        var (code, output, errors) = Run([.. extra, "--headless", "--data-dir", dataDir, "--frames", frames.ToString(), "--dump", "-"]);
        Assert.True(code == 0, errors);
        // A clone doesn't depend on the JsonDocument it came from, so callers can keep the
        // element.
        return JsonDocument.Parse(output).RootElement.Clone();
    }

    [Fact]
    public void Headless_runs_count_launches_and_dump_the_fresh_install()
    {
        var first = Dump(PastLoading);
        Assert.Equal(PastLoading, first.GetProperty("frame").GetInt32());
        var modules = first.GetProperty("Modules");
        Assert.Equal(1, modules.GetProperty("totalUseGame").GetInt32());
        Assert.Equal(5, modules.GetProperty("totalSkis").GetInt32());
        Assert.Equal("001", modules.GetProperty("codeHeroUse").GetString());
        Assert.True(File.Exists(Path.Combine(dataDir, "prefs.json")));

        // The second process on the same directory counts 2, which it can only do by reading what
        // the first one saved.
        Assert.Equal(2, Dump(PastLoading).GetProperty("Modules").GetProperty("totalUseGame").GetInt32());
    }

    [ScratchMountTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnAReadOnlyFilesystemTheGamePlaysSaysItCannotSaveAndLeavesTheLastSaveUntouched(bool lockFileLeft)
    {
        using var mount = new ScratchMount();
        var data = Path.Combine(mount.Path, "data");
        // This run, on the still writable mount, makes the save that the read-only run has to load
        // and leave alone.
        var (firstCode, _, firstErrors) = Run("--headless", "--data-dir", data, "--frames", PastLoading.ToString());
        Assert.True(firstCode == 0, firstErrors);
        // Covers both starts on a read-only disk: with the lock file already there, and with one
        // that can't be created.
        if (!lockFileLeft) File.Delete(Path.Combine(data, "lock"));
        var saved = File.ReadAllBytes(Path.Combine(data, "prefs.json"));
        mount.MakeReadOnly();

        var (_, output, errors) = Run("--headless", "--data-dir", data, "--frames", PastLoading.ToString(), "--dump", "-");

        var modules = JsonDocument.Parse(output).RootElement.GetProperty("Modules");
        // The launch is counted in memory on top of the 1 that was saved, so the game did load the
        // old progress although it can't write the new count.
        Assert.Equal(2, modules.GetProperty("totalUseGame").GetInt32());
        Assert.Contains("progress could not be saved", errors);
        // Comparing bytes also catches a save that was cut short or rewritten with other content.
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(data, "prefs.json")));
    }

    [Fact]
    public void Scripted_tap_starts_a_run()
    {
        var script = Path.Combine(dataDir, "tap.txt");
        Directory.CreateDirectory(dataDir);
        // Taps at frame 300, once loading is over; the dump at frame 700 leaves 400 frames for the
        // run to get going.
        File.WriteAllText(script, $"{PastLoading} tap 240 400\n");
        var dump = Dump(PastLoading + 400, "--script", script);
        Assert.Equal("play", dump.GetProperty("Modules").GetProperty("statusGame").GetString());
        Assert.Equal("run", dump.GetProperty("hero").GetProperty("status").GetString());
    }

    [Fact]
    public void A_scripted_jetpack_flies_high_and_fast_then_the_run_goes_on()
    {
        var script = Path.Combine(dataDir, "jetpack.txt");
        Directory.CreateDirectory(dataDir);
        // The tap at 300 starts the run and the jetpack comes at 500, so the pickup happens while
        // the hero is running.
        File.WriteAllText(script, $"{PastLoading} tap 240 400\n{PastLoading + 200} pickup jetpack\n");
        // Stops at frame 600, 100 frames after the pickup, with the hero still in the air.
        var flying = Dump(PastLoading + 300, "--script", script);
        Assert.True(flying.GetProperty("hero").GetProperty("y").GetSingle() > 5f);
        Assert.Equal(2f, flying.GetProperty("Modules").GetProperty("speedAddMoreUse").GetSingle());

        // A new process plays the same script from the start, this time to frame 1700. That is
        // 1200 frames after the pickup, enough for the flight to end and the hero to land.
        var landed = Dump(PastLoading + 1400, "--script", script);
        Assert.Equal("play", landed.GetProperty("Modules").GetProperty("statusGame").GetString());
        Assert.False(landed.GetProperty("Modules").GetProperty("useRocket").GetBoolean());
        // Compared to one decimal place, so a tiny height left over from landing doesn't fail the
        // test.
        Assert.Equal(0f, landed.GetProperty("hero").GetProperty("y").GetSingle(), 1);
    }

    private const string MenuPath = "ContainMainGame/CanvasMainGame/ContainUIMenu/";

    /// <summary>
    /// Creates the folder if needed and overwrites a script of the same name, so a test can reuse
    /// one name for several runs.
    /// </summary>
    private string Script(string name, string lines)
    {
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, name);
        File.WriteAllText(path, lines);
        return path;
    }

    /// <summary>
    /// The dump lists buttons by their path in the scene, the same form that a script's press
    /// action takes.
    /// </summary>
    private static List<string> Buttons(JsonElement dump) => dump.GetProperty("buttons").EnumerateArray().Select(b => b.GetString()!).ToList();

    [Fact]
    public void From_the_menu_the_settings_open_turn_the_music_off_close_on_back_and_the_music_stays_off_after_a_restart()
    {
        // Pressed at 300 and dumped at 330, so the settings are seen while open.
        var open = Dump(PastLoading + 30, "--script", Script("open.txt", $"{PastLoading} press {MenuPath}ButtonSetting\n"));
        Assert.Contains("MesSetting/Panel/ButtonVolumeBG", Buttons(open));

        // The steps are 30 frames apart, giving each page time to react: settings at 300, music at
        // 330, back at 360, dump at 420.
        var script = Script("music.txt", $"{PastLoading} press {MenuPath}ButtonSetting\n{PastLoading + 30} press MesSetting/Panel/ButtonVolumeBG\n{PastLoading + 60} back\n");
        var closed = Dump(PastLoading + 120, "--script", script);
        Assert.DoesNotContain(Buttons(closed), b => b.StartsWith("MesSetting/"));
        Assert.Equal("ContainMainGame", closed.GetProperty("page").GetString());
        Assert.Equal(0, closed.GetProperty("Modules").GetProperty("volumeBackground").GetInt32());

        // No script this time, so the zero can only come from the saved preferences.
        Assert.Equal(0, Dump(PastLoading).GetProperty("Modules").GetProperty("volumeBackground").GetInt32());
    }

    [Fact]
    public void Every_page_button_the_menu_lists_switches_to_its_page()
    {
        // The page buttons are taken from the game's own list, and each one is pressed in a new
        // process that starts from the menu again.
        var menu = Buttons(Dump(PastLoading));
        Assert.Contains(MenuPath + "TapToPlay", menu);
        foreach (var button in menu.Where(b => b.StartsWith(MenuPath + "ButtonRanking") || b.StartsWith(MenuPath + "ButtonHero") || b.StartsWith(MenuPath + "ButtonShop")))
        {
            var dump = Dump(PastLoading + 30, "--script", Script("page.txt", $"{PastLoading} press {button}\n"));
            Assert.NotEqual("ContainMainGame", dump.GetProperty("page").GetString());
        }
    }

    [Theory]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "99999999999999999999")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--script", "/")]
    [InlineData("--no-such-option")]
    public void Bad_command_lines_exit_with_two_and_the_usage(params string[] args)
    {
        // These cases don't pass --headless: the arguments must be refused before a window is
        // needed.
        var (code, _, errors) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains("trevanto [options]", errors);
        // A .NET exception printed in full names its type, such as System.FormatException, so this
        // checks that the player gets a message instead.
        Assert.DoesNotContain("System.", errors);
    }

    [Fact]
    public void Bad_script_lines_are_named_and_exit_with_two()
    {
        Directory.CreateDirectory(dataDir);
        var script = Path.Combine(dataDir, "bad.txt");
        File.WriteAllText(script, "10 left\n20 pickup rocket\n");
        var (code, _, errors) = Run("--headless", "--data-dir", dataDir, "--script", script);
        Assert.Equal(2, code);
        Assert.Contains("bad.txt:2", errors);
    }

    /// <summary>The game's own segment files in a folder of the test, with <paramref name="edit"/> applied to the rail yard's.</summary>
    private string SegmentFolder(Func<string, string> edit)
    {
        // Writes the full set of embedded files, because the game is pointed at this folder for
        // its segments. An edit that returns its input gives an unchanged copy.
        var folder = Path.Combine(dataDir, "segments");
        Directory.CreateDirectory(folder);
        foreach (var (file, json) in SegmentLibrary.EmbeddedFiles())
            File.WriteAllText(Path.Combine(folder, file), file == "railyard.json" ? edit(json) : json);
        return folder;
    }

    [Fact]
    public void Bad_segment_content_stops_the_game_with_one_and_the_problem_named()
    {
        // Keeps the JSON well formed so that the content check is what fails: "objects": [1]
        // becomes "objects": null, "was": [1].
        var folder = SegmentFolder(json => json.Replace("\"objects\": [", "\"objects\": null, \"was\": ["));

        var (code, _, errors) = RunWith(new() { [SegmentLibrary.FolderVariable] = folder }, "--headless", "--data-dir", dataDir, "--frames", "600");

        Assert.Equal(1, code);
        // The message gives the file and the JSON path down to the bad value. The segment's index
        // is left open, as the edit touches each matching list in the file.
        Assert.Matches(@"railyard\.json: \$\.segments\[\d+\]\.objects: null where a list is expected", errors);
    }

    [Theory]
    [InlineData("pipe", "is a pipe, not a regular file")]
    [InlineData("/dev/zero", "is a device or socket, not a regular file")]
    [InlineData("big", "is larger than 1048576 bytes")]
    public void A_segment_file_that_is_no_file_or_too_large_is_named_and_nothing_hangs(string what, string problem)
    {
        // The game's own files are unchanged here, so extra.json is the one thing that can be
        // refused.
        var folder = SegmentFolder(json => json);
        var path = Path.Combine(folder, "extra.json");
        // Opening a pipe that has no writer blocks, and /dev/zero never ends, so the game must
        // look at the kind of file before reading it. The big file is 2097152 spaces, twice the
        // limit of 1048576 bytes.
        if (what == "pipe") Process.Start("mkfifo", path).WaitForExit();
        else if (what == "big") File.WriteAllText(path, new string(' ', 2 * 1024 * 1024));
        else File.CreateSymbolicLink(path, what);

        var (code, _, errors) = RunWith(new() { [SegmentLibrary.FolderVariable] = folder }, "--headless", "--data-dir", dataDir, "--frames", "60");

        Assert.Equal(1, code);
        Assert.Contains("extra.json: the file cannot be read", errors);
        Assert.Contains(problem, errors);
    }

    [Fact]
    public void The_games_own_segment_files_in_a_folder_play_as_the_built_in_ones()
    {
        // The counterpart to the failing folder tests: the same route with unedited files must
        // work, so those failures come from the change each one makes.
        var folder = SegmentFolder(json => json);

        var (code, _, errors) = RunWith(new() { [SegmentLibrary.FolderVariable] = folder }, "--headless", "--data-dir", dataDir, "--frames", "60");

        Assert.True(code == 0, errors);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    [InlineData("--headless", "--frames", "5", "--help")]
    public void Help_prints_the_usage_and_exits_with_zero(params string[] args)
    {
        // Help goes to standard output with exit code 0, while a bad command line puts the usage
        // on standard error with 2. The last case shows that --help also wins after other valid
        // options.
        var (code, output, _) = Run(args);
        Assert.Equal(0, code);
        Assert.Contains("trevanto [options]", output);
    }

    public enum BadFile { DumpInMissingFolder, DumpOnDirectory, ScriptZero, ScriptRandom, ScriptPipe, ScriptDirectory }

    [Theory]
    [InlineData(BadFile.DumpInMissingFolder, "--dump")]
    [InlineData(BadFile.DumpOnDirectory, "--dump")]
    [InlineData(BadFile.ScriptZero, "--script")]
    [InlineData(BadFile.ScriptRandom, "--script")]
    [InlineData(BadFile.ScriptPipe, "--script")]
    [InlineData(BadFile.ScriptDirectory, "--script")]
    public void Files_that_cannot_be_used_are_refused_at_start_with_two(BadFile file, string option)
    {
        Directory.CreateDirectory(dataDir);
        // The default arm serves DumpOnDirectory and ScriptDirectory, which both pass the existing
        // data folder where a file is expected.
        var path = file switch
        {
            BadFile.DumpInMissingFolder => Path.Combine(dataDir, "no", "such", "dump.json"),
            BadFile.ScriptZero => "/dev/zero",
            BadFile.ScriptRandom => "/dev/urandom",
            BadFile.ScriptPipe => Path.Combine(dataDir, "pipe"),
            _ => dataDir,
        };
        // Nothing ever writes to this pipe, so a game that simply opened it for reading would wait
        // until the time limit.
        if (file == BadFile.ScriptPipe) Process.Start("mkfifo", path)!.WaitForExit();

        // With 100000 frames asked for, a dump path checked only at the end would show up as a
        // long run instead of a refusal at start.
        var (code, _, errors) = Run("--headless", "--data-dir", dataDir, "--frames", "100000", option, path);

        Assert.Equal(2, code);
        Assert.Contains($"{option}:", errors);
        // Stack trace lines in .NET begin with this text, so its absence means the error was
        // reported without a trace.
        Assert.DoesNotContain("   at ", errors);
    }

    [Fact]
    public void A_second_game_on_a_data_directory_in_use_plays_in_its_own_profile()
    {
        Directory.CreateDirectory(dataDir);
        // Started by hand because Run waits for the exit, and this game must hold the directory
        // while the second one plays. The frame count is high enough to outlast the test.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "trevanto.dll"), "--headless", "--data-dir", dataDir, "--frames", "100000000" })
            start.ArgumentList.Add(arg);
        using var first = Process.Start(start)!;
        try
        {
            var firstLog = new System.Text.StringBuilder();
            // The handler runs on other threads, so writing and reading the log share a lock.
            // Taking the lines as they come also keeps the pipe from filling up and stalling the
            // game.
            first.ErrorDataReceived += (_, e) => { lock (firstLog) firstLog.AppendLine(e.Data); };
            first.BeginErrorReadLine();
            // The first game's save file shows that it has got hold of the directory. A second
            // game started before that could become player 1 itself.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(Path.Combine(dataDir, "prefs.json")) && DateTime.UtcNow < deadline) Thread.Sleep(100);

            var (code, output, errors) = Run("--headless", "--data-dir", dataDir, "--frames", PastLoading.ToString(), "--dump", "-");

            Assert.True(code == 0, errors);
            Assert.Contains("playing as player 2", errors);
            // A count of 1 means a fresh profile; sharing the first game's save would have given
            // 2.
            Assert.Equal(1, JsonDocument.Parse(output).RootElement.GetProperty("Modules").GetProperty("totalUseGame").GetInt32());
            var second = Path.Combine(dataDir, "players", "2");
            Assert.True(File.Exists(Path.Combine(second, "prefs.json")));
            Assert.NotEqual(File.ReadAllText(Path.Combine(dataDir, "install-id")), File.ReadAllText(Path.Combine(second, "install-id")));
            // Shows that the first game was alive throughout, so the directory really was in use.
            Assert.False(first.HasExited, firstLog.ToString());
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            // Kill returns before the process is gone, and Dispose is about to delete the folder
            // it writes to.
            first.WaitForExit();
        }
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_logout_or_a_kill_ends_the_session_as_closing_the_window_does(string signal)
    {
        Directory.CreateDirectory(dataDir);
        // The dump goes to a file, so its existence and content can be checked after the game has
        // ended.
        var dump = Path.Combine(dataDir, "dump.json");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "trevanto.dll"), "--headless", "--data-dir", dataDir, "--frames", "100000000", "--dump", dump })
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        var log = new System.Text.StringBuilder();
        game.ErrorDataReceived += (_, e) => { lock (log) log.AppendLine(e.Data); };
        game.BeginErrorReadLine();
        // The server is looked for once the game is set up, after the signals are taken.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline && !Logged(log, "score server running")) Thread.Sleep(100);

        // Uses the kill command because Process.Kill can't send a chosen signal: it ends the
        // process outright, with no chance to save or dump.
        using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString()])) kill.WaitForExit();
        if (!game.WaitForExit(60_000)) game.Kill(entireProcessTree: true);
        // The call without a timeout also waits for the redirected error output to be fully
        // handled, so the log is complete for the message below.
        game.WaitForExit();

        // A process ended by the signal itself would report a non-zero code, so 0 means the game
        // caught it and closed in order.
        Assert.True(game.ExitCode == 0, log.ToString());
        // The dump is written only by a session that ended the normal way.
        Assert.True(JsonDocument.Parse(File.ReadAllText(dump)).RootElement.TryGetProperty("Modules", out _));
    }

    private static bool Logged(System.Text.StringBuilder log, string text)
    {
        // Takes the same lock as the handler that appends, since a StringBuilder can't be read
        // while another thread changes it.
        lock (log) return log.ToString().Contains(text, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_server_of_its_own_the_game_stays_offline_instead_of_asking_the_default_port()
    {
        // A database the server cannot open keeps the in-process server from starting.
        Directory.CreateDirectory(Path.Combine(dataDir, "server.db"));

        var (code, _, errors) = Run("--headless", "--data-dir", dataDir, "--frames", PastLoading.ToString());

        Assert.True(code == 0, errors);
        Assert.Contains("could not start in-process", errors);
        Assert.Contains("score post not confirmed", errors);
        // The score post fails, but the log must not mention the default host: without its own
        // server the game doesn't turn to that address.
        Assert.DoesNotContain(Trevanto.Game.State.Modules.DefaultServiceHost, errors);
    }

    [Fact]
    public void Progress_that_could_not_be_saved_makes_a_headless_run_exit_with_one()
    {
        // A folder in the place of the save file makes writing it fail, also for a user whom file
        // permissions don't stop.
        Directory.CreateDirectory(Path.Combine(dataDir, "prefs.json"));

        var (code, _, errors) = Run("--headless", "--data-dir", dataDir, "--frames", PastLoading.ToString());

        // The session itself runs to its end; the lost save alone turns the exit code into 1, so a
        // calling script can notice it.
        Assert.Equal(1, code);
        Assert.Contains("progress could not be saved", errors);
    }
}
