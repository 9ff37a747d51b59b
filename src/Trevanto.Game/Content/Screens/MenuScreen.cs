/*
 * Builds the main menu as a tree of widgets under the canvas it is given and hands the page the
 * references it needs later. Build creates the ContainUIMenu root with one MenuButtons component,
 * then places the title, the prompt, two counters, two side columns and the bottom row. The
 * helpers for counters, side buttons and captioned buttons each create a button, wire its click to
 * a page method and register it with that shared MenuButtons under a MenuTarget. Counter and
 * Captioned return the text they made, which Build stores on the page. MenuButtons must therefore
 * exist before the first helper runs.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;

namespace Trevanto.Game.Content.Screens;

/// <summary>
/// The menu over the waiting hero: the counters across the top, the title, a column of buttons down each
/// side, "tap to play" and a row of the big pages at the bottom. Every button has its own place, shown or
/// not, so the hero stays clear and a destination that arrives later never shifts the others.
/// </summary>
internal static class MenuScreen
{
    /// <summary>The game's name as every screen shows it: the title font of the language, outlined, with its golden shine.</summary>
    public static Text GameTitle(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, int fontSize)
    {
        // InLanguageFont returns the same label after adding a LanguageLabel to it, so the
        // gradient below lands on the title's own object. The wording is a literal; the language
        // affects only the font.
        var title = MainPageScreen.InLanguageFont(UiKit.Label("Title", parent, anchor, position, size, "TREVANTO", fontSize, UiKit.Gold, title: true));
        var shine = title.GameObject.AddComponent<Gradient>();
        (shine.StartColor, shine.EndColor) = (new Rgba32(255, 244, 170, 255), new Rgba32(255, 150, 0, 255));
        return title;
    }

    public static readonly Vector2 SideButtonSize = new(64f, 64f);
    public static readonly Vector2 CaptionedButtonSize = new(84f, 76f);
    public static readonly Vector2 PageButtonSize = new(108f, 84f);
    public static readonly Vector2 CounterSize = new(170f, 58f);

    /// <summary>
    /// Call once per page: a second call would add another menu root and overwrite the references
    /// the page holds to the first.
    /// </summary>
    public static void Build(PageMainGame page, Transform canvas)
    {
        var menu = UiKit.Fill("ContainUIMenu", canvas);
        page.containUIMenu = menu;
        var buttons = menu.AddComponent<MenuButtons>();
        buttons.page = page;
        UiKit.TapArea("TapToPlay", menu.Transform, () => page.ClickPlayGame(true));

        var title = GameTitle(menu.Transform, UiKit.Top, new Vector2(0f, -86f), new Vector2(280f, 84f), 64);
        TitleHop.AddTo(title.GameObject);
        // The wording is read once, while building, and no LanguageLabel is attached here; the
        // page keeps the reference to this label.
        page.textTapToPlay = UiKit.Label("TextTapToPlay", menu.Transform, UiKit.Bottom, new Vector2(0f, 170f), new Vector2(400f, 70f),
            AllLanguages.menuTapToPlay.Current, 40, Color.White, title: true);
        // The pulse sits on the menu root but scales the prompt, overwriting its LocalScale on
        // each update (between 0.94 and 1.06 with the defaults), so a scale set elsewhere on the
        // prompt would not last.
        menu.AddComponent<PromptPulse>().target = page.textTapToPlay.GameObject;

        page.textTotalSkis = Counter(page, buttons, "CounterSkis", menu.Transform, UiKit.TopLeft, new Vector2(12f, -12f), "board", MenuTarget.Skis, page.ButtonSkisMenuClick);
        page.textTotalKeys = Counter(page, buttons, "CounterKeys", menu.Transform, UiKit.TopRight, new Vector2(-12f, -12f), "key", MenuTarget.Key, page.ButtonKeyMenuClick);
        // Counter returns the value label, whose direct parent is the plate. Nesting that label
        // deeper inside Counter would make these two references point at the wrong object.
        page.parentSkis = page.textTotalSkis.Transform.Parent!.GameObject;
        page.parentKey = page.textTotalKeys.Transform.Parent!.GameObject;

        // The right column steps down by 74: a 64 high button plus a gap of 10. A new entry
        // continues at -452.
        SideButton(buttons, "ButtonSetting", menu.Transform, UiKit.TopRight, new Vector2(-12f, -82f), "gear", UiKit.PanelBlue, MenuTarget.Setting, page.ButtonSettingClick);
        SideButton(buttons, "ButtonRate", menu.Transform, UiKit.TopRight, new Vector2(-12f, -156f), "star", UiKit.ButtonOrange, MenuTarget.Rate, page.ButtonRateClick);
        SideButton(buttons, "ButtonShare", menu.Transform, UiKit.TopRight, new Vector2(-12f, -230f), "share", UiKit.PanelBlue, MenuTarget.Share, page.ButtonShareFacebook);
        SideButton(buttons, "ButtonInvite", menu.Transform, UiKit.TopRight, new Vector2(-12f, -304f), "invite", UiKit.ButtonGreen, MenuTarget.Invite, page.ButtonInviteFacebook);
        SideButton(buttons, "ButtonFreeVideo", menu.Transform, UiKit.TopRight, new Vector2(-12f, -378f), "video", UiKit.ButtonGreen, MenuTarget.FreeVideo, page.ButtonFreeVideoClick);

        // The left column mixes heights, so its steps differ: 84 after a captioned button (76 +
        // 8), 72 after the record button (64 + 8).
        page.textButMission = Captioned(buttons, "ButtonMissions", menu.Transform, UiKit.TopLeft, new Vector2(12f, -82f), CaptionedButtonSize, "missions", UiKit.ButtonGreen, MenuTarget.Missions, page.ButtonMissionsClick);
        page.textButChallenge = Captioned(buttons, "ButtonChallenge", menu.Transform, UiKit.TopLeft, new Vector2(12f, -166f), CaptionedButtonSize, "challenge", UiKit.ButtonOrange, MenuTarget.Challenge, page.ButtonChallengeClick);
        // An x of 22 centres the 64 wide button under the 84 wide ones that start at 12: 12 + (84
        // - 64) / 2.
        var record = SideButton(buttons, "ButtonRecord", menu.Transform, UiKit.TopLeft, new Vector2(22f, -254f), "record", UiKit.PanelDark, MenuTarget.Record, page.ButtonRecord);
        // Depends on the child name "Icon" given in SideButton; renaming it there would make this
        // lookup fail with a null reference.
        page.imgRecordIcon = record.Transform.Find("Icon")!.GameObject.GetComponent<Image>();
        page.imgRecordIcon!.Color = page.colorRecordStop;
        page.butRecord = record;
        page.textRecordUnavailable = RecordUnavailable(record.Transform);
        SideButton(buttons, "ButtonStopRecord", menu.Transform, UiKit.TopLeft, new Vector2(22f, -326f), "stop", UiKit.PanelDark, MenuTarget.StopRecord, page.ButtonStopRecord);
        // Assembled by hand because its click handler passes the button itself, which exists only
        // once UiKit.Button has returned. The listener, caption and registration that Captioned
        // would supply are added separately below.
        var upload = UiKit.Button("ButtonUploadVideo", menu.Transform, UiKit.TopLeft, new Vector2(12f, -398f), CaptionedButtonSize, "", UiKit.PanelBlue, null);
        upload.OnClick.AddListener(() => page.ButtonUploadVideo(upload));
        page.textButUpVideo = CaptionOn(upload, "video");
        page.butShareVideo = upload.GameObject;
        buttons.Add(upload.GameObject, MenuTarget.UploadVideo);

        // The four buttons sit symmetrically about the centre, 116 apart: 108 of width plus a gap
        // of 8, or 456 across in total.
        page.textButTopRun = Captioned(buttons, "ButtonRanking", menu.Transform, UiKit.Bottom, new Vector2(-174f, 16f), PageButtonSize, "trophy", UiKit.ButtonOrange, MenuTarget.Ranking, page.ButtonRankingClick);
        page.textButHero = Captioned(buttons, "ButtonHero", menu.Transform, UiKit.Bottom, new Vector2(-58f, 16f), PageButtonSize, "hero", UiKit.PanelBlue, MenuTarget.Hero, page.ButtonHeroClick);
        page.textButShop = Captioned(buttons, "ButtonShop", menu.Transform, UiKit.Bottom, new Vector2(58f, 16f), PageButtonSize, "cart", UiKit.ButtonGreen, MenuTarget.Shop, page.ButtonShopClick);
        page.textButOnline = Captioned(buttons, "ButtonOnline", menu.Transform, UiKit.Bottom, new Vector2(174f, 16f), PageButtonSize, "globe", UiKit.PanelBlue, MenuTarget.Online, page.ButtonOnlineClick);
    }

    /// <summary>Beside the greyed record button, on a machine that cannot record: the one line saying why.</summary>
    private static GameObject RecordUnavailable(Transform record)
    {
        // As a child of the record button it moves with it. It starts inactive and Build stores it
        // on the page, so it has to be switched on from elsewhere.
        var plate = UiKit.Node("RecordUnavailable", record, UiKit.Right, new Vector2(150f, 0f), new Vector2(136f, 46f));
        UiKit.Panel(plate, UiKit.PanelDark, 10f);
        var label = LanguageLabel.On(UiKit.Label("Text", plate.Transform, UiKit.Centre, Vector2.Zero, new Vector2(128f, 42f), "", 16, Color.White), AllLanguages.menuRecordUnavailable, FontRole.Body);
        label.Wrap = true;
        plate.SetActive(false);
        return plate;
    }

    /// <summary>A counter plate: the icon, the total and, at its end, the button that opens the free-reward dialog.</summary>
    private static Text Counter(PageMainGame page, MenuButtons buttons, string name, Transform parent, Vector2 anchor, Vector2 position,
        string iconId, MenuTarget target, Action onClick)
    {
        // The plate's 170 width is nearly used up: the value runs from 56 to 116 and the 44 wide
        // plus button starts at 119, so a wider number needs a larger CounterSize.
        var node = UiKit.Node(name, parent, anchor, position, CounterSize);
        UiKit.Panel(node, UiKit.PanelDark, 29f);
        UiKit.Icon("Icon", node.Transform, UiKit.Left, new Vector2(8f, 0f), new Vector2(42f, 42f), iconId, UiKit.Gold);
        var more = UiKit.Button("ButtonMore", node.Transform, UiKit.Right, new Vector2(-7f, 0f), new Vector2(44f, 44f), "", UiKit.ButtonGreen, onClick);
        UiKit.Icon("Icon", more.Transform, UiKit.Centre, Vector2.Zero, new Vector2(24f, 24f), "plus", Color.White);
        // Only the plus button is registered, not the plate around it.
        buttons.Add(more.GameObject, target);
        return MainPageScreen.InLanguageFont(UiKit.Label("Value", node.Transform, UiKit.Left, new Vector2(56f, 0f), new Vector2(60f, 44f), "0", 30, Color.White, TextAnchor.MiddleLeft, title: true));
    }

    private static Button SideButton(MenuButtons buttons, string name, Transform parent, Vector2 anchor, Vector2 position, string iconId,
        Color color, MenuTarget target, Action onClick)
    {
        var button = UiKit.Button(name, parent, anchor, position, SideButtonSize, "", color, onClick);
        UiKit.Icon("Icon", button.Transform, UiKit.Centre, Vector2.Zero, new Vector2(36f, 36f), iconId, Color.White);
        buttons.Add(button.GameObject, target);
        return button;
    }

    /// <summary>
    /// The caption starts empty; the caller receives its label and must keep it for the wording to
    /// be filled in.
    /// </summary>
    private static Text Captioned(MenuButtons buttons, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string iconId, Color color, MenuTarget target, Action onClick)
    {
        var button = UiKit.Button(name, parent, anchor, position, size, "", color, onClick);
        buttons.Add(button.GameObject, target);
        return CaptionOn(button, iconId);
    }

    /// <summary>
    /// An icon in the upper part of a button and its caption under it, over the plate's whole width but
    /// its outline, so that a long single word ("HERAUSFORDERUNG") still fits at the smallest legible size.
    /// </summary>
    private static Text CaptionOn(Button button, string iconId)
    {
        // Reading the size from the button lets one layout serve both formats: 84 by 76 gives a 38
        // icon and an 82 wide caption, 108 by 84 gives 42 and 106. At height 76 the icon ends 44
        // from the top and the caption begins at 47, so a shorter button would make them overlap.
        var size = button.GameObject.GetComponent<RectTransform>()!.SizeDelta;
        UiKit.Icon("Icon", button.Transform, UiKit.Top, new Vector2(0f, -6f), new Vector2(size.Y * 0.5f, size.Y * 0.5f), iconId, Color.White);
        return UiKit.Label("Caption", button.Transform, UiKit.Bottom, new Vector2(0f, 5f), new Vector2(size.X - 2f, 24f), "", 20, Color.White, title: true);
    }
}
