/*
 * Exercises the main menu in the real scene: which buttons show, what they open, how the back key
 * closes it again, and how won items float over their counters. A button follows the page or
 * dialog assigned to its MenuTarget, so tests swap in small counting components, run a frame for
 * the menu to notice, then click by path. PageStandIn and DialogStandIn build those objects
 * inactive, and SetPage and SetDialog put them into the matching field. The timing tests count
 * frames from the opening of the scene or from the return to the menu.
 */
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.State;
using Trevanto.Game.UI;

namespace Trevanto.Game.Tests.Flow;

public sealed class MenuTests : MainSceneTest
{
    private const string Menu = "ContainMainGame/CanvasMainGame/ContainUIMenu/";

    /// <summary>
    /// Counts its starts, so a test can tell a page that was switched to and started once from one
    /// merely made active.
    /// </summary>
    private sealed class StandInPage : Component, IPageStart
    {
        public int starts;
        public void CallStart() => starts++;
    }

    private sealed class StandInDialog : Component, IMenuDialog
    {
        public int shows;
        public void StartShowMessage() => shows++;
    }

    /// <summary>
    /// The component sits on a child named Modules.PageCameraName, under which the page switch
    /// looks for it. The root starts inactive so that the later ActiveSelf check means something.
    /// </summary>
    private GameObject PageStandIn(out StandInPage page)
    {
        var root = new GameObject(World, "StandInPage", null);
        page = new GameObject(World, Modules.PageCameraName, root.Transform).AddComponent<StandInPage>();
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Unlike a page, the dialog component sits on the root itself, next to the animator whose open
    /// state the test checks.
    /// </summary>
    private GameObject DialogStandIn(out StandInDialog dialog)
    {
        var root = new GameObject(World, "StandInDialog", null);
        dialog = root.AddComponent<StandInDialog>();
        DialogAnimator.AddTo(root);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The result can be null in spite of the operator at the end, so a caller that walks over all
    /// targets has to check it.
    /// </summary>
    private GameObject ButtonOf(MenuTarget target) => Page.containUIMenu!.GetComponent<MenuButtons>()!.ButtonOf(target)!;

    public static readonly TheoryData<MenuTarget, string> Pages = new()
    {
        { MenuTarget.Ranking, "ButtonRanking" }, { MenuTarget.Hero, "ButtonHero" }, { MenuTarget.Shop, "ButtonShop" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_page_button_shows_once_its_page_exists_and_switches_to_it(MenuTarget target, string button)
    {
        OpenMainScene();
        var root = PageStandIn(out var standIn);
        // Clearing the field first shows that the button depends on it; the scene may already have
        // filled it.
        SetPage(target, null);
        Frames(1);
        Assert.False(ButtonOf(target).ActiveSelf);

        SetPage(target, root);
        Frames(1);
        Assert.True(World.UI.Click(Menu + button));

        Assert.True(root.ActiveSelf);
        Assert.False(Modules.containMainGame!.ActiveSelf);
        Assert.Equal(1, standIn.starts);
    }

    /// <summary>
    /// The default arm takes the shop, so a new page target needs its own case here or it would
    /// overwrite containShopItem.
    /// </summary>
    private void SetPage(MenuTarget target, GameObject? root)
    {
        switch (target)
        {
            case MenuTarget.Ranking: Page.containAchievement = root; break;
            case MenuTarget.Hero: Page.containHeroConstruct = root; break;
            default: Page.containShopItem = root; break;
        }
    }

    private const string StorePage = "https://store.example.org/trevanto";

    /// <summary>
    /// The names are paths below Menu; the two counters hold their button one level deeper.
    /// </summary>
    public static readonly TheoryData<MenuTarget, string> Dialogs = new()
    {
        { MenuTarget.Online, "ButtonOnline" }, { MenuTarget.Skis, "CounterSkis/ButtonMore" }, { MenuTarget.Key, "CounterKeys/ButtonMore" },
        { MenuTarget.Missions, "ButtonMissions" }, { MenuTarget.Challenge, "ButtonChallenge" }, { MenuTarget.Rate, "ButtonRate" },
        { MenuTarget.Share, "ButtonShare" }, { MenuTarget.Invite, "ButtonInvite" },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_dialog_button_shows_once_its_dialog_exists_and_opens_it(MenuTarget target, string button)
    {
        OpenMainScene();
        var box = DialogStandIn(out var standIn);
        SetDialog(target, null);
        Frames(1);
        Assert.False(ButtonOf(target).ActiveSelf);

        SetDialog(target, box);
        Frames(1);
        Assert.True(World.UI.Click(Menu + button));

        Assert.True(box.ActiveSelf);
        Assert.Equal(1, standIn.shows);
        // The animator enters its state on the next frame, so the state is read after one more.
        Frames(1);
        Assert.Equal(DialogAnimator.Open, box.GetComponent<Animator>()!.CurrentStateName);
    }

    /// <summary>
    /// The default arm takes Invite; a target added to Dialogs without a case here would be put
    /// into inviteFBBox.
    /// </summary>
    private void SetDialog(MenuTarget target, GameObject? box)
    {
        switch (target)
        {
            case MenuTarget.Online: Page.findOpponentsBox = box; break;
            case MenuTarget.Skis: Page.getSkisBox = box; break;
            case MenuTarget.Key: Page.getKeysBox = box; break;
            case MenuTarget.Missions: Page.missionsBox = box; break;
            case MenuTarget.Challenge: Page.challengeBox = box; break;
            case MenuTarget.Rate:
                // A rating needs a store page to open as well as its dialog.
                Page.rateBox = box;
                // Without this the rating button would stay hidden even with its dialog assigned.
                Modules.UseStorePage(StorePage);
                break;
            case MenuTarget.Share: Page.shareFBBox = box; break;
            default: Page.inviteFBBox = box; break;
        }
    }

    [Fact]
    public void Without_a_rating_dialog_the_rating_prompt_makes_no_click_sound()
    {
        OpenMainScene();
        (Modules.totalUseGame, Modules.clickRate) = (PageMainGame.LaunchesBeforeRating, 0);
        // The launch count, the unrated state and the store page are all met, so the missing
        // dialog is the one thing left to stop the prompt.
        Modules.UseStorePage(StorePage);
        Page.rateBox = null;
        // A long click, so one played a moment ago is still sounding when it is looked for.
        Modules.audioButton = new Trevanto.Engine.Audio.AudioClip("LongClick", new float[22050 * 5], 22050);
        Page.CheckTapNow();
        Seconds(1.1f);
        Assert.DoesNotContain(Modules.audioSource, s => s.Clip == Modules.audioButton && s.IsPlaying);

        // The same call with a dialog in place has to open it, which proves that the silence above
        // came from the missing dialog and not from an unmet condition.
        var box = DialogStandIn(out var standIn);
        Page.rateBox = box;
        Page.CheckTapNow();
        Seconds(1.1f);
        Assert.Equal(1, standIn.shows);
    }

    public static readonly TheoryData<string> BackClosable = new()
    {
        "ButtonMissions", "ButtonChallenge", "CounterSkis/ButtonMore", "CounterKeys/ButtonMore", "ButtonShare", "ButtonSetting",
    };

    /// <summary>
    /// These use the scene's real dialogs. Exactly one must be open before the key and none after
    /// it, so a key that also opened the settings would be caught.
    /// </summary>
    [Theory]
    [MemberData(nameof(BackClosable))]
    public void The_back_key_closes_a_dialog_opened_from_the_menu_and_opens_nothing_else(string button)
    {
        OpenMainScene();
        Frames(1);
        Assert.True(World.UI.Click(Menu + button));
        Frames(1);
        var open = OpenDialogs();
        Assert.Single(open);

        World.Input.Inject.Back();
        // Waits for the closing animation, since the object goes inactive when that is over.
        Seconds(DialogAnimator.CloseSeconds + 0.1f);

        Assert.False(open[0].ActiveSelf, open[0].Name + " stays open");
        Assert.Empty(OpenDialogs());
    }

    /// <summary>
    /// Two dialogs lie on top of each other, and each press may take away just the upper one: list
    /// first, settings second.
    /// </summary>
    [Fact]
    public void The_back_key_closes_the_language_list_before_the_settings_beneath_it()
    {
        OpenMainScene();
        Page.OpenMenuDialog(Page.mesSetting);
        Frames(1);
        Page.mesSetting!.GetComponent<MessageSetting>()!.ButtonLanguageClick();
        Frames(1);

        World.Input.Inject.Back();
        Seconds(DialogAnimator.CloseSeconds + 0.1f);
        Assert.Equal((false, true), (Page.listLanguageBox!.ActiveSelf, Page.mesSetting!.ActiveSelf));

        World.Input.Inject.Back();
        Seconds(DialogAnimator.CloseSeconds + 0.1f);
        Assert.False(Page.mesSetting.ActiveSelf);
    }

    /// <summary>
    /// Looks at seven dialogs and skips those that are null or inactive. A dialog added to
    /// BackClosable has to be added here too, or Assert.Single fails for it.
    /// </summary>
    private List<GameObject> OpenDialogs() =>
        new GameObject?[] { Page.missionsBox, Page.challengeBox, Page.getSkisBox, Page.getKeysBox, Page.shareFBBox, Page.mesSetting, Page.listLanguageBox }
            .Where(d => d is { ActiveSelf: true }).Select(d => d!).ToList();

    [Fact]
    public void Leaving_a_run_takes_its_display_along_and_every_menu_button_answers_on_its_whole_face()
    {
        OpenMainScene();
        // Mission and challenge are set and reset before the run starts, so that both panels are
        // showing and there is something to take away afterwards.
        Modules.dataMissionsUse = "101;20261218;2;10;0;150";
        Modules.dataChallengeUse = "201;20261218;JUMP;1;1,3";
        Modules.ResetMissions();
        Modules.ResetChallenge();
        Modules.gameGuide = "NO";
        StartRun();
        Assert.True(Page.panelMissions!.ActiveInHierarchy);
        Assert.True(Page.panelChallenge!.ActiveInHierarchy);

        Page.ButtonPauseGameClick();
        Frames(1);
        Page.mesPauseGame!.GetComponent<MessagePauseGame>()!.ButtonHomeClick();
        Frames(2);

        foreach (var panel in new[] { Page.panelMissions, Page.panelChallenge, Page.panelGameGuide!, Page.panelHighScoreNow! })
            Assert.False(panel.ActiveInHierarchy, panel.Name + " stays over the menu");
        foreach (var target in Enum.GetValues<MenuTarget>())
        {
            var button = ButtonOf(target);
            // Buttons without an object or hidden in the menu have no face to press, so they are
            // passed over.
            if (button is null || !button.ActiveInHierarchy) continue;
            var face = button.GetComponent<RectTransform>()!.Rect;
            // Tests the centre and four points 15 percent in from the corners. On a face 200 wide,
            // u = 0.15 lies 30 from its left edge. Whatever covers part of the button would be
            // returned by HandlerAt in its place.
            foreach (var (u, v) in new[] { (0.5f, 0.5f), (0.15f, 0.15f), (0.85f, 0.15f), (0.15f, 0.85f), (0.85f, 0.85f) })
            {
                var point = face.Min + new System.Numerics.Vector2(face.Size.X * u, face.Size.Y * v);
                Assert.Same(button.GetComponent<Button>(), World.UI.HandlerAt(point));
            }
        }
    }

    [Fact]
    public void The_invite_button_goes_once_inviting_no_longer_pays()
    {
        OpenMainScene();
        Page.inviteFBBox = DialogStandIn(out _);
        Frames(1);
        Assert.True(ButtonOf(MenuTarget.Invite).ActiveSelf);

        // The dialog is still assigned, so the button has to go because the reward is used up.
        Modules.coinMaxInvite = 0;
        Frames(1);
        Assert.False(ButtonOf(MenuTarget.Invite).ActiveSelf);
    }

    [Fact]
    public void With_nothing_built_behind_them_the_menu_offers_no_dead_end()
    {
        OpenMainScene();
        Frames(1);
        // Takes the scene as built and compares each button with CanOpen, so the test keeps
        // holding when more dialogs are added.
        foreach (var target in Enum.GetValues<MenuTarget>())
            Assert.Equal(Page.CanOpen(target), ButtonOf(target).ActiveSelf);
    }

    [Fact]
    public void Three_saved_hoverboards_float_over_their_counter_at_two_seconds_and_show_at_two_point_three()
    {
        OpenMainScene();
        (Modules.totalSkis, Modules.totalKey) = (3, 0);
        // Empties the counter so that the text still being blank after the float proves the number
        // hasn't been written yet.
        GameUi.SetText(Page.textTotalSkis, "");

        // The waits add up to 1.95, 2.05 and 2.35 seconds, just before and after the float at 2
        // and the number at 2.3. Seconds rounds up and adds a frame, hence the margins.
        Seconds(1.95f);
        Assert.Empty(Floats(Page.parentSkis!));
        Seconds(0.1f);
        Assert.Equal(["+3"], Floats(Page.parentSkis!));
        Assert.Empty(Floats(Page.parentKey!));
        Assert.Equal("", Page.textTotalSkis!.Value);

        Seconds(0.3f);
        Assert.Equal("3", Page.textTotalSkis.Value);
    }

    [Fact]
    public void A_key_won_in_a_run_floats_only_after_the_return_to_the_menu()
    {
        OpenMainScene();
        // Lets the menu's own two second mark pass first, so that nothing from the opening is
        // mistaken for the won keys.
        Seconds(2.1f);
        StartRun();
        Modules.totalKey += 2;
        // 4.5 seconds is more than twice the menu's delay, so a float started during the run would
        // have been seen.
        Assert.Empty(FloatsWithin(4.5f, Page.parentKey!));

        Page.ResetGame();
        Assert.Equal(["+2"], FloatsWithin(2.05f, Page.parentKey!));
    }

    /// <summary>
    /// Looks after every frame because a float may be gone again by the end of the wait; 4.5
    /// seconds are 270 looks. Equal texts are recorded once, so this tells what floated, not how
    /// often.
    /// </summary>
    private List<string> FloatsWithin(float seconds, GameObject counter)
    {
        var seen = new List<string>();
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            Frames(1);
            foreach (var text in Floats(counter))
                if (!seen.Contains(text)) seen.Add(text);
        }
        return seen;
    }

    /// <summary>
    /// The plus sign separates a floating gain from the counter's own number, which is a Text under
    /// the same object.
    /// </summary>
    private static List<string> Floats(GameObject counter)
    {
        var found = new List<string>();
        foreach (var text in counter.GetComponentsInChildren<Text>())
            if (text.Value.StartsWith('+')) found.Add(text.Value);
        return found;
    }

    [Fact]
    public void Back_opens_the_settings_in_the_menu_and_pauses_a_run_through_the_scenes_own_wiring()
    {
        OpenMainScene();
        World.Input.Inject.Back();
        Frames(2);
        Assert.True((Page.mesSetting ?? Page.listLanguageBox)!.ActiveSelf);
        World.Input.Inject.Back();
        // The settings must have finished closing before the run starts, or the next back key
        // could go to them and not to the pause.
        Seconds(DialogAnimator.CloseSeconds + 0.05f);

        StartRun();
        World.Input.Inject.Back();
        Frames(2);
        Assert.True(Page.mesPauseGame!.ActiveSelf);
    }
}
