/*
 * Builds a world holding one canvas with a panel, styled texts, a radial and a horizontal fill, an
 * icon row and two buttons. Build creates the tree from parent to child through two helpers: Rect
 * makes a placed object, and Label adds a text to one. Callers may pass a font directory or null.
 * The object names form paths such as Canvas/Panel/Icons, which the window test looks up, so
 * renaming or moving an object breaks that test.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Image = Trevanto.Engine.UI.Image;

namespace Trevanto.Desktop.Tests.UI;

/// <summary>A page with one of everything the interface draws, for looking at and for the window test.</summary>
internal static class UiDemo
{
    /// <summary>
    /// Public because the window test compares screenshot pixels with these two colours; the panel
    /// and the play button must keep using them.
    /// </summary>
    public static readonly Color Panel = Color.FromRgb(0x2E6BD6);
    public static readonly Color ButtonGreen = Color.FromRgb(0x3CC35A);

    public static World Build(string? fontDirectory)
    {
        var world = new World();
        world.Log.Echo = false;
        // With null no font is registered at all. The paths are not checked here, and the window
        // test relies on that by passing a folder that does not exist.
        if (fontDirectory is not null)
        {
            world.UI.Fonts.Register("title", Path.Combine(fontDirectory, "title.ttf"));
            world.UI.Fonts.Register("body", Path.Combine(fontDirectory, "body.ttf"));
            world.UI.Fonts.Register("cjk", Path.Combine(fontDirectory, "cjk.ttf"));
            // Shared means that texts set in another font can borrow its glyphs; the Cjk label
            // below asks for body and depends on this.
            world.UI.Fonts.AddSharedFallback("cjk");
        }
        var canvas = new GameObject(world, "Canvas").AddComponent<Canvas>();

        // Centred on the canvas and raised by 20. At 480 high its centre is 240 below its top
        // edge, which the positions of the children build on.
        var panel = Rect(canvas, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(420f, 480f));
        var panelImage = panel.GameObject.AddComponent<Image>();
        panelImage.Shape = ImageShape.RoundedPanel;
        panelImage.Color = Panel;
        panelImage.Shadow = true;
        panelImage.OutlineWidth = 2f;
        panelImage.CornerRadius = 22f;

        var title = Label(canvas, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(460f, 90f), "title", 64, "BEST RUN");
        title.Alignment = TextAnchor.MiddleCenter;
        title.Outline = true;
        title.OutlineWidth = 3f;
        title.Shadow = true;
        title.ColorRamp = TextColorRamp.Vertical(Color.FromRgb(0xFFF3A0), Color.FromRgb(0xFF8A00));

        // The top labels are stacked by hand. Measured from the panel's top, Body takes 20 to 130,
        // Cjk 135 to 175 and Rtl 175 to 215, so making one taller means moving those below it.
        var body = Label(panel, "Body", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(380f, 110f), "body", 26,
            "Coins <color=gold>1,250</color> and keys <color=#FF6060>3</color>. A long line wraps inside the panel.");
        body.Alignment = TextAnchor.UpperCenter;

        var cjk = Label(panel, "Cjk", new Vector2(0.5f, 1f), new Vector2(0f, -135f), new Vector2(380f, 40f), "body", 26, "最高得分 최고 점수");
        cjk.Alignment = TextAnchor.MiddleCenter;

        var rtl = Label(panel, "Rtl", new Vector2(0.5f, 1f), new Vector2(0f, -175f), new Vector2(380f, 40f), "body", 24, "ABC 123");
        // The sample is Latin letters and digits, so it shows how such a run is laid out when the
        // text direction is right to left.
        rtl.RightToLeft = true;
        rtl.Alignment = TextAnchor.MiddleRight;

        var ring = Rect(panel, "Ring", new Vector2(0f, 0.5f), new Vector2(30f, -20f), new Vector2(110f, 110f));
        var ringBack = ring.GameObject.AddComponent<Image>();
        ringBack.Shape = ImageShape.Circle;
        ringBack.Color = Color.FromRgb(0x1B3F80);
        // The fill has the same size and centre as the dark circle behind it, so the part that is
        // not filled shows the dark one. At 0.7 it covers 252 of 360 degrees, starting at the top.
        var fill = Rect(ring, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f));
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Shape = ImageShape.Circle;
        fillImage.Color = Color.FromRgb(0xFFD23F);
        fillImage.FillMethod = FillMethod.Radial360;
        fillImage.FillOrigin = FillOrigin.Top;
        fillImage.FillAmount = 0.7f;

        var bar = Rect(panel, "Bar", new Vector2(1f, 0.5f), new Vector2(-30f, -20f), new Vector2(200f, 28f));
        var barBack = bar.GameObject.AddComponent<Image>();
        barBack.Shape = ImageShape.RoundedPanel;
        // A radius of 14 is half the height of 28, which makes the ends of the bar full half
        // circles. The fill repeats it to match.
        barBack.CornerRadius = 14f;
        barBack.Color = Color.FromRgb(0x1B3F80);
        var barFill = Rect(bar, "BarFill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 28f)).GameObject.AddComponent<Image>();
        barFill.Shape = ImageShape.RoundedPanel;
        barFill.CornerRadius = 14f;
        barFill.Color = Color.FromRgb(0xFF6B3D);
        barFill.FillMethod = FillMethod.Horizontal;
        // Fills 120 of the bar's 200 units.
        barFill.FillAmount = 0.6f;

        // Nine icons of 40 with eight gaps of 4 need 392 units and just fit the row's 400. A tenth
        // icon would need 436.
        var icons = Rect(panel, "Icons", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(400f, 60f));
        var row = icons.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 4f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        foreach (var id in new[] { "coin", "key", "star", "pause", "gear", "home", "heart", "trophy", "sound" })
        {
            // Anchor and position are left at zero because the layout group on the parent places
            // the icons.
            var icon = Rect(icons, id, Vector2.Zero, Vector2.Zero, new Vector2(40f, 40f)).GameObject.AddComponent<Image>();
            icon.Shape = ImageShape.Icon;
            icon.IconId = id;
            icon.Color = id == "coin" || id == "star" || id == "trophy" ? Color.FromRgb(0xFFC62A) : Color.White;
        }

        // The window test taps the centre of this button and samples its colour 100 units to the
        // left, a spot inside the 260 wide shape but beside the short caption.
        var play = Rect(canvas, "Play", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(260f, 90f));
        var playImage = play.GameObject.AddComponent<Image>();
        playImage.Shape = ImageShape.RoundedPanel;
        playImage.Color = ButtonGreen;
        playImage.Bevel = true;
        playImage.Shadow = true;
        playImage.OutlineWidth = 2f;
        play.GameObject.AddComponent<Button>();
        var caption = Label(play, "Caption", new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), new Vector2(240f, 70f), "title", 40, "PLAY");
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.Outline = true;

        var off = Rect(canvas, "Shop", new Vector2(0f, 0f), new Vector2(20f, 20f), new Vector2(110f, 60f));
        var offImage = off.GameObject.AddComponent<Image>();
        offImage.Shape = ImageShape.RoundedPanel;
        offImage.Color = Color.FromRgb(0xF2A81D);
        offImage.Bevel = true;
        // Gives the page a button that is present but cannot be pressed, next to one that can.
        off.GameObject.AddComponent<Button>().Interactable = false;
        return world;
    }

    /// <summary>
    /// Uses one point for both anchors and the pivot, so an element is pinned by its own matching
    /// point: with anchor (1, 0.5) its right edge sits at the parent's right edge. Offsets
    /// therefore point inwards as negative x from the right and negative y from the top. The bar at
    /// -30 ends 30 units inside the panel.
    /// </summary>
    private static RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = new GameObject(parent.World, name, parent.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Places the rectangle first and then adds the text to the same object. Alignment, outline and
    /// other styling are left to the caller.
    /// </summary>
    private static Text Label(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string font, int fontSize, string value)
    {
        var text = Rect(parent, name, anchor, position, size).GameObject.AddComponent<Text>();
        text.FontId = font;
        text.FontSize = fontSize;
        text.Value = value;
        return text;
    }
}
