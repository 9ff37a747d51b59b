/*
 * Builds the shop page as a tree of widgets under one root and hands the ones that change at run
 * time to PageShopItems. Build makes the page first, then the frame with the counters, the tabs,
 * and one scrolling list per tab filled from the Items and Upgrades tables. Row makes the shared
 * expandable shell, and ItemRow and UpgradeRow add a picture, a price and a buy button to it. The
 * same label objects go to both a row's controller and its buy button, so the two write to shared
 * widgets. The root is returned switched off, and whoever shows the shop must activate it.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.Items;
using Trevanto.Game.Meta;
using Trevanto.Game.State;

namespace Trevanto.Game.Content.Screens;

/// <summary>
/// The shop's widgets: counters, the two tabs with their scrolling lists of expandable entries and the
/// bottom bar. The single-use items and their prices are this screen's catalogue.
/// </summary>
internal static class ShopScreen
{
    /// <summary>
    /// Heights of a closed and an opened row. The second must stay well above the first, because
    /// the description gets the difference less a margin of 10: 168 - 84 - 10 = 74.
    /// </summary>
    public const float RowHeight = 84f, OpenRowHeight = 168f, RowWidth = 440f;

    /// <summary>Code, name, description, icon and price in coins of each single-use item on sale.</summary>
    public static readonly IReadOnlyList<(int Code, TextEntry Name, TextEntry Note, string Icon, int Price)> Items =
    [
        (ShopPurchases.CodeHoverboard, AllLanguages.shopHoverboard, AllLanguages.shopDetailHoverboard, "board", 300),
        (ShopPurchases.CodeMysteryBox, AllLanguages.shopChestBox, AllLanguages.shopDetailChestbox, "star", 500),
        (ShopPurchases.CodeHeadStart, AllLanguages.shopHeadStart, AllLanguages.shopDetailHeadstart, "play", 2000),
        (ShopPurchases.CodeScoreBooster, AllLanguages.shopScoreBooster, AllLanguages.shopDetailScoreBooster, "trophy", 3000),
    ];

    /// <summary>Upgrade code, name and its icon's place in the power-up icons.</summary>
    private static readonly IReadOnlyList<(int Code, TextEntry Name, int Icon)> Upgrades =
    [
        (ShopPurchases.UpgradeRocket, AllLanguages.shopJetpack, ItemIcons.Rocket),
        (ShopPurchases.UpgradePower, AllLanguages.shopSneaker, 1),
        (ShopPurchases.UpgradeMagnet, AllLanguages.shopCoinMagnet, 2),
        (ShopPurchases.UpgradeXPoint, AllLanguages.shop2xMultiplier, 4),
        (ShopPurchases.UpgradeCable, AllLanguages.shopHoverbike, ItemIcons.Hoverbike),
        (ShopPurchases.UpgradeSkis, AllLanguages.shopHoverboard, 0),
    ];

    /// <summary>
    /// Order matters here: the page component supplies the label list and click handlers used by
    /// every later step, and the rows read the coin counter from it.
    /// </summary>
    public static GameObject Build(World world, IReadOnlyList<Texture> powerUpIcons)
    {
        var root = new GameObject(world, "ContainShopItem", null);
        var page = new GameObject(world, Modules.PageCameraName, root.Transform).AddComponent<PageShopItems>();
        var canvas = UiKit.Canvas(world, "CanvasShopItem", root.Transform, sortOrder: 1).Transform;
        UiKit.Fill("Shade", canvas).AddComponent<Image>().Color = new Color(0.06f, 0.08f, 0.2f, 0.72f);

        // Has to run before any row is built, since each buy button takes its own reference to
        // page.textCoin, and rows built earlier would receive the field while it is still unset.
        PageFrame.Top(canvas, AllLanguages.menuShop, page.labels, out var coins, out var keys, out var best);
        (page.textCoin, page.textKey, page.textHighScore) = (coins, keys, best);

        var tabItems = Tab(canvas, "ButtonBuyItem", new Vector2(-112f, -150f), AllLanguages.shopBuyItem, page.labels, page.ButtonBuyItemClick);
        var tabUpgrades = Tab(canvas, "ButtonUpgrades", new Vector2(112f, -150f), AllLanguages.shopUpgrades, page.labels, page.ButtonUpgradesClick);
        page.tabBuyItem = tabItems;
        page.tabUpgrades = tabUpgrades;

        // Both lists are created at the same position and neither is hidden here, so which one is
        // visible is left to the page.
        var items = List(canvas, "PanelBuyItem", out var itemList, out var itemScroll);
        page.panelBuyItem = items;
        // Controllers join the page's list in table order, so an entry's place in Items is also
        // its place on screen and in listSingleItems.
        foreach (var item in Items)
            page.listSingleItems.Add(ItemRow(itemList, itemScroll, item.Code, item.Name, item.Note, item.Icon, item.Price, page));

        var upgrades = List(canvas, "PanelUpgrades", out var upgradeList, out var upgradeScroll);
        page.panelUpgrades = upgrades;
        foreach (var upgrade in Upgrades)
        {
            // A short icon list costs only the picture: with four textures, index 2 gets its image
            // while index 4 gets null, and the row is still built and sold.
            var icon = upgrade.Icon < powerUpIcons.Count ? powerUpIcons[upgrade.Icon] : null;
            page.listUpgrades.Add(UpgradeRow(upgradeList, upgradeScroll, upgrade.Code, upgrade.Name, icon, page));
        }

        PageFrame.Bottom(canvas, page.labels, page.ButtonGoHomeClick, page.ButtonPlayClick, page.ButtonRankClick);
        // Switched off only after the whole tree is in place, so the finished page begins hidden.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The caption text must not be empty: UiKit.Button creates the Caption child only for a
    /// non-empty string, and the lookup below relies on finding it. Registering that label together
    /// with its entry ties it to the language text rather than to the string read now.
    /// </summary>
    private static Image Tab(Transform canvas, string name, Vector2 position, TextEntry caption, PageLabels labels, Action onClick)
    {
        var button = UiKit.Button(name, canvas, UiKit.Top, position, new Vector2(210f, 58f), caption.Current, UiKit.PanelBlue, onClick, 24);
        labels.Add(button.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!, caption);
        return button.GetComponent<Image>()!;
    }

    /// <summary>
    /// Makes one scrolling area and returns its outer object, which the page can show or hide as a
    /// whole. Rows belong under content, not under the returned object, or they would miss the
    /// vertical layout and not scroll.
    /// </summary>
    private static GameObject List(Transform canvas, string name, out Transform content, out ScrollView scroll)
    {
        // The view is 440 + 16 = 456 wide, which leaves 8 on each side of a row, and 800 - 222 -
        // 112 = 466 tall.
        var view = UiKit.Node(name, canvas, UiKit.Top, new Vector2(0f, -222f), new Vector2(RowWidth + 16f, 800f - 222f - 112f));
        view.AddComponent<Image>().Color = Color.Clear;
        scroll = view.AddComponent<ScrollView>();
        // Starts with no height, because FitContent leaves the height to the layout group as rows
        // are added, opened and closed.
        var list = UiKit.Node("Content", view.Transform, UiKit.TopLeft, new Vector2(8f, 0f), new Vector2(RowWidth, 0f));
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8f;
        layout.FitContent = true;
        scroll.Content = list.GetComponent<RectTransform>();
        content = list.Transform;
        return view;
    }

    /// <summary>
    /// Builds one single-use item's row. The price goes to the buy button as a number, while the
    /// price label still reads "0" until one of the components writes to it.
    /// </summary>
    private static BuyItemController ItemRow(Transform list, ScrollView scroll, int code, TextEntry name, TextEntry note, string icon, int price, PageShopItems page)
    {
        // The description is passed as a function, so the note is read in the language current at
        // the time of the call instead of being fixed at build time.
        var row = Row(list, scroll, "Item" + code, name, () => note.Current, page.labels, out var elements);
        UiKit.Icon("Icon", elements, UiKit.TopLeft, new Vector2(14f, -14f), new Vector2(56f, 56f), icon, UiKit.ButtonOrange);
        // Given to the controller as textTotal and to the buy button as textNote, so each can
        // overwrite what the other has written.
        var total = UiKit.Label("TextNote", elements, UiKit.TopLeft, new Vector2(84f, -46f), new Vector2(210f, 28f), "", 20, UiKit.Ink, TextAnchor.MiddleLeft);
        var cost = Price(elements);
        var controller = row.AddComponent<BuyItemController>();
        (controller.codeItem, controller.textTotal) = (code, total);

        var buy = BuyButton(elements, page.labels);
        var button = buy.GameObject.AddComponent<ButtonBuyItem>();
        (button.codeItem, button.cost, button.textCost, button.textNote, button.textCoin) = (code, price, cost, total, page.textCoin);
        buy.OnClick.AddListener(button.ButtonClick);
        return controller;
    }

    /// <summary>
    /// Builds one upgrade's row. No price is passed in, unlike an item's row: the components
    /// receive only the code and the labels. A null icon is accepted.
    /// </summary>
    private static UpgradesController UpgradeRow(Transform list, ScrollView scroll, int code, TextEntry name, Texture? icon, PageShopItems page)
    {
        // The description joins a shared sentence with the upgrade's name, so it needs a function
        // that reads both entries anew; a single TextEntry could not hold it.
        var row = Row(list, scroll, "Upgrade" + code, name, () => AllLanguages.shopDetailUpgrades.Current + " " + name.Current, page.labels, out var elements);
        var picture = UiKit.Node("Icon", elements, UiKit.TopLeft, new Vector2(14f, -14f), new Vector2(56f, 56f)).AddComponent<Image>();
        (picture.Shape, picture.Texture, picture.RaycastTarget) = (ImageShape.Picture, icon, false);

        // The fill is 196 wide inside a box of 200 and starts 2 from the left, so a full bar
        // leaves an even rim of 2 at both ends.
        var bar = UiKit.Node("ProgressBox", elements, UiKit.TopLeft, new Vector2(84f, -50f), new Vector2(200f, 18f));
        UiKit.Panel(bar, UiKit.Ink, 9f).Shadow = false;
        var fill = UiKit.Node("Fill", bar.Transform, UiKit.Left, new Vector2(2f, 0f), new Vector2(196f, 12f)).AddComponent<Image>();
        (fill.Shape, fill.Color, fill.CornerRadius, fill.FillMethod, fill.RaycastTarget) = (ImageShape.RoundedPanel, UiKit.ButtonGreen, 6f, FillMethod.Horizontal, false);
        // This label covers the same area as the progress bar and begins empty, so text written
        // here appears over the bar's place.
        var error = UiKit.Label("TextNote", elements, UiKit.TopLeft, new Vector2(84f, -46f), new Vector2(210f, 28f), "", 20, UiKit.Ink, TextAnchor.MiddleLeft);
        var cost = Price(elements);

        var controller = row.AddComponent<UpgradesController>();
        (controller.codeItem, controller.progressBox, controller.textCost, controller.textNote) = (code, fill, cost, error);
        var buy = BuyButton(elements, page.labels);
        // Beware of the shared field name: the button's progressBox is the whole bar object, while
        // the controller's progressBox is the fill image inside it.
        var button = buy.GameObject.AddComponent<ButtonUpgradesItem>();
        (button.codeItem, button.progressBox, button.textCost, button.textNote, button.textCoin) = (code, bar, cost, error, page.textCoin);
        buy.OnClick.AddListener(button.ButtonClick);
        return controller;
    }

    /// <summary>
    /// An expandable row: a tap on its header opens the description under it. Returns the row; the
    /// widgets go under <paramref name="elements"/>, which the row's expander finds by name.
    /// </summary>
    private static GameObject Row(Transform list, ScrollView scroll, string name, TextEntry title, Func<string> description, PageLabels labels,
        out Transform elements)
    {
        var row = UiKit.Node(name, list, UiKit.TopLeft, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        UiKit.Panel(row, UiKit.Cream, 16f);
        // The row's height is held here rather than in its rectangle, since the list's layout
        // places the rows. ButtonDownItem gets this element along with both height limits.
        var layout = row.AddComponent<LayoutElement>();
        layout.PreferredHeight = RowHeight;
        elements = UiKit.Fill(ButtonDownItem.ElementsName, row.Transform).Transform;

        // The tap area stops 130 short of the right edge. The buy button takes up 112 + 12 = 124
        // there, so a tap on it does not also open the row.
        var header = UiKit.Node(ButtonDownItem.ButtonName, elements, UiKit.TopLeft, Vector2.Zero, new Vector2(RowWidth - 130f, RowHeight));
        header.AddComponent<Image>().Color = Color.Clear;
        var expand = header.AddComponent<Button>();
        expand.NormalTint = expand.PressedTint = Color.White;
        var titleText = UiKit.Label("TextTitle", elements, UiKit.TopLeft, new Vector2(84f, -10f), new Vector2(210f, 36f), title.Current, 26, UiKit.Ink, TextAnchor.MiddleLeft, title: false);
        labels.Add(titleText, title);

        // Sits directly below the closed row's 84. Wrapping is turned on and best fit off, the
        // reverse of what UiKit.Label sets, so long text breaks into lines at size 20 instead of
        // shrinking.
        var detail = UiKit.Label("TextDescription", elements, UiKit.TopLeft, new Vector2(18f, -RowHeight), new Vector2(RowWidth - 36f, OpenRowHeight - RowHeight - 10f),
            "", 20, UiKit.Ink, TextAnchor.UpperLeft);
        (detail.Wrap, detail.BestFit) = (true, false);
        labels.Add(detail, description, FontRole.Body);
        // A closed row has no room for the description, so it stays off until the row is opened.
        detail.GameObject.SetActive(false);

        // Added last because it needs the finished description, the layout element, the scroll
        // view and the list. The list must have a RectTransform, which List provides through
        // UiKit.Node.
        var down = header.AddComponent<ButtonDownItem>();
        (down.rowItem, down.objDescription, down.scrollList, down.listItems) = (layout, detail.GameObject, scroll, list);
        (down.minHeightItem, down.maxHeightItem, down.objParent) = (RowHeight, OpenRowHeight, list.GameObject.GetComponent<RectTransform>());
        expand.OnClick.AddListener(down.ButtonClick);
        return row;
    }

    private static Text Price(Transform elements)
    {
        // The label below is 84 wide and 12 from the edge, ending 96 in, which is exactly where
        // the coin begins.
        UiKit.Icon("IconCoin", elements, UiKit.TopRight, new Vector2(-96f, -8f), new Vector2(24f, 24f), "coin", UiKit.Gold);
        return UiKit.Label("TextCost", elements, UiKit.TopRight, new Vector2(-12f, -8f), new Vector2(84f, 26f), "0", 22, UiKit.Ink, TextAnchor.MiddleRight, title: false);
    }

    private static Button BuyButton(Transform elements, PageLabels labels)
    {
        // Created without a click action, because the handler belongs to a component that the
        // caller adds to this button's own object afterwards. Each caller must attach it, or the
        // button does nothing.
        var buy = UiKit.Button("ButBuy", elements, UiKit.TopRight, new Vector2(-12f, -36f), new Vector2(112f, 42f), AllLanguages.shopButtonBuy.Current, UiKit.ButtonGreen, null, 22);
        labels.Add(buy.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!, AllLanguages.shopButtonBuy);
        return buy;
    }
}
