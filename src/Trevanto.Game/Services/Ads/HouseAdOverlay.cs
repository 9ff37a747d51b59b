using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Engine.UI;

namespace Trevanto.Game.Services.Ads;

/// <summary>
/// Draws the ad the network is showing: the poster of an interstitial with its closing countdown, or
/// the rewarded video's countdown with its progress bar and Skip. It changes a text only when the
/// whole second changes, from texts made once, so showing an ad costs no allocation per frame.
/// </summary>
public sealed class HouseAdOverlay : Component
{
    public const int LongestCountdown = 60;

    public GameObject? interstitialRoot, rewardedRoot;
    public Text? textInterstitialCountdown, textRewardedCountdown;
    public Image? rewardedProgress;

    private static readonly string[] ClosesIn = Countdowns(s => $"Closes in {s} s");
    private static readonly string[] RewardIn = Countdowns(s => $"Reward in {s} s");
    private int shownSecond = -1;
    private float rewardedLength;

    /// <summary>The player gave the video up: it closes and pays nothing.</summary>
    public void ButtonSkipClick() => World.Services.Ads.Skip();

    protected override void LateUpdate()
    {
        var ads = World.Services.Ads;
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
        if (showing == AdKind.Interstitial) SetText(textInterstitialCountdown, ClosesIn[second]);
        else SetText(textRewardedCountdown, RewardIn[second]);
    }

    private static void SetShown(GameObject? root, bool shown)
    {
        if (root is not null && root.ActiveSelf != shown) root.SetActive(shown);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    private static string[] Countdowns(Func<int, string> format)
    {
        var texts = new string[LongestCountdown + 1];
        for (var i = 0; i < texts.Length; i++) texts[i] = format(i);
        return texts;
    }
}
