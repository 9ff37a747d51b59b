/*
 * Drives FfmpegGameplayRecorder with made-up frames and a clock the tests move by hand, and checks
 * dropped frames, quitting, saving and sharing. Ready builds a recorder and ticks it until it can
 * record; Frame then moves the clock and hands over one picture through TakeSlot, Prepare and
 * Submit. Because the recorder reads its time from now, the seconds given to Frame decide how long
 * a recording is. Most tests encode with FakeTool, while one runs the real ffmpeg and reads the
 * result back with Probe.
 */
using System.Diagnostics;
using System.Text.Json;
using Trevanto.Desktop.Platform.Recording;
using Trevanto.Engine.Core;
using Trevanto.Game.Services.Recording;

namespace Trevanto.Desktop.Tests.Platform;

/// <summary>A fact that runs only where ffmpeg and ffprobe are on the PATH.</summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public FfmpegFactAttribute()
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        // A Skip text set in the constructor makes xUnit report the test as skipped instead of
        // failed. Both programs are needed, one to write the video and one to inspect it.
        if (ExecutableSearch.Find("ffmpeg", path) is null || ExecutableSearch.Find("ffprobe", path) is null) Skip = "ffmpeg and ffprobe are not on the PATH";
    }
}

public sealed class GameplayRecorderTests : IDisposable
{
    /// <summary>
    /// Both are even, so the recorder's halved picture is exactly 48 by 32.
    /// </summary>
    private const int Width = 96, Height = 64;
    /// <summary>
    /// Only a path: nothing here creates the folder, the recorder must. Dispose and Files therefore
    /// allow for its absence.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"trevanto-videos-{Guid.NewGuid():N}");
    private readonly Log log = new() { Echo = false };
    private readonly FakeRevealer revealer = new();
    /// <summary>
    /// The recorder's clock in Stopwatch ticks. It moves only in Frame.
    /// </summary>
    private long now;

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private sealed class FakeRevealer : IFileRevealer
    {
        public readonly List<string> revealed = new();
        public bool shows = true;
        /// <summary>
        /// Notes the path even when it answers false, so a test can see what was offered. Setting
        /// shows to false plays a desktop without a file manager.
        /// </summary>
        public bool Reveal(string path) { revealed.Add(path); return shows && File.Exists(path); }
        public bool Open(string path) => File.Exists(path);
    }

    /// <summary>Writes one byte per frame; can hold every write until released, or fail at the end.</summary>
    private sealed class FakeTool : IVideoTool
    {
        /// <summary>
        /// Open at first. Reset holds the encoder inside Write until Set is called.
        /// </summary>
        public readonly ManualResetEventSlim gate = new(true);
        /// <summary>
        /// When false, Finish reports a failure although the file has been written, so the recorder
        /// has to clean up after it.
        /// </summary>
        public bool finishes = true;
        public readonly List<IReadOnlyDictionary<string, string>> tagged = new();

        public IVideoEncoder? Open(string path, int width, int height, int framesPerSecond) => new Encoder(this, path);

        public bool Still(string path, ReadOnlySpan<byte> rgba, int width, int height)
        {
            File.WriteAllBytes(path, rgba.ToArray());
            return true;
        }

        public bool Tag(string source, string target, IReadOnlyDictionary<string, string> tags)
        {
            // Copies the source and leaves it in place, so removing it is up to the recorder.
            File.Copy(source, target, overwrite: true);
            lock (tagged) tagged.Add(tags);
            return true;
        }

        private sealed class Encoder(FakeTool tool, string path) : IVideoEncoder
        {
            private readonly FileStream file = File.Create(path);
            /// <summary>
            /// Blocks its caller while the gate is closed. If the recorder wrote on the game's
            /// thread, the test with the stalled encoder would hang here.
            /// </summary>
            public bool Write(ReadOnlySpan<byte> rgba) { tool.gate.Wait(); file.WriteByte(1); return true; }
            public bool Finish(TimeSpan budget) { file.Dispose(); return tool.finishes; }
            public void Abort() => file.Dispose();
        }
    }

    private FfmpegGameplayRecorder Ready(IVideoTool tool)
    {
        // The tool, folder and time are passed as functions, so the recorder sees the current
        // value of now at each call.
        var recorder = new FfmpegGameplayRecorder(() => tool, () => folder, revealer, log, () => now);
        recorder.AttachWindow();
        // Getting ready can take more than one tick, so this keeps ticking for up to 30 seconds.
        Assert.True(SpinWait.SpinUntil(() => { recorder.Tick(0f); return recorder.IsReady; }, TimeSpan.FromSeconds(30)));
        return recorder;
    }

    /// <summary>One game frame of <paramref name="seconds"/>: the window offers its picture when the recorder wants one.</summary>
    private void Frame(FfmpegGameplayRecorder recorder, double seconds, byte shade = 128)
    {
        // Time moves first, so the recorder judges the frame by its new time, and it moves even if
        // no picture is wanted and the method returns early.
        now += (long)(seconds * Stopwatch.Frequency);
        if (recorder.TakeSlot(Width, Height) is not { } slot) return;
        var pixels = slot.Prepare(Width, Height);
        // Red and blue follow the shade and green rises with the column, from 0 to 95 * 2 = 190,
        // so no value overflows a byte.
        for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (shade, (byte)(i / 4 % Width * 2), (byte)(255 - shade), 255);
        recorder.Submit(slot);
    }

    private string[] Files() => Directory.Exists(folder) ? Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).ToArray() : [];

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_picture_is_halved_upright_and_in_red_green_blue_order_however_the_window_gave_it(bool bottomUp, bool bgra)
    {
        // 4x4: the top half red, the bottom half blue, in the order the window read it.
        var source = new byte[4 * 4 * 4];
        for (var y = 0; y < 4; y++)
        for (var x = 0; x < 4; x++)
        {
            // Read from the bottom up, the first rows are the picture's lower half, so its red top
            // lies in rows 2 and 3.
            var top = bottomUp ? y >= 2 : y < 2;
            (byte r, byte b) = top ? ((byte)240, (byte)0) : ((byte)0, (byte)200);
            var i = (y * 4 + x) * 4;
            (source[i], source[i + 1], source[i + 2], source[i + 3]) = bgra ? (b, (byte)10, r, (byte)255) : (r, (byte)10, b, (byte)255);
        }
        var output = new byte[2 * 2 * 4];
        FrameScaler.Shrink(source, 4, 4, bottomUp, bgra, output, 2, 2);
        // All cases must give the same result: two red pixels above two blue ones. Each 2x2 block
        // of the source has a single colour, so rounding plays no part.
        Assert.Equal([240, 10, 0, 255, 240, 10, 0, 255, 0, 10, 200, 255, 0, 10, 200, 255], output.Select(v => (int)v));
    }

    [Fact]
    public void A_stalled_encoder_makes_the_recorder_drop_frames_instead_of_holding_the_game()
    {
        var tool = new FakeTool();
        var recorder = Ready(tool);
        // Closed before the start, so the first write already hangs. The 60 frames must still
        // return, and what finds no room is dropped.
        tool.gate.Reset();
        Assert.True(recorder.Start());
        for (var i = 0; i < 60; i++) Frame(recorder, 1.0 / 60);
        Assert.True(recorder.DroppedFrames > 0);

        // Opened before Finish, because an encoder stuck in Write could not complete the file.
        tool.gate.Set();
        recorder.Finish();
        Assert.Single(Files(), name => name.EndsWith(".mp4", StringComparison.Ordinal));
    }

    [Fact]
    public void Quitting_mid_recording_leaves_a_whole_video_or_nothing()
    {
        var tool = new FakeTool();
        var recorder = Ready(tool);
        Assert.True(recorder.Start());
        recorder.SetMetadata("name", "Trevanto");
        for (var i = 0; i < 30; i++) Frame(recorder, 1.0 / 60);
        recorder.Finish();
        // Exactly one file may remain, so the untagged working file has to be gone by the time
        // Finish returns.
        var saved = Assert.Single(Files());
        Assert.EndsWith(".mp4", saved);
        // The recorder turns the game's name entry into the video's title tag.
        Assert.Equal("Trevanto", tool.tagged.Single()["title"]);
        Assert.Equal(RecorderState.Idle, recorder.State);

        // Clears the first video away, so that whatever Files finds later comes from the failed
        // recording.
        Directory.Delete(folder, recursive: true);
        tool.finishes = false;
        var broken = Ready(tool);
        Assert.True(broken.Start());
        // Asks for a still as well, so the empty folder below proves that a failed video takes its
        // picture with it.
        broken.TakeThumbnail();
        for (var i = 0; i < 30; i++) Frame(broken, 1.0 / 60);
        broken.Finish();
        Assert.Empty(Files());
        Assert.False(broken.ShowShareDialog());
    }

    [Fact]
    public void Start_is_refused_while_recording_and_sharing_mid_recording_finishes_the_video_and_reports_the_upload()
    {
        var recorder = Ready(new FakeTool());
        int? uploaded = null;
        recorder.UploadCompleted += id => uploaded = id;
        Assert.False(recorder.ShowShareDialog());

        Assert.True(recorder.Start());
        Assert.False(recorder.Start());
        Frame(recorder, 0.1);
        recorder.Pause();
        // Offered during the pause: the clock runs on and the recorder has to cope with the gap.
        Frame(recorder, 0.1);
        recorder.Resume();
        Frame(recorder, 0.1);
        // Sharing ends the recording and saves it before it returns, so the state and the file can
        // be checked straight away.
        Assert.True(recorder.ShowShareDialog());
        Assert.Equal(RecorderState.Idle, recorder.State);
        var shared = Assert.Single(revealer.revealed);
        Assert.True(File.Exists(shared));
        Assert.DoesNotContain(Files(), name => name.EndsWith(".part", StringComparison.Ordinal));

        Assert.Equal(folder, recorder.SavedTo);
        // One tick after the share is enough for the upload event to arrive, with 1 as the id of
        // the first share.
        recorder.Tick(0f);
        Assert.Equal(1, uploaded);
        // A video can be shared once. The next share needs a new recording, as the lines below
        // show.
        Assert.False(recorder.ShowShareDialog());

        // Without a file manager the saved video is still the share.
        revealer.shows = false;
        Assert.True(recorder.Start());
        Frame(recorder, 0.1);
        Assert.True(recorder.ShowShareDialog());
        // The player's home folder is shortened to a tilde for display.
        Assert.Equal("~/Videos", FfmpegGameplayRecorder.PlaceName("/home/player/Videos", "/home/player"));
    }

    [FfmpegFact]
    public void A_short_recording_through_ffmpeg_is_an_mp4_with_a_duration_the_title_and_the_score()
    {
        var tool = FfmpegVideoTool.Find(log, out var problem);
        Assert.True(tool is not null, problem);
        var recorder = Ready(tool);
        Assert.True(recorder.Start());
        recorder.TakeThumbnail();
        // 120 frames at 60 a second make 2 seconds, and the range checked below leaves half a
        // second either way. The shade ends at 119 * 2 = 238, within a byte.
        for (var i = 0; i < 120; i++) Frame(recorder, 1.0 / 60, (byte)(i * 2));
        recorder.SetMetadata("name", "Trevanto");
        // Given as a double but expected in the file as 1234, without a decimal part.
        recorder.SetMetadata("score", 1234.0);
        Assert.True(recorder.ShowShareDialog());

        var video = Assert.Single(revealer.revealed);
        var probe = Probe(video);
        var format = probe.RootElement.GetProperty("format");
        Assert.InRange(double.Parse(format.GetProperty("duration").GetString()!, System.Globalization.CultureInfo.InvariantCulture), 1.5, 2.5);
        var tags = format.GetProperty("tags");
        Assert.Equal("Trevanto", tags.GetProperty("title").GetString());
        Assert.Equal("1234", tags.GetProperty("score").GetString());
        var stream = probe.RootElement.GetProperty("streams")[0];
        Assert.Equal(Width / 2, stream.GetProperty("width").GetInt32());
        Assert.Equal(Height / 2, stream.GetProperty("height").GetInt32());
        // The still lies beside the video under the same name, with only the extension changed.
        var still = Probe(Path.ChangeExtension(video, ".png")).RootElement.GetProperty("streams")[0];
        Assert.Equal("png", still.GetProperty("codec_name").GetString());
    }

    private static JsonDocument Probe(string video)
    {
        var start = new ProcessStartInfo("ffprobe") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Arguments go in one by one, so a path with spaces needs no quoting.
        foreach (var argument in (string[])["-v", "error", "-print_format", "json", "-show_format", "-show_streams", video]) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Read to the end before waiting: if the output filled the pipe with nobody reading,
        // ffprobe would never exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return JsonDocument.Parse(output);
    }
}
