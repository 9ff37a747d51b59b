using System.Numerics;

namespace Trevanto.Engine.UI;

/// <summary>
/// One graphic to draw this frame, in draw order (later items lie on top), with everything the UI pass
/// resolved for it: its layout rectangle, where that lands on the canvas after visual scales, the
/// group alpha, the clip rectangle of enclosing scroll views, and its own turn (radians,
/// counter-clockwise on the canvas) about its pivot. A turned graphic's children are not carried round.
/// </summary>
public readonly record struct UIDrawItem(
    Graphic Graphic,
    UIRect LayoutRect,
    UIRect Rect,
    Vector2 Scale,
    float Alpha,
    bool BlocksRaycasts,
    bool Clipped,
    UIRect Clip,
    float Rotation = 0f,
    Vector2 Pivot = default)
{
    /// <summary>A layout-space point (e.g. a glyph corner) on the canvas.</summary>
    public Vector2 ToCanvas(Vector2 layoutPoint) => Rect.Min + (layoutPoint - LayoutRect.Min) * Scale;

    /// <summary>Visible on the canvas and not clipped away at <paramref name="point"/>.</summary>
    public bool Hits(Vector2 point) => Rect.Contains(point) && (!Clipped || Clip.Contains(point));
}
