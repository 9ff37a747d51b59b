using Trevanto.Engine.Core;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Services.Recording;

/// <summary>
/// The game's side of gameplay recording: each operation answers whether it acted, and refuses (doing
/// nothing) while the machine cannot record or the recording is not in the state the operation needs.
/// A video is offered for sharing from its start until it has been shared.
/// </summary>
public sealed class Recorder : Component, IRecorder
{
    public static Recorder? Instance { get; private set; }

    /// <summary>The machine has said it can record.</summary>
    public bool isEnable { get; private set; }

    /// <summary>A recording was started and has not been shared yet.</summary>
    public bool isAvailableVideo { get; private set; }

    public string? savedTo => facility?.SavedTo;

    private IGameplayRecorder? facility;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        facility = GameServices.Of(World).Recorder;
        facility.ReadyForRecording += OnReadyForRecording;
        facility.UploadCompleted += OnUploadCompleted;
        isEnable = facility.IsReady;
    }

    protected override void OnDestroy()
    {
        if (facility is not null)
        {
            facility.ReadyForRecording -= OnReadyForRecording;
            facility.UploadCompleted -= OnUploadCompleted;
        }
        if (Instance == this) Instance = null;
    }

    public void OnReadyForRecording(bool enabled) => isEnable = enabled;

    public void OnUploadCompleted(int videoId) => isAvailableVideo = false;

    private RecorderState State => facility?.State ?? RecorderState.Idle;

    /// <summary>Starts a new recording; one already running is never restarted over.</summary>
    public bool StartRecord()
    {
        if (!isEnable || State != RecorderState.Idle) return false;
        AttachMetadata();
        if (!facility!.Start()) return false;
        isAvailableVideo = true;
        return true;
    }

    public bool StopRecord()
    {
        if (!isEnable || State == RecorderState.Idle) return false;
        AttachMetadata();
        facility!.Stop();
        return true;
    }

    public bool PauseRecord()
    {
        if (!isEnable || State != RecorderState.Recording) return false;
        facility!.Pause();
        return true;
    }

    public bool ResumeRecord()
    {
        if (!isEnable || State != RecorderState.Paused) return false;
        facility!.Resume();
        return true;
    }

    public bool TakeThumbnail()
    {
        if (!isEnable) return false;
        facility!.TakeThumbnail();
        return true;
    }

    public bool PlayRecord()
    {
        if (!isEnable) return false;
        facility!.PlayLast();
        return true;
    }

    /// <summary>Offers the video with the game's name and the best score, finishing a recording still running first; false when that fails.</summary>
    public bool ShareRecord()
    {
        if (!isEnable) return false;
        AttachMetadata();
        return facility!.ShowShareDialog();
    }

    private void AttachMetadata()
    {
        facility!.SetMetadata("name", AllLanguages.notifiTitle.Current);
        facility.SetMetadata("score", Modules.totalScore);
    }
}
