using System.Numerics;
using Raylib_cs;
using Trevanto.Engine.UI;
using EColor = Trevanto.Engine.Rendering.Color;
using Image = Trevanto.Engine.UI.Image;

namespace Trevanto.Desktop.UI;

/// <summary>
/// Rectangles, rounded panels and circles with a soft drop shadow, an outline and an optional bevel
/// (lighter top edge, darker bottom edge), so panels and buttons read as raised, toy-like objects.
/// </summary>
internal static class ShapeDrawer
{
    /// <summary>How far, in window pixels, a curve's straight pieces may stray from the true curve.</summary>
    private const float CurveTolerance = 0.25f;

    /// <summary>The fewest pieces of a rounded corner (raylib picks its own count below this) and the most, however large.</summary>
    private const int MinCornerSegments = 4;
    private const int MaxCornerSegments = 10;

    /// <summary>
    /// Everything under the fill: shadow first, so a partly filled bar keeps its whole shadow. The shadow is
    /// three soft layers, each a step larger than the last; it is drawn as the core the three share and two
    /// bands around it, each at the alpha the stacked layers add up to, so every pixel is blended once.
    /// </summary>
    public static void Shadow(Image image, Rectangle rect, float scale, float alpha)
    {
        if (!image.Shadow || image.Shape == ImageShape.Icon) return;
        var offset = new Vector2(image.ShadowOffset.X, -image.ShadowOffset.Y) * scale;
        var color = image.ShadowColor;
        var layer = alpha * 0.4f;
        var step = 1.5f * scale;
        var radius = image.CornerRadius * scale;
        var core = new Rectangle(rect.X + offset.X, rect.Y + offset.Y, rect.Width, rect.Height);
        if (image.Shape == ImageShape.Circle && MathF.Abs(rect.Width - rect.Height) >= 1f)
        {
            // An ellipse has no band to draw it with: its layers are drawn whole.
            for (var k = 2; k >= 0; k--) Body(image.Shape, Grow(core, k * step), radius + k * step, Paint.Of(color, layer));
            return;
        }
        Body(image.Shape, core, radius, Paint.Of(color, Stacked(color.A, layer, 3)));
        Band(image.Shape, core, radius, step, Paint.Of(color, Stacked(color.A, layer, 2)));
        Band(image.Shape, Grow(core, step), radius + step, step, Paint.Of(color, Stacked(color.A, layer, 1)));
    }

    /// <summary>The group alpha that gives, in one blend, what <paramref name="layers"/> blends of <paramref name="alpha"/> give.</summary>
    private static float Stacked(float colorAlpha, float alpha, int layers)
    {
        var once = Math.Clamp(colorAlpha * alpha, 0f, 1f);
        return colorAlpha <= 0f ? 0f : (1f - MathF.Pow(1f - once, layers)) / colorAlpha;
    }

    /// <summary>The ring <paramref name="width"/> wide around <paramref name="inner"/>: what a shape one step larger adds.</summary>
    private static void Band(ImageShape shape, Rectangle inner, float radius, float width, Color color)
    {
        if (inner.Width <= 0f || inner.Height <= 0f || width <= 0f) return;
        switch (shape)
        {
            case ImageShape.Circle:
                var center = new Vector2(inner.X + inner.Width * 0.5f, inner.Y + inner.Height * 0.5f);
                Raylib.DrawRing(center, inner.Width * 0.5f, inner.Width * 0.5f + width, 0f, 360f, ArcSegments(inner.Width * 0.5f + width, 360f), color);
                break;
            case ImageShape.RoundedPanel:
                Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, radius), CornerSegments(radius + width), width, color);
                break;
            default:
                Raylib.DrawRectangleLinesEx(Grow(inner, width), width, color);
                break;
        }
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + by * 2f, r.Height + by * 2f);

    public static void Fill(Image image, Rectangle rect, float scale, EColor color, float alpha)
    {
        var radius = image.CornerRadius * scale;
        if (!image.Bevel)
        {
            Body(image.Shape, rect, radius, Paint.Of(color, alpha));
            return;
        }
        // The lower edge is 12% of the height, at most 6 units and at least 2 pixels: a height of
        // 40 at scale 1 gives 4.8 below and 2.4 above.
        var bottomEdge = MathF.Max(2f, MathF.Min(6f * scale, rect.Height * 0.12f));
        var topEdge = MathF.Max(1f, bottomEdge * 0.5f);
        // Order makes the bevel: the dark body shows only below the light one, and the light one
        // only above the main colour, which starts topEdge lower.
        Body(image.Shape, rect, radius, Paint.Of(Paint.Darker(color, 0.68f), alpha));
        Body(image.Shape, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height - bottomEdge), radius, Paint.Of(Paint.Lighter(color, 0.45f), alpha));
        Body(image.Shape, new Rectangle(rect.X, rect.Y + topEdge, rect.Width, rect.Height - bottomEdge - topEdge), radius, Paint.Of(color, alpha));
    }

    public static void Outline(Image image, Rectangle rect, float scale, float alpha)
    {
        if (image.OutlineWidth <= 0f || image.Shape == ImageShape.Icon) return;
        var thickness = MathF.Max(1f, image.OutlineWidth * scale);
        var color = Paint.Of(image.OutlineColor, alpha);
        switch (image.Shape)
        {
            case ImageShape.Circle:
                var center = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
                var outer = MathF.Min(rect.Width, rect.Height) * 0.5f;
                Raylib.DrawRing(center, outer - thickness, outer, 0f, 360f, ArcSegments(outer, 360f), color);
                break;
            case ImageShape.RoundedPanel:
                var inset = new Rectangle(rect.X + thickness * 0.5f, rect.Y + thickness * 0.5f, rect.Width - thickness, rect.Height - thickness);
                Raylib.DrawRectangleRoundedLinesEx(inset, Roundness(inset, image.CornerRadius * scale), CornerSegments(image.CornerRadius * scale), thickness, color);
                break;
            default:
                Raylib.DrawRectangleLinesEx(rect, thickness, color);
                break;
        }
    }

    /// <summary>The radial part of a fill: a pie slice over the circle (or the whole rectangle, clipped to it).</summary>
    public static void RadialFill(Image image, Rectangle rect, EColor color, float alpha)
    {
        var (start, sweep) = image.RadialSector();
        if (sweep == 0f) return;
        var center = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        // Half the diagonal reaches the corners: a 60 by 80 rectangle needs radius 50. No clip is
        // set here, so the scissor in force must cut off the excess.
        var radius = image.Shape == ImageShape.Circle
            ? MathF.Min(rect.Width, rect.Height) * 0.5f
            : MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) * 0.5f;
        // Screen y points down, so angles turn the other way.
        Raylib.DrawCircleSector(center, radius, -start, -(start + sweep), 64, Paint.Of(color, alpha));
    }

    public static void Body(ImageShape shape, Rectangle rect, float radius, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        switch (shape)
        {
            case ImageShape.Circle:
                var center = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
                if (MathF.Abs(rect.Width - rect.Height) < 1f) Raylib.DrawCircleSector(center, rect.Width * 0.5f, 0f, 360f, ArcSegments(rect.Width * 0.5f, 360f), color);
                else Raylib.DrawEllipse((int)center.X, (int)center.Y, rect.Width * 0.5f, rect.Height * 0.5f, color);
                break;
            case ImageShape.RoundedPanel:
                Raylib.DrawRectangleRounded(rect, Roundness(rect, radius), CornerSegments(radius), color);
                break;
            default:
                Raylib.DrawRectangleRec(rect, color);
                break;
        }
    }

    /// <summary>
    /// Pieces for an arc of <paramref name="degrees"/> on <paramref name="radius"/> pixels that stray no more than
    /// <see cref="CurveTolerance"/> from it: a small button's corner needs few, a large one more.
    /// </summary>
    private static int ArcSegments(float radius, float degrees)
    {
        if (radius <= CurveTolerance) return 1;
        var piece = 2f * MathF.Acos(1f - CurveTolerance / radius);
        return Math.Max(1, (int)MathF.Ceiling(degrees * (MathF.PI / 180f) / piece));
    }

    private static int CornerSegments(float radius) => Math.Clamp(ArcSegments(radius, 90f), MinCornerSegments, MaxCornerSegments);

    /// <summary>
    /// Raylib wants roundness as a share of the shorter side, not pixels: radius 10 on 100 by 40
    /// gives 0.5, and radius 30 is capped at 1. An empty side returns 0 to avoid dividing by zero.
    /// </summary>
    private static float Roundness(Rectangle rect, float radius)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        return side <= 0f ? 0f : Math.Clamp(radius * 2f / side, 0f, 1f);
    }
}
