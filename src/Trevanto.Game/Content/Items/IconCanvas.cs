/*
 * Draws antialiased shapes into a square texture that starts fully transparent. Each public shape
 * supplies a bounding box and an inside test to Paint, which works out how much of each pixel is
 * covered and has Blend lay the colour over what is already there. Later shapes therefore cover
 * earlier ones, and the order of calls is the order of layers. Shape methods return the canvas so
 * that calls can be chained, with the texture read at the end.
 */
using System.Numerics;
using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Content.Items;

/// <summary>
/// Paints small pictures in code: discs, thick lines, polygons and block glyphs, each smoothed by
/// sampling every pixel sixteen times. Coordinates run from 0 to the size, y down.
/// </summary>
public sealed class IconCanvas
{
    private const int Samples = 4;

    private readonly Texture texture;
    private readonly int size;

    public IconCanvas(int size, string name)
    {
        this.size = size;
        texture = new Texture(size, size, null, name);
        texture.Fill(Color.Clear);
    }

    public Texture Texture
    {
        get
        {
            // Marks the texture on each read, so read it after the last shape; drawing through the
            // canvas afterwards does not repeat this call.
            texture.MarkChanged();
            return texture;
        }
    }

    public IconCanvas Disc(Vector2 centre, float radius, Color color) =>
        Paint(centre - new Vector2(radius), centre + new Vector2(radius), color, p => Vector2.DistanceSquared(p, centre) <= radius * radius);

    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/> with round ends, <paramref name="width"/> thick.</summary>
    public IconCanvas Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var r = width * 0.5f;
        return Paint(Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r), color, p => DistanceToSegment(p, a, b) <= r);
    }

    /// <summary>A filled polygon, with an outline of <paramref name="outline"/> thickness in <paramref name="outlineColor"/> under it.</summary>
    public IconCanvas Polygon(Color color, Color outlineColor, float outline, params Vector2[] points)
    {
        // Lines are centred on the edges, so the width is doubled: an outline of 3 draws 6, and
        // the fill painted next covers the inner 3. The modulo joins the last point to the first.
        if (outline > 0f)
            for (var i = 0; i < points.Length; i++) Line(points[i], points[(i + 1) % points.Length], outline * 2f, outlineColor);
        // Needs at least one point; an empty array throws here.
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Paint(min, max, color, p => Inside(points, p));
    }

    /// <summary>A block-font glyph with cells of <paramref name="cell"/> pixels, its top left at <paramref name="topLeft"/>.</summary>
    public IconCanvas Glyph(char c, Vector2 topLeft, float cell, Color color)
    {
        for (var row = 0; row < BlockLetters.Height; row++)
        for (var column = 0; column < BlockLetters.Width; column++)
        {
            if (!BlockLetters.IsSet(c, column, row)) continue;
            var at = topLeft + new Vector2(column * cell, row * cell);
            Paint(at, at + new Vector2(cell), color, p => p.X >= at.X && p.X <= at.X + cell && p.Y >= at.Y && p.Y <= at.Y + cell);
        }
        return this;
    }

    private IconCanvas Paint(Vector2 min, Vector2 max, Color color, Func<Vector2, bool> inside)
    {
        // The box is clipped to the canvas, so shapes may hang over the edge, and one wholly
        // outside paints nothing.
        var x0 = Math.Max(0, (int)MathF.Floor(min.X));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        var x1 = Math.Min(size - 1, (int)MathF.Ceiling(max.X));
        var y1 = Math.Min(size - 1, (int)MathF.Ceiling(max.Y));
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            var hits = 0;
            for (var sy = 0; sy < Samples; sy++)
            for (var sx = 0; sx < Samples; sx++)
                if (inside(new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples))) hits++;
            if (hits == 0) continue;
            // Coverage scales the alpha: an opaque colour hitting 8 of 16 samples is blended at
            // 0.5.
            Blend(x, y, color, color.A * hits / (Samples * Samples));
        }
        return this;
    }

    private void Blend(int x, int y, Color color, float alpha)
    {
        // Colours are stored without alpha multiplied in, so the weighted sum is divided by the
        // resulting alpha. Half-covered red over a clear pixel stays pure red at alpha 0.5 and
        // does not darken.
        var under = texture.GetPixel(x, y);
        var outAlpha = alpha + under.A * (1f - alpha);
        if (outAlpha <= 0f) return;
        var mix = new Color(
            (color.R * alpha + under.R * under.A * (1f - alpha)) / outAlpha,
            (color.G * alpha + under.G * under.A * (1f - alpha)) / outAlpha,
            (color.B * alpha + under.B * under.A * (1f - alpha)) / outAlpha,
            outAlpha);
        texture.SetPixel(x, y, mix);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping to the segment's ends gives the round caps. A segment of zero length uses t =
        // 0, which avoids dividing by zero and draws a dot.
        var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // Even-odd rule: each edge crossed to the right of the point flips the result. The
            // first test also rules out horizontal edges, so the division never meets a zero
            // height.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
