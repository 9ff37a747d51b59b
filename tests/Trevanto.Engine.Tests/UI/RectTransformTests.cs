/*
 * Checks how anchors, pivot, position and size turn into rectangles, and how scale and window
 * shape change what is seen. Rect is the layout rectangle before scaling, while VisualRect
 * includes the scale of the parents. The tests build a tree under a 480x800 canvas, set properties
 * and read the result; apart from the window cover test, they do so without running a layout pass.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;

namespace Trevanto.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The size is the anchor span times the parent size, plus sizeDelta; the pivot point then sits
    /// at the anchor plus the anchored position. In the fourth row the anchors span the whole
    /// parent, so a delta of (-20, -40) gives 460x760, centred at (10, 20). In the last row the top
    /// edge is 800 - 5 = 795, so y is 695.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect in a 480x800 parent
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 190f, 375f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 60f, 60f, 410f, 730f, 60f, 60f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 460f, 760f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 100f, 0f, 695f, 480f, 100f)]
    public void Anchors_pivot_and_size_place_the_rect(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var rt = new GameObject(ui.World, "Box", canvas.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);

        Assert.Equal(new UIRect(x, y, w, h), rt.Rect);
    }

    /// <summary>
    /// A 480x800 canvas fitted whole into 1280x720 is 432 pixels wide, which leaves 424 on each
    /// side. The cover must reach over those bars, although its parent dialog ends at the canvas
    /// edge.
    /// </summary>
    [Theory]
    [InlineData(480f, 800f)]
    [InlineData(1280f, 720f)]    // landscape: bars left and right of the canvas
    [InlineData(720f, 1600f)]    // tall: bars above and below
    public void A_cover_fills_the_window_bars_included_and_takes_presses_there(float width, float height)
    {
        var ui = new UiFixture();
        ui.World.UI.ScreenSize = new Vector2(width, height);
        var canvas = ui.Canvas("Canvas");
        var dialog = ui.Rect(canvas, "Dialog", 0f, 0f, 480f, 800f);
        var dim = new GameObject(ui.World, "Dim", dialog.Transform).AddComponent<RectTransform>();
        dim.CoversWindow = true;
        var image = dim.GameObject.AddComponent<Image>();
        ui.World.UI.Prepare();

        var corner = ui.World.UI.CanvasToScreen(dim.VisualRect.Min);
        var opposite = ui.World.UI.CanvasToScreen(dim.VisualRect.Max);
        // Canvas y grows upwards and screen y downwards, so the minimum corner lands at the bottom
        // left of the window, where y equals the height.
        Assert.Equal(0f, corner.X, 2);
        Assert.Equal(height, corner.Y, 2);
        Assert.Equal(width, opposite.X, 2);
        Assert.Equal(0f, opposite.Y, 2);
        // One unit inside the corner lies in a bar when there is one, so this shows that presses
        // are caught there too.
        Assert.Same(image, ui.World.UI.RaycastAt(dim.VisualRect.Min + new Vector2(1f, 1f)));
    }

    [Fact]
    public void Children_are_placed_in_the_parent_rect_and_scaled_about_the_parent_pivot()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var panel = ui.Rect(canvas, "Panel", 100f, 100f, 200f, 100f);
        panel.Pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot to the centre would shift the panel, so the position moves to (200,
        // 150) as well and the panel still covers (100, 100) to (300, 200).
        panel.AnchoredPosition = new Vector2(200f, 150f);
        var child = new GameObject(ui.World, "Child", panel.Transform).AddComponent<RectTransform>().Stretch(10f, 10f, 10f, 10f);

        Assert.Equal(new UIRect(110f, 110f, 180f, 80f), child.Rect);

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.Equal(new UIRect(110f, 110f, 180f, 80f), child.Rect);
        // Halved about the pivot (200, 150): x is 200 - 90 / 2 = 155 and y is 150 - 40 / 2 = 130.
        Assert.Equal(new UIRect(155f, 130f, 90f, 40f), child.VisualRect);
    }

    [Fact]
    public void Setting_the_size_keeps_stretched_anchors()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var rt = new GameObject(ui.World, "Bar", canvas.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(0f, 0.5f);
        rt.AnchorMax = new Vector2(1f, 0.5f);
        rt.Size = new Vector2(400f, 30f);

        // The anchors already span 480 across, so a width of 400 is stored as 400 - 480 = -80; on
        // y they coincide and the delta is the height itself.
        Assert.Equal(new Vector2(-80f, 30f), rt.SizeDelta);
        Assert.Equal(new Vector2(400f, 30f), rt.Rect.Size);
    }
}
