using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.State;

namespace Trevanto.Game.Services.Recording;

/// <summary>
/// The share-video button of a run dialog sits beside another control: on a machine that records, both
/// show side by side; elsewhere the button is hidden and its neighbour takes the middle.
/// </summary>
public static class VideoShareButton
{
    public static void Arrange(GameObject? video, RectTransform? beside)
    {
        if (video is null) return;
        var shown = Recorder.Instance?.isEnable == true;
        video.SetActive(shown);
        if (beside is not null && video.GetComponent<RectTransform>() is { } place)
            beside.AnchoredPosition = new Vector2(shown ? -place.AnchoredPosition.X : 0f, beside.AnchoredPosition.Y);
        if (shown) Modules.SetStatusButShareVideo(video.GetComponent<Button>());
    }
}
