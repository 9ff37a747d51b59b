using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Content.Missions;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;

namespace Trevanto.Game.Content.Screens;

/// <summary>The main page's widgets: the menu and the in-run interface.</summary>
internal static class MainPageScreen
{
    /// <summary>
    /// Shared as a constant so that code looking up this canvas uses the very name it is built
    /// with.
    /// </summary>
    public const string CanvasName = "CanvasMainGame";

    public static void Build(World world, PageMainGame page)
    {
        var root = new GameObject(world, "ContainMainGame", null);
        page.containMainGame = root;
        var canvas = UiKit.Canvas(world, CanvasName, root.Transform).Transform;

        MenuScreen.Build(page, canvas);
        // Everything that belongs to a run lives on the run's layer, so leaving the run takes all of it away.
        var play = BuildPlay(page, canvas);
        BuildGuide(page, play);
        BuildRivalMarker(page, play);
        page.panelMissions = GoalPanels.Missions(play, new Vector2(12f, -88f));
        page.panelChallenge = GoalPanels.Challenge(play, new Vector2(12f, -146f));
        page.panelBonus = GoalPanels.Bonus(play);
        page.panelTextEffectBonus = GoalPanels.Banner(play);
        page.panelCrackGlass = Hidden(UiKit.Fill("PanelCrackGlass", play));
    }

    private static Transform BuildPlay(PageMainGame page, Transform canvas)
    {
        var play = Hidden(UiKit.Fill("ContainUIPlay", canvas));
        page.containUIPlay = play;
        play.AddComponent<PlayCounters>();

        page.buttonPause = UiKit.Button("ButtonPause", play.Transform, UiKit.TopLeft, new Vector2(12f, -12f), new Vector2(64f, 64f), "", UiKit.PanelBlue, null);
        UiKit.Icon("Icon", page.buttonPause.Transform, UiKit.Centre, Vector2.Zero, new Vector2(34f, 34f), "pause", Color.White);

        var board = UiKit.Node("PanelScore", play.Transform, UiKit.TopRight, new Vector2(-12f, -12f), ScorePanelSize);
        UiKit.Panel(board, UiKit.PanelDark);
        page.textScorePlay = InLanguageFont(UiKit.Label("TextScorePlay", board.Transform, UiKit.Top, new Vector2(0f, -8f), new Vector2(210f, 50f), "0000000", 40, Color.White, title: true));
        UiKit.Icon("IconCoin", board.Transform, new Vector2(0f, 0f), new Vector2(14f, 10f), new Vector2(36f, 36f), "coin", UiKit.Gold);
        page.textCoinPlay = InLanguageFont(UiKit.Label("TextCoinPlay", board.Transform, new Vector2(0f, 0f), new Vector2(56f, 6f), new Vector2(160f, 44f), "0", 32, UiKit.Gold, TextAnchor.MiddleLeft, title: true));
        page.textXPointPlay = InLanguageFont(UiKit.Label("TextXPointPlay", play.Transform, UiKit.TopRight, new Vector2(-250f, -20f), new Vector2(80f, 50f), "x1", 34, UiKit.ButtonOrange, title: true));

        page.containButtonBuy = UiKit.Node("ContainButtonBuy", play.Transform, UiKit.BottomRight, new Vector2(-20f, 130f), new Vector2(100f, 100f));
        page.containMesItems = UiKit.Node("ContainMesItems", play.Transform, UiKit.Left, new Vector2(12f, 0f), new Vector2(120f, 400f));
        page.containEffectAddPoint = UiKit.Fill("ContainEffectAddPoint", play.Transform);
        page.panelShowBuyItems = RunStartButtonTemplate(canvas);
        return play.Transform;
    }

    /// <summary>A run-start button: an icon, the stock and a lock that shows while it may not be used.</summary>
    private static GameObject RunStartButtonTemplate(Transform canvas)
    {
        var template = UiKit.Button("PanelShowBuyItems", canvas, UiKit.Bottom, Vector2.Zero, new Vector2(96f, 96f), "", UiKit.ButtonGreen, null).GameObject;
        // With the pivot at the bottom centre, the button is placed and scaled from its lower
        // edge, which stays put if its size changes.
        template.GetComponent<RectTransform>()!.Pivot = UiKit.Bottom;
        // The component is given no references here, so the children below can be told apart only
        // by name or order. Keep both when editing the template.
        template.AddComponent<ButtonItemBuy>();
        DialogAnimator.AddTo(template);
        UiKit.Icon("Icon", template.Transform, UiKit.Centre, new Vector2(0f, 8f), new Vector2(54f, 54f), "board", Color.White);
        InLanguageFont(UiKit.Label("Number", template.Transform, UiKit.Bottom, new Vector2(0f, 4f), new Vector2(80f, 30f), "0", 24, Color.White, title: true));
        var lockIcon = UiKit.Icon("IconLock", template.Transform, UiKit.TopRight, new Vector2(6f, 6f), new Vector2(36f, 36f), "lock", UiKit.Cream);
        UiKit.Icon("Shackle", lockIcon.Transform, UiKit.Centre, Vector2.Zero, new Vector2(36f, 36f), "lock", UiKit.Ink);
        // Hidden as a template; a copy inherits this flag and has to be activated before it shows.
        template.SetActive(false);
        return template;
    }

    private static void BuildGuide(PageMainGame page, Transform play)
    {
        // One band along the bottom, under the hero's feet and the run-start buttons: the prompt, its arrow
        // and its icon never cover the hero, however high it jumps, nor the timers of the power-ups it starts.
        var guide = UiKit.Node("PanelGameGuide", play, UiKit.Bottom, new Vector2(0f, GuideBottom), GuideSize);
        page.panelGameGuide = guide;
        var text = UiKit.Label("TextGuide", guide.Transform, UiKit.Centre, Vector2.Zero, new Vector2(GuideSize.X - 2f * GuideSize.Y, GuideSize.Y), "", 36, Color.White, title: true);
        text.Wrap = true;
        UiKit.Icon("ArrowGuide", guide.Transform, UiKit.Left, Vector2.Zero, new Vector2(GuideSize.Y, GuideSize.Y), "arrow-left", UiKit.Gold);
        UiKit.Icon("IconItemBuy", guide.Transform, UiKit.Right, Vector2.Zero, new Vector2(GuideSize.Y, GuideSize.Y), "board", Color.White).Enabled = false;
        guide.SetActive(false);
    }

    public const float GuideBottom = 24f;
    public static readonly Vector2 GuideSize = new(440f, 72f);

    /// <summary>Top of the bonus-road banner: below the rival marker and the challenge panel.</summary>
    public const float BannerTop = 202f;

    /// <summary>
    /// The next rival to beat, in the score panel's column just under it: a picture (a trophy until one
    /// arrives), the rival's name and the points still missing. The plate keeps the panel's width so a long
    /// name shrinks to fit instead of pushing the plate across the banners on the left.
    /// </summary>
    private static void BuildRivalMarker(PageMainGame page, Transform canvas)
    {
        var marker = UiKit.Node("PanelHighScoreNow", canvas, UiKit.TopRight, RivalMarkerPosition, RivalMarkerSize);
        UiKit.Panel(marker, UiKit.PanelDark, 20f);
        // Spans 10 to 58 across. Both texts begin at 68 and are 150 wide, ending at 218 of the
        // plate's 230 units.
        UiKit.Icon("Avatar", marker.Transform, UiKit.Left, new Vector2(10f, 0f), new Vector2(48f, 48f), "trophy", Color.White);
        InLanguageFont(UiKit.Label("TextHighScore", marker.Transform, UiKit.TopLeft, new Vector2(68f, -6f), new Vector2(150f, 26f), "", 20, Color.White, TextAnchor.MiddleLeft));
        // The field named textHighScore holds the points label, "TextScoreToBeat"; the label named
        // "TextHighScore" is not stored on the page.
        page.textHighScore = InLanguageFont(UiKit.Label("TextScoreToBeat", marker.Transform, UiKit.TopLeft, new Vector2(68f, -32f), new Vector2(150f, 28f), "", 24, UiKit.Gold, TextAnchor.MiddleLeft, title: true));
        page.panelHighScoreNow = Hidden(marker);
    }

    public static readonly Vector2 ScorePanelSize = new(230f, 110f);
    /// <summary>
    /// The vertical offset adds the score panel's top margin of 12, its height of 110 and a gap of
    /// 8, giving -130. If ScorePanelSize or the panel's position changes, this has to change with
    /// it.
    /// </summary>
    public static readonly Vector2 RivalMarkerPosition = new(-12f, -12f - 110f - 8f);
    /// <summary>
    /// The width matches ScorePanelSize.X, so with the same right margin both plates line up on
    /// both sides.
    /// </summary>
    public static readonly Vector2 RivalMarkerSize = new(230f, 64f);

    /// <summary>Numbers and names are drawn in the current language's font, which follows a language change.</summary>
    internal static Text InLanguageFont(Text text)
    {
        text.GameObject.AddComponent<LanguageLabel>();
        // Returns the same label, not a copy, so calls can be nested inside assignments.
        return text;
    }

    /// <summary>
    /// Deactivates the object and returns it, so the caller can store it in the same statement.
    /// </summary>
    private static GameObject Hidden(GameObject target)
    {
        target.SetActive(false);
        return target;
    }
}
