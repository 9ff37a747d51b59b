using System.Numerics;
using Raylib_cs;
using Trevanto.Engine.UI;
using RColor = Raylib_cs.Color;

namespace Trevanto.Desktop.UI;

/// <summary>
/// Draws laid-out text glyph by glyph as textured quads with a colour per corner, so colour ramps and
/// colour tags need no extra pass. A shadow is the same quads drawn first in one colour; an outline is one
/// pass of grown quads through <see cref="TextOutlineShader"/>, between the shadow and the text.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    private const int Quads = 0x0007;
    private readonly FontLibrary fonts;
    private TextOutlineShader? outlineShader;

    public TextDrawer(FontLibrary fonts) => this.fonts = fonts;

    /// <summary>Draws a label; with <paramref name="editing"/>, the field it shows is being typed into: its caret and selection too.</summary>
    public void Draw(Text text, in UIDrawItem item, float canvasScale, Func<Vector2, Vector2> toScreen, InputField? editing)
    {
        var layout = text.GetLayout(item.LayoutRect.Size);
        var glyphs = layout.Glyphs;
        var pixelScale = item.Scale * canvasScale;
        var alpha = item.Alpha;
        if (glyphs.Count > 0)
        {
            if (text.Shadow)
            {
                var offset = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * canvasScale;
                Pass(text, item, layout, pixelScale, toScreen, offset, 0f, Paint.Of(text.ShadowColor, alpha), false);
            }
            if (text.Outline)
            {
                var fontPixels = layout.FontSize * pixelScale.Y;
                var reach = Math.Clamp(MathF.Max(1f, text.OutlineWidth * canvasScale) * FontLibrary.BaseSize / fontPixels, 0f, FontLibrary.OutlinePadding - 1f);
                outlineShader ??= new TextOutlineShader();
                outlineShader.Begin(reach);
                Pass(text, item, layout, pixelScale, toScreen, Vector2.Zero, reach, Paint.Of(text.OutlineColor, alpha), false);
                TextOutlineShader.End();
            }
            Pass(text, item, layout, pixelScale, toScreen, Vector2.Zero, 0f, default, true);
        }
        if (editing is null) return;
        if (editing.AllSelected && glyphs.Count > 0) DrawSelection(text, item, layout, pixelScale, toScreen);
        DrawCaret(text, item, layout, pixelScale, toScreen, CaretGlyph(text, layout, editing));
    }

    /// <param name="outline">How far, in atlas texels, the outline spreads around each glyph; 0 draws the glyphs themselves.</param>
    private void Pass(Text text, in UIDrawItem item, TextLayout layout, Vector2 pixelScale, Func<Vector2, Vector2> toScreen,
        Vector2 offset, float outline, RColor flat, bool ownColors)
    {
        var glyphs = layout.Glyphs;
        var ramp = ownColors ? text.ColorRamp : null;
        var extent = ramp is null ? default : Extent(glyphs);
        var fontPixels = layout.FontSize * pixelScale.Y;
        var pad = (layout.LineHeight - layout.FontSize) * 0.5f * pixelScale.Y;
        var origin = item.LayoutRect.Min;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.CodePoint == ' ' || g.CodePoint == '\t' || g.CodePoint == 0x3000) continue;
            var cellTopLeft = toScreen(item.ToCanvas(origin + new Vector2(g.X, g.Y + g.Height))) + offset + new Vector2(0f, pad);
            RColor tl, tr, bl, br;
            if (!ownColors) tl = tr = bl = br = flat;
            else if (ramp is null) tl = tr = bl = br = Paint.Of(g.Color, item.Alpha);
            else
            {
                var u0 = Fraction(g.X, extent.X, extent.Z);
                var u1 = Fraction(g.X + g.Width, extent.X, extent.Z);
                var v0 = Fraction(g.Y, extent.Y, extent.W);
                var v1 = Fraction(g.Y + g.Height, extent.Y, extent.W);
                tl = Paint.Of(ramp.Corner(i, 0, u0, v1), item.Alpha);
                tr = Paint.Of(ramp.Corner(i, 1, u1, v1), item.Alpha);
                bl = Paint.Of(ramp.Corner(i, 2, u0, v0), item.Alpha);
                br = Paint.Of(ramp.Corner(i, 3, u1, v0), item.Alpha);
            }
            Glyph(text.FontId, g.CodePoint, cellTopLeft, fontPixels, outline, tl, tr, bl, br);
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// One glyph's quad: its ink and the texel of empty atlas around it that the filter blends in, grown by
    /// the outline's spread. A glyph whose atlas has no room for that spread (the built-in font's, or one loaded before it was outlined) gets no outline.
    /// </summary>
    private unsafe void Glyph(string fontId, int codePoint, Vector2 topLeft, float fontPixels, float outline, RColor tl, RColor tr, RColor bl, RColor br)
    {
        var (font, index) = fonts.Resolve(fontId, codePoint);
        if (font.BaseSize <= 0 || index < 0 || index >= font.GlyphCount) return;
        var scale = fontPixels / font.BaseSize;
        if (scale <= 0f) return;
        var rec = font.Recs[index];
        var info = font.Glyphs[index];
        if (outline > 0f && font.GlyphPadding < FontLibrary.OutlinePadding) return;
        var margin = outline + MathF.Min(1f, font.GlyphPadding);
        var x0 = topLeft.X + (info.OffsetX - margin) * scale;
        var y0 = topLeft.Y + (info.OffsetY - margin) * scale;
        var x1 = x0 + (rec.Width + 2f * margin) * scale;
        var y1 = y0 + (rec.Height + 2f * margin) * scale;
        float texW = font.Texture.Width;
        float texH = font.Texture.Height;
        var s0 = (rec.X - margin) / texW;
        var t0 = (rec.Y - margin) / texH;
        var s1 = (rec.X + rec.Width + margin) / texW;
        var t1 = (rec.Y + rec.Height + margin) / texH;

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.Color4ub(tl.R, tl.G, tl.B, tl.A);
        Rlgl.TexCoord2f(s0, t0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.Color4ub(bl.R, bl.G, bl.B, bl.A);
        Rlgl.TexCoord2f(s0, t1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.Color4ub(br.R, br.G, br.B, br.A);
        Rlgl.TexCoord2f(s1, t1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.Color4ub(tr.R, tr.G, tr.B, tr.A);
        Rlgl.TexCoord2f(s1, t0);
        Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
    }

    /// <summary>
    /// The glyph the caret stands before, or null at the end. A one-line left-to-right text lays out one glyph
    /// per code point, so the caret's place is counted in code points; any other layout keeps it at the end.
    /// </summary>
    private static int? CaretGlyph(Text text, TextLayout layout, InputField field)
    {
        var value = text.Value;
        var before = field.CaretCharIndex;
        if (text.RightToLeft || before >= value.Length) return null;
        var points = CodePoints(value, value.Length);
        if (points != layout.Glyphs.Count) return null;
        return CodePoints(value, before);
    }

    private static int CodePoints(string value, int units)
    {
        var count = 0;
        for (var i = 0; i < units; i++)
            if (!char.IsLowSurrogate(value[i])) count++;
        return count;
    }

    /// <summary>A light band over the whole text while it is selected.</summary>
    private static void DrawSelection(Text text, in UIDrawItem item, TextLayout layout, Vector2 pixelScale, Func<Vector2, Vector2> toScreen)
    {
        var extent = Extent(layout.Glyphs);
        var topLeft = toScreen(item.ToCanvas(item.LayoutRect.Min + new Vector2(extent.X, extent.W)));
        var size = new Vector2(extent.Z - extent.X, extent.W - extent.Y) * pixelScale;
        Raylib.DrawRectangleRec(new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y), Paint.Of(new Trevanto.Engine.Rendering.Color(0.3f, 0.55f, 1f, 0.35f), item.Alpha));
    }

    /// <summary>A blinking bar before <paramref name="beforeGlyph"/>, or after the last character, of a focused input field.</summary>
    private static void DrawCaret(Text text, in UIDrawItem item, TextLayout layout, Vector2 pixelScale, Func<Vector2, Vector2> toScreen, int? beforeGlyph)
    {
        if ((long)(Raylib.GetTime() * 2.0) % 2 == 1) return;
        var glyphs = layout.Glyphs;
        Vector2 bottom;
        if (beforeGlyph is { } at && at < glyphs.Count) bottom = new Vector2(glyphs[at].X, glyphs[at].Y);
        else if (glyphs.Count > 0)
        {
            // The end of a right-to-left line is its left edge: the first glyph of the last line.
            var last = glyphs[^1];
            var lineStart = glyphs.Count - 1;
            while (lineStart > 0 && glyphs[lineStart - 1].Y == last.Y) lineStart--;
            bottom = text.RightToLeft ? new Vector2(glyphs[lineStart].X, last.Y) : new Vector2(last.X + last.Width, last.Y);
        }
        else
        {
            var column = (int)text.Alignment % 3;
            var row = (int)text.Alignment / 3;
            var size = item.LayoutRect.Size;
            bottom = new Vector2(column * size.X * 0.5f, row switch { 0 => size.Y - layout.LineHeight, 1 => (size.Y - layout.LineHeight) * 0.5f, _ => 0f });
        }
        var top = toScreen(item.ToCanvas(item.LayoutRect.Min + bottom + new Vector2(0f, layout.LineHeight)));
        var height = layout.LineHeight * pixelScale.Y;
        Raylib.DrawRectangleRec(new Rectangle(top.X, top.Y, MathF.Max(1f, 2f * pixelScale.X), height), Paint.Of(text.EffectiveColor, item.Alpha));
    }

    /// <summary>
    /// Packs the box as X, Y for the minimum and Z, W for the maximum; Draw starts passes only when
    /// there are glyphs, so the list isn't empty here.
    /// </summary>
    private static Vector4 Extent(IReadOnlyList<GlyphQuad> glyphs)
    {
        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            minX = MathF.Min(minX, g.X);
            minY = MathF.Min(minY, g.Y);
            maxX = MathF.Max(maxX, g.X + g.Width);
            maxY = MathF.Max(maxY, g.Y + g.Height);
        }
        return new Vector4(minX, minY, maxX, maxY);
    }

    /// <summary>
    /// A span without size yields 0 instead of dividing by zero.
    /// </summary>
    private static float Fraction(float p, float min, float max) => max > min ? (p - min) / (max - min) : 0f;

    public void Dispose() => outlineShader?.Dispose();
}
