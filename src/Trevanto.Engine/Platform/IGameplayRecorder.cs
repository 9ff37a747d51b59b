/*
 * Defines control of gameplay recording and a fake that keeps everything in memory. Control calls
 * on the fake append to a log and set the state at once, while the Report methods raise the events
 * by hand to stand for answers that arrive later.
 */
namespace Trevanto.Engine.Platform;

public enum RecorderState { Idle, Recording, Paused }

/// <summary>Records gameplay video and offers it for sharing.</summary>
public interface IGameplayRecorder
{
    /// <summary>The facility said whether it can record; <see cref="IsReady"/> keeps the last answer.</summary>
    event Action<bool>? ReadyForRecording;
    /// <summary>A shared video finished uploading; the argument is its identifier.</summary>
    event Action<int>? UploadCompleted;

    bool IsReady { get; }
    RecorderState State { get; }

    void Start();
    void Pause();
    void Resume();
    void Stop();
    void TakeThumbnail();
    void PlayLast();
    void SetMetadata(string key, string value);
    void SetMetadata(string key, double value);
    void ShowShareDialog();
}

public sealed class FakeGameplayRecorder : IGameplayRecorder
{
    public event Action<bool>? ReadyForRecording;
    public event Action<int>? UploadCompleted;

    public bool IsReady { get; private set; }
    public RecorderState State { get; private set; }
    public List<string> Calls { get; } = new();
    public Dictionary<string, string> Metadata { get; } = new();

    /// <summary>
    /// State changes are not checked against the current state, so Resume from Idle also gives
    /// Recording; the log keeps the order of calls.
    /// </summary>
    public void Start() { Calls.Add("start"); State = RecorderState.Recording; }
    public void Pause() { Calls.Add("pause"); State = RecorderState.Paused; }
    public void Resume() { Calls.Add("resume"); State = RecorderState.Recording; }
    public void Stop() { Calls.Add("stop"); State = RecorderState.Idle; }
    public void TakeThumbnail() => Calls.Add("thumbnail");
    public void PlayLast() => Calls.Add("play");
    /// <summary>
    /// Metadata goes to the dictionary and not to the call log; a repeated key overwrites the
    /// earlier value.
    /// </summary>
    public void SetMetadata(string key, string value) => Metadata[key] = value;
    /// <summary>
    /// The invariant culture keeps the text the same on every machine: 1.5 is stored as "1.5",
    /// never "1,5".
    /// </summary>
    public void SetMetadata(string key, double value) => Metadata[key] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public void ShowShareDialog() => Calls.Add("share");

    public void ReportReady(bool ready)
    {
        // Set before the event is raised, so handlers that read IsReady see the new answer.
        IsReady = ready;
        ReadyForRecording?.Invoke(ready);
    }

    public void ReportUpload(int videoId) => UploadCompleted?.Invoke(videoId);
}
