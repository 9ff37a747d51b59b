using System.Diagnostics;
using System.Globalization;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Game.Services.Recording;

namespace Trevanto.Desktop.Platform.Recording;

/// <summary>Where the window hands its pictures over to be recorded, right before each frame is shown.</summary>
public interface IScreenFrameSink
{
    /// <summary>A window will offer frames from now on.</summary>
    void AttachWindow();

    /// <summary>A buffer to fill with this frame's picture, or null when no frame is due or every buffer is still queued.</summary>
    CapturedFrame? TakeSlot(int width, int height);

    /// <summary>Hands over a buffer from <see cref="TakeSlot"/>, filled with a top-down RGBA picture.</summary>
    void Submit(CapturedFrame frame);
}

/// <summary>
/// Records the game's window to MP4 files in the videos folder: about 15 pictures a second, at half the
/// window's size, go to an encoder thread through a short queue, and frames are dropped rather than
/// waited for when the encoder falls behind. Sharing finishes the video and shows it in the file manager
/// where there is one.
/// Ready once a window offers frames and a video tool was found (looked for in the background).
/// </summary>
public sealed class FfmpegGameplayRecorder : IGameplayRecorder, IFrameTicked, IScreenFrameSink, IDisposable
{
    public const int FramesPerSecond = 15;
    public const int QueueLength = 3;
    private static readonly TimeSpan ShareBudget = TimeSpan.FromSeconds(20);

    private readonly Task<IVideoTool?> tool;
    private readonly Func<string> folder;
    private readonly IFileRevealer revealer;
    private readonly Log log;
    private readonly Func<long> clock;
    private readonly FramePool pool = new(QueueLength);
    private readonly Dictionary<string, string> metadata = new(StringComparer.Ordinal);
    private Action<bool>? ready;
    private bool readyReported;
    private bool window;
    private RecordingTake? current;
    private RecordingTake? last;
    /// <summary>Every take since the last finish, so a session's end waits for each of them, not only the last.</summary>
    private readonly List<RecordingTake> takes = new();
    private long segmentStart;
    private long recordedBefore;
    private long nextFrame;
    private int nextVideo;
    private int uploadOwed;
    private bool stillOwed;

    /// <param name="findTool">Looks for the video tool; run in the background, it may take a moment.</param>
    /// <param name="folder">The videos folder, read at each new recording.</param>
    /// <param name="clock">Stopwatch ticks; a fake in tests.</param>
    public FfmpegGameplayRecorder(Func<IVideoTool?> findTool, Func<string> folder, IFileRevealer revealer, Log log, Func<long>? clock = null)
    {
        tool = Task.Run(findTool);
        this.folder = folder;
        this.revealer = revealer;
        this.log = log;
        this.clock = clock ?? Stopwatch.GetTimestamp;
    }

    /// <summary>The desktop's recorder: ffmpeg from the PATH, the videos folder of the settings or the desktop.</summary>
    public static FfmpegGameplayRecorder CreateDesktop(string? videosSetting, Log log) => new(() =>
    {
        var found = FfmpegVideoTool.Find(log, out var problem);
        log.Info(found is null ? $"recorder: no video recording ({problem})" : $"recorder: recording with ffmpeg ({found.Encoder})");
        return found;
    }, () => VideosFolder.Resolve(videosSetting), new DesktopFileRevealer(log), log);

    public event Action<bool>? ReadyForRecording
    {
        add { ready += value; readyReported = false; }
        remove => ready -= value;
    }

    public event Action<int>? UploadCompleted;

    public bool IsReady => window && tool.IsCompletedSuccessfully && tool.Result is not null;
    public RecorderState State { get; private set; }

    /// <summary>Frames skipped because the encoder was behind, since the recorder was made.</summary>
    public long DroppedFrames { get; private set; }

    /// <summary>The finished video of the last recording, once it is whole.</summary>
    public string? LastVideo => last is { IsDone: true } take ? take.Wait(TimeSpan.Zero) : null;

    public void AttachWindow()
    {
        window = true;
        readyReported = false;
    }

    public bool Start()
    {
        if (!IsReady || State != RecorderState.Idle) return false;
        string path;
        try
        {
            path = NewVideoPath(folder());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warn($"recorder: no folder for videos: {ex.Message}");
            return false;
        }
        current = new RecordingTake(tool.Result!, pool, QueueLength, path, FramesPerSecond, log);
        takes.RemoveAll(take => take.IsDone);
        takes.Add(current);
        State = RecorderState.Recording;
        segmentStart = clock();
        recordedBefore = 0;
        nextFrame = 0;
        return true;
    }

    public void Pause()
    {
        if (State != RecorderState.Recording) return;
        recordedBefore += clock() - segmentStart;
        State = RecorderState.Paused;
    }

    public void Resume()
    {
        if (State != RecorderState.Paused) return;
        segmentStart = clock();
        State = RecorderState.Recording;
    }

    public void Stop()
    {
        if (State == RecorderState.Idle || current is null) return;
        current.Complete(new Dictionary<string, string>(metadata), FrameNow());
        last = current;
        current = null;
        State = RecorderState.Idle;
    }

    public CapturedFrame? TakeSlot(int width, int height)
    {
        if (State != RecorderState.Recording || width < 2 || height < 2) return null;
        var index = FrameNow();
        if (index < nextFrame) return null;
        if (!pool.TryRent(out var frame))
        {
            DroppedFrames++;
            nextFrame = index + 1;
            return null;
        }
        frame.Index = index;
        frame.Prepare(width, height);
        return frame;
    }

    public void Submit(CapturedFrame frame)
    {
        if (current is null)
        {
            pool.Return(frame);
            return;
        }
        nextFrame = frame.Index + 1;
        frame.KeepAsStill = stillOwed;
        if (current.TryAdd(frame)) stillOwed = false;
        else DroppedFrames++;
    }

    /// <summary>Keeps the next recorded picture as a still (a PNG next to the video); there is none while nothing records.</summary>
    public void TakeThumbnail()
    {
        if (State == RecorderState.Recording) stillOwed = true;
        else log.Info("recorder: a still is taken from a recording; nothing is recording");
    }

    /// <summary>Opens the last finished video in the desktop's player.</summary>
    public void PlayLast()
    {
        if (LastVideo is { } video) revealer.Open(video);
    }

    /// <summary>The game's "name" is the video's title; other keys are kept as they are.</summary>
    public void SetMetadata(string key, string value) => metadata[key == "name" ? "title" : key] = value;

    public void SetMetadata(string key, double value) => SetMetadata(key, value.ToString(CultureInfo.InvariantCulture));

    public bool ShowShareDialog()
    {
        if (State != RecorderState.Idle) Stop();
        var take = last;
        if (take is null)
        {
            log.Info("recorder: there is no video to share");
            return false;
        }
        var video = take.Wait(ShareBudget);
        if (video is null)
        {
            log.Warn("recorder: the video could not be finished, so there is nothing to share");
            last = null;
            return false;
        }
        if (!SameTags(take.Tags, metadata) && !Retag(video)) return false;
        // The video in the videos folder is what is shared; showing it in the file manager is a courtesy.
        if (revealer.Reveal(video)) log.Info($"recorder: shared {video}");
        else log.Info($"recorder: shared {video}; no file manager could show it");
        SavedTo = PlaceName(Path.GetDirectoryName(video)!);
        last = null;
        uploadOwed = ++nextVideo;
        return true;
    }

    public string? SavedTo { get; private set; }

    /// <summary>A folder as the player knows it: under the home folder written with "~".</summary>
    public static string PlaceName(string folder, string? home = null)
    {
        home ??= Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) return folder;
        home = Path.TrimEndingDirectorySeparator(home);
        if (folder == home) return "~";
        return folder.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + folder[home.Length..] : folder;
    }

    public void Finish()
    {
        Stop();
        foreach (var take in takes)
            if (take.Wait(ShareBudget) is { } video) log.Info($"recorder: saved {video}");
        takes.Clear();
    }

    public void Dispose() => Finish();

    public void Tick(float unscaledSeconds)
    {
        if (!readyReported && (tool.IsCompleted || !window))
        {
            readyReported = true;
            ready?.Invoke(IsReady);
        }
        if (uploadOwed == 0) return;
        var video = uploadOwed;
        uploadOwed = 0;
        UploadCompleted?.Invoke(video);
    }

    /// <summary>The frame of the video that the recorded time has reached (paused time does not count).</summary>
    private long FrameNow()
    {
        var recorded = recordedBefore + (State == RecorderState.Recording ? clock() - segmentStart : 0);
        return recorded * FramesPerSecond / Stopwatch.Frequency;
    }

    private bool Retag(string video)
    {
        var retagged = video + ".part";
        var done = tool.Result!.Tag(video, retagged, new Dictionary<string, string>(metadata));
        try
        {
            if (done) File.Move(retagged, video, overwrite: true);
            else if (File.Exists(retagged)) File.Delete(retagged);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"recorder: could not update the video's details: {ex.Message}");
            return false;
        }
        return done;
    }

    private static bool SameTags(IReadOnlyDictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out var value) && value == pair.Value);

    /// <summary>A new file name in the folder (made when missing): the game's name and the local time.</summary>
    private static string NewVideoPath(string videos)
    {
        if (!Path.IsPathFullyQualified(videos)) throw new ArgumentException($"\"{videos}\" is not an absolute folder");
        Directory.CreateDirectory(videos);
        var stem = "Trevanto-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(videos, stem + ".mp4");
        for (var n = 2; File.Exists(path) || File.Exists(path + ".part"); n++) path = Path.Combine(videos, $"{stem}-{n}.mp4");
        return path;
    }
}
