/*
 * Measures the built main scene at several window sizes and checks that pieces shown together stay
 * inside the window and off each other. Tests open the scene, set the screen size and hand named
 * nodes to AssertApartInside, which converts their rectangles to screen pixels through OnScreen
 * and compares them with Inside and Overlap. The label test works in canvas units instead,
 * comparing a text with the nearest panel above it in the hierarchy.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.Items;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Flow;

/// <summary>Layout rules of the built screens that must hold at every window shape a player may use.</summary>
public sealed class ScreenLayoutTests : MainSceneTest
{
    /// <summary>
    /// Three portrait shapes and one landscape; the tests that take these sizes run once for each
    /// pair.
    /// </summary>
    public static readonly TheoryData<int, int> Windows = new() { { 480, 800 }, { 720, 1280 }, { 1080, 1920 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_run_display_pieces_neither_overlap_nor_leave_the_window(int width, int height)
    {
        OpenMainScene();
        World.UI.ScreenSize = new Vector2(width, height);
        var play = Page.containUIPlay!;
        // The initialisers run in order, so the magnet timer is opened before the sneaker timer
        // and the two take different slots. Opening both in the same scene is what lets their
        // slots be compared.
        var pieces = new (string Name, GameObject Node)[]
        {
            ("pause", Page.buttonPause!.GameObject),
            ("score", play.Transform.Find("PanelScore")!.GameObject),
            ("multiplier", Page.textXPointPlay!.GameObject),
            ("run start buttons", Page.containButtonBuy!),
            ("rival marker", Page.panelHighScoreNow!),
            ("missions", Page.panelMissions!),
            ("challenge", Page.panelChallenge!),
            ("tutorial prompt", Page.panelGameGuide!),
            ("first power-up timer", PowerUpTimer(TypeItems.magnet)),
            ("second power-up timer", PowerUpTimer(TypeItems.sneaker)),
        };
        AssertApartInside(pieces, width, height);
        // The bonus-road banner shows for a moment only, but never over the numbers at the top.
        AssertApartInside([("bonus road banner", Page.panelTextEffectBonus!), ("score", pieces[1].Node), ("rival marker", Page.panelHighScoreNow!),
            ("missions", Page.panelMissions!), ("challenge", Page.panelChallenge!)], width, height);
    }

    /// <summary>The countdown panel a power-up opens, at the slot it comes to rest in (with head starts in stock, as on a first run).</summary>
    private static GameObject PowerUpTimer(TypeItems kind)
    {
        // The stock is set before the panel opens, because the slot is measured as it is with head
        // starts in stock.
        Modules.totalHeadStart = 3;
        Modules.SetPanelShowItem(kind, null);
        return Modules.FindPanelShowItem(kind)!.GameObject;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_free_revive_button_keeps_clear_of_the_run_start_buttons_it_shows_over(int width, int height)
    {
        OpenMainScene();
        World.UI.ScreenSize = new Vector2(width, height);
        (Modules.totalHeadStart, Modules.totalScoreBooster) = (1, 1);
        // The buttons are created after one of each item is put in stock, and are then found by
        // position: child 0 is the head start and child 1 the score booster.
        Page.CreateButtonItemBuys();
        var buttons = Modules.containButtonBuy!.Transform;
        AssertApartInside([("free revive", Modules.FindChildByName(Modules.mesSaveMeBox, "ButtonVideoRevive")!),
            ("head start", buttons.GetChild(0).GameObject), ("score booster", buttons.GetChild(1).GameObject)], width, height);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_menu_pieces_neither_overlap_nor_leave_the_window(int width, int height)
    {
        OpenMainScene();
        World.UI.ScreenSize = new Vector2(width, height);
        var buttons = Page.containUIMenu!.GetComponent<MenuButtons>()!;
        var pieces = new List<(string Name, GameObject Node)>
        {
            ("hoverboard counter", Page.parentSkis!), ("key counter", Page.parentKey!),
            ("title", Page.containUIMenu.Transform.Find("Title")!.GameObject), ("tap to play", Page.textTapToPlay!.GameObject),
        };
        // The counters' own buttons sit on their plates.
        foreach (var target in Enum.GetValues<MenuTarget>())
            if (target is not (MenuTarget.Skis or MenuTarget.Key)) pieces.Add((target.ToString(), buttons.ButtonOf(target)!));
        AssertApartInside([.. pieces], width, height);
        // These two buttons were left out of the overlap list because they lie on their counters,
        // so their parent is checked instead.
        Assert.Same(Page.parentSkis!.Transform, buttons.ButtonOf(MenuTarget.Skis)!.Transform.Parent);
        Assert.Same(Page.parentKey!.Transform, buttons.ButtonOf(MenuTarget.Key)!.Transform.Parent);
    }

    /// <summary>
    /// Checks each piece against the window and each pair once, since j starts after i. The active
    /// flag is not consulted, so pieces that are hidden at the moment are measured too. The names
    /// serve only the failure messages.
    /// </summary>
    private void AssertApartInside((string Name, GameObject Node)[] pieces, int width, int height)
    {
        var window = new UIRect(0f, 0f, width, height);
        for (var i = 0; i < pieces.Length; i++)
        {
            var a = OnScreen(pieces[i].Node);
            Assert.True(Inside(a, window), $"{pieces[i].Name} at {a} leaves the {width}x{height} window");
            for (var j = i + 1; j < pieces.Length; j++)
                Assert.False(Overlap(a, OnScreen(pieces[j].Node)), $"{pieces[i].Name} overlaps {pieces[j].Name}");
        }
    }

    [Fact]
    public void The_rival_marker_carries_the_points_to_beat_and_no_blank_picture()
    {
        OpenMainScene();
        var marker = Page.panelHighScoreNow!;
        Assert.Same(marker.Transform, Page.textHighScore!.Transform.Parent);
        var avatar = marker.Transform.Find("Avatar")!.GameObject.GetComponent<Image>()!;
        // The avatar must draw the icon shape, so that the marker shows a picture without one
        // being loaded.
        Assert.Equal(ImageShape.Icon, avatar.Shape);
    }

    [Fact]
    public void Every_label_stays_inside_the_panel_it_sits_on()
    {
        OpenMainScene();
        var roots = new[] { Page.containMainGame!, Page.containHighScore!, Page.containAchievement!, Page.listLanguageBox! };
        // Inactive children are included because most screens are closed at this point, and their
        // labels would otherwise go unchecked.
        foreach (var root in roots)
        foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
        {
            var panel = PanelUnder(text.Transform);
            // A label with no rounded panel or circle above it has nothing to stay inside, so it
            // is skipped.
            if (panel is null) continue;
            // Both rectangles are in canvas units, so they can be compared without converting to
            // the screen.
            var label = text.GameObject.GetComponent<RectTransform>()!.Rect;
            var plate = panel.GameObject.GetComponent<RectTransform>()!.Rect;
            Assert.True(Inside(label, plate), $"{text.Transform.Path} at {label} leaves {panel.Transform.Path} at {plate}");
        }
    }

    /// <summary>
    /// Walks up from the label's parent and returns the first image shaped as a panel or circle, or
    /// null at the root. Images of other shapes are passed over, and an image on the label's own
    /// object is not considered.
    /// </summary>
    private static Image? PanelUnder(Transform label)
    {
        for (var t = label.Parent; t is not null; t = t.Parent)
        {
            var image = t.GameObject.GetComponent<Image>();
            if (image is { Shape: ImageShape.RoundedPanel or ImageShape.Circle }) return image;
        }
        return null;
    }

    /// <summary>
    /// Converts two opposite corners and rebuilds the rectangle with its top edge as the minimum,
    /// since Y grows upwards on the canvas and downwards on the screen. For example, corners that
    /// land at (100, 700) and (300, 640) give position (100, 640) and size 200 by 60.
    /// </summary>
    private UIRect OnScreen(GameObject node)
    {
        var rect = node.GetComponent<RectTransform>()!.Rect;
        var low = World.UI.CanvasToScreen(rect.Min);
        var high = World.UI.CanvasToScreen(rect.Min + rect.Size);
        return new UIRect(low.X, high.Y, high.X - low.X, low.Y - high.Y);
    }

    /// <summary>
    /// Half a unit of slack on each side absorbs rounding: in a window 480 wide a right edge at
    /// 480.4 passes and one at 480.6 fails.
    /// </summary>
    private static bool Inside(UIRect inner, UIRect outer) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f
        && inner.Min.X + inner.Size.X <= outer.Min.X + outer.Size.X + 0.5f
        && inner.Min.Y + inner.Size.Y <= outer.Min.Y + outer.Size.Y + 0.5f;

    /// <summary>
    /// The comparisons are strict, so pieces that merely touch do not overlap: one ending at X 100
    /// and one starting at 100 fail the test 100 &lt; 100.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) =>
        a.Min.X < b.Min.X + b.Size.X && b.Min.X < a.Min.X + a.Size.X
        && a.Min.Y < b.Min.Y + b.Size.Y && b.Min.Y < a.Min.Y + a.Size.Y;
}
