using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.Services.Ads;
using Trevanto.Game.State;

namespace Trevanto.Game.Services;

// Doubling a run's coins for a rewarded video. The button is always there: blinking and clickable while
// a run's coins can be doubled and a video is ready, greyed in its A colours otherwise and once it is spent.
public sealed partial class PageAchievement
{
    private static bool RewardedVideoReady() => ADSController.Instance?.RewardReady == true;

    private int doubleCoinsOffered;
    private bool doubleCoinsPaid;

    private bool DoubleCoinsClickable => doubleCoin?.GetComponent<Button>()?.Interactable == true;

    private void OfferDoubleCoins(int runCoins)
    {
        doubleCoinsOffered = runCoins;
        doubleCoinsPaid = false;
        GreyDoubleCoins();
        OpenDoubleCoinsWhenReady();
    }

    /// <summary>Opened from a menu there are no run's coins to double.</summary>
    private void WithdrawDoubleCoinsOffer()
    {
        doubleCoinsOffered = 0;
        GreyDoubleCoins();
    }

    /// <summary>A video that finishes loading while the page is open opens the offer of the run just ended.</summary>
    private void OpenDoubleCoinsWhenReady()
    {
        if (doubleCoinsPaid || doubleCoinsOffered <= 0 || DoubleCoinsClickable || !RewardedVideoReady()) return;
        SetDoubleCoinsClickable(true);
        Invoke(BlinkDoubleCoin, 0f);
    }

    private void GreyDoubleCoins()
    {
        CancelInvoke(BlinkDoubleCoin);
        doubleCoin?.SetActive(true);
        PaintDoubleCoin(colorBlinkCoinA, colorBlinkTextA);
        SetDoubleCoinsClickable(false);
    }

    /// <summary>The double-coins button: the run's coins once more for a video watched to the end.</summary>
    public void DoubleCoins()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (doubleCoinsPaid || doubleCoinsOffered <= 0) return;
        Modules.itemBonusViewAds = Modules.BonusDoubleCoins;
        ADSController.Instance?.RequestRewardBasedVideo(true, CallReward);
    }

    /// <summary>
    /// The video's result. The run's coins are added and saved at once, once per run, even when the
    /// video ends after the page was left; the page's counters follow only while it is shown.
    /// </summary>
    public void CallReward(bool success)
    {
        if (!success || doubleCoinsPaid || doubleCoinsOffered <= 0) return;
        doubleCoinsPaid = true;
        Modules.totalCoin = (int)Math.Min((long)Modules.totalCoin + doubleCoinsOffered, int.MaxValue);
        Modules.SaveCoin();
        GreyDoubleCoins();
        if (Modules.containAchievement is not { ActiveInHierarchy: true }) return;
        GameUi.SetText(textCoin, StoredText.Number(Modules.totalCoin));
        textHighCoin?.GameObject.GetComponent<EffectUpScore>()?.StartEffect(2f * doubleCoinsOffered);
    }

    public void BlinkDoubleCoin()
    {
        var image = doubleCoin?.GetComponent<Image>();
        if (image is null) return;
        if (image.Color == colorBlinkCoinA) PaintDoubleCoin(colorBlinkCoinB, colorBlinkTextB);
        else PaintDoubleCoin(colorBlinkCoinA, colorBlinkTextA);
        Invoke(BlinkDoubleCoin, 0.5f);
    }

    private void PaintDoubleCoin(Engine.Rendering.Color coin, Engine.Rendering.Color text)
    {
        var image = doubleCoin?.GetComponent<Image>();
        if (image is not null) image.Color = coin;
        if (textDoubleCoin is not null) textDoubleCoin.Color = text;
    }

    private void SetDoubleCoinsClickable(bool clickable)
    {
        var button = doubleCoin?.GetComponent<Button>();
        if (button is not null) button.Interactable = clickable;
    }
}
