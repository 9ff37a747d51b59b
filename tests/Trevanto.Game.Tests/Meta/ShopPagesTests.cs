/*
 * Drives the shop, the mystery box page and the character screen through the same click methods a
 * player's taps reach, inside an opened main scene. The helpers open a page and fetch its
 * component; each test then sets the coins it needs in Modules, taps, lets frames or seconds pass,
 * and compares the screen with Modules and sometimes with the saved data. Coins are set after the
 * scene has opened and only in memory, so a saved coin value appears only when the game itself
 * writes one.
 */
using Trevanto.Engine.UI;
using Trevanto.Game.Hero;
using Trevanto.Game.I18n;
using Trevanto.Game.Meta;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Flow;
using Trevanto.Game.Tests.Items;

namespace Trevanto.Game.Tests.Meta;

public sealed class ShopPagesTests : MainSceneTest
{
    /// <summary>
    /// The page component sits on a child with a fixed name under the page's root, not on the root.
    /// A missing child makes the call throw, which fails the test at once.
    /// </summary>
    private static T PageOf<T>(Trevanto.Engine.Core.GameObject? root) where T : class =>
        Modules.FindChildByName(root, Modules.PageCameraName)!.GetComponent<T>()!;

    /// <summary>
    /// Single throws when no button or more than one carries the code, so a doubled shop entry
    /// fails here. Inactive buttons count too.
    /// </summary>
    private static ButtonBuyItem ItemButton(int code) =>
        Modules.containShopItem!.GetComponentsInChildren<ButtonBuyItem>(true).Single(b => b.codeItem == code);

    /// <summary>
    /// Reaches the shop through the menu's own click and checks that the two containers have
    /// swapped, so a later failure is not blamed on a shop that never opened.
    /// </summary>
    private void OpenShop()
    {
        OpenMainScene();
        Page.ButtonShopClick();
        Frames(2);
        Assert.True(Modules.containShopItem!.ActiveSelf);
        Assert.False(Modules.containMainGame!.ActiveSelf);
    }

    [Fact]
    public void The_menu_opens_the_shop_where_a_head_start_is_bought_and_home_returns_to_the_menu()
    {
        OpenShop();
        Modules.totalCoin = 5000;
        var button = ItemButton(ShopPurchases.CodeHeadStart);
        var stock = Modules.totalHeadStart;

        button.ButtonClick();

        // The price comes from the button and the stock from before the tap, so the test holds
        // whatever the shop charges, as long as 5000 coins cover it.
        Assert.Equal(5000 - button.cost, Modules.totalCoin);
        Assert.Equal(stock + 1, Modules.totalHeadStart);
        Assert.Equal(StoredText.Number(stock + 1), SaveLoadData.LoadData(SaveKeys.HeadStart, true));
        Assert.Equal(AllLanguages.shopTotal.Current + " " + StoredText.Number(stock + 1), button.textNote!.Value);
        Assert.Equal(StoredText.Number(Modules.totalCoin), button.textCoin!.Value);

        PageOf<PageShopItems>(Modules.containShopItem).ButtonGoHomeClick();
        Assert.True(Modules.containMainGame!.ActiveSelf);
        Assert.False(Modules.containShopItem!.ActiveSelf);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    [Fact]
    public void The_back_key_leaves_the_shop_for_the_menu_and_opens_nothing_else()
    {
        OpenShop();

        // Two frames follow the injected key so the game can read it and act on it. The last check
        // then makes sure the same press did not also open a message on the menu.
        World.Input.Inject.Back();
        Frames(2);

        Assert.True(Modules.containMainGame!.ActiveSelf);
        Assert.False(Modules.containShopItem!.ActiveSelf);
        Assert.True(Page.CheckNoMessageShow());
    }

    [Fact]
    public void A_refusal_note_comes_back_after_a_second_even_when_the_shop_was_left()
    {
        OpenShop();
        Modules.totalCoin = 10;
        var button = ItemButton(ShopPurchases.CodeScoreBooster);

        button.ButtonClick();
        Assert.Equal(AllLanguages.shopNotEnough.Current, button.textNote!.Value);
        Assert.Equal(button.colorNotCoin, button.textNote.Color);
        // Leaving at once hides the shop while the refusal is still showing. The note must be
        // restored all the same, so its countdown cannot depend on the shop staying active.
        PageOf<PageShopItems>(Modules.containShopItem).ButtonGoHomeClick();
        Seconds(ButtonBuyItem.RefusalSeconds + 0.1f);

        Assert.Equal(AllLanguages.shopTotal.Current + " " + StoredText.Number(Modules.totalScoreBooster), button.textNote.Value);
        Assert.Equal(button.originColorNote, button.textNote.Color);
        // A refused purchase saves nothing: the coin key is still missing from the store, although
        // Modules holds 10 coins.
        Assert.False(Prefs.HasKey(SaveKeys.Coin));
    }

    [Fact]
    public void A_bought_box_opens_once_pays_once_and_returns_to_the_shop()
    {
        // A fixed roll makes the box's content repeatable; with this one the box pays keys, from 1
        // to 3 of them.
        World.Services.Random = new FixedRoll(45);
        OpenShop();
        Modules.totalCoin = 800;
        Modules.nextPageOpenBox = PageOpenMysteryBox.NextResults;
        var keys = Modules.totalKey;
        ItemButton(ShopPurchases.CodeMysteryBox).ButtonClick();
        Assert.True(Modules.containOpenBox!.ActiveSelf);
        Assert.False(Modules.containShopItem!.ActiveSelf);
        var box = PageOf<PageOpenMysteryBox>(Modules.containOpenBox);
        Frames(2);

        // The second tap comes while the box is opening and must not disturb it. After the item
        // has appeared, one more tap and a direct CreateItemBonus call try to make the box pay
        // again.
        box.TapScene();
        box.TapScene();
        Assert.Equal(BoxPhase.opening, box.phase);
        Seconds(box.timeCreateItem + 0.05f);
        box.TapScene();
        box.CreateItemBonus();
        // Taps are ignored for a moment after the box opens, so this wait is needed for the
        // closing tap below to count.
        Seconds(PageOpenMysteryBox.TapLockSeconds);

        Assert.Equal(BoxPhase.opened, box.phase);
        Assert.True(Modules.totalKey > keys && Modules.totalKey <= keys + 3);
        // The title must name exactly what was added. Were 2 keys paid twice, the total would rise
        // by 4 while the title still said 2.
        var paid = Modules.totalKey - keys;
        Assert.Equal(StoredText.Number(paid) + " " + AllLanguages.otherNameItemBonus[1].Current, box.textTitleItem!.Value);
        Assert.Equal(0, Modules.totalMysteryBox);
        // 800 coins less the box's price of 500 leave 300, and that is the amount on record, not
        // just in memory.
        Assert.Equal("300", SaveLoadData.LoadData(SaveKeys.Coin, true));

        box.TapScene();
        Assert.True(Modules.containShopItem!.ActiveSelf);
        Assert.False(Modules.containOpenBox!.ActiveSelf);
    }

    /// <summary>
    /// Both a known page name and one that matches no page must end on the achievement page, so a
    /// bad name cannot strand the player in the box scene.
    /// </summary>
    [Theory]
    [InlineData("ShowAchievement")]
    [InlineData("NoSuchPage")]
    public void Boxes_found_in_a_run_open_one_after_another_then_the_results_follow(string nextPage)
    {
        OpenMainScene();
        StartRun();
        Modules.totalMysteryBox = 2;
        Modules.statusGame = StatusGame.over;
        Modules.HandleGameOver();
        Assert.True(Modules.containOpenBox!.ActiveSelf);
        // Set after HandleGameOver, so that the name under test is the one in force when the last
        // box closes.
        Modules.nextPageOpenBox = nextPage;
        var box = PageOf<PageOpenMysteryBox>(Modules.containOpenBox);

        // One pass for each box: a tap opens it, the wait outlasts the tap lock, and the next tap
        // moves on to the second box or, after that, to the results.
        for (var i = 0; i < 2; i++)
        {
            box.TapScene();
            Seconds(PageOpenMysteryBox.TapLockSeconds + 0.1f);
            Assert.Equal(BoxPhase.opened, box.phase);
            box.TapScene();
        }

        Assert.Equal(0, Modules.totalMysteryBox);
        Assert.False(Modules.containOpenBox.ActiveSelf);
        Assert.True(Modules.containAchievement!.ActiveSelf);
    }

    /// <summary>
    /// The lists are built over several frames, so the wait lets the hero list finish before a test
    /// reads it.
    /// </summary>
    private PageConstructHero OpenCharacters()
    {
        OpenMainScene();
        Page.ButtonHeroClick();
        Seconds(0.3f);
        return PageOf<PageConstructHero>(Modules.containHeroConstruct);
    }

    [Fact]
    public void The_character_screen_lists_every_hero_once_even_when_the_tabs_switch_mid_build()
    {
        var page = OpenCharacters();
        // Two frames are too short for the board list to finish, so the switch back interrupts it,
        // and the repeated hero tap asks for the same list twice. Leftover or doubled entries
        // would raise the child count above the number of heroes.
        page.ButtonBuySkisClick(true);
        Frames(2);
        page.ButtonBuyHeroClick(true);
        page.ButtonBuyHeroClick(true);
        Seconds(0.4f);

        Assert.Equal(7, Modules.listHeroUse.Count);
        Assert.Equal(Modules.listHeroUse.Count, page.heroes.content!.ChildCount);
        var entries = page.heroes.content.GameObject.GetComponentsInChildren<ChangeImageClick>(true);
        // The count alone would accept one hero shown twice and another left out; distinct codes
        // rule that out.
        Assert.Equal(Modules.listHeroUse.Count, entries.Select(e => e.codeObject).Distinct().Count());
        Assert.Single(entries, e => e.isFront);
        Assert.Equal("001", entries.Single(e => e.isFront).codeObject);
        Assert.All(entries, e => Assert.NotNull(e.picture!.RenderTexture));

        page.ButtonBuySkisClick(true);
        Seconds(0.3f);
        Assert.Equal(Modules.listSkisUse.Count, page.skis.content!.ChildCount);
        Assert.True(Modules.listSkisUse.Count >= 4);
    }

    [Fact]
    public void A_thumbnail_keeps_its_picture_across_rebuilds()
    {
        var page = OpenCharacters();
        // ToArray takes a copy, so the later comparison is with the pictures as they were and not
        // with the same list after its rebuilds.
        var first = page.heroes.thumbnails.ToArray();
        page.ButtonBuySkisClick(false);
        Seconds(0.3f);
        page.ButtonBuyHeroClick(false);
        Seconds(0.3f);

        Assert.Equal(first, page.heroes.thumbnails);
    }

    [Fact]
    public void A_hero_too_dear_shows_not_enough_for_a_second_and_changes_nothing()
    {
        var page = OpenCharacters();
        Modules.totalCoin = 5000;
        page.ButtonHeroClick("002");
        var price = page.heroes.textValue!.Value;

        page.ButtonCoinHeroClick();
        Assert.Equal(AllLanguages.heroNotEnough.Current, page.heroes.textValue.Value);
        Assert.Equal(page.colorError, page.heroes.textValue.Color);
        // A second tap during the error must not take the error text for the price. If it did,
        // \"not enough\" would be put back when the time is up.
        page.ButtonCoinHeroClick();
        Seconds(PageConstructHero.ErrorSeconds + 0.1f);

        Assert.Equal(price, page.heroes.textValue.Value);
        // Coins, hero in use and game status must all stay as they were; a purchase that succeeds
        // changes the status as well.
        Assert.Equal((5000, "001", StatusGame.menu), (Modules.totalCoin, Modules.codeHeroUse, Modules.statusGame));
        Assert.False(Prefs.HasKey(SaveKeys.Coin));
    }

    [Fact]
    public void A_big_purchase_asks_for_a_second_tap_then_celebrates()
    {
        var page = OpenCharacters();
        Modules.totalCoin = 100000;
        page.ButtonHeroClick("002");
        var price = int.Parse(page.heroes.textValue!.Value, System.Globalization.CultureInfo.InvariantCulture);
        // Guards the test's own premise: a hero cheaper than the limit would be bought by the
        // first tap, and the steps below would prove nothing.
        Assert.True(price >= PageConstructHero.ConfirmFromPrice);

        page.ButtonCoinHeroClick();
        // The first tap only swaps the price for the buy label. With no second tap in time the
        // price returns and the 100000 coins are untouched.
        Assert.Equal((100000, AllLanguages.shopButtonBuy.Current), (Modules.totalCoin, page.heroes.textValue.Value));
        Seconds(PageConstructHero.ConfirmSeconds + 0.1f);
        Assert.Equal(StoredText.Number(price), page.heroes.textValue.Value);

        // Once the moment has passed, a tap asks again; the tap that answers it buys.
        page.ButtonCoinHeroClick();
        Assert.Equal(100000, Modules.totalCoin);
        // The clip is put in place before the buying tap, because the last check looks for a
        // source playing this very object.
        Modules.audioOpenBox = new Trevanto.Engine.Audio.AudioClip("Fanfare", new float[22050], 22050);
        page.ButtonCoinHeroClick();
        Assert.Equal((100000 - price, "002"), (Modules.totalCoin, Modules.codeHeroUse));
        Assert.Contains(Modules.audioSource, source => source.Clip == Modules.audioOpenBox && source.IsPlaying);
    }

    [Fact]
    public void The_hoverboard_tab_shows_the_boards_under_the_hero_in_use_not_the_last_one_browsed()
    {
        var page = OpenCharacters();
        // Choosing 002 only previews it; the hero in use is still the old one, and that one must
        // stand on the board once the tab changes.
        page.ButtonHeroClick("002");
        Assert.Equal("002", page.heroChooseShow!.GetComponent<HeroController>()!.idHero);

        page.ButtonBuySkisClick(true);
        Seconds(0.3f);

        Assert.Equal(Modules.codeHeroUse, page.heroChooseShow!.GetComponent<HeroController>()!.idHero);
    }

    [Fact]
    public void A_bought_board_is_the_one_under_the_hero_in_the_next_run()
    {
        var page = OpenCharacters();
        Modules.totalCoin = 100000;
        page.ButtonBuySkisClick(true);
        Seconds(0.3f);
        page.ButtonSkisClick("003");

        // The second tap answers the question that a big purchase asks; the first tap alone would
        // leave such a board unbought.
        page.ButtonCoinSkisClick();
        page.ButtonCoinSkisClick();

        Assert.Equal(AllLanguages.heroSelected.Current, page.skis.textValue!.Value);
        // A purchase here leaves the status at over, and going home sets it back to menu, so the
        // hero is examined only after that step.
        Assert.Equal(("003", StatusGame.over), (Modules.codeSkisUse, Modules.statusGame));
        Assert.Equal("003", SaveLoadData.LoadData(SaveKeys.SkisHero, true));
        page.ButtonGoHomeClick();
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        Assert.Equal("003", hero.mySkis!.GetComponent<SkisController>()!.idSkis);
        // Assert.Same compares references: the hero must wear the shared mesh for board 003, not
        // merely one that looks like it.
        Assert.Same(Trevanto.Game.Content.Items.BoardModels.For("003"),
            Modules.FindChildByName(Modules.mainCharacter, HeroController.NameSkis)!.GetComponent<Trevanto.Engine.Rendering.MeshRenderer>()!.Mesh);
        // With the ridden board taken away, the board carried on the back must show, and it must
        // be the bought one too.
        Modules.RemoveModelUseItem(Modules.mainCharacter!.Transform, HeroController.NameSkis);
        Frames(3);
        var carried = Modules.FindChildByName(Modules.mainCharacter, Trevanto.Game.Content.Items.ItemsContent.BackBoardName)!;
        Assert.True(carried.ActiveInHierarchy);
        Assert.Same(Trevanto.Game.Content.Items.BoardModels.For("003"), carried.GetComponent<Trevanto.Engine.Rendering.MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void A_hero_code_that_names_no_hero_shows_the_hero_in_use()
    {
        var page = OpenCharacters();

        // No hero has the code 999, so the page falls back to the hero in use, 001, instead of
        // showing an empty stage.
        page.ButtonHeroClick("999");

        Assert.Equal("001", page.heroes.codeChoose);
        Assert.NotNull(page.heroChooseShow);
        Assert.Equal("001", page.heroChooseShow!.GetComponent<HeroController>()!.idHero);
        Assert.Equal(AllLanguages.heroSelected.Current, page.heroes.textValue!.Value);
    }
}
