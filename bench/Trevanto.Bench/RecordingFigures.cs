/*
 * Measures what gameplay recording and on-screen house ads cost. The recording half times a run
 * without a recorder, then opens a second window on a fresh run, gives the recorder to both the
 * game services and the window, and prints the two sets of frame times. The ad half steps a world
 * without a window, requests an interstitial and then a rewarded video, and lets AllocProbe count
 * while each shows.
 */
using Trevanto.Desktop.Host;
using Trevanto.Desktop.Platform;
using Trevanto.Desktop.Platform.Recording;
using Trevanto.Desktop.UI;
using Trevanto.Engine.Core;
using Trevanto.Engine.Storage;
using Trevanto.Game;
using Trevanto.Game.Services;
using Trevanto.Game.Services.Ads;

namespace Trevanto.Bench;

/// <summary>
/// What recording costs the frame loop: a run drawn in a 480x800 window, first without and then with
/// the recorder taking pictures for ffmpeg; and what a house ad on screen allocates per frame.
/// </summary>
public static class RecordingFigures
{
    /// <summary>
    /// Reports success and opens nothing, so a reveal request starts no other program during the
    /// bench.
    /// </summary>
    private sealed class NoReveal : IFileRevealer
    {
        public bool Reveal(string path) => true;
        public bool Open(string path) => true;
    }

    public static void Print(int frames)
    {
        var plain = WindowedFigures.Measure("game run windowed 480x800", GameRunFigures.StartRun(), frames);
        var folder = Path.Combine(Path.GetTempPath(), $"trevanto-bench-videos-{Environment.ProcessId}");
        var log = new Log { Echo = false };
        // Declared before the window, so it is disposed after the window that holds it as frame
        // sink.
        using var recorder = new FfmpegGameplayRecorder(() => FfmpegVideoTool.Find(log, out _), () => folder, new NoReveal(), log);
        var world = GameRunFigures.StartRun();
        GameServices.Of(world).Recorder = recorder;
        using var window = GameWindow.TryOpen(WindowSize.Apply(new WindowOptions("Trevanto bench") { TargetFps = 0 }, Environment.GetEnvironmentVariable(WindowSize.Variable)), out var error);
        // The baseline opens a window of its own; plain is null when that failed, which leaves
        // nothing to compare.
        if (window is null || plain is null)
        {
            Console.WriteLine($"recording: no window ({error})");
            return;
        }
        window.FrameSink = recorder;
        // No frames run yet, so the wait itself ticks the recorder, for at most 20 seconds.
        if (!SpinWait.SpinUntil(() => { recorder.Tick(0f); return recorder.IsReady; }, TimeSpan.FromSeconds(20)))
        {
            Console.WriteLine("recording: no ffmpeg on the PATH");
            return;
        }
        using var ui = new UiRenderer(world, window.Renderer);
        var stages = new FrameStages { Overlay = ui.Draw };
        window.Run(world, stages, 60);
        // Drops the warm-up times. Run takes the window's total frame count: with frames = 600 it
        // stops at 60, then at 660, leaving 600 timed frames.
        window.FrameTimes.Clear();
        recorder.Start();
        window.Run(world, stages, frames + 60);
        recorder.Finish();
        var captures = window.CaptureTimes;
        Console.WriteLine($"game run windowed {window.ScreenWidth}x{window.ScreenHeight} without recording: median frame {plain.Value.Median:F2} ms, p95 {plain.Value.P95:F2} ms over {frames} frames");
        Console.WriteLine($"game run windowed {window.ScreenWidth}x{window.ScreenHeight} while recording: median frame {window.FrameTimes.Median:F2} ms, p95 {window.FrameTimes.Percentile(95):F2} ms");
        var waits = window.CaptureDrawWaits;
        Console.WriteLine($"wait for the frame's drawing before a read (the swap waits for it otherwise): median {waits.Median:F3} ms, p95 {waits.Percentile(95):F3} ms");
        Console.WriteLine($"cost of a captured frame to the frame loop (read back and queue): median {captures.Median:F3} ms, p95 {captures.Percentile(95):F3} ms, max {captures.Percentile(100):F3} ms over {captures.Count} pictures; {recorder.DroppedFrames} dropped");
        Console.WriteLine($"video: {recorder.LastVideo ?? "none"}");
        // The process id in the name keeps this from deleting the folder of another bench running
        // alongside.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>Managed allocations of the frames while the house interstitial and rewarded video are on screen.</summary>
    public static void PrintAdAllocations()
    {
        var world = new World(preferences: new MemoryPreferences());
        world.Log.Echo = false;
        GameServices.Of(world).Ads = new SimulatedAdsProvider(new AdSettings(), world.Log);
        TrevantoGame.Install(world);
        world.Run(600);
        ADSController.Instance!.RequestInterstitial(true);
        // Gives the ad time to come up, since Report looks for it at once.
        world.Run(40);
        Report(world, AdKind.Interstitial, 120, "house interstitial on screen");
        world.Run(120);
        ADSController.Instance.RequestRewardBasedVideo(true, _ => { });
        world.Run(40);
        Report(world, AdKind.RewardedVideo, 600, "house rewarded video on screen");
    }

    private static void Report(World world, AdKind kind, int frames, string label)
    {
        // Without this check, plain game frames would be printed under the ad's label. It looks
        // only once, before the measured frames.
        if (GameServices.Of(world).Ads.Showing != kind)
        {
            Console.WriteLine($"{label}: the ad did not show");
            return;
        }
        AllocProbe.Print(world, frames, label, listFrames: false);
    }
}
