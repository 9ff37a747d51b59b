using System.Collections.Concurrent;
using Trevanto.Engine.Core;

namespace Trevanto.Desktop.Platform.Recording;

/// <summary>A picture of the window on its way to the encoder, and where it falls in the video's time.</summary>
public sealed class CapturedFrame
{
    public byte[] Pixels { get; private set; } = [];
    public int Width { get; private set; }
    public int Height { get; private set; }
    public long Index { get; set; }
    /// <summary>The picture's rows run from the bottom up, as GL reads them.</summary>
    public bool BottomUp { get; set; }
    /// <summary>The picture's pixels are blue-green-red-alpha.</summary>
    public bool Bgra { get; set; }
    /// <summary>The picture is also kept as the video's still.</summary>
    public bool KeepAsStill { get; set; }

    /// <summary>The span to fill with a top-down RGBA picture of this size; grows only when the window did.</summary>
    public Span<byte> Prepare(int width, int height)
    {
        var bytes = width * height * 4;
        if (Pixels.Length < bytes) Pixels = new byte[bytes];
        (Width, Height) = (width, height);
        return Pixels.AsSpan(0, bytes);
    }
}

/// <summary>
/// A fixed set of frame buffers shared by the game thread and the encoder thread. When every buffer is
/// waiting for the encoder there is none to fill, and the game skips that frame instead of waiting.
/// </summary>
public sealed class FramePool(int size)
{
    private readonly ConcurrentQueue<CapturedFrame> free = new(Enumerable.Range(0, size).Select(_ => new CapturedFrame()));

    public bool TryRent(out CapturedFrame frame) => free.TryDequeue(out frame!);

    public void Return(CapturedFrame frame) => free.Enqueue(frame);
}

/// <summary>
/// One recording: its frames go through a bounded queue to an encoder thread that touches nothing of the
/// game. The video is written under a ".part" name and moved to its own name, tagged, only when whole;
/// anything that fails on the way deletes what was written.
/// </summary>
public sealed class RecordingTake
{
    /// <summary>After a long stall the last picture is repeated at most this many seconds, not for ever.</summary>
    private const int MaxRepeatSeconds = 5;
    private static readonly TimeSpan FinishBudget = TimeSpan.FromSeconds(20);

    private readonly IVideoTool tool;
    private readonly FramePool pool;
    private readonly int framesPerSecond;
    private readonly Log log;
    private readonly BlockingCollection<CapturedFrame> queue;
    private readonly TaskCompletionSource<string?> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private IReadOnlyDictionary<string, string> tags = new Dictionary<string, string>();
    private volatile IVideoEncoder? encoder;
    private volatile bool aborted;
    private long endIndex;

    public RecordingTake(IVideoTool tool, FramePool pool, int queueLength, string finalPath, int framesPerSecond, Log log)
    {
        this.tool = tool;
        this.pool = pool;
        this.framesPerSecond = framesPerSecond;
        this.log = log;
        FinalPath = finalPath;
        PartPath = finalPath + ".part";
        StillPath = Path.ChangeExtension(finalPath, ".png");
        queue = new BlockingCollection<CapturedFrame>(queueLength);
        new Thread(Run) { IsBackground = true, Name = "Trevanto video encoder" }.Start();
    }

    public string FinalPath { get; }
    public string PartPath { get; }
    /// <summary>Where a still of the recording goes, next to the video.</summary>
    public string StillPath { get; }

    /// <summary>The tags the video was finished with.</summary>
    public IReadOnlyDictionary<string, string> Tags => tags;

    /// <summary>Hands a filled frame to the encoder; false (and the frame goes back) when the queue is full.</summary>
    public bool TryAdd(CapturedFrame frame)
    {
        if (queue.TryAdd(frame)) return true;
        pool.Return(frame);
        return false;
    }

    /// <summary>No more frames: the last picture lasts until frame <paramref name="endIndex"/>, and the video is finished with these tags.</summary>
    public void Complete(IReadOnlyDictionary<string, string> finalTags, long endIndex)
    {
        tags = finalTags;
        this.endIndex = endIndex;
        queue.CompleteAdding();
    }

    /// <summary>
    /// Waits for the video: its path when it is whole, null when there is none. A take that does not end
    /// within <paramref name="budget"/> is stopped and its file removed.
    /// </summary>
    public string? Wait(TimeSpan budget)
    {
        if (!done.Task.Wait(budget))
        {
            Abort();
            done.Task.Wait(TimeSpan.FromSeconds(5));
        }
        return done.Task.IsCompletedSuccessfully ? done.Task.Result : null;
    }

    public bool IsDone => done.Task.IsCompleted;

    public void Abort()
    {
        aborted = true;
        encoder?.Abort();
    }

    private void Run()
    {
        string? result = null;
        try
        {
            result = Encode();
        }
        catch (Exception ex)
        {
            log.Warn($"recorder: the video failed: {ex.Message}");
            encoder?.Abort();
        }
        finally
        {
            if (result is null)
            {
                Delete(PartPath);
                Delete(FinalPath);
                Delete(StillPath);
            }
            done.TrySetResult(result);
        }
    }

    private string? Encode()
    {
        var failed = false;
        long written = 0;
        byte[] scaled = [];
        var (width, height) = (0, 0);
        foreach (var frame in queue.GetConsumingEnumerable())
        {
            try
            {
                if (failed || aborted) continue;
                if (encoder is null)
                {
                    (width, height) = FrameScaler.HalfSize(frame.Width, frame.Height);
                    scaled = new byte[width * height * 4];
                    encoder = tool.Open(PartPath, width, height, framesPerSecond);
                    if (encoder is null)
                    {
                        failed = true;
                        continue;
                    }
                }
                FrameScaler.Shrink(frame.Pixels, frame.Width, frame.Height, frame.BottomUp, frame.Bgra, scaled, width, height);
                failed = !WriteUntil(encoder, scaled, frame.Index, ref written);
                if (frame.KeepAsStill && !tool.Still(StillPath, scaled, width, height)) log.Warn("recorder: the still could not be written");
            }
            finally
            {
                frame.KeepAsStill = false;
                pool.Return(frame);
            }
        }
        if (encoder is null) return null;
        if (!failed && !aborted && endIndex > written) failed = !WriteUntil(encoder, scaled, endIndex - 1, ref written);
        if (failed || aborted || !encoder.Finish(FinishBudget))
        {
            encoder.Abort();
            log.Warn("recorder: the video could not be finished and was removed");
            return null;
        }
        var tagged = tool.Tag(PartPath, FinalPath, tags);
        Delete(PartPath);
        return tagged ? FinalPath : null;
    }

    /// <summary>
    /// Writes the picture as frame <paramref name="index"/>, repeated over the frames skipped before it, so
    /// the video keeps the recording's own time however many frames were dropped.
    /// </summary>
    private bool WriteUntil(IVideoEncoder target, byte[] picture, long index, ref long written)
    {
        var copies = Math.Clamp(index - written + 1, 1, (long)framesPerSecond * MaxRepeatSeconds);
        for (var i = 0; i < copies; i++)
            if (!target.Write(picture)) return false;
        written = Math.Max(written + copies, index + 1);
        return true;
    }

    private void Delete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"recorder: could not remove {path}: {ex.Message}");
        }
    }
}
