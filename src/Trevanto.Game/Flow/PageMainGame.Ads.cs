using Trevanto.Game.Services.Ads;

namespace Trevanto.Game.Flow;

public sealed partial class PageMainGame
{
    // Every return to the menu starts loading the interstitial the next game over may show.
    partial void PreloadInterstitial() => ADSController.Instance?.RequestInterstitial(false);
}
