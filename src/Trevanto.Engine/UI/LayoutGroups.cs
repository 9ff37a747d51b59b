using System.Numerics;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.UI;

public readonly record struct UIPadding(float Left, float Right, float Top, float Bottom)
{
    public static UIPadding All(float value) => new(value, value, value, value);
}

/// <summary>Overrides the size a layout group gives a child, or keeps the child out of the layout.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Width in the layout; negative uses the child's own width.</summary>
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    public bool IgnoreLayout { get; set; }
}

/// <summary>
/// Places the active children of its object, top left first. The UI pass runs it every frame before
/// it draws or routes the pointer, parents before children, so a list built in code needs no refresh call.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> children = new();

    public UIPadding Padding { get; set; }
    /// <summary>Where the children sit as a block when they need less room than the group has.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Grows or shrinks the group along its main direction to hold every child (scroll contents).</summary>
    public bool FitContent { get; set; }

    internal UIRect Run(RectTransform? self, UIRect parentRect, UIRect rect)
    {
        Collect();
        if (FitContent && self is not null)
        {
            var need = ContentSize(rect.Size);
            self.SizeDelta += ResizeAxes(need - rect.Size);
            rect = self.PlaceIn(parentRect);
        }
        Arrange(rect.Size);
        return rect;
    }

    /// <summary>Which axes <see cref="FitContent"/> changes.</summary>
    protected abstract Vector2 ResizeAxes(Vector2 change);
    protected abstract Vector2 ContentSize(Vector2 available);
    protected abstract void Arrange(Vector2 size);

    protected List<RectTransform> Children => children;

    protected static Vector2 SizeOf(RectTransform child)
    {
        var size = new Vector2(child.SizeDelta.X, child.SizeDelta.Y);
        if (child.AnchorMin != child.AnchorMax) size = child.Size;
        var element = child.GetComponent<LayoutElement>();
        if (element is not null)
        {
            if (element.PreferredWidth >= 0f) size.X = element.PreferredWidth;
            if (element.PreferredHeight >= 0f) size.Y = element.PreferredHeight;
        }
        return size;
    }

    /// <summary>Puts a child's top-left corner at (x, y) measured right and down from the group's top-left.</summary>
    protected static void PlaceChild(RectTransform child, float x, float y, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + size.X * child.Pivot.X, -(y + size.Y * (1f - child.Pivot.Y)));
    }

    /// <summary>Leading space before a block of <paramref name="used"/> in <paramref name="room"/>: 0, half or all of the rest.</summary>
    protected static float Lead(float room, float used, int slot) => slot switch
    {
        0 => 0f,
        1 => (room - used) * 0.5f,
        _ => room - used,
    };

    protected int AlignColumn => (int)ChildAlignment % 3;
    protected int AlignRow => (int)ChildAlignment / 3;

    private void Collect()
    {
        children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            if (!go.ActiveSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt is null) continue;
            var element = go.GetComponent<LayoutElement>();
            if (element is { IgnoreLayout: true }) continue;
            children.Add(rt);
        }
    }
}

/// <summary>A row (horizontal) or a column (vertical) of children with spacing between them.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    /// <summary>Stretches each child across the group (its height in a row, its width in a column).</summary>
    public bool ControlChildCrossSize { get; set; }

    protected abstract bool IsVertical { get; }

    protected override Vector2 ResizeAxes(Vector2 change) => IsVertical ? new Vector2(0f, change.Y) : new Vector2(change.X, 0f);

    protected override Vector2 ContentSize(Vector2 available)
    {
        var main = 0f;
        var cross = 0f;
        for (var i = 0; i < Children.Count; i++)
        {
            var size = SizeOf(Children[i]);
            main += IsVertical ? size.Y : size.X;
            cross = MathF.Max(cross, IsVertical ? size.X : size.Y);
        }
        if (Children.Count > 1) main += Spacing * (Children.Count - 1);
        return IsVertical
            ? new Vector2(cross + Padding.Left + Padding.Right, main + Padding.Top + Padding.Bottom)
            : new Vector2(main + Padding.Left + Padding.Right, cross + Padding.Top + Padding.Bottom);
    }

    protected override void Arrange(Vector2 size)
    {
        var innerW = size.X - Padding.Left - Padding.Right;
        var innerH = size.Y - Padding.Top - Padding.Bottom;
        var content = ContentSize(size);
        var used = IsVertical ? content.Y - Padding.Top - Padding.Bottom : content.X - Padding.Left - Padding.Right;
        var pen = IsVertical ? Lead(innerH, used, AlignRow) : Lead(innerW, used, AlignColumn);
        for (var i = 0; i < Children.Count; i++)
        {
            var child = Children[i];
            var childSize = SizeOf(child);
            if (IsVertical)
            {
                if (ControlChildCrossSize) childSize.X = innerW;
                PlaceChild(child, Padding.Left + Lead(innerW, childSize.X, AlignColumn), Padding.Top + pen, childSize);
                pen += childSize.Y + Spacing;
            }
            else
            {
                if (ControlChildCrossSize) childSize.Y = innerH;
                PlaceChild(child, Padding.Left + pen, Padding.Top + Lead(innerH, childSize.Y, AlignRow), childSize);
                pen += childSize.X + Spacing;
            }
        }
    }
}

public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => true;
}

public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Cells of one size, filled row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 CellSpacing { get; set; }
    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int ColumnCount { get; set; }

    protected override Vector2 ResizeAxes(Vector2 change) => new(0f, change.Y);

    protected override Vector2 ContentSize(Vector2 available)
    {
        var columns = Columns(available.X);
        var rows = Children.Count == 0 ? 0 : (Children.Count + columns - 1) / columns;
        var shownColumns = Math.Min(columns, Children.Count);
        return new Vector2(
            Padding.Left + Padding.Right + Span(shownColumns, CellSize.X, CellSpacing.X),
            Padding.Top + Padding.Bottom + Span(rows, CellSize.Y, CellSpacing.Y));
    }

    protected override void Arrange(Vector2 size)
    {
        var columns = Columns(size.X);
        var rows = Children.Count == 0 ? 0 : (Children.Count + columns - 1) / columns;
        var blockW = Span(Math.Min(columns, Children.Count), CellSize.X, CellSpacing.X);
        var blockH = Span(rows, CellSize.Y, CellSpacing.Y);
        var left = Padding.Left + Lead(size.X - Padding.Left - Padding.Right, blockW, AlignColumn);
        var top = Padding.Top + Lead(size.Y - Padding.Top - Padding.Bottom, blockH, AlignRow);
        for (var i = 0; i < Children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            PlaceChild(Children[i], left + column * (CellSize.X + CellSpacing.X), top + row * (CellSize.Y + CellSpacing.Y), CellSize);
        }
    }

    private int Columns(float width)
    {
        if (ColumnCount > 0) return ColumnCount;
        var inner = width - Padding.Left - Padding.Right;
        var step = CellSize.X + CellSpacing.X;
        return step <= 0f ? 1 : Math.Max(1, (int)((inner + CellSpacing.X) / step));
    }

    private static float Span(int count, float cell, float spacing) => count <= 0 ? 0f : count * cell + (count - 1) * spacing;
}
