using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Services.Ads;

/// <summary>
/// Draws the ad the network is showing: the poster of an interstitial with its closing countdown, or
/// the rewarded video's countdown with its progress bar and Skip. It changes a text only when the
/// whole second changes, from texts made once per language, so showing an ad costs no allocation per frame.
/// </summary>
public sealed class HouseAdOverlay : Component
{
    public const int LongestCountdown = 60;

    public GameObject? interstitialRoot, rewardedRoot;
    public Text? textInterstitialCountdown, textRewardedCountdown;
    public Image? rewardedProgress;

    private static readonly string[]?[] ClosesIn = new string[AllLanguages.LanguageCount][];
    private static readonly string[]?[] RewardIn = new string[AllLanguages.LanguageCount][];
    private int shownSecond = -1;
    private float rewardedLength;

    /// <summary>The player gave the video up: it closes and pays nothing.</summary>
    public void ButtonSkipClick() => GameServices.Of(World).Ads.Skip();

    protected override void LateUpdate()
    {
        var ads = GameServices.Of(World).Ads;
        var showing = ads.Showing;
        SetShown(interstitialRoot, showing == AdKind.Interstitial);
        SetShown(rewardedRoot, showing == AdKind.RewardedVideo);
        if (showing is not (AdKind.Interstitial or AdKind.RewardedVideo))
        {
            shownSecond = -1;
            rewardedLength = 0f;
            return;
        }
        var left = ads.ShowingSecondsLeft;
        if (showing == AdKind.RewardedVideo)
        {
            rewardedLength = MathF.Max(rewardedLength, left);
            if (rewardedProgress is not null) rewardedProgress.FillAmount = rewardedLength > 0f ? 1f - left / rewardedLength : 0f;
        }
        var second = Math.Clamp((int)MathF.Ceiling(left), 0, LongestCountdown);
        if (second == shownSecond) return;
        shownSecond = second;
        if (showing == AdKind.Interstitial) SetText(textInterstitialCountdown, Countdown(ClosesIn, AllLanguages.adsClosesIn, second), FontRole.Body);
        else SetText(textRewardedCountdown, Countdown(RewardIn, AllLanguages.adsRewardIn, second), FontRole.Title);
    }

    private static void SetShown(GameObject? root, bool shown)
    {
        if (root is not null && root.ActiveSelf != shown) root.SetActive(shown);
    }

    private static void SetText(Text? text, string value, FontRole role)
    {
        if (text is not null) LanguageText.Set(text, value, role);
    }

    /// <summary>The countdown text for <paramref name="second"/> in the current language; "?" in the entry stands for the number.</summary>
    internal static string Countdown(string[]?[] made, TextEntry entry, int second)
    {
        var language = Math.Clamp(Modules.indexLanguage, 0, AllLanguages.LanguageCount - 1);
        var texts = made[language];
        if (texts is null)
        {
            texts = new string[LongestCountdown + 1];
            for (var i = 0; i < texts.Length; i++) texts[i] = entry[language].Replace("?", StoredText.Number(i), StringComparison.Ordinal);
            made[language] = texts;
        }
        return texts[second];
    }
}
