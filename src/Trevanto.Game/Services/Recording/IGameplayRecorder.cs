namespace Trevanto.Game.Services.Recording;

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

    /// <summary>Starts a new recording; false when none could be started.</summary>
    bool Start();
    void Pause();
    void Resume();
    /// <summary>Ends the recording; its video is finished in the background with the metadata given so far.</summary>
    void Stop();
    void TakeThumbnail();
    void PlayLast();
    void SetMetadata(string key, string value);
    void SetMetadata(string key, double value);
    /// <summary>
    /// Offers the last video for sharing, ending and finishing a recording still in progress first.
    /// False when there is no finished video to offer or it could not be offered.
    /// </summary>
    bool ShowShareDialog();
    /// <summary>Where the last shared video was saved, as the player would name the place (for example "~/Videos"); null before a share.</summary>
    string? SavedTo { get; }
    /// <summary>The session ends: a recording in progress is finished into a whole file or removed, never left broken.</summary>
    void Finish();
}

public sealed class FakeGameplayRecorder : IGameplayRecorder
{
    public event Action<bool>? ReadyForRecording;
    public event Action<int>? UploadCompleted;

    public bool IsReady { get; private set; }
    public RecorderState State { get; private set; }
    public List<string> Calls { get; } = new();
    public Dictionary<string, string> Metadata { get; } = new();

    /// <summary>Start and share report these answers.</summary>
    public bool StartSucceeds { get; set; } = true;
    public bool ShareSucceeds { get; set; } = true;

    public bool Start()
    {
        Calls.Add("start");
        if (StartSucceeds) State = RecorderState.Recording;
        return StartSucceeds;
    }

    public void Pause() { Calls.Add("pause"); State = RecorderState.Paused; }
    public void Resume() { Calls.Add("resume"); State = RecorderState.Recording; }
    public void Stop() { Calls.Add("stop"); State = RecorderState.Idle; }
    public void TakeThumbnail() => Calls.Add("thumbnail");
    public void PlayLast() => Calls.Add("play");
    public void SetMetadata(string key, string value) => Metadata[key] = value;
    public void SetMetadata(string key, double value) => Metadata[key] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public string? SavedTo { get; set; }

    public bool ShowShareDialog()
    {
        Calls.Add("share");
        State = RecorderState.Idle;
        return ShareSucceeds;
    }

    public void Finish()
    {
        Calls.Add("finish");
        State = RecorderState.Idle;
    }

    public void ReportReady(bool ready)
    {
        IsReady = ready;
        ReadyForRecording?.Invoke(ready);
    }

    public void ReportUpload(int videoId) => UploadCompleted?.Invoke(videoId);
}
