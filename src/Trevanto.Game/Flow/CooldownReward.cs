using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.Services.Ads;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

/// <summary>
/// A menu dialog that gives a small free reward for a watched video, at most once per cooldown. The
/// cooldown lives in a saved stamp; while the dialog is open it is read once a second and shown as a
/// filling bar. A claim restarts the cooldown at the tap, whether or not the video is then watched.
/// </summary>
public abstract class CooldownReward : Component, IMenuDialog
{
    public int secondsCooldown = 15;
    public Image? runProgress;
    public Text? textNumMenu;
    public GameObject? messageBox;
    public bool allowClick;
    public Text? textTitle, textInfo, textStatus;

    /// <summary>The prefix of the saved stamp.</summary>
    protected abstract string Prefix { get; }

    /// <summary>What a watched video of this dialog pays (<see cref="Modules.itemBonusViewAds"/>).</summary>
    protected abstract string BonusKind { get; }

    protected abstract TextEntry Title { get; }

    protected abstract TextEntry Note { get; }

    public void StartShowMessage() => ShowMessageBox();

    public void ShowMessageBox()
    {
        LanguageText.Set(textTitle, Title, FontRole.Title);
        LanguageText.Set(textInfo, Note, FontRole.Body);
        var ready = runProgress is not null && runProgress.FillAmount >= 1f;
        LanguageText.Set(textStatus, ready ? AllLanguages.menuClickView : AllLanguages.menuPleaseWait, FontRole.Title);
        InvokeRepeating(UpdateTime, 0f, 1f);
    }

    /// <summary>
    /// Reads the cooldown. A stamp that is missing, damaged or later than now (the clock went back)
    /// restarts the cooldown from now; nothing the player owns is taken away.
    /// </summary>
    public void UpdateTime()
    {
        var now = World.Services.Clock.UtcNow;
        var stamp = Modules.LoadCooldownStamp(Prefix);
        if (stamp is not { } since || since > now)
        {
            Modules.SaveCooldownStamp(Prefix);
            since = now;
        }
        var p = (float)((now - since).TotalSeconds / Math.Max(1, secondsCooldown));
        allowClick = p >= 1f;
        LanguageText.Set(textStatus, allowClick ? AllLanguages.menuClickView : AllLanguages.menuPleaseWait, FontRole.Title);
        if (runProgress is not null) runProgress.FillAmount = Math.Min(p, 1f);
    }

    public void ButtonCloseClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        CancelInvoke(UpdateTime);
        (messageBox ?? GameObject).GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriClose);
    }

    /// <summary>Claims the reward: a second tap before the next update finds the claim already made.</summary>
    public void ButtonViewAdsClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (!allowClick) return;
        allowClick = false;
        Modules.SaveCooldownStamp(Prefix);
        Modules.itemBonusViewAds = BonusKind;
        ADSController.Instance?.RequestRewardBasedVideo(true, CallReward);
    }

    /// <summary>The video's answer; this dialog's own reward, whatever another request set meanwhile.</summary>
    public void CallReward(bool watched)
    {
        if (watched) Modules.RewardKeysSkis(BonusKind);
    }
}

public sealed class CooldownKey : CooldownReward
{
    protected override string Prefix => SaveKeys.GetKey;
    protected override string BonusKind => Modules.BonusKey;
    protected override TextEntry Title => AllLanguages.menuGetKeys;
    protected override TextEntry Note => AllLanguages.menuNoteKeys;
}

public sealed class CooldownSkis : CooldownReward
{
    protected override string Prefix => SaveKeys.GetSkis;
    protected override string BonusKind => Modules.BonusSkis;
    protected override TextEntry Title => AllLanguages.menuGetHoverboard;
    protected override TextEntry Note => AllLanguages.menuNoteHoverboard;
}
