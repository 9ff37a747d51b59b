using System.Numerics;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle by anchors, pivot, anchored position and size delta,
/// in canvas reference pixels with the origin bottom left and y up. The object's Transform.LocalScale
/// (x and y) is its visual scale about the pivot, so pop and press animations need no layout change.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// Covers the whole window, past the reference canvas into the bars a window of another shape
    /// leaves beside or above it: for dims and backdrops, which would otherwise leave those bars bare.
    /// The anchors and sizes are then unused.
    /// </summary>
    public bool CoversWindow { get; set; }

    /// <summary>Extra scale a widget applies to itself (a held button shrinks), on top of LocalScale.</summary>
    internal float StateScale { get; set; } = 1f;

    /// <summary>The layout rectangle in canvas pixels, before any visual scale.</summary>
    public UIRect Rect
    {
        get
        {
            Resolve(Transform, out var rect, out _);
            return rect;
        }
    }

    /// <summary>The rectangle as drawn and hit: the layout rectangle under every ancestor's scale.</summary>
    public UIRect VisualRect
    {
        get
        {
            Resolve(Transform, out var rect, out var mapping);
            return mapping.Apply(rect);
        }
    }

    /// <summary>The size of the layout rectangle; setting it keeps the anchors and changes the size delta.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set
        {
            var parent = ParentRect();
            var anchored = (AnchorMax - AnchorMin) * parent.Size;
            SizeDelta = value - anchored;
        }
    }

    /// <summary>Fixed size, anchored at one point of the parent (anchor = pivot = <paramref name="anchor"/>).</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        return this;
    }

    /// <summary>Where this rectangle lies inside <paramref name="parent"/>.</summary>
    public UIRect PlaceIn(UIRect parent)
    {
        if (CoversWindow) return WindowRect();
        var anchorLow = parent.Min + parent.Size * AnchorMin;
        var anchorHigh = parent.Min + parent.Size * AnchorMax;
        var size = anchorHigh - anchorLow + SizeDelta;
        var pivotPoint = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;
        var min = pivotPoint - size * Pivot;
        return new UIRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The window in canvas pixels: the reference rectangle widened by the bars around it.</summary>
    private UIRect WindowRect()
    {
        var screen = World.UI.ScreenSize;
        var min = Input.ReferenceCanvas.ToReference(Vector2.Zero, screen);
        var max = Input.ReferenceCanvas.ToReference(screen, screen);
        return UIRect.FromMinMax(min, max);
    }

    internal Vector2 VisualScale
    {
        get
        {
            var s = Transform.LocalScale;
            return new Vector2(s.X, s.Y) * StateScale;
        }
    }

    private UIRect ParentRect()
    {
        var parent = Transform.Parent;
        if (parent is null || IsCanvasRoot(Transform)) return Canvas.ReferenceRect;
        Resolve(parent, out var rect, out _);
        return rect;
    }

    internal static bool IsCanvasRoot(Transform t) => t.GameObject.GetComponent<Canvas>() is not null && FindCanvasAbove(t) is null;

    private static Canvas? FindCanvasAbove(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            var canvas = p.GameObject.GetComponent<Canvas>();
            if (canvas is not null) return canvas;
        }
        return null;
    }

    /// <summary>Layout rectangle and visual mapping of any object, by the same rules the UI pass uses.</summary>
    internal static void Resolve(Transform t, out UIRect rect, out UIMapping mapping)
    {
        if (t.Parent is null || IsCanvasRoot(t))
        {
            rect = Canvas.ReferenceRect;
            mapping = UIMapping.Identity;
            return;
        }
        Resolve(t.Parent, out var parentRect, out var parentMapping);
        Descend(t.GameObject.GetComponent<RectTransform>(), parentRect, parentMapping, out rect, out mapping);
    }

    /// <summary>One step down the tree: an object without a RectTransform takes its parent's rectangle.</summary>
    internal static void Descend(RectTransform? rt, UIRect parentRect, UIMapping parentMapping, out UIRect rect, out UIMapping mapping)
    {
        if (rt is null || rt.IsDestroyed)
        {
            rect = parentRect;
            mapping = parentMapping;
            return;
        }
        rect = rt.PlaceIn(parentRect);
        var pivot = rect.Min + rect.Size * rt.Pivot;
        mapping = parentMapping.Then(pivot, rt.VisualScale);
    }
}

/// <summary>Layout space to canvas space: a per-axis scale and an offset.</summary>
internal readonly record struct UIMapping(Vector2 Scale, Vector2 Offset)
{
    public static readonly UIMapping Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => Offset + Scale * p;

    public UIRect Apply(UIRect r)
    {
        var a = Apply(r.Min);
        var b = Apply(r.Max);
        return UIRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>This mapping after a local scale about <paramref name="pivot"/>.</summary>
    public UIMapping Then(Vector2 pivot, Vector2 scale)
    {
        if (scale == Vector2.One) return this;
        var localOffset = pivot - scale * pivot;
        return new UIMapping(Scale * scale, Offset + Scale * localOffset);
    }
}
