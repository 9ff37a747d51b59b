using Trevanto.Engine.UI;
using Trevanto.Game.Meta;
using Trevanto.Game.Services.Recording;

namespace Trevanto.Game.State;

// The video-share buttons of the menu and of the run's dialogs.
public sealed partial class Modules
{
    /// <summary>Usable while there is a video to share, greyed out otherwise; without a recorder left as it is.</summary>
    public static void SetStatusButShareVideo(Button? button)
    {
        if (Recorder.Instance is not { } recorder || button is null) return;
        if (button.GetComponent<ButtonStatus>() is { } status)
        {
            if (recorder.isAvailableVideo) status.Enable();
            else status.Disable();
        }
        else button.Interactable = recorder.isAvailableVideo;
    }
}
