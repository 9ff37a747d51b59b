/*
 * Starts the built game as a child process, presses real keys in its window through xdotool and
 * counts the files that result. The child gets an empty working directory and a separate data
 * directory, so a stray capture can be told from the game's own screenshots. The test waits for
 * the window, then for prefs.json, then focuses the window before sending keys. It needs a display
 * and xdotool, and passes without checking anything when they are absent and not required.
 */
using System.Diagnostics;
using Trevanto.Desktop.Tests.Rendering;

namespace Trevanto.Desktop.Tests.Host;

/// <summary>The native library's own F12 screenshot and Ctrl+F12 recording never run; the game's F12 does.</summary>
[Collection(WindowCollection.Name)]
public sealed class NativeCaptureTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "trevanto-capture-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void F12_and_ctrl_F12_leave_only_the_games_own_screenshots()
    {
        if (!CanDriveWindows()) return;
        var workingDirectory = Directory.CreateDirectory(Path.Combine(root, "cwd")).FullName;
        var dataDir = Path.Combine(root, "data");
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = workingDirectory, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "trevanto.dll"), "--data-dir", dataDir, "--frames", "100000" })
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        // Standard error is redirected, so it must be drained even though the text is discarded; a
        // full pipe would block the game.
        game.ErrorDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        try
        {
            var window = WaitForWindow();
            Assert.False(string.IsNullOrEmpty(window), "the game's window never appeared");
            WaitFor(() => File.Exists(Path.Combine(dataDir, "prefs.json")));
            XdoTool("windowfocus", "--sync", window);
            // The data directory fills before the window reads keys, so a press that early can go unseen:
            // press F12 until the game answers it, which also shows its own screenshot works.
            for (var attempt = 0; attempt < 10 && Screenshots(dataDir) == 0; attempt++)
            {
                Hold("F12");
                WaitFor(() => Screenshots(dataDir) > 0, seconds: 3);
            }
            // The loop above stops at the first screenshot, and each Ctrl+F12 press adds one more
            // because the game answers F12 with Ctrl held too: 1 + 2 = 3. Two presses with a pause
            // between them leave time for a recording to begin and end.
            Hold("ctrl", "F12");
            Thread.Sleep(2000);
            Hold("ctrl", "F12");
            WaitFor(() => Screenshots(dataDir) >= 3);
        }
        finally
        {
            // Killing in the finally block keeps a failed assertion from leaving the game running,
            // and waiting for the exit means the files are counted, and later deleted, with no
            // game still writing.
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        Assert.Empty(Directory.GetFiles(workingDirectory));
        Assert.Equal(3, Screenshots(dataDir));
    }

    /// <summary>
    /// A missing folder counts as zero because this is polled before the game has taken its first
    /// screenshot.
    /// </summary>
    private static int Screenshots(string dataDir)
    {
        var folder = Path.Combine(dataDir, "screenshots");
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "trevanto-*.png").Length : 0;
    }

    /// <summary>
    /// Running out of time is not an error here: the method just returns, and the caller's next
    /// assertion decides the outcome.
    /// </summary>
    private static void WaitFor(Func<bool> condition, int seconds = 60)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition() && DateTime.UtcNow < deadline) Thread.Sleep(100);
    }

    /// <summary>
    /// Setting TREVANTO_REQUIRE_DISPLAY to 1 turns the silent skip into a failure, so a machine
    /// meant to run this test cannot pass by lacking the tools.
    /// </summary>
    private static bool CanDriveWindows()
    {
        var required = Environment.GetEnvironmentVariable("TREVANTO_REQUIRE_DISPLAY") == "1";
        var usable = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && XdoTool("version").Length > 0;
        if (!usable && required) Assert.Fail("A display and xdotool are required to drive the game's window.");
        return usable;
    }

    private static string WaitForWindow()
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            // The anchors demand the exact title, so another window that merely contains the name
            // is not picked. Output has one window id per line, and the first is used.
            var found = XdoTool("search", "--name", "^Trevanto - Multiplayer Runner$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0) return found[0];
            Thread.Sleep(200);
        }
        return "";
    }

    /// <summary>Holds the keys down for a few frames, as a person would, then lets go in reverse order.</summary>
    private static void Hold(params string[] keys)
    {
        foreach (var key in keys) XdoTool("keydown", key);
        Thread.Sleep(500);
        foreach (var key in keys.Reverse()) XdoTool("keyup", key);
        Thread.Sleep(700);
    }

    /// <summary>
    /// Returns the tool's standard output, or an empty string when xdotool cannot be started, which
    /// CanDriveWindows reads as not installed.
    /// </summary>
    private static string XdoTool(params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in args) start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(10_000);
            return output;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "";
        }
    }
}
