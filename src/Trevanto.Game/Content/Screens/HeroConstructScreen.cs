/*
 * Builds the character screen as one inactive root holding a camera, the preview points, a canvas
 * and the entry templates. The PageConstructHero component on the camera object is the hub: the
 * methods here fill its fields and wire the buttons to its handlers. Panel runs once for the
 * heroes and once for the skis, filling a CharacterTab each time, and Entry makes the list item
 * that the tab keeps as its template. Texts that follow the language are registered in the page's
 * labels.
 */
using System.Numerics;
using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Content.Sounds;
using Trevanto.Game.I18n;
using Trevanto.Game.Meta;
using Trevanto.Game.State;

namespace Trevanto.Game.Content.Screens;

/// <summary>
/// The character screen: its own camera over a stage far below the track for the large preview, a row of
/// thumbnail slots beside it, and the two tabs' lists, notes and buy buttons.
/// </summary>
internal static class HeroConstructScreen
{
    /// <summary>
    /// The stage's camera sees no further than 40 units, so 300 units of height keep the track out
    /// of the preview and the preview out of reach of the track.
    /// </summary>
    public static readonly Vector3 StagePlace = new(0f, -300f, 0f);
    private static readonly Color Backdrop = Color.FromRgb(0x6C8CE0);
    private const float EntryWidth = 124f, EntryHeight = 136f;

    public static GameObject Build(World world, SoundBank sounds)
    {
        var root = new GameObject(world, "ContainHeroConstruct", null);
        root.Transform.Position = StagePlace;
        var cameraObject = new GameObject(world, Modules.PageCameraName, root.Transform);

        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CoverMainCamera>();
        (camera.ClearMode, camera.ClearColor, camera.Depth, camera.Far, camera.FieldOfView) = (CameraClear.SolidColor, Backdrop, 10f, 40f, 45f);
        var page = cameraObject.AddComponent<PageConstructHero>();
        page.cameraShow = cameraObject.Transform;
        // The view starts at the hero position that the page itself defines, so the starting view
        // is changed there and not here.
        cameraObject.Transform.LocalPosition = page.cameraShowHero;
        page.soundHero = cameraObject.AddComponent<AudioSource>();
        // Clips are added in voice order to keep the list index equal to the voice number.
        for (var i = 0; i < ShopSounds.VoiceCount; i++) page.audioHero.Add(sounds[ShopSounds.Voice(i)]);

        // The three points are children of the root and set by local position, so they move along
        // if StagePlace changes.
        page.pointShowHero = Point(world, root, "PointShowHero", Vector3.Zero);
        page.pointShowSkis = Point(world, root, "PointShowSkis", new Vector3(0f, 0.25f, 0f));
        page.pointShowThum = Point(world, root, "PointShowThum", Vector3.Zero);
        // The rider stands a little smaller than the hero alone, so its hat clears the tabs and its feet the note under it.
        (page.scaleShowHero, page.scaleShowSkis) = (1f, 0.82f);

        var canvas = UiKit.Canvas(world, "CanvasHeroConstruct", root.Transform, sortOrder: 1).Transform;
        PageFrame.Top(canvas, AllLanguages.menuHero, page.labels, out var coins, out var keys, out var best);
        (page.textCoin, page.textKey, page.textHighScore) = (coins, keys, best);
        // Entry templates live under this inactive parent, which hides them without switching off
        // the templates themselves. An inactive template would need its copies switched on one by
        // one.
        var templates = new GameObject(world, "Templates", root.Transform);
        templates.SetActive(false);

        Tab(canvas, "ButtonBuyHero", new Vector2(-112f, -124f), AllLanguages.heroCharacters, page.labels, () => page.ButtonBuyHeroClick(true));
        Tab(canvas, "ButtonBuySkis", new Vector2(112f, -124f), AllLanguages.heroHoverboard, page.labels, () => page.ButtonBuySkisClick(true));
        // Both tabs go through the same builder and differ in the CharacterTab they fill and the
        // buy handler they call.
        Panel(canvas, templates.Transform, "PanelBuyHero", page.heroes, page.ButtonCoinHeroClick, page.labels);
        Panel(canvas, templates.Transform, "PanelBuySkis", page.skis, page.ButtonCoinSkisClick, page.labels);

        PageFrame.Bottom(canvas, page.labels, page.ButtonGoHomeClick, page.ButtonPlayClick, page.ButtonRankClick);
        // The screen is switched off after everything is wired, and the caller gets it hidden.
        root.SetActive(false);
        return root;
    }

    private static Transform Point(World world, GameObject root, string name, Vector3 local)
    {
        var point = new GameObject(world, name, root.Transform);
        point.Transform.LocalPosition = local;
        return point.Transform;
    }

    private static void Tab(Transform canvas, string name, Vector2 position, TextEntry caption, PageLabels labels, Action onClick)
    {
        // The caption shows the current language at once, and the registration below pairs the
        // same text with its entry for later changes. The lookup relies on the button having a
        // child named "Caption" with a Text on it; without one the screen fails to build.
        var button = UiKit.Button(name, canvas, UiKit.Top, position, new Vector2(210f, 58f), caption.Current, UiKit.PanelBlue, onClick, 24);
        labels.Add(button.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!, caption);
    }

    /// <summary>One tab: the description, the buy-or-choose button and the scrolling list, with its entry template.</summary>
    private static void Panel(Transform canvas, Transform templates, string name, CharacterTab tab, Action buy, PageLabels labels)
    {
        var panel = UiKit.Fill(name, canvas);
        tab.panel = panel;

        var notePanel = UiKit.Node("PanelNote", panel.Transform, UiKit.Bottom, new Vector2(0f, 346f), new Vector2(440f, 58f));
        UiKit.Panel(notePanel, UiKit.PanelDark, 16f);
        tab.textNote = UiKit.Label("TextNote", notePanel.Transform, UiKit.Centre, Vector2.Zero, new Vector2(420f, 54f), "", 20, Color.White);
        tab.textNote.Wrap = true;
        // The sale icon starts fully transparent, so no blank square shows before a picture is
        // set. Whoever sets the picture must raise the alpha too.
        tab.iconSale = UiKit.Node("IconSale", notePanel.Transform, UiKit.TopRight, new Vector2(10f, 24f), new Vector2(48f, 48f)).AddComponent<Image>();
        (tab.iconSale.RaycastTarget, tab.iconSale.Color) = (false, Color.White.WithAlpha(0f));

        // The button's own caption stays empty because the price or status is written to the
        // separate TextValue label, which is shifted 14 to the right to make room for the coin.
        var button = UiKit.Button("ButtonCoin", panel.Transform, UiKit.Bottom, new Vector2(0f, 270f), new Vector2(250f, 66f), "", UiKit.ButtonGreen, buy, 30);
        tab.textValue = UiKit.Label("TextValue", button.Transform, UiKit.Centre, new Vector2(14f, 0f), new Vector2(200f, 56f), "", 30, Color.White, title: true);
        UiKit.Icon("IconCoin", button.Transform, UiKit.Left, new Vector2(12f, 0f), new Vector2(30f, 30f), "coin", UiKit.Gold);
        var status = button.GameObject.AddComponent<ButtonStatus>();
        (status.button, status.background, status.enableColorBackground) = (button, button.GetComponent<Image>(), UiKit.ButtonGreen);
        tab.buyButton = status;

        // The extra 12 in height is the layout's padding of 6 above and below an entry.
        var view = UiKit.Node("ScrollList", panel.Transform, UiKit.Bottom, new Vector2(0f, 112f), new Vector2(464f, EntryHeight + 12f));
        UiKit.Panel(view, UiKit.PanelDark, 18f);
        var scroll = view.AddComponent<ScrollView>();
        (scroll.Horizontal, scroll.Vertical) = (true, false);
        // The width starts at zero and is left to the layout's FitContent. Three entries take 3 ×
        // 124 + 2 × 10 + 2 × 6 = 404 and fit the view's 464; four take 538 and scroll.
        var content = UiKit.Node("Content", view.Transform, UiKit.TopLeft, Vector2.Zero, new Vector2(0f, EntryHeight + 12f));
        var layout = content.AddComponent<HorizontalLayoutGroup>();
        (layout.Spacing, layout.Padding, layout.FitContent) = (10f, UIPadding.All(6f), true);
        scroll.Content = content.GetComponent<RectTransform>();
        (tab.scroll, tab.content) = (scroll, content.Transform);
        // The template is parented to the templates object and not to the list's content, so it
        // never counts as an entry.
        tab.itemTemp = Entry(templates);
    }

    private static GameObject Entry(Transform templates)
    {
        // No click handler is given here, so a copy does nothing when pressed until one is
        // attached to it.
        var frame = UiKit.Button("Item", templates, UiKit.TopLeft, Vector2.Zero, new Vector2(EntryWidth, EntryHeight), "", UiKit.PanelBlue, null);
        // Being 12 smaller than the frame in both directions, the picture leaves a border of 6 all
        // round in which the frame's colour shows. It ignores the pointer so that clicks reach the
        // frame's button.
        var picture = UiKit.Node("Picture", frame.Transform, UiKit.Centre, Vector2.Zero, new Vector2(EntryWidth - 12f, EntryHeight - 12f)).AddComponent<Image>();
        (picture.Shape, picture.RaycastTarget) = (ImageShape.Picture, false);
        var sale = UiKit.Node("Sale", frame.Transform, UiKit.TopRight, new Vector2(8f, 8f), new Vector2(36f, 36f)).AddComponent<Image>();
        (sale.RaycastTarget, sale.Color) = (false, Color.White.WithAlpha(0f));
        var click = frame.GameObject.AddComponent<ChangeImageClick>();
        (click.frame, click.picture, click.iconSale) = (frame.GetComponent<Image>(), picture, sale);
        return frame.GameObject;
    }
}
