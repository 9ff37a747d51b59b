/*
 * Drives the main scene from the menu into a run and checks what the static Modules state, the
 * page and the save data then hold. Each test opens the scene first, changes stock, guide, hero or
 * score values, starts or resets the run where needed, and lets simulated time pass with Seconds
 * or Frames before it looks. SlotOf and IsLocked read the run start buttons back by item code, so
 * the tests need not know how the buttons are kept.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.Hero;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Flow;

public sealed class RunFlowTests : MainSceneTest
{
    [Fact]
    public void A_tap_on_the_menu_leads_through_the_intro_into_the_run()
    {
        OpenMainScene();
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(World.UI.Click("ContainMainGame/CanvasMainGame/ContainUIMenu/TapToPlay"));

        // The waits follow one another because the start phase begins only when the menu animation
        // has ended; the extra 0.05 s keeps each check off the very frame of the change.
        Seconds(Page.timePlayAnimation + 0.05f);
        Assert.Equal(StatusGame.start, Modules.statusGame);
        Seconds(Page.timeAniStart + 0.05f);

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(Page.containUIPlay!.ActiveSelf);
        Assert.False(Page.containUIMenu!.ActiveSelf);
    }

    /// <summary>
    /// A null place means the button is not shown, a number is its Y. The booster sits at 120 only
    /// when a head start holds the place at 0; alone, as in the row (0, 2), it takes 0 itself.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0f, null)]
    [InlineData(0, 2, null, 0f)]
    [InlineData(3, 2, 0f, 120f)]
    [InlineData(0, 0, null, null)]
    public void Run_start_buttons_take_their_slots_by_stock(int headStarts, int boosters, float? headStartY, float? boosterY)
    {
        OpenMainScene();
        // Set before the run starts: a run begun with the fresh state's guide value opens the
        // tutorial, which forbids the hoverbike.
        Modules.gameGuide = "NO";
        (Modules.totalHeadStart, Modules.totalScoreBooster) = (headStarts, boosters);

        StartRun();

        Assert.Equal(headStartY, SlotOf(Modules.CodeHeadStart));
        Assert.Equal(boosterY, SlotOf(Modules.CodeScoreBooster));
        // With no stock IsLocked has to give null, and it does not look at whether the button is
        // active, so a button merely hidden with its icon still in place would fail here.
        Assert.Equal(headStartY.HasValue, IsLocked(Modules.CodeHeadStart) is not null);
    }

    [Fact]
    public void The_last_head_start_closes_its_button_and_a_second_tap_does_nothing()
    {
        OpenMainScene();
        Modules.gameGuide = "NO";
        (Modules.totalHeadStart, Modules.totalScoreBooster) = (1, 1);
        StartRun();
        // While the hoverbike is not allowed a click spends nothing, so the lock is lifted before
        // the first tap.
        Modules.SetAllowHoverbike(true);
        Assert.False(IsLocked(Modules.CodeHeadStart));
        var headStart = Modules.FindButtonItemBuy(Modules.CodeHeadStart)!;

        // The first click spends the only head start, the half second lets the button close, and
        // the second click must leave the stock at 0 and not take it to −1.
        headStart.ClickButton();
        Seconds(0.5f);
        headStart.ClickButton();

        Assert.Equal(0, Modules.totalHeadStart);
        Assert.Equal("0", SaveLoadData.LoadData(SaveKeys.HeadStart, true));
        Assert.False(headStart.GameObject.ActiveSelf);
        // With both items in stock the booster starts at 120; it moves down to 0 once the head
        // start gives up its place.
        Assert.Equal(0f, SlotOf(Modules.CodeScoreBooster));
    }

    [Fact]
    public void Head_starts_are_locked_until_the_hero_allows_them()
    {
        OpenMainScene();
        Modules.gameGuide = "NO";
        StartRun();
        var headStart = Modules.FindButtonItemBuy(Modules.CodeHeadStart)!;

        headStart.ClickButton();
        // The test sets no stock, so 3 is what the scene starts with. The locked click keeps it at
        // 3, the allowed one takes it to 2 and switches the lock icon off.
        Assert.Equal((3, true), (Modules.totalHeadStart, IsLocked(Modules.CodeHeadStart)));

        Modules.SetAllowHoverbike(true);
        headStart.ClickButton();
        Assert.Equal((2, false), (Modules.totalHeadStart, IsLocked(Modules.CodeHeadStart)));
    }

    [Fact]
    public void The_menu_reset_stops_the_pending_rival_marker()
    {
        OpenMainScene();
        StartRun();
        Page.ResetGame();

        // Eight seconds is longer than the marker needs in an undisturbed run, so a check that
        // survived the reset would have shown it by now.
        Seconds(8f);

        Assert.False(Page.IsInvoking(Page.CheckAvatarEnemy));
        Assert.False(Modules.panelHighScoreNow!.ActiveSelf);
    }

    [Fact]
    public void Without_rivals_the_marker_appears_at_the_sixth_check()
    {
        OpenMainScene();
        StartRun();

        // The two waits bracket the sixth check: the marker is still hidden after 5.5 s and shown
        // after 6.5 s.
        Seconds(5.5f);
        Assert.False(Modules.panelHighScoreNow!.ActiveSelf);
        Seconds(1f);

        Assert.True(Modules.panelHighScoreNow.ActiveSelf);
        Assert.Equal(Modules.totalScore, Modules.totalScoreNow);
        // The number under it is what is missing to the own best, and the caption says so.
        Assert.Equal(AllLanguages.playToYourBest.Current, Modules.FindChildByName(Modules.panelHighScoreNow, "TextHighScore")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_tutorial_run_locks_head_starts_and_keeps_the_chaser_far()
    {
        OpenMainScene();
        StartRun();

        Assert.True(Modules.panelGameGuide!.ActiveSelf);
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.False(Modules.allowUseHoverbike);
    }

    [Theory]
    [InlineData("002", "002", "002")]
    [InlineData("007", "001", "001")]
    public void A_saved_hero_the_catalogue_lacks_falls_back_to_the_first_and_is_repaired(string saved, string shown, string savedAfter)
    {
        OpenMainScene();
        // The catalogue is replaced after the scene is open, and ResetGame then picks the hero
        // from these two: "002" is found and stays, "007" is not and becomes "001".
        Modules.listHeroUse = [Template("001"), Template("002")];
        Modules.codeHeroUse = saved;

        Page.ResetGame();

        Assert.Equal(shown, Modules.mainCharacter!.GetComponent<HeroController>()!.idHero);
        Assert.Equal(savedAfter, Modules.codeHeroUse);
        // Only a repair has to reach the save data; for "002" the test set just the field, so
        // nothing need have been written.
        if (saved != savedAfter) Assert.Equal(savedAfter, SaveLoadData.LoadData(SaveKeys.BodyHero, true));
    }

    private GameObject Template(string id)
    {
        var template = new GameObject(World, "Hero" + id);
        template.AddComponent<HeroController>().idHero = id;
        template.SetActive(false);
        return template;
    }

    /// <summary>
    /// The score is padded to seven digits and rounded half to even, so 1234.5 gives 1234 but
    /// 1235.5 gives 1236. A longer score keeps its eight digits, and coins get no padding.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "0000000", "0")]
    [InlineData(1234.5f, 17, "0001234", "17")]
    [InlineData(1235.5f, 1000, "0001236", "1000")]
    [InlineData(12345678f, 3, "12345678", "3")]
    public void The_run_counters_show_score_and_coins(float score, int coins, string scoreText, string coinText)
    {
        OpenMainScene();
        StartRun();
        (Modules.scorePlayer, Modules.coinPlayer) = (score, coins);

        Frames(1);

        Assert.Equal((scoreText, coinText), (Modules.textScorePlay!.Value, Modules.textCoinPlay!.Value));
    }

    /// <summary>
    /// Gives null both for a button that is not found and for one that is hidden, so callers cannot
    /// tell the two apart.
    /// </summary>
    private static float? SlotOf(string codeItem)
    {
        var button = Modules.FindButtonItemBuy(codeItem);
        return button is null || !button.GameObject.ActiveSelf ? null : GameUi.GetPlace(button.GameObject).Y;
    }

    private static bool? IsLocked(string codeItem)
    {
        var button = Modules.FindButtonItemBuy(codeItem);
        var icon = button is null ? null : Modules.FindChildByName(button.GameObject, "IconLock");
        return icon?.GetComponent<Image>()?.Enabled;
    }
}
