using System.Globalization;
using System.Text;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;

namespace Trevanto.Desktop.Platform;

/// <summary>
/// A recorder that captures nothing: it counts the frames it would have recorded, and "sharing"
/// logs what would be shared, then reports the upload as done on the next frame.
/// </summary>
public sealed class StubGameplayRecorder(Log log) : IGameplayRecorder, IFrameTicked
{
    private readonly Dictionary<string, string> metadata = new(StringComparer.Ordinal);
    private Action<bool>? ready;
    private bool readyOwed;
    private int nextVideo;
    private int uploadOwed;

    /// <summary>Like a real facility, readiness is reported after subscribing, on the next frame.</summary>
    public event Action<bool>? ReadyForRecording
    {
        add { ready += value; readyOwed = true; }
        remove => ready -= value;
    }

    public event Action<int>? UploadCompleted;

    public bool IsReady => true;
    public RecorderState State { get; private set; }
    public long FramesRecorded { get; private set; }

    public void Start()
    {
        State = RecorderState.Recording;
        FramesRecorded = 0;
    }

    public void Pause()
    {
        if (State == RecorderState.Recording) State = RecorderState.Paused;
    }

    public void Resume()
    {
        if (State == RecorderState.Paused) State = RecorderState.Recording;
    }

    public void Stop() => State = RecorderState.Idle;
    public void TakeThumbnail() { }
    public void PlayLast() => log.Info($"recorder: playing back {FramesRecorded} recorded frames");
    public void SetMetadata(string key, string value) => metadata[key] = value;
    public void SetMetadata(string key, double value) => metadata[key] = value.ToString(CultureInfo.InvariantCulture);

    public void ShowShareDialog()
    {
        var text = new StringBuilder();
        foreach (var (key, value) in metadata) text.Append(' ').Append(key).Append('=').Append(value);
        log.Info($"recorder: sharing {FramesRecorded} frames;{text}");
        uploadOwed = ++nextVideo;
    }

    public void Tick(float unscaledSeconds)
    {
        if (State == RecorderState.Recording) FramesRecorded++;
        if (readyOwed)
        {
            readyOwed = false;
            ready?.Invoke(true);
        }
        if (uploadOwed == 0) return;
        var video = uploadOwed;
        uploadOwed = 0;
        UploadCompleted?.Invoke(video);
    }
}
