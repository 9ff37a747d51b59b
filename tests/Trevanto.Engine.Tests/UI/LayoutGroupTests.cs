/*
 * Checks where layout groups put their children and how tall a fitted group becomes, as exact
 * rectangles with y growing upwards. Build makes a 300x400 group at the canvas origin, adds the
 * children and runs one layout pass, so a test can read the rectangles at once. A test that
 * changes the tree afterwards has to call Prepare again before it reads them.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;

namespace Trevanto.Engine.Tests.UI;

public class LayoutGroupTests
{
    private static (UiFixture Ui, RectTransform Group, RectTransform[] Children) Build<T>(Action<T> setup, int count = 3)
        where T : LayoutGroup, new()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var group = ui.Rect(canvas, "Group", 0f, 0f, 300f, 400f);
        setup(group.GameObject.AddComponent<T>());
        var children = new RectTransform[count];
        // Every child starts at (0, 0), so any other position a test sees was set by the group.
        for (var i = 0; i < count; i++) children[i] = ui.Rect(group, "Item" + i, 0f, 0f, 100f, 50f);
        ui.World.UI.Prepare();
        return (ui, group, children);
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_with_padding_and_spacing()
    {
        var (_, _, items) = Build<VerticalLayoutGroup>(g =>
        {
            g.Padding = new UIPadding(10f, 10f, 20f, 0f);
            g.Spacing = 5f;
        });
        // The top edge is 400 - 20 = 380, so the first item starts at 380 - 50 = 330; each next
        // one is 50 + 5 lower.
        Assert.Equal(new UIRect(10f, 330f, 100f, 50f), items[0].Rect);
        Assert.Equal(new UIRect(10f, 275f, 100f, 50f), items[1].Rect);
        Assert.Equal(new UIRect(10f, 220f, 100f, 50f), items[2].Rect);
    }

    [Fact]
    public void A_centred_row_with_cross_size_control_fills_the_height()
    {
        var (_, _, items) = Build<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 0f;
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.ControlChildCrossSize = true;
        }, count: 2);
        // Two 100-wide items leave 300 - 200 = 100 spare, half of it on the left, so the row
        // starts at x 50.
        Assert.Equal(new UIRect(50f, 0f, 100f, 400f), items[0].Rect);
        Assert.Equal(new UIRect(150f, 0f, 100f, 400f), items[1].Rect);
    }

    [Fact]
    public void A_grid_fills_rows_left_to_right_and_skips_inactive_children()
    {
        var (ui, _, items) = Build<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(90f, 40f);
            g.CellSpacing = new Vector2(10f, 10f);
            g.ColumnCount = 2;
        }, count: 4);
        // The first pass gave this child a cell; hiding it needs a second pass to close the gap,
        // which moves item 2 into column two.
        items[1].GameObject.SetActive(false);
        ui.World.UI.Prepare();
        Assert.Equal(new UIRect(0f, 360f, 90f, 40f), items[0].Rect);
        Assert.Equal(new UIRect(100f, 360f, 90f, 40f), items[2].Rect);
        Assert.Equal(new UIRect(0f, 310f, 90f, 40f), items[3].Rect);
    }

    [Fact]
    public void Fit_content_sizes_the_group_to_its_children()
    {
        var (ui, group, _) = Build<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 10f;
            g.FitContent = true;
            g.Padding = UIPadding.All(5f);
        });
        // Three rows of 50, two gaps of 10 and 5 of padding at both ends give 180; the late
        // 20-high child adds 20 + 10.
        Assert.Equal(180f, group.Rect.Height);
        new GameObject(ui.World, "Late", group.Transform).AddComponent<RectTransform>().SizeDelta = new Vector2(100f, 20f);
        ui.World.UI.Prepare();
        Assert.Equal(210f, group.Rect.Height);
    }
}
