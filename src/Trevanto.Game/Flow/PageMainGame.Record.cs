using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;

namespace Trevanto.Game.Flow;

// The record buttons: record, pause and resume on one button, stop, and share the last video. They play
// no sound of their own, and a refusal of the recorder changes neither the state nor the icon.
public sealed partial class PageMainGame
{
    public const int RecordStopped = 0, RecordRunning = 1, RecordPaused = 2;

    public Image? imgRecordIcon;
    public Color colorRecordStart = Color.FromRgb(0xFF3B3B), colorRecordStop = Color.White;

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

    public void ButtonUploadVideo(Button button)
    {
        if (recorder is null) return;
        if (!recorder.isAvailableVideo) button.Interactable = false;
        else if (recorder.ShareRecord()) SetRecordStatus(RecordStopped);
    }

    private void SetRecordStatus(int status)
    {
        statusRecord = status;
        if (imgRecordIcon is not null) imgRecordIcon.Color = status == RecordRunning ? colorRecordStart : colorRecordStop;
    }
}
