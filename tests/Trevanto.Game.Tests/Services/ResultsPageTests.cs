/*
 * Tests the results page in the real main scene, with a fake transport in place of the ranking
 * server. OpenFromMenu installs the transport and opens the page, which posts the score and, once
 * that is confirmed, fetches the rankings. Tests prepare answers on the transport, let game time
 * pass with Seconds or Frames, and read the tabs, rows and coin button. Run values such as
 * showScorePlay and coinPlayer are static and must be set before the page opens, since it reads
 * them on opening.
 */
using Trevanto.Engine.Net;
using Trevanto.Engine.UI;
using Trevanto.Game.Hero;
using Trevanto.Game.I18n;
using Trevanto.Game.Services;
using Trevanto.Game.Services.Ads;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Flow;

namespace Trevanto.Game.Tests.Services;

public sealed class ResultsPageTests : MainSceneTest
{
    private readonly FakeHttpTransport net = new();

    /// <summary>
    /// Looks the page up anew on each read and needs the main scene, so it can be used only after
    /// OpenFromMenu.
    /// </summary>
    private PageAchievement Results => Modules.FindChildByName(Modules.containAchievement, Modules.PageCameraName)!.GetComponent<PageAchievement>()!;

    private void OpenFromMenu()
    {
        // The transport goes in before the scene and page open, so that their first requests
        // already meet the fake.
        World.Http.Transport = net;
        OpenMainScene();
        Modules.OpenPage(Modules.containAchievement, Modules.containMainGame);
    }

    [Theory]
    [InlineData("friend", true, false, null, false)]
    [InlineData("country", false, true, null, false)]
    [InlineData("world", false, false, true, false)]
    [InlineData("online", false, false, null, true)]
    public void Each_tab_shows_its_page_over_the_world_page_beneath(string tab, bool friend, bool country, bool? world, bool online)
    {
        OpenFromMenu();
        var page = Results;
        // Both starting states are tried, because one alone could not tell "left alone" from "set
        // to that value".
        foreach (var before in new[] { true, false })
        {
            page.parentListWorld!.SetActive(before);
            page.parentListMultiplayer!.SetActive(true);
            Action click = tab switch
            {
                "friend" => page.ButtonTopFacebookClick,
                "country" => page.ButtonTopCountryClick,
                "world" => page.ButtonTopWorldClick,
                _ => page.ButtonTopMultiplayerClick,
            };
            click();
            Assert.Equal(friend, page.parentListFriend!.ActiveSelf);
            Assert.Equal(country, page.parentListCountry!.ActiveSelf);
            Assert.Equal(world ?? before, page.parentListWorld.ActiveSelf);
            Assert.Equal(online, page.parentListMultiplayer.ActiveSelf);
        }
    }

    [Fact]
    public void After_a_post_the_rankings_list_the_rows_with_the_players_own_row_marked()
    {
        Modules.totalScore = 735f;
        // The blank line in the world answer gives no row but still takes a place, so Cid is
        // ranked 4 although he is the third row. Both "null" and an empty answer mean a ranking
        // without rows.
        net.Answer(Modules.linkPost, "Done")
            .Answer(Modules.linkGet, "Ann;Null;900\nNo name;Null;735\n\nCid;Null;12")
            .Answer(Modules.linkGetCountry, "null")
            .Answer(Modules.linkGetDataMultiplayer, "");
        OpenFromMenu();
        // The name is set after the scene is up and the page is opened again, so the second answer
        // row matches the player in both name and score.
        Modules.fbName = "No name";
        Modules.OpenPage(Modules.containAchievement, Modules.containMainGame);
        Seconds(1.5f);

        var page = Results;
        Assert.True(page.statusPost);
        var rows = Modules.FindChildByName(page.panelTopWorld, "Content")!.Transform;
        Assert.Equal(3, rows.ChildCount);
        string[] names = ["Ann", "No name", "Cid"], ranks = ["1", "2", "4"];
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(names[i], Text(rows.GetChild(i).GameObject, "Name"));
            Assert.Equal(ranks[i], Text(rows.GetChild(i).GameObject, "Index"));
        }
        Assert.Equal(page.colorOwnRow, rows.GetChild(1).GameObject.GetComponent<Image>()!.Color);
        Assert.Equal(Modules.colorListLine, rows.GetChild(2).GameObject.GetComponent<Image>()!.Color);
        Assert.False(page.panelLoadingB!.ActiveSelf);
        Assert.True(page.panelLoadingC!.ActiveSelf);
        Assert.Equal(AllLanguages.topNoScores.Current, page.textLoadingC!.Value);
        Assert.Equal(AllLanguages.topNoScores.Current, page.textLoadingD!.Value);
        // A ranking without rows builds no list at all; the tab shows its message instead.
        Assert.Null(page.panelTopCountry);

        // A shorter answer reuses the rows already made: the first gets the new name and the spare
        // ones are hidden, not removed.
        net.Answer(Modules.linkGet, "Zed;Null;5");
        Modules.OpenPage(Modules.containAchievement, Modules.containMainGame);
        Seconds(0.5f);
        Assert.Equal("Zed", Text(rows.GetChild(0).GameObject, "Name"));
        Assert.False(rows.GetChild(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_later_opening_fetches_the_rankings_only_once_its_own_post_is_confirmed()
    {
        var posted = "Old";
        // The ranking answer reads the variable when the request arrives, so the name shown tells
        // whether the fetch came before or after the change to "New".
        net.Answer(Modules.linkPost, "Done")
            .Answer(Modules.linkGet, _ => new HttpReply(200, System.Text.Encoding.UTF8.GetBytes(posted + ";Null;5")))
            .Answer(Modules.linkGetCountry, "null")
            .Answer(Modules.linkGetDataMultiplayer, "");
        OpenFromMenu();
        Seconds(1.5f);
        Assert.True(Results.statusPost);

        // The second opening's post is held open; a page still trusting the first confirmation
        // would fetch now and get "Old".
        net.Hold(Modules.linkPost);
        Modules.OpenPage(Modules.containAchievement, Modules.containMainGame);
        Seconds(1.5f);

        // Changed before the release, so a fetch that waited for the confirmation can only see
        // "New".
        posted = "New";
        net.Release(Modules.linkPost, "Done");
        // The released answer comes back through the thread pool: a busy machine may take a while to hand it over.
        var rows = Modules.FindChildByName(Results.panelTopWorld, "Content")!.Transform;
        var patience = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            Seconds(0.5f);
            Thread.Sleep(5);
        }
        while (patience.Elapsed < TimeSpan.FromSeconds(10) && (rows.ChildCount == 0 || Text(rows.GetChild(0).GameObject, "Name") != "New"));

        Assert.Equal("New", Text(rows.GetChild(0).GameObject, "Name"));
    }

    [Theory]
    [InlineData("Null", "", 2)]
    [InlineData("DE", "", 2)]
    [InlineData("DE", "Ann;Null;900", 1)]
    public void The_page_opens_on_a_tab_that_has_rows(string country, string countryAnswer, int tab)
    {
        // Saved before the scene opens, so the page knows the country from its first fetch.
        SaveLoadData.SaveData(SaveKeys.CodeCountry, country, true);
        net.Answer(Modules.linkPost, "Done")
            .Answer(Modules.linkGet, "Ann;Null;900")
            .Answer(Modules.linkGetCountry, countryAnswer)
            .Answer(Modules.linkGetDataMultiplayer, "");
        OpenFromMenu();
        Seconds(1.5f);

        Assert.Equal(tab, Results.TabShown);
        // The world page lies under the others: it is shown whenever the country page is not.
        Assert.Equal((tab == 1, true), (Results.parentListCountry!.ActiveSelf, Results.parentListWorld!.ActiveSelf));
    }

    [Fact]
    public void The_online_ranking_marks_the_players_row_by_its_name_since_it_ranks_races_not_scores()
    {
        // The score 735 is in neither online row, so a match by score would mark nobody; only the
        // name can find the player.
        Modules.totalScore = 735f;
        net.Answer(Modules.linkPost, "Done").Answer(Modules.linkGet, "Ann;Null;900").Answer(Modules.linkGetCountry, "null")
            .Answer(Modules.linkGetDataMultiplayer, "Ann;Null;7\nPlay42;Null;2");
        OpenFromMenu();
        Modules.SavePlayerName("Play42");
        Modules.OpenPage(Modules.containAchievement, Modules.containMainGame);
        Seconds(1.5f);

        var rows = Modules.FindChildByName(Results.panelTopMultiplayer, "Content")!.Transform;
        Assert.Equal(Results.colorOwnRow, rows.GetChild(1).GameObject.GetComponent<Image>()!.Color);
        Assert.NotEqual(Results.colorOwnRow, rows.GetChild(0).GameObject.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_tab_the_player_chose_stays_when_the_country_answer_has_nobody()
    {
        SaveLoadData.SaveData(SaveKeys.CodeCountry, "DE", true);
        net.Answer(Modules.linkPost, "Done").Answer(Modules.linkGet, "Ann;Null;900").Answer(Modules.linkGetCountry, "null").Answer(Modules.linkGetDataMultiplayer, "");
        OpenFromMenu();
        // Chosen before the answers arrive. With nobody in the country ranking the page would move
        // to tab 2 by itself, but the player's choice has to win.
        Results.ButtonTopCountryClick();
        Seconds(1.5f);

        Assert.Equal(1, Results.TabShown);
    }

    [Fact]
    public void Without_the_server_the_tabs_say_offline_and_the_page_still_leads_home()
    {
        net.Fail(Modules.linkPost, "connection refused");
        OpenFromMenu();
        Seconds(0.5f);

        var page = Results;
        // A failed post leaves the page unconfirmed, so the tabs show the offline message and not
        // an empty ranking.
        Assert.False(page.statusPost);
        Assert.Equal(AllLanguages.topOffline.Current, page.textLoadingB!.Value);
        Assert.True(page.panelLoadingC!.ActiveSelf);
        Assert.True(World.UI.Click("ContainAchievement/CanvasAchievement/ButtonHome"));
        Assert.True(Modules.containMainGame!.ActiveSelf);
        Assert.False(Modules.containAchievement!.ActiveSelf);

        Modules.OpenPage(Modules.containAchievement, Modules.containMainGame);
        Frames(1);
        World.Input.Inject.Back();
        Frames(2);
        Assert.True(Modules.containMainGame.ActiveSelf);
        Assert.False(Modules.containAchievement.ActiveSelf);
        // The same back press must not also reach the main page and open its settings box.
        Assert.False(Page.mesSetting!.ActiveSelf);
    }

    [Fact]
    public void A_ranking_answer_for_an_earlier_opening_is_dropped()
    {
        World.Http.Transport = net;
        // The post is confirmed but the ranking answer is held, which leaves the first opening
        // with a request under way.
        net.Answer(Modules.linkPost, "Done").Hold(Modules.linkGet);
        OpenFromMenu();
        Seconds(0.3f);
        Modules.containAchievement!.SetActive(false);
        Modules.containAchievement.SetActive(true);
        // The new opening's post is refused, so it fetches no ranking of its own. A list that
        // appears below could only come from the old answer.
        net.Answer(Modules.linkPost, "Error");
        Modules.OpenPage(Modules.containAchievement, Modules.containMainGame);

        net.Release(Modules.linkGet, "Old;Null;1");
        // The released answer may take a moment to come back, so frames and short sleeps give it
        // the chance to arrive wrongly before the check.
        for (var i = 0; i < 50; i++)
        {
            Frames(1);
            Thread.Sleep(1);
        }

        Assert.Null(Results.panelTopWorld);
    }

    [Fact]
    public void After_a_run_the_page_counts_the_runs_values_and_shows_the_chosen_hero_or_the_first()
    {
        OpenFromMenu();
        // No hero has this id, so the page has to fall back to the first in listHeroUse.
        Modules.codeHeroUse = "no-such-hero";
        (Modules.showScorePlay, Modules.scorePlayer, Modules.coinPlayer, Modules.totalScore) = (true, 321.5f, 42, 900f);

        Modules.OpenPage(Modules.containAchievement, Modules.containMainGame);
        // The values count up on screen, so the test waits for the counting to end before reading
        // them.
        Seconds(1.5f);

        var page = Results;
        Assert.Equal("322", page.textHighScore!.Value);
        Assert.Equal("42", page.textHighCoin!.Value);
        Assert.Equal("900", page.fbScore!.Value);
        // The page uses the flag up, so opening it again without a new run does not count the same
        // values twice.
        Assert.False(Modules.showScorePlay);
        Assert.NotNull(page.mainCharacter);
        Assert.Equal(Modules.listHeroUse[0].GetComponent<HeroController>()!.idHero, page.mainCharacter.GetComponent<HeroController>()!.idHero);
        AssertGreyed(page);
        // In front of the camera and facing it, so the player sees the hero's face, not its back.
        var camera = World.FindAll<Trevanto.Engine.Rendering.Camera>().First(c => c.TargetTexture is null && c.IsActiveAndEnabled).Transform;
        var hero = page.mainCharacter.Transform;
        Assert.True(System.Numerics.Vector3.Dot(hero.Position - camera.Position, camera.Forward) > 0f);
        Assert.True(System.Numerics.Vector3.Dot(hero.Forward, camera.Position - hero.Position) > 0f);
    }

    [Fact]
    public void Double_coins_pay_the_runs_coins_once_and_save_them_even_after_the_page_was_left()
    {
        OpenFromMenu();
        Modules.totalCoin = 1000;
        (Modules.showScorePlay, Modules.coinPlayer) = (true, 250);
        Modules.OpenPage(Modules.containAchievement, Modules.containMainGame);
        var page = Results;
        // An unwatched video pays nothing and must leave the offer open for the calls below.
        page.CallReward(false);
        Assert.Equal(1000, Modules.totalCoin);

        // The page is left before the reward arrives, as can happen when a video ends late; the
        // coins are still owed.
        Modules.containAchievement!.SetActive(false);
        page.CallReward(true);
        // The second call finds the run already paid: 1000 + 250 = 1250, not 1500.
        page.CallReward(true);

        Assert.Equal(1250, Modules.totalCoin);
        Assert.Equal("1250", SaveLoadData.LoadData(SaveKeys.Coin, true));
    }

    [Fact]
    public void Opened_from_the_menu_the_double_coins_button_is_greyed_even_with_a_video_ready()
    {
        // The video is ready but showScorePlay is not set, so there are no run coins to double and
        // the button stays greyed.
        OpenFromMenu();
        ((FakeAdsProvider)GameServices.Of(World).Ads).CompleteLoad(AdKind.RewardedVideo);
        Modules.OpenPage(Modules.containAchievement, Modules.containMainGame);
        Seconds(1.2f);

        AssertGreyed(Results);
    }

    [Fact]
    public void After_a_run_the_offer_opens_as_soon_as_a_video_has_loaded()
    {
        OpenFromMenu();
        (Modules.showScorePlay, Modules.coinPlayer) = (true, 250);
        Modules.OpenPage(Modules.containAchievement, Modules.containMainGame);
        Seconds(1.2f);
        var page = Results;
        // A run was played but no video has loaded, so the offer is still closed.
        AssertGreyed(page);

        ((FakeAdsProvider)GameServices.Of(World).Ads).CompleteLoad(AdKind.RewardedVideo);
        // The page notices the loaded video by itself while time passes; nothing is pressed or
        // reopened.
        Seconds(1.2f);

        Assert.True(page.doubleCoin!.GetComponent<Button>()!.Interactable);
        Assert.True(page.IsInvoking(page.BlinkDoubleCoin));
    }

    private static void AssertGreyed(PageAchievement page)
    {
        // Greyed means still visible but not pressable, resting on the first blink colours with
        // the blinking stopped, so it can't freeze halfway through a blink.
        Assert.True(page.doubleCoin!.ActiveSelf);
        Assert.False(page.doubleCoin.GetComponent<Button>()!.Interactable);
        Assert.Equal((page.colorBlinkCoinA, page.colorBlinkTextA), (page.doubleCoin.GetComponent<Image>()!.Color, page.textDoubleCoin!.Color));
        Assert.False(page.IsInvoking(page.BlinkDoubleCoin));
    }

    [Fact]
    public void The_double_coins_button_shows_with_a_ready_video_and_pays_once_when_it_was_watched()
    {
        OpenFromMenu();
        var ads = (FakeAdsProvider)GameServices.Of(World).Ads;
        ads.CompleteLoad(AdKind.RewardedVideo);
        Modules.totalCoin = 1000;
        (Modules.showScorePlay, Modules.coinPlayer) = (true, 250);
        Modules.OpenPage(Modules.containAchievement, Modules.containMainGame);
        var page = Results;
        Assert.True(page.doubleCoin!.ActiveSelf);

        // Invokes the click handlers directly, so the wiring of the button is tested along with
        // the payment.
        page.doubleCoin.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(AdKind.RewardedVideo, ads.Showing);
        ads.Finish(true);
        // Asks again after the payment, then offers another finished video. Neither may pay the
        // same run twice, so the total stays at 1250.
        page.DoubleCoins();
        ads.CompleteLoad(AdKind.RewardedVideo);
        ads.Finish(true);

        Assert.Equal(1250, Modules.totalCoin);
        Assert.Equal(Modules.BonusDoubleCoins, Modules.itemBonusViewAds);
        Seconds(1.2f);
        // Once paid, the button returns to its greyed state and stays visible.
        AssertGreyed(page);
    }

    /// <summary>
    /// Finds the child by name below the row; a missing child or Text component throws and so fails
    /// the test.
    /// </summary>
    private static string Text(Trevanto.Engine.Core.GameObject row, string name) => Modules.FindChildByName(row, name)!.GetComponent<Text>()!.Value;
}
