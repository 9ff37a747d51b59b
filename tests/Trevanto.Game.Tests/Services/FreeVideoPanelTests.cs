/*
 * Drives the free video panel through the real main scene, pressing buttons by their path in the
 * UI tree. OpenPanel loads the scene and opens the panel from the menu. The tests then finish
 * loads on the fake ads provider and check rewards, greyed tiles, the rating button and closing by
 * the back key.
 */
using Trevanto.Engine.Animation;
using Trevanto.Engine.Platform;
using Trevanto.Engine.UI;
using Trevanto.Game.Services;
using Trevanto.Game.Services.Ads;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Flow;

namespace Trevanto.Game.Tests.Services;

public sealed class FreeVideoPanelTests : MainSceneTest
{
    private const string MenuButton = "ContainMainGame/CanvasMainGame/ContainUIMenu/ButtonFreeVideo";
    private const string Card = "FreeVideoBox/Panel/";

    private FakeAdsProvider Ads => (FakeAdsProvider)GameServices.Of(World).Ads;

    private void OpenPanel()
    {
        OpenMainScene();
        Frames(1);
        Assert.True(World.UI.Click(MenuButton));
        Frames(1);
        Assert.True(Page.freeVideos!.Reward_panel!.ActiveSelf);
    }

    [Fact]
    public void The_menu_opens_the_panel_where_every_video_pays_its_reward_when_it_closes()
    {
        OpenPanel();
        (Modules.totalKey, Modules.totalSkis, Modules.totalCoin, Modules.totalHeadStart) = (0, 0, 0, 0);
        foreach (var tile in new[] { "ButtonVideoKeys", "ButtonVideoBoards", "ButtonVideoCoins", "ButtonVideoHeadStarts" })
        {
            // Each video is used up when shown, so every tile needs a newly finished load and a
            // frame to become pressable.
            Ads.CompleteLoad(AdKind.RewardedVideo);
            Frames(1);
            Assert.True(World.UI.Click(Card + tile + "/Button"), tile);
            Assert.Equal(AdKind.RewardedVideo, Ads.Showing);
            // Skipped on purpose: these tiles pay when the video closes, watched or not.
            Ads.Skip();
            Frames(1);
        }

        Assert.Equal((5, 5, 500, 3), (Modules.totalKey, Modules.totalSkis, Modules.totalCoin, Modules.totalHeadStart));
        Assert.Equal("500", SaveLoadData.LoadData(SaveKeys.Coin, true));
    }

    [Fact]
    public void Without_a_loaded_video_the_tiles_are_greyed_and_a_press_shows_nothing()
    {
        OpenPanel();
        var keys = Modules.FindChildByName(Page.freeVideos!.Reward_panel, "ButtonVideoKeys")!.Transform.Find("Button")!.GameObject.GetComponent<Button>()!;

        Assert.False(keys.Interactable);
        // Calls the handler directly, past the greyed button, to show that the handler itself
        // refuses without a loaded video.
        Page.freeVideos.ShowRewardedVideo();
        Assert.Null(Ads.Showing);
    }

    [Theory]
    [InlineData("https://store.example.org/trevanto", true)]
    [InlineData("", false)]
    public void The_panel_offers_the_rating_only_with_a_store_page_and_the_back_key_closes_it(string store, bool rate)
    {
        // The store page is set before the scene opens, so the panel sees it when deciding on the
        // rating button.
        Modules.UseStorePage(store);
        OpenPanel();
        var urls = (FakeUrlOpener)World.Services.Urls;

        Assert.Equal(rate, Page.freeVideos!.rateButton!.ActiveSelf);
        if (rate)
        {
            Assert.True(World.UI.Click(Card + "ButtonRateUs"));
            Assert.Equal([store], urls.Opened);
        }
        Assert.False(Page.CheckNoMessageShow());
        World.Input.Inject.Back();
        // Closing is animated, so the panel goes inactive only after the animation; the extra 0.05
        // seconds steps past its end.
        Seconds(DialogAnimator.CloseSeconds + 0.05f);
        Assert.False(Page.freeVideos.Reward_panel!.ActiveSelf);
    }
}
