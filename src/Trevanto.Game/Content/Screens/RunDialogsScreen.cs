/*
 * Builds the dialogs that appear over a run and stores them, hidden, in the fields of
 * PageMainGame. Build puts one canvas under the page's root and calls a builder per dialog; each
 * builder adds the component that handles that dialog's clicks, lays out its parts, hands them to
 * the component or the page, and switches the dialog off. The countdown comes before the pause
 * dialog, which keeps references to it. Small helpers supply the shared pieces: the animated
 * dialog root, the dimming shade, the card, icon buttons and the share-video button. The cracked
 * glass is different: its panel already exists and only receives its picture.
 */
using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.Meta;
using Trevanto.Game.Services.Ads;

namespace Trevanto.Game.Content.Screens;

/// <summary>
/// The dialogs over a run: pause with its 3-2-1 countdown, the save-me offer with its draining ring,
/// the not-enough-keys dialog and the welcome bonus; and the cracked glass after a fall against the screen.
/// </summary>
internal static class RunDialogsScreen
{
    /// <summary>
    /// Above the settings canvas at 4 and the results canvas at 1, and below the save-problem
    /// banner at 900.
    /// </summary>
    public const int SortOrder = 5;
    /// <summary>
    /// The shade behind the dialogs; at 0.55 opacity the run stays visible beneath. The settings
    /// dialog uses the same colour.
    /// </summary>
    public static readonly Color Dim = new(0.04f, 0.05f, 0.12f, 0.55f);
    public static readonly Color KeyBlue = Color.FromRgb(0x4CC9F0);

    /// <summary>
    /// Needs the main page's root to exist already and fails at once if it does not. Call it once
    /// per page: another call would add a second pause listener and a second set of dialogs.
    /// </summary>
    public static void Build(World world, PageMainGame page)
    {
        var root = page.containMainGame ?? throw new InvalidOperationException("the main page's root comes first");
        var canvas = UiKit.Canvas(world, "CanvasRunDialogs", root.Transform, SortOrder).Transform;
        // The pause button belongs to the page and may be missing; then no listener is added and
        // the dialogs are still built.
        page.buttonPause?.OnClick.AddListener(page.ButtonPauseGameClick);
        // Must precede Pause, which takes the countdown as an argument and reads its number
        // template.
        page.mesCountTime = Countdown(canvas);
        page.mesPauseGame = Pause(canvas, page.mesCountTime, page);
        page.mesSaveMeBox = SaveMe(canvas, page);
        page.mesNotEnoughKey = NotEnoughKeys(canvas, page);
        page.bonusFirstBox = BonusFirst(canvas);
        // Runs only if the page has a glass panel; without one there is simply no crack picture.
        if (page.panelCrackGlass is { } crack) CrackGlass(crack);
    }

    /// <summary>
    /// The common root of a dialog: fills the canvas, animates, and carries DeactiveMessageBox. It
    /// is returned active, so each builder hides it when its contents are done.
    /// </summary>
    private static GameObject Dialog(string name, Transform canvas)
    {
        var dialog = UiKit.Fill(name, canvas);
        DialogAnimator.AddTo(dialog);
        dialog.AddComponent<DeactiveMessageBox>();
        return dialog;
    }

    /// <summary>
    /// Call it before adding the card, because later siblings are drawn on top. Its image is left
    /// as a raycast target, unlike the decorative images here, so it can catch taps meant for what
    /// lies below.
    /// </summary>
    private static GameObject Shade(string name, Transform parent)
    {
        var shade = UiKit.Cover(name, parent);
        shade.AddComponent<Image>().Color = Dim;
        return shade;
    }

    private static GameObject Card(string name, Transform parent, Vector2 position, Vector2 size, Color color)
    {
        var card = UiKit.Node(name, parent, UiKit.Centre, position, size);
        UiKit.Panel(card, color, 26f);
        return card;
    }

    /// <summary>
    /// The icon is sized from the button's height, since these buttons are wider than tall: a
    /// height of 100 gives an icon of 55, a height of 80 one of 44.
    /// </summary>
    private static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string icon, Action onClick)
    {
        var button = UiKit.Button(name, parent, anchor, position, size, "", color, onClick);
        UiKit.Icon("Icon", button.Transform, UiKit.Centre, Vector2.Zero, new Vector2(size.Y * 0.55f, size.Y * 0.55f), icon, Color.White);
        return button;
    }

    /// <summary>
    /// The share-video button at the bottom right of a run dialog; shown (and its neighbour moved aside)
    /// only where the game records, greyed out while there is no video.
    /// </summary>
    private static (Button Button, Text Caption) ShareVideoButton(Transform card, Vector2 position, Vector2 size, float iconSize, int fontSize, PageMainGame page)
    {
        // Made without a handler because the handler needs the button itself, which exists only
        // after this call; the listener is added on the next line.
        var video = UiKit.Button("ButShareVideo", card, UiKit.Bottom, position, size, "", UiKit.PanelDark, null);
        video.OnClick.AddListener(() => page.ButtonUploadVideo(video));
        // The margin scales with the height, and the caption takes what the icon leaves. For the
        // pause button, 164 x 80 with a 38 icon, the margin is 12, the caption starts at 12 + 38 +
        // 6 = 56 and is 164 - 56 - 6 = 102 wide.
        var inset = size.Y * 0.15f;
        UiKit.Icon("Icon", video.Transform, UiKit.Left, new Vector2(inset, 0f), new Vector2(iconSize, iconSize), "video", Color.White);
        var captionLeft = inset + iconSize + 6f;
        var caption = TwoLines(UiKit.Label("TextButUpVideo", video.Transform, UiKit.Left, new Vector2(captionLeft, 0f),
            new Vector2(size.X - captionLeft - 6f, size.Y - 6f), "", fontSize, Color.White, TextAnchor.MiddleLeft, title: true));
        // Lit while there is a video to share, dark and inert otherwise, so the two states read apart on the card.
        var status = video.GameObject.AddComponent<ButtonStatus>();
        (status.button, status.background, status.text, status.icon) = (video, video.GetComponent<Image>(), caption, video.Transform.Find("Icon")!.GameObject.GetComponent<Image>());
        (status.enableColorBackground, status.enableColorText) = (UiKit.Gold, UiKit.Ink);
        (status.disableColorBackground, status.disableColorText) = (UiKit.PanelDark, UiKit.Cream * 0.7f);
        // Called after the references and both colour pairs are set, so the button starts in its
        // unlit state with everything assigned.
        status.Disable();
        // Hidden until a dialog shows it through the object it was given, so the neighbouring
        // control keeps its centred place.
        video.GameObject.SetActive(false);
        return (video, caption);
    }

    /// <summary>A button caption that may break onto a second line: long translations stay readable instead of shrinking.</summary>
    private static Text TwoLines(Text label)
    {
        label.Wrap = true;
        return label;
    }

    /// <summary>
    /// The countdown passed in must carry a MessageTimeCount, as its number template is read from
    /// there; the pause dialog then holds both the countdown and that template for resuming.
    /// </summary>
    private static GameObject Pause(Transform canvas, GameObject countdown, PageMainGame page)
    {
        var dialog = Dialog("MesPauseGame", canvas);
        // Added before the buttons, because their handlers are methods of this instance.
        var pause = dialog.AddComponent<MessagePauseGame>();
        Shade("Shade", dialog.Transform);
        var card = Card("Panel", dialog.Transform, new Vector2(0f, 40f), new Vector2(380f, 380f), UiKit.PanelBlue).Transform;
        pause.textSetting = UiKit.Label("TextSetting", card, UiKit.Top, new Vector2(0f, -22f), new Vector2(340f, 70f), "PAUSE", 54, Color.White, title: true);
        IconButton("ButtonResume", card, UiKit.Centre, new Vector2(0f, 30f), new Vector2(220f, 100f), UiKit.ButtonGreen, "play", pause.ButtonCloseClick);
        var home = UiKit.Button("ButtonHome", card, UiKit.Bottom, new Vector2(0f, 30f), new Vector2(164f, 80f), "", UiKit.ButtonOrange, pause.ButtonHomeClick);
        UiKit.Icon("Icon", home.Transform, UiKit.Left, new Vector2(12f, 0f), new Vector2(40f, 40f), "home", Color.White);
        pause.textGoHome = TwoLines(UiKit.Label("TextGoHome", home.Transform, UiKit.Left, new Vector2(56f, 0f), new Vector2(100f, 64f), "HOME", 26, Color.White, TextAnchor.MiddleLeft, title: true));
        var video = ShareVideoButton(card, new Vector2(86f, 30f), new Vector2(164f, 80f), 38f, 20, page);
        pause.textButUpVideo = video.Caption;
        pause.butShareVideo = video.Button.GameObject;
        // Home is centred and covers -82 to 82, while the share button covers 4 to 168. They would
        // overlap, so the dialog gets home's rectangle in order to move it aside when sharing is
        // shown.
        pause.besideShareVideo = home.GameObject.GetComponent<RectTransform>();
        pause.countTimeResume = countdown;
        pause.effectCount = countdown.GetComponent<MessageTimeCount>()!.effectTimeShow;
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Uses neither Dialog nor Shade: it has no opening animation and leaves the run undimmed while
    /// the player gets ready.
    /// </summary>
    private static GameObject Countdown(Transform canvas)
    {
        var dialog = UiKit.Fill("MesCountTime", canvas);
        var count = dialog.AddComponent<MessageTimeCount>();
        count.textStartIn = UiKit.Label("TextStartIn", dialog.Transform, UiKit.Centre, new Vector2(0f, 130f), new Vector2(400f, 70f), "START IN", 48, Color.White, title: true);
        count.effectTimeShow = CountNumber(dialog.Transform);
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>Seconds of one beat of the countdown: the number pops in, then settles.</summary>
    public const float BeatSeconds = 0.8f;

    /// <summary>
    /// Scales the number from 1.7 times its size down to normal, fast at first because the
    /// remainder is cubed. Halfway, at 0.4 seconds, u is 0.5 and the scale is 1 + 0.7 * 0.125 =
    /// 1.0875; at 0.8 it is 1. The clip keeps no state of its own, so one instance can serve all
    /// the numbers.
    /// </summary>
    private static readonly AnimationClip Beat = new("CountBeat", BeatSeconds, (rig, t) =>
    {
        // Clamped so that a time outside the beat cannot push the scale past its two ends.
        var u = Math.Clamp(t / BeatSeconds, 0f, 1f);
        var pop = 1f + 0.7f * (1f - u) * (1f - u) * (1f - u);
        // Multiplies the resting scale, not the current one, so the pop does not build up from
        // frame to frame.
        rig.SetScale(0, rig.RestScale(0) * pop);
    }, WrapMode.Loop);

    /// <summary>The template of one countdown number; its looping beat counts it down.</summary>
    private static GameObject CountNumber(Transform parent)
    {
        var label = UiKit.Label("EffectCount", parent, UiKit.Centre, Vector2.Zero, new Vector2(220f, 200f), "3", 150, UiKit.Gold, title: true);
        var number = label.GameObject;
        var animator = number.AddComponent<Animator>();
        // Runs on unscaled time, so the beat goes on while game time is slowed or stopped.
        animator.UpdateMode = AnimatorUpdateMode.Unscaled;
        animator.AddState("Beat", Beat, loop: true);
        number.AddComponent<UpdateCountTime>().myText = label;
        // Kept inactive as a template; the countdown and the pause dialog hold references to it.
        number.SetActive(false);
        return number;
    }

    /// <summary>
    /// Builds the offer from back to front: tap area, card, ring, button, key total. The order
    /// decides what is drawn on top and so what a tap reaches first.
    /// </summary>
    private static GameObject SaveMe(Transform canvas, PageMainGame page)
    {
        var dialog = Dialog("MesSaveMeBox", canvas);
        var offer = dialog.AddComponent<MessageSaveMe>();
        // Takes the place of Shade here, since a tap beside the card has to reach the offer. It
        // comes before the card, so the card's controls lie above it.
        var outside = UiKit.TapArea("PanelOutside", dialog.Transform, offer.PanelOutsideClick);
        outside.GetComponent<Image>()!.Color = Dim;
        // Stretches the dimmed area over the whole window, not just the canvas layout.
        outside.GetComponent<RectTransform>()!.CoversWindow = true;
        var card = Card("Panel", dialog.Transform, new Vector2(0f, 40f), new Vector2(360f, 430f), UiKit.PanelBlue).Transform;
        offer.textSaveMe = UiKit.Label("TextSaveMe", card, UiKit.Top, new Vector2(0f, -20f), new Vector2(330f, 70f), "Save me!", 52, Color.White, title: true);

        // Two circles of equal size, a dark track and a gold fill above it. As the fill shrinks,
        // the track shows through.
        var ring = UiKit.Node("Ring", card, UiKit.Centre, new Vector2(0f, 10f), new Vector2(210f, 210f));
        var track = ring.AddComponent<Image>();
        track.Shape = ImageShape.Circle;
        track.Color = UiKit.Ink * 0.8f;
        track.RaycastTarget = false;
        var fill = UiKit.Node("IconCooldown", ring.Transform, UiKit.Centre, Vector2.Zero, new Vector2(210f, 210f)).AddComponent<Image>();
        fill.Shape = ImageShape.Circle;
        fill.Color = UiKit.Gold;
        // A radial fill starting at the top and running counter-clockwise. The image is handed to
        // the offer as iconCooldown, whose fill is what makes the ring drain.
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillClockwise = false;
        // Track and fill ignore taps, so neither of them acts as part of the button.
        fill.RaycastTarget = false;
        offer.iconCooldown = fill;

        // At 160 across inside a ring of 210, the button leaves a band of (210 - 160) / 2 = 25
        // visible around it.
        var buy = UiKit.Button("ButtonSaveMe", ring.Transform, UiKit.Centre, Vector2.Zero, new Vector2(160f, 160f), "", UiKit.ButtonGreen, offer.ButtonSaveMeClick);
        var face = buy.GetComponent<Image>()!;
        face.Shape = ImageShape.Circle;
        UiKit.Icon("IconKey", buy.Transform, UiKit.Centre, new Vector2(0f, 26f), new Vector2(70f, 70f), "key", KeyBlue);
        offer.textKey = UiKit.Label("TextKey", buy.Transform, UiKit.Centre, new Vector2(0f, -36f), new Vector2(140f, 56f), "1", 48, Color.White, title: true);

        var owned = UiKit.Node("PanelTotalKey", card, UiKit.Bottom, new Vector2(0f, 24f), new Vector2(150f, 56f));
        UiKit.Panel(owned, UiKit.PanelDark, 28f);
        UiKit.Icon("IconKey", owned.Transform, UiKit.Left, new Vector2(8f, 0f), new Vector2(40f, 40f), "key", KeyBlue);
        offer.totalTextKey = UiKit.Label("TotalTextKey", owned.Transform, UiKit.Left, new Vector2(54f, 0f), new Vector2(88f, 44f), "0", 30, Color.White, TextAnchor.MiddleLeft, title: true);
        var video = ShareVideoButton(card, new Vector2(84f, 24f), new Vector2(150f, 56f), 34f, 18, page);
        offer.textButUpVideo = video.Caption;
        offer.butShareVideo = video.Button.GameObject;
        // The key total is centred, -75 to 75, and the share button covers 9 to 159, so the offer
        // needs this rectangle to make room when both are shown.
        offer.besideShareVideo = owned.GetComponent<RectTransform>();
        // Attached to the dialog and not the card, because it stands below the card: the card ends
        // at 40 - 215 = -175 and the button begins at -235 + 36 = -199.
        FreeReviveButton(dialog.Transform);
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>Under the offer: a revive for watching a video, shown while the ads exist.</summary>
    private static void FreeReviveButton(Transform dialog)
    {
        // Sits on the dialog and not on the button, so hiding the button does not switch off the
        // component that controls it.
        var ad = dialog.GameObject.AddComponent<Ad5>();
        // Narrow enough to keep clear of the run-start buttons at the bottom right, which stay (dimmed) under the offer.
        var button = UiKit.Button("ButtonVideoRevive", dialog, UiKit.Centre, new Vector2(0f, -235f), new Vector2(224f, 72f), "", UiKit.ButtonGreen, ad.ShowRewardedVideo);
        UiKit.Icon("Icon", button.Transform, UiKit.Left, new Vector2(12f, 0f), new Vector2(44f, 44f), "video", Color.White);
        var caption = UiKit.Label("TextGetFree", button.Transform, UiKit.Left, new Vector2(62f, 0f), new Vector2(152f, 56f), "GET FREE", 30, Color.White, TextAnchor.MiddleLeft, title: true);
        caption.GameObject.AddComponent<LanguageLabel>().entry = AllLanguages.menuGetFree;
        ad.Adbutton = button;
    }

    /// <summary>
    /// The two key texts go to the page and not to MessageBuyKeys, so the page has to fill them
    /// before the dialog is shown.
    /// </summary>
    private static GameObject NotEnoughKeys(Transform canvas, PageMainGame page)
    {
        var dialog = Dialog("MesNotEnoughKey", canvas);
        var keys = dialog.AddComponent<MessageBuyKeys>();
        Shade("Shade", dialog.Transform);
        var card = Card("Panel", dialog.Transform, new Vector2(0f, 40f), new Vector2(380f, 330f), UiKit.PanelBlue).Transform;
        // Raised 10 above the card's top edge, so the key sticks out of the card.
        UiKit.Icon("IconKey", card, UiKit.Top, new Vector2(0f, 10f), new Vector2(100f, 100f), "key", KeyBlue);
        page.textNeedKeys = UiKit.Label("TextNeedKeys", card, UiKit.Top, new Vector2(0f, -80f), new Vector2(340f, 60f), "", 40, Color.White, title: true);
        var owned = UiKit.Node("PanelTotalKey", card, UiKit.Centre, new Vector2(0f, -10f), new Vector2(160f, 56f));
        UiKit.Panel(owned, UiKit.PanelDark, 28f);
        UiKit.Icon("IconKey", owned.Transform, UiKit.Left, new Vector2(8f, 0f), new Vector2(40f, 40f), "key", KeyBlue);
        page.textTotalKeySave = UiKit.Label("TextTotalKeySave", owned.Transform, UiKit.Left, new Vector2(54f, 0f), new Vector2(96f, 44f), "0", 30, Color.White, TextAnchor.MiddleLeft, title: true);
        // Cancel alone carries the BackKeyButton, tied to this dialog; apply has none. The two
        // buttons are 140 wide and centred at -85 and 85, which leaves 30 between them.
        IconButton("ButtonCancel", card, UiKit.Bottom, new Vector2(-85f, 30f), new Vector2(140f, 80f), UiKit.ButtonOrange, "close", keys.ButtonCancel)
            .GameObject.AddComponent<BackKeyButton>().dialog = dialog;
        IconButton("ButtonApply", card, UiKit.Bottom, new Vector2(85f, 30f), new Vector2(140f, 80f), UiKit.ButtonGreen, "check", keys.ButtonApply);
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Title, content and button text start empty and are handed to MessageBonusFirst, which has to
    /// supply the words.
    /// </summary>
    private static GameObject BonusFirst(Transform canvas)
    {
        var dialog = Dialog("BonusFirstBox", canvas);
        var bonus = dialog.AddComponent<MessageBonusFirst>();
        Shade("Shade", dialog.Transform);
        var card = Card("Panel", dialog.Transform, new Vector2(0f, 40f), new Vector2(400f, 400f), UiKit.PanelBlue).Transform;
        bonus.textTitle = UiKit.Label("TextTitle", card, UiKit.Top, new Vector2(0f, -20f), new Vector2(360f, 64f), "", 44, UiKit.Gold, title: true);
        UiKit.Icon("IconCoin", card, UiKit.Centre, new Vector2(-60f, 70f), new Vector2(90f, 90f), "coin", UiKit.Gold);
        UiKit.Icon("IconBoard", card, UiKit.Centre, new Vector2(60f, 70f), new Vector2(90f, 90f), "board", UiKit.ButtonGreen);
        var content = UiKit.Label("TextContent", card, UiKit.Centre, new Vector2(0f, -45f), new Vector2(350f, 120f), "", 26, Color.White);
        content.Wrap = true;
        // Lets the content carry markup, so text placed here is read as rich text and not shown
        // literally.
        content.RichText = true;
        bonus.textContent = content;
        var ok = UiKit.Button("ButtonCloseBox", card, UiKit.Bottom, new Vector2(0f, 28f), new Vector2(200f, 76f), "", UiKit.ButtonGreen, bonus.ButtonCloseBox);
        ok.GameObject.AddComponent<BackKeyButton>().dialog = dialog;
        bonus.textButton = UiKit.Label("TextButton", ok.Transform, UiKit.Centre, Vector2.Zero, new Vector2(180f, 60f), "", 32, Color.White, title: true);
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Reuses the panel's image if it has one, so the panel does not end up with two. The glass
    /// takes no taps, so the controls under it still work while it covers the view.
    /// </summary>
    private static void CrackGlass(GameObject panel)
    {
        var image = panel.GetComponent<Image>() ?? panel.AddComponent<Image>();
        image.Shape = ImageShape.Picture;
        image.Texture = CrackTexture.Build();
        image.RaycastTarget = false;
    }
}
