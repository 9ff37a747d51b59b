using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.State;

namespace Trevanto.Game.Services.Ads;

/// <summary>
/// A button that plays a rewarded video for a fixed reward, paid when the video closes, whether or not it
/// was watched to the end. The video goes through the one <see cref="ADSController"/>, so two buttons never
/// fight over it and a video pays only the button that showed it. The button shows while the ads exist and
/// can be pressed while a video is loaded; after a failed load it asks again once the network may be asked.
/// </summary>
public abstract class RewardedAdButton : Component
{
    public Button? Adbutton;
    public string interstitial_Ad_ID = "";
    public string rewardedAd_ID = "";

    protected abstract void GrantReward();

    /// <summary>Whether a press without a loaded video asks for one, shown as soon as it has loaded.</summary>
    protected virtual bool RequestsWhenNotLoaded => true;

    /// <summary>The video was asked for; it may still be loading, and it pays when it closes or not at all.</summary>
    protected virtual void Requested() { }

    // Kept, so the save-me box's wait for the video (asked every step) makes no new delegate to compare with.
    private Action? closedHandler;

    private Action ClosedHandler => closedHandler ??= HandleRewardedAdClosed;

    /// <summary>Whether the video this button asked for has still to close or give up.</summary>
    protected bool AwaitingVideo => ADSController.Instance?.closedCallBack is { } pending && pending.Equals(ClosedHandler);

    protected override void Start()
    {
        if (ADSController.Instance is { } controller) (interstitial_Ad_ID, rewardedAd_ID) = (controller.interstitialAndroid, controller.rewardAndroid);
        RequestInterstitial();
        RequestRewardedVideo();
    }

    public void RequestInterstitial() => ADSController.Instance?.RequestInterstitial(false);

    /// <summary>Shows a loaded interstitial and asks for the next one.</summary>
    public void ShowInterstitial()
    {
        var controller = ADSController.Instance;
        if (controller is not { InterstitialReady: true }) return;
        controller.ShowInterstitial();
        RequestInterstitial();
    }

    public void RequestRewardedVideo() => ADSController.Instance?.LoadRewardBasedVideo();

    public void ShowRewardedVideo()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (ADSController.Instance is not { } controller || (!controller.RewardReady && !RequestsWhenNotLoaded)) return;
        controller.RequestRewardBasedVideo(true, null, ClosedHandler);
        Requested();
    }

    /// <summary>The video closed, watched or skipped: the reward is paid and the next video loads.</summary>
    public void HandleRewardedAdClosed()
    {
        GrantReward();
        RequestRewardedVideo();
    }

    public void RewardedAd_OnAdLoaded()
    {
        if (Adbutton is not null) Adbutton.Interactable = true;
    }

    public void RewardedAd_OnAdFailedToLoad()
    {
        if (Adbutton is not null) Adbutton.Interactable = false;
        RequestRewardedVideo();
    }

    protected override void LateUpdate()
    {
        if (Adbutton is null) return;
        var controller = ADSController.Instance;
        var shown = controller is not null;
        if (Adbutton.GameObject.ActiveSelf != shown) Adbutton.GameObject.SetActive(shown);
        if (controller is null) return;
        if (controller.RewardReady)
        {
            if (!Adbutton.Interactable) RewardedAd_OnAdLoaded();
        }
        else if (controller.RewardFailed) RewardedAd_OnAdFailedToLoad();
        else if (Adbutton.Interactable) Adbutton.Interactable = false;
    }
}

/// <summary>Five keys; it also opens and closes the panel of free rewards and offers the rating there.</summary>
public sealed class Ad1 : RewardedAdButton
{
    public static Ad1? Instance { get; private set; }

    public GameObject? Reward_panel;
    /// <summary>The panel's rating button, shown while the game has a store page to open.</summary>
    public GameObject? rateButton;

    protected override bool RequestsWhenNotLoaded => false;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void GrantReward() => Modules.Reward_Key();

    public void Open_Reward()
    {
        if (Reward_panel is null) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Reward_panel.SetActive(true);
        rateButton?.SetActive(Modules.CanRate);
        Reward_panel.GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriOpen);
    }

    public void Close_Reward()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Reward_panel?.GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriClose);
        RequestRewardedVideo();
    }

    /// <summary>Opens the game's store page, while it has one the game may open.</summary>
    public void RateUs()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (Modules.CanRate) World.Services.Urls.Open(Modules.RatePageAddress);
    }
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

/// <summary>A revive of the crashed run, while its save-me offer still stands.</summary>
public sealed class Ad5 : RewardedAdButton
{
    protected override void GrantReward() => Modules.Instance?.ResumeGame();

    // The offer waits for the video the player asked for, so its end cannot run out the clock on the revive.
    protected override void Requested() => GetComponent<MessageSaveMe>()?.HoldWhile(() => AwaitingVideo);
}
