using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.Services.Recording;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

/// <summary>
/// The offer after a crash: a revive for keys within a few seconds, shown by a draining ring. It counts
/// physics steps, so it stands still while the game is paused. Letting it run out, or tapping beside
/// it, gives the run up.
/// </summary>
public sealed class MessageSaveMe : Component
{
    public Image? iconCooldown;
    public Text? textKey, totalTextKey, textSaveMe, textButUpVideo;
    public GameObject? butShareVideo;
    /// <summary>The control that shares the bottom row with the share-video button.</summary>
    public RectTransform? besideShareVideo;
    public int timeCooldown = 3;
    public bool mesShow;
    public int totalTime;
    public int tunTime;

    // While set and true the offer stands still: a revive video asked for is on its way.
    private Func<bool>? holdWhile;

    public void StartShowMessage()
    {
        holdWhile = null;
        VideoShareButton.Arrange(butShareVideo, besideShareVideo);
        LanguageText.Set(textSaveMe, AllLanguages.playSaveMe);
        LanguageText.Set(textButUpVideo, AllLanguages.menuUpVideo);
        LanguageText.Set(totalTextKey, StoredText.Number(Modules.totalKey));
        LanguageText.Set(textKey, StoredText.Number(Modules.RevivePrice(Modules.timeSaveMe)));
        if (iconCooldown is not null) iconCooldown.FillAmount = 1f;
        totalTime = Modules.SecondsToTimePerFrame(timeCooldown);
        tunTime = 0;
        mesShow = true;
    }

    /// <summary>Stops the clock of the offer for as long as <paramref name="waiting"/> says so.</summary>
    public void HoldWhile(Func<bool> waiting) => holdWhile = waiting;

    protected override void FixedUpdate()
    {
        if (!mesShow) return;
        if (holdWhile is not null)
        {
            if (holdWhile()) return;
            holdWhile = null;
        }
        if (tunTime < totalTime)
        {
            tunTime++;
            if (iconCooldown is not null) iconCooldown.FillAmount = 1f - (float)tunTime / totalTime;
            return;
        }
        GiveUp();
    }

    /// <summary>Buys the revive, or, short of keys, hands over to the not-enough-keys dialog.</summary>
    public void ButtonSaveMeClick()
    {
        if (!mesShow) return;
        tunTime = 0;
        mesShow = false;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriClose);
        if (!Modules.HandleReborn()) OpenNotEnoughKeys();
    }

    /// <summary>A tap beside the dialog declines the offer; once the offer is over it does nothing.</summary>
    public void PanelOutsideClick()
    {
        if (!mesShow) return;
        GiveUp();
    }

    private void GiveUp()
    {
        mesShow = false;
        GameObject.SetActive(false);
        Modules.EndRunAfterOffer();
    }

    private static void OpenNotEnoughKeys()
    {
        var dialog = Modules.mesNotEnoughKey;
        if (dialog is null) return;
        dialog.SetActive(true);
        dialog.GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriOpen);
        dialog.GetComponent<MessageBuyKeys>()?.StartShowMessage();
    }
}
