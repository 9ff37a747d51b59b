using System.Globalization;
using System.Text;
using Trevanto.Engine.UI;

namespace Trevanto.Desktop.UI;

/// <summary>Text metrics from the loaded fonts, so layout matches what is drawn.</summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary fonts;

    public FontTextMeasurer(FontLibrary fonts) => this.fonts = fonts;

    public unsafe float Advance(string fontId, int codePoint, float fontSize)
    {
        var (font, glyph) = fonts.Resolve(fontId, codePoint);
        if (font.BaseSize <= 0 || glyph < 0 || glyph >= font.GlyphCount) return fontSize * 0.5f;
        float advance = font.Glyphs[glyph].AdvanceX;
        // The built-in font leaves advances at 0 and means the glyph's width; a combining mark means 0.
        if (advance <= 0f && !IsMark(codePoint)) advance = font.Recs[glyph].Width;
        return advance * fontSize / font.BaseSize;
    }

    private static bool IsMark(int codePoint) =>
        Rune.IsValid(codePoint) && Rune.GetUnicodeCategory(new Rune(codePoint)) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    public float LineHeight(string fontId, float fontSize) => fontSize * 1.2f;

    public int Version => fonts.Version;
}
