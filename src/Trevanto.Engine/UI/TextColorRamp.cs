using Trevanto.Engine.Rendering;

namespace Trevanto.Engine.UI;

/// <summary>
/// Per-vertex colours for a text: each glyph quad's corners take the colour of their place inside the
/// text's glyph extent (bilinear between the four corner colours), or explicit colours per glyph.
/// A ramp replaces the text's own colour and its colour tags.
/// </summary>
public sealed class TextColorRamp
{
    public Color TopLeft { get; set; } = Color.White;
    public Color TopRight { get; set; } = Color.White;
    public Color BottomLeft { get; set; } = Color.White;
    public Color BottomRight { get; set; } = Color.White;

    /// <summary>Shifts the ramp: a position's fraction along each axis is reduced by this, then clamped to 0..1.</summary>
    public float Offset { get; set; }

    /// <summary>
    /// When set, four colours per visible glyph (top-left, top-right, bottom-left, bottom-right) in the
    /// order of <see cref="TextLayout.Glyphs"/>; glyphs past its end use the corner colours.
    /// </summary>
    public Color[]? GlyphCorners { get; set; }

    /// <summary>Top colour <paramref name="top"/>, bottom colour <paramref name="bottom"/>.</summary>
    public static TextColorRamp Vertical(Color top, Color bottom, float offset = 0f) =>
        new() { TopLeft = top, TopRight = top, BottomLeft = bottom, BottomRight = bottom, Offset = offset };

    /// <summary>Left colour <paramref name="left"/>, right colour <paramref name="right"/>.</summary>
    public static TextColorRamp Horizontal(Color left, Color right, float offset = 0f) =>
        new() { TopLeft = left, BottomLeft = left, TopRight = right, BottomRight = right, Offset = offset };

    /// <summary>The colour at fractions <paramref name="u"/> (left 0 to right 1) and <paramref name="v"/> (bottom 0 to top 1).</summary>
    public Color Sample(float u, float v)
    {
        u = Math.Clamp(u - Offset, 0f, 1f);
        v = Math.Clamp(v - Offset, 0f, 1f);
        var bottom = Mix(BottomLeft, BottomRight, u);
        var top = Mix(TopLeft, TopRight, u);
        return Mix(bottom, top, v);
    }

    /// <summary>Corner colour <paramref name="corner"/> (0 TL, 1 TR, 2 BL, 3 BR) of glyph <paramref name="glyph"/>.</summary>
    public Color Corner(int glyph, int corner, float u, float v)
    {
        var explicitColors = GlyphCorners;
        var index = glyph * 4 + corner;
        if (explicitColors is not null && index < explicitColors.Length) return explicitColors[index];
        return Sample(u, v);
    }

    public TextColorRamp Copy() => new()
    {
        TopLeft = TopLeft, TopRight = TopRight, BottomLeft = BottomLeft, BottomRight = BottomRight,
        Offset = Offset, GlyphCorners = (Color[]?)GlyphCorners?.Clone(),
    };

    private static Color Mix(Color a, Color b, float t) =>
        a == b ? a : new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
