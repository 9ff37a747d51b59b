using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

// The record buttons: record, pause and resume on one button, stop, and share the last video. They play
// no sound of their own, and a refusal of the recorder changes neither the state nor the icon.
public sealed partial class PageMainGame
{
    public const int RecordStopped = 0, RecordRunning = 1, RecordPaused = 2;

    public Image? imgRecordIcon;
    public Color colorRecordStart = Color.FromRgb(0xFF3B3B), colorRecordStop = Color.White;
    /// <summary>The record button, and the line beside it saying why this machine cannot record.</summary>
    public Button? butRecord;
    public GameObject? textRecordUnavailable;

    public void ButtonRecord()
    {
        if (recorder is null) return;
        switch (statusRecord)
        {
            case RecordStopped when recorder.StartRecord(): SetRecordStatus(RecordRunning); break;
            case RecordRunning when recorder.PauseRecord(): SetRecordStatus(RecordPaused); break;
            case RecordPaused when recorder.ResumeRecord(): SetRecordStatus(RecordRunning); break;
        }
    }

    public void ButtonStopRecord()
    {
        if (recorder?.StopRecord() == true) SetRecordStatus(RecordStopped);
    }

    /// <summary>Shares the last video; a recording still running is stopped first, and a failed share says so.</summary>
    public void ButtonUploadVideo(Button button)
    {
        if (recorder is null) return;
        if (!recorder.isAvailableVideo)
        {
            button.Interactable = false;
            return;
        }
        if (statusRecord != RecordStopped) ButtonStopRecord();
        if (recorder.ShareRecord())
        {
            SetRecordStatus(RecordStopped);
            if (recorder.savedTo is { } place) Toast.Show(AllLanguages.menuVideoSaved, place);
        }
        else Toast.Show(AllLanguages.menuVideoFailed);
    }

    /// <summary>The record button is usable only where recording works; the share button follows the video as it comes and goes.</summary>
    public void RefreshRecordButtons()
    {
        if (recorder is null) return;
        if (butRecord is not null) butRecord.Interactable = recorder.isEnable;
        if (textRecordUnavailable is not null && textRecordUnavailable.ActiveSelf == recorder.isEnable) textRecordUnavailable.SetActive(!recorder.isEnable);
        Modules.SetStatusButShareVideo(butShareVideo?.GetComponent<Button>());
    }

    private void SetRecordStatus(int status)
    {
        statusRecord = status;
        if (imgRecordIcon is not null) imgRecordIcon.Color = status == RecordRunning ? colorRecordStart : colorRecordStop;
    }
}
