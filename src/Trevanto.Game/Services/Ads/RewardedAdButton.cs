using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.State;

namespace Trevanto.Game.Services.Ads;

/// <summary>
/// A button that plays a rewarded video for a fixed reward. The video goes through the one
/// <see cref="ADSController"/>, so two buttons never fight over it; the reward is paid once, and only
/// when the player watched the video to the end. The button shows while the ads exist and can be
/// pressed while a video is ready.
/// </summary>
public abstract class RewardedAdButton : Component
{
    public Button? Adbutton;
    public string interstitial_Ad_ID = "interstitial";
    public string rewardedAd_ID = "rewarded";

    protected abstract void GrantReward();

    /// <summary>The video was asked for; it may still be loading, and it pays later or not at all.</summary>
    protected virtual void Requested() { }

    public void ShowRewardedVideo()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (ADSController.Instance is not { } controller) return;
        controller.RequestRewardBasedVideo(true, HandleUserEarnedReward);
        Requested();
    }

    /// <summary>Whether the video this button asked for has still to pay or give up.</summary>
    protected bool AwaitingVideo => ADSController.Instance?.callBack is { } pending && pending.Equals((Action<bool>)HandleUserEarnedReward);

    public void HandleUserEarnedReward(bool watched)
    {
        if (watched) GrantReward();
    }

    protected override void LateUpdate()
    {
        if (Adbutton is null) return;
        var controller = ADSController.Instance;
        var shown = controller is not null;
        if (Adbutton.GameObject.ActiveSelf != shown) Adbutton.GameObject.SetActive(shown);
        var ready = controller?.RewardReady == true;
        if (Adbutton.Interactable != ready) Adbutton.Interactable = ready;
    }
}

/// <summary>Five keys.</summary>
public sealed class Ad1 : RewardedAdButton
{
    protected override void GrantReward() => Modules.Reward_Key();
}

/// <summary>Five hoverboards, within the cap.</summary>
public sealed class Ad2 : RewardedAdButton
{
    protected override void GrantReward() => Modules.Reward_Board();
}

/// <summary>Five hundred coins.</summary>
public sealed class Ad3 : RewardedAdButton
{
    protected override void GrantReward() => Modules.Reward_Coins();
}

/// <summary>Three head starts.</summary>
public sealed class Ad4 : RewardedAdButton
{
    protected override void GrantReward() => Modules.HeadStart();
}

/// <summary>A free revive of the crashed run, while its save-me offer still stands.</summary>
public sealed class Ad5 : RewardedAdButton
{
    protected override void GrantReward() => Modules.Instance?.ResumeGame();

    // The offer waits for the video the player asked for, so its end cannot run out the clock on the revive.
    protected override void Requested() => GetComponent<MessageSaveMe>()?.HoldWhile(() => AwaitingVideo);
}
