/*
 * Builds the results page once as a hidden object tree and connects it to the PageAchievement
 * component that runs it. Build makes the root, the page component and a canvas, then hands page
 * and canvas to one helper each for the score, the tabs and the bottom buttons. The helpers store
 * the texts, images and objects they make in the page's fields and bind clicks to the page's own
 * methods, so the page has to exist before them. Ranking lists are left as hidden templates rather
 * than filled here. ListTemplate and Loading are internal, so other code in the assembly can build
 * the same list and waiting panel.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.Services;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Content.Screens;

/// <summary>
/// The results and rankings page: totals across the top, the score panel beside the hero's showcase, four
/// ranking tabs over one list area, and Home, Play and Shop along the bottom.
/// </summary>
internal static class ResultsScreen
{
    /// <summary>
    /// Height of a ranking row, shared by the list template's rows and the player's own row on the
    /// friends tab so the two line up.
    /// </summary>
    public const float RowHeight = 44f;
    /// <summary>
    /// Size of one tab's page. The tab positions, the area around them and the friend row's width
    /// are derived from it, so a change here moves them together.
    /// </summary>
    public static readonly Vector2 ListSize = new(456f, 318f);
    /// <summary>
    /// Four tabs of 108 take 432 of the list's 456 width; BuildTabs spreads the remaining 24 as
    /// gaps. A width above 114 would make the tabs overlap.
    /// </summary>
    public static readonly Vector2 TabSize = new(108f, 50f);

    /// <summary>
    /// Returns the inactive root; the caller has to activate it to show the page.
    /// </summary>
    public static GameObject Build(World world)
    {
        var root = new GameObject(world, "ContainAchievement", null);
        // The page component sits under the root, beside the canvas and not on it, so hiding the
        // root stops the page and its visuals together.
        var page = new GameObject(world, Modules.PageCameraName, root.Transform).AddComponent<PageAchievement>();
        var canvas = UiKit.Canvas(world, "CanvasAchievement", root.Transform, sortOrder: 1).Transform;

        page.textKey = Total(canvas, "PanelKey", UiKit.TopLeft, new Vector2(12f, -12f), "key");
        page.textCoin = Total(canvas, "PanelCoin", UiKit.TopRight, new Vector2(-12f, -12f), "coin");
        BuildScore(page, canvas);
        BuildTabs(page, canvas);
        BuildButtons(page, canvas);
        // Hidden last, once all children and references are in place, so the page is never shown
        // half built by this method.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Makes one total in a top corner and returns its value text for the page to write to. The
    /// corner radius of 26 is half the plate's height of 52, which gives round ends. The icon
    /// covers 8 to 46 from the left, so the value starts at 52 and ends at 142, inside the 150
    /// plate.
    /// </summary>
    private static Text Total(Transform canvas, string name, Vector2 anchor, Vector2 position, string icon)
    {
        var node = UiKit.Node(name, canvas, anchor, position, new Vector2(150f, 52f));
        UiKit.Panel(node, UiKit.PanelDark, 26f);
        UiKit.Icon("Icon", node.Transform, UiKit.Left, new Vector2(8f, 0f), new Vector2(38f, 38f), icon, UiKit.Gold);
        return Number(UiKit.Label("Value", node.Transform, UiKit.Left, new Vector2(52f, 0f), new Vector2(90f, 40f), "0", 28, Color.White, TextAnchor.MiddleLeft, title: true));
    }

    /// <summary>The score and coins of the run on the left; the right of the panel stays open for the hero standing behind it.</summary>
    private static void BuildScore(PageAchievement page, Transform canvas)
    {
        // The panel spans 74 to 224 below the top edge. The double-coin button follows at 232 to
        // 272 and the rankings start at 286, so a taller panel means moving both.
        var panel = UiKit.Node("PanelScore", canvas, UiKit.TopLeft, new Vector2(12f, -74f), new Vector2(260f, 150f));
        UiKit.Panel(panel, UiKit.PanelBlue, 22f);
        page.textScore = UiKit.Label("TextScore", panel.Transform, UiKit.Top, new Vector2(0f, -8f), new Vector2(230f, 34f), "", 28, UiKit.Cream, title: true);
        page.textHighScore = Number(UiKit.Label("TextHighScore", panel.Transform, UiKit.Top, new Vector2(0f, -42f), new Vector2(236f, 58f), "0", 52, UiKit.Gold, title: true));
        page.textHighScore.GameObject.AddComponent<EffectUpScore>();
        // Placed 44 below the panel's middle, so the 36 high icon covers about 101 to 137 from the
        // top, just under the score, which ends at 100. The coin count starts at 84, 8 after the
        // icon's right edge at 76.
        UiKit.Icon("IconCoin", panel.Transform, UiKit.Left, new Vector2(40f, -44f), new Vector2(36f, 36f), "coin", UiKit.Gold);
        page.textHighCoin = Number(UiKit.Label("TextHighCoin", panel.Transform, UiKit.Left, new Vector2(84f, -44f), new Vector2(150f, 40f), "0", 34, Color.White, TextAnchor.MiddleLeft, title: true));
        page.textHighCoin.GameObject.AddComponent<EffectUpScore>();

        var doubleCoin = UiKit.Button("ButtonDoubleCoin", canvas, UiKit.TopLeft, new Vector2(12f, -232f), new Vector2(260f, 40f), "", Color.White, page.DoubleCoins);
        // The caption starts empty and is kept in a page field, because the page has to supply its
        // words.
        page.textDoubleCoin = UiKit.Label("Caption", doubleCoin.Transform, UiKit.Centre, Vector2.Zero, new Vector2(240f, 34f), "", 24, Color.Black, title: false);
        // Greyed while there is nothing to double or no video to watch, and once spent.
        doubleCoin.DisabledTint = UiKit.Greyed;
        // The page keeps the button's object, not the Button, so a user of this field has to fetch
        // the component to change its clickable state.
        page.doubleCoin = doubleCoin.GameObject;

        // Sits at the same height as the double-coin button but on the opposite edge, in the strip
        // between the score panel and the rankings.
        var saveGhost = UiKit.Button("ButtonSaveGhost", canvas, UiKit.TopRight, new Vector2(-12f, -232f), new Vector2(180f, 40f), "", UiKit.PanelBlue, page.ButtonSaveGhost);
        LanguageLabel.On(UiKit.Label("Caption", saveGhost.Transform, UiKit.Centre, Vector2.Zero, new Vector2(164f, 34f), "", 22, Color.White, title: true), AllLanguages.ghostSave);
        page.butSaveGhost = saveGhost.GameObject;
        // Starts hidden; the page holds the object in butSaveGhost, through which it can be shown.
        saveGhost.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the tab strip, then one page per tab, then the contents of those pages. The order
    /// matters twice: the page's fields must be set before they are used as parents, and later
    /// siblings are drawn over earlier ones.
    /// </summary>
    private static void BuildTabs(PageAchievement page, Transform canvas)
    {
        // As tall as the list and the tabs together, 318 + 50 = 368. The tabs hang from its top
        // and the pages stand on its bottom, so they meet without overlapping.
        var area = UiKit.Node("PanelRankings", canvas, UiKit.Top, new Vector2(0f, -286f), new Vector2(ListSize.X, ListSize.Y + TabSize.Y));
        var tabs = UiKit.Node("Tabs", area.Transform, UiKit.Top, Vector2.Zero, new Vector2(ListSize.X, TabSize.Y));
        (Action Click, TextEntry Caption, string Name)[] buttons =
        [
            (page.ButtonTopFacebookClick, AllLanguages.topTopFriend, "ButtonTopFriend"),
            (page.ButtonTopCountryClick, AllLanguages.topTopCountry, "ButtonTopCountry"),
            (page.ButtonTopWorldClick, AllLanguages.topTopWorld, "ButtonTopWorld"),
            (page.ButtonTopMultiplayerClick, AllLanguages.topTopMultiplayer, "ButtonTopMultiplayer"),
        ];
        // The position in the array is the tab's index: it picks the slot in page.tabButtons and,
        // below, the caption field. Reordering the array means reordering that chain too.
        for (var i = 0; i < buttons.Length; i++)
        {
            // Starts half a tab in from the left edge and steps by a tab plus a gap. With the
            // present sizes the gap is (456 - 432) / 3 = 8, so the centres are -174, -58, 58 and
            // 174, and the last tab ends at 174 + 54 = 228, exactly the right edge.
            var x = -ListSize.X / 2f + TabSize.X / 2f + i * (TabSize.X + (ListSize.X - 4f * TabSize.X) / 3f);
            // Caption.Current is read once here, so this call gives the tab the words of the
            // language in use at build time. All tabs start in the "off" colour; none is marked as
            // chosen here.
            var button = UiKit.Button(buttons[i].Name, tabs.Transform, UiKit.Centre, new Vector2(x, 0f), TabSize, buttons[i].Caption.Current, page.colorTabOff, buttons[i].Click, fontSize: 20);
            // Stores the background image, whose colour tells a chosen tab from the others. The
            // page's tabButtons needs at least four slots before this runs.
            page.tabButtons[i] = button.GameObject.GetComponent<Image>();
            // Depends on UiKit.Button naming its text child "Caption"; with another name the
            // lookup gives null and the build fails here.
            var caption = button.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
            if (i == 0) page.textTopFriendA = caption;
            else if (i == 1) page.textTopCountryA = caption;
            else if (i == 2) page.textTopWorldA = caption;
            else page.textTopMultiplayerA = caption;
        }

        // The world page comes first so the other pages, drawn over it, hide it while they are chosen.
        page.parentListWorld = TabPage(area.Transform, "PageWorld");
        page.parentListFriend = TabPage(area.Transform, "PageFriend");
        page.parentListCountry = TabPage(area.Transform, "PageCountry");
        page.parentListMultiplayer = TabPage(area.Transform, "PageMultiplayer");

        // The friends tab gets no list template; BuildFriend gives it a single fixed row instead.
        page.listTempWorld = ListTemplate(page.parentListWorld.Transform, "ListTopWorld");
        page.listTempCountry = ListTemplate(page.parentListCountry.Transform, "ListTopCountry");
        page.listTempMultiplayer = ListTemplate(page.parentListMultiplayer.Transform, "ListTopMultiplayer");
        (page.panelLoadingB, page.textLoadingB) = Loading(page.parentListWorld.Transform, "PanelLoadingB");
        (page.panelLoadingC, page.textLoadingC) = Loading(page.parentListCountry.Transform, "PanelLoadingC");
        (page.panelLoadingD, page.textLoadingD) = Loading(page.parentListMultiplayer.Transform, "PanelLoadingD");
        (page.panelLoadingA, _) = Loading(page.parentListFriend.Transform, "PanelLoadingA");
        // Added after the friends page's loading panel, so the player's row lies above that panel.
        BuildFriend(page, page.parentListFriend.Transform);
    }

    /// <summary>
    /// Makes the cream background of one tab. It is returned active, so at first the four pages lie
    /// on top of each other until the page picks one.
    /// </summary>
    private static GameObject TabPage(Transform area, string name)
    {
        var node = UiKit.Node(name, area, UiKit.Bottom, Vector2.Zero, ListSize);
        UiKit.Panel(node, UiKit.Cream, 18f);
        return node;
    }

    /// <summary>A scrolling list whose "Content" holds the row template "Item" (avatar, rank, name, score); hidden, it is copied when an answer comes.</summary>
    internal static GameObject ListTemplate(Transform page, string name) => ListTemplate(page, name, ListSize);

    /// <inheritdoc cref="ListTemplate(Transform, string)"/>
    internal static GameObject ListTemplate(Transform page, string name, Vector2 size)
    {
        // Leaves a margin of 6 on each side, so the rounded corners of the tab page stay visible:
        // 456 x 318 gives a view of 444 x 306.
        var view = UiKit.Node(name, page, UiKit.Centre, Vector2.Zero, size - new Vector2(12f, 12f));
        // Draws nothing, but gives the view a surface to be touched. The row backgrounds turn
        // their raycast target off, so drags that start on them can reach the scroll view.
        view.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.AddComponent<ScrollView>();
        // Starts with no height, as the number of rows is unknown; FitContent below lets the
        // layout group size it to its rows. The name comes from RankingList, so the code that
        // looks for it and this builder agree.
        var content = UiKit.Node(RankingList.ContentName, view.Transform, UiKit.TopLeft, Vector2.Zero, new Vector2(size.X - 12f, 0f));
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.FitContent = true;
        scroll.Content = content.GetComponent<RectTransform>();
        Row(content.Transform, RankingList.ItemName, size.X - 12f);
        // Hidden because it is a pattern, not a list to show: a copy has to be activated by
        // whoever makes it.
        view.SetActive(false);
        return view;
    }

    /// <summary>
    /// Lays out one row for a width of 444: rank 4 to 44, avatar 48 to 84, name 92 to 236, ghost
    /// button 240 to 326, score 328 to 436. The score hangs from the right edge and the rest from
    /// the left, so a narrower list pushes the score into the ghost button.
    /// </summary>
    private static void Row(Transform content, string name, float width)
    {
        var row = UiKit.Node(name, content, UiKit.TopLeft, Vector2.Zero, new Vector2(width, RowHeight));
        var background = row.AddComponent<Image>();
        background.Color = UiKit.Cream;
        background.RaycastTarget = false;
        Number(UiKit.Label("Index", row.Transform, UiKit.Left, new Vector2(4f, 0f), new Vector2(40f, 36f), "", 24, UiKit.Ink, title: false));
        UiKit.Icon("Avatar", row.Transform, UiKit.Left, new Vector2(48f, 0f), new Vector2(36f, 36f), "trophy", UiKit.PanelBlue);
        Number(UiKit.Label("Name", row.Transform, UiKit.Left, new Vector2(92f, 0f), new Vector2(144f, 36f), "", 24, UiKit.Ink, TextAnchor.MiddleLeft));
        Number(UiKit.Label("Score", row.Transform, UiKit.Right, new Vector2(-8f, 0f), new Vector2(108f, 36f), "", 24, UiKit.Ink, TextAnchor.MiddleRight));
        // Race this row's ghost: shown only on a row whose player has one on the server.
        var ghost = UiKit.Button(RankingList.GhostName, row.Transform, UiKit.Left, new Vector2(240f, 0f), new Vector2(86f, 34f), "", UiKit.PanelBlue, null);
        LanguageLabel.On(UiKit.Label("Caption", ghost.Transform, UiKit.Centre, Vector2.Zero, new Vector2(80f, 30f), "", 17, Color.White, title: true), AllLanguages.onlineGhost);
        // Hidden in the template, so a copied row shows no ghost button until it is turned on for
        // that row.
        ghost.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a hidden panel filling its page, with an animated text. The caption is handed to
    /// TextLoading and also returned, so a caller can keep it to change the words; the friends tab
    /// discards it.
    /// </summary>
    internal static (GameObject Panel, Text Caption) Loading(Transform page, string name)
    {
        var panel = UiKit.Fill(name, page);
        var caption = UiKit.Label("TextLoading", panel.Transform, UiKit.Centre, Vector2.Zero, new Vector2(400f, 60f), "", 32, UiKit.Ink, title: false);
        caption.GameObject.AddComponent<TextLoading>().textLoading = caption;
        panel.SetActive(false);
        return (panel, caption);
    }

    /// <summary>The friends tab: without a social login it lists the player alone, with the best score.</summary>
    private static void BuildFriend(PageAchievement page, Transform friendPage)
    {
        // Same width as a list row, 456 - 12 = 444, and the same 6 from the top, so it looks like
        // the first row of a ranking. Having no ghost button, it gives the name 220, from 92 to
        // 312, just before the score at 314.
        var row = UiKit.Node("RowPlayer", friendPage, UiKit.Top, new Vector2(0f, -6f), new Vector2(ListSize.X - 12f, RowHeight));
        var background = row.AddComponent<Image>();
        background.Color = page.colorOwnRow;
        Number(UiKit.Label("Index", row.Transform, UiKit.Left, new Vector2(4f, 0f), new Vector2(40f, 36f), "1", 24, UiKit.Ink, title: false));
        page.fbAvatar = UiKit.Icon("Avatar", row.Transform, UiKit.Left, new Vector2(48f, 0f), new Vector2(36f, 36f), "trophy", UiKit.PanelBlue);
        page.fbName = Number(UiKit.Label("Name", row.Transform, UiKit.Left, new Vector2(92f, 0f), new Vector2(220f, 36f), "", 24, UiKit.Ink, TextAnchor.MiddleLeft));
        page.fbScore = Number(UiKit.Label("Score", row.Transform, UiKit.Right, new Vector2(-10f, 0f), new Vector2(120f, 36f), "", 24, UiKit.Ink, TextAnchor.MiddleRight));
    }

    /// <summary>
    /// The three buttons stand 14 apart: home covers -216 to -104 from the centre, play -90 to 90
    /// and shop 104 to 216. Shop starts hidden, and home and play do not move when it is.
    /// </summary>
    private static void BuildButtons(PageAchievement page, Transform canvas)
    {
        var home = UiKit.Button("ButtonHome", canvas, UiKit.Bottom, new Vector2(-160f, 24f), new Vector2(112f, 84f), "", UiKit.PanelBlue, page.ButtonGoHomeClick);
        page.textHomeButton = IconAndCaption(home, "home");
        var play = UiKit.Button("ButtonPlay", canvas, UiKit.Bottom, new Vector2(0f, 24f), new Vector2(180f, 84f), "", UiKit.ButtonGreen, page.ButtonPlayClick, fontSize: 40);
        page.textPlay = UiKit.Label("Caption", play.Transform, UiKit.Centre, Vector2.Zero, new Vector2(164f, 70f), "", 42, Color.White, title: true);
        var shop = UiKit.Button("ButtonShop", canvas, UiKit.Bottom, new Vector2(160f, 24f), new Vector2(112f, 84f), "", UiKit.ButtonOrange, page.ButtonShopClick);
        page.textShopButton = IconAndCaption(shop, "cart");
        page.buttonShop = shop.GameObject;
        shop.GameObject.SetActive(false);
    }

    /// <summary>
    /// Stacks an icon over a caption for a button 84 high: the icon takes 8 to 48 from the top and
    /// the caption 52 to 78, so a lower button would make them collide.
    /// </summary>
    private static Text IconAndCaption(Button button, string icon)
    {
        UiKit.Icon("Icon", button.Transform, UiKit.Top, new Vector2(0f, -8f), new Vector2(40f, 40f), icon, Color.White);
        return UiKit.Label("Caption", button.Transform, UiKit.Bottom, new Vector2(0f, 6f), new Vector2(100f, 26f), "", 20, Color.White, title: true);
    }

    /// <summary>
    /// Attaches a LanguageLabel without an entry, since these texts hold numbers or player names
    /// and have no translation of their own. Returns the same text, so a label can be created,
    /// wrapped and stored in one expression.
    /// </summary>
    private static Text Number(Text text)
    {
        text.GameObject.AddComponent<LanguageLabel>();
        return text;
    }
}
