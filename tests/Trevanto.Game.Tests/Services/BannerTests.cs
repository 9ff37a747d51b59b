/*
 * Follows a banner ad through the life of its screen: starting the component asks for a load, a
 * finished load shows the ad and its strip, and destroying the screen takes the ad down.
 */
using Trevanto.Engine.Core;
using Trevanto.Game.Services;
using Trevanto.Game.Services.Ads;
using Trevanto.Game.Tests.State;

namespace Trevanto.Game.Tests.Services;

public sealed class BannerTests : FreshState
{
    [Fact]
    public void The_banner_is_requested_with_its_screen_shown_once_loaded_and_taken_down_with_the_screen()
    {
        var ads = (FakeAdsProvider)GameServices.Of(World).Ads;
        var screen = new GameObject(World, "Screen", null);
        var banner = screen.AddComponent<Banner_Ad>();
        banner.bannerView = new GameObject(World, "BannerStrip", screen.Transform);
        World.Run(1);
        Assert.Contains("load Banner", ads.Calls);
        Assert.Contains(World.Log.Lines, line => line.EndsWith("Show banner Ad", StringComparison.Ordinal));
        // The strip stays hidden until a banner has loaded, so no empty bar shows.
        Assert.False(banner.bannerView.ActiveSelf);

        ads.CompleteLoad(AdKind.Banner);
        World.Run(1);
        Assert.True(ads.BannerShown);
        Assert.True(banner.bannerView.ActiveSelf);

        Component.Destroy(screen);
        // Destruction is checked after a frame has run, so the component can hide its ad.
        World.Run(1);
        Assert.False(ads.BannerShown);
    }
}
