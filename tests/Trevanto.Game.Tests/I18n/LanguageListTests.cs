/*
 * Drives the language list inside the opened main scene and checks what a choice of language
 * changes: the saved code, the labels, their fonts and their direction. Tests open the scene
 * first, reach the list through the current page, and run frames or seconds between an action and
 * its checks so that updates and the closing animation can happen. The last group covers the back
 * key, which dialogs share through BackKeyDialogs and which one dialog at a time may take.
 */
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Flow;

namespace Trevanto.Game.Tests.I18n;

public sealed class LanguageListTests : MainSceneTest, IDisposable
{
    /// <summary>
    /// Positions in the AllLanguages lists, which are also the row positions in the list box;
    /// reordering the languages means changing these.
    /// </summary>
    private const int French = 2, Arabic = 6, Japanese = 7;
    private const string ListPath = "ListLanguageBox/Panel/ScrollList/Content";

    private MessageListLanguage List => Page.listLanguageBox!.GetComponent<MessageListLanguage>()!;

    /// <summary>
    /// Row n of the content belongs to language n, so the language index serves directly as the
    /// child index.
    /// </summary>
    private Text NameOf(int language) =>
        List.contentList!.Transform.GetChild(language).Find("Name")!.GameObject.GetComponent<Text>()!;

    [Fact]
    public void The_settings_language_button_opens_one_entry_per_language_each_in_its_own_script()
    {
        OpenMainScene();
        Assert.True(World.UI.Click("ContainMainGame/CanvasMainGame/ContainUIMenu/ButtonSetting"));
        Frames(1);
        Assert.True(World.UI.Click("MesSetting/Panel/ButtonLanguage"));
        Frames(1);

        Assert.True(Page.listLanguageBox!.ActiveSelf);
        Assert.Equal(AllLanguages.LanguageCount, List.contentList!.Transform.ChildCount);
        Assert.Equal("LANGUAGE", List.textTitle!.Value);
        Assert.Equal(("日本語", FontCatalog.JapaneseBold), (NameOf(Japanese).Value, NameOf(Japanese).FontId));
        Assert.Equal(FontCatalog.ArabicBold, NameOf(Arabic).FontId);
        Assert.Equal("عربى", NameOf(Arabic).Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(Arabic)]
    public void Every_name_in_the_list_lines_up_the_way_the_interface_reads(int interfaceLanguage)
    {
        OpenMainScene();
        // The index is set before the list opens, and the expected direction comes from the
        // interface language, not from the row's own: with interface 0 even the Arabic row is left
        // to right.
        Modules.indexLanguage = interfaceLanguage;
        List.Open();
        Frames(1);

        var rightToLeft = LanguageText.IsRightToLeft(interfaceLanguage);
        for (var language = 0; language < AllLanguages.LanguageCount; language++) Assert.Equal(rightToLeft, NameOf(language).RightToLeft);
        // U+0621 to U+064A are the plain Arabic letters. Shaping replaces them with presentation
        // forms such as U+FE91, so one left over in the drawn text means it was not shaped.
        Assert.DoesNotContain(Drawn.Of(NameOf(Arabic)), c => c is >= '\u0621' and <= '\u064A');
    }

    [Fact]
    public void Picking_a_language_saves_it_rewrites_the_menu_and_closes_the_list()
    {
        OpenMainScene();
        List.Open();
        Frames(1);
        Assert.True(World.UI.Click(ListPath + "/ItemJP"));
        // The box goes inactive only when its closing animation ends, so the wait runs slightly
        // past that length.
        Seconds(DialogAnimator.CloseSeconds + 0.05f);

        Assert.Equal(Japanese, Modules.indexLanguage);
        Assert.Equal("JP", SaveLoadData.LoadData(SaveKeys.SetLanguage, true));
        Assert.Equal(("クリックしてプレイ", FontCatalog.JapaneseBold), (Page.textTapToPlay!.Value, Page.textTapToPlay.FontId));
        Assert.Equal(FontCatalog.JapaneseBold, Page.textTotalKeys!.FontId);
        // The pause dialog was not opened in this test, yet its label and font must have changed
        // too.
        var pause = Page.mesPauseGame!.GetComponent<MessagePauseGame>()!;
        Assert.Equal((AllLanguages.playGoHome[Japanese], FontCatalog.JapaneseBold), (pause.textGoHome!.Value, pause.textGoHome.FontId));
        Assert.False(Page.listLanguageBox!.ActiveSelf);
    }

    [Fact]
    public void Arabic_labels_are_shaped_and_drawn_right_to_left()
    {
        OpenMainScene();
        List.ChangeLanguage(Arabic);

        Assert.True(Page.textTapToPlay!.RightToLeft);
        Assert.Equal(AllLanguages.menuTapToPlay[Arabic], Page.textTapToPlay.Value);
        Assert.DoesNotContain(Drawn.Of(Page.textTapToPlay), c => c is >= '\u0621' and <= '\u064A');
    }

    [Fact]
    public void One_back_press_closes_only_the_topmost_dialog()
    {
        OpenMainScene();
        // Opening order decides who is on top: this dialog opens first and the list second, so the
        // first press belongs to the list.
        var below = new GameObject(World, "SettingStandIn", null).AddComponent<ClosesOnBack>();
        below.Open();
        List.Open();
        Frames(1);

        World.Input.Inject.Back();
        Seconds(DialogAnimator.CloseSeconds + 0.05f);
        Assert.False(Page.listLanguageBox!.ActiveSelf);
        Assert.True(below.GameObject.ActiveSelf);

        World.Input.Inject.Back();
        // One frame is enough here, since this dialog deactivates itself in its update without an
        // animation.
        Frames(1);
        Assert.False(below.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_press_that_opens_the_list_from_the_menu_does_not_close_it()
    {
        OpenMainScene();
        Page.GetComponent<InputTouch>()!.onBackInMenu = List.Open;

        World.Input.Inject.Back();
        // Two frames give the list a chance to see the press that opened it; if that press were
        // still available to it, the list would start closing.
        Frames(2);
        Assert.True(Page.listLanguageBox!.ActiveSelf);

        World.Input.Inject.Back();
        Seconds(DialogAnimator.CloseSeconds + 0.05f);
        Assert.False(Page.listLanguageBox.ActiveSelf);
    }

    /// <summary>
    /// An index clamped into range would also turn -1 into 0, so it is the case of 11 that tells
    /// ignoring from clamping.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(11)]
    public void An_index_outside_the_list_changes_nothing(int language)
    {
        OpenMainScene();
        List.ChangeLanguage(language);
        Assert.Equal(0, Modules.indexLanguage);
    }

    // The main page of a finished test stays the current one; an open list on it would swallow the
    // back key in the tests that follow.
    void IDisposable.Dispose()
    {
        // The class lists IDisposable again, so disposal through the interface arrives here. The
        // list is put away first, and the call below then runs the inherited clean-up.
        PageMainGame.Current?.listLanguageBox?.SetActive(false);
        Dispose();
    }

    /// <summary>Another dialog that closes on the back key, like the settings box the list opens from.</summary>
    private sealed class ClosesOnBack : Component
    {
        public void Open() => BackKeyDialogs.Opened(GameObject);

        protected override void Update()
        {
            // TryTake succeeds for the dialog whose turn it is, so a press meant for a dialog
            // above leaves this one open.
            if (BackKeyDialogs.TryTake(GameObject)) GameObject.SetActive(false);
        }
    }
}
