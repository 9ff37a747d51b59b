using System.Text;
using Trevanto.Engine.Rendering;

namespace Trevanto.Engine.UI;

/// <summary>One laid-out character: its cell (advance wide, one line high) relative to the text rectangle's bottom left.</summary>
public readonly record struct GlyphQuad(int CodePoint, float X, float Y, float Width, float Height, Color Color);

/// <summary>
/// Breaks a text into lines and places its characters, the same way for drawing, hit sizes and the
/// headless build. Results are kept until an input changes, so a static label costs nothing per frame.
/// Arabic is shaped into its joining forms before the lines are broken, and each line is then put into
/// reading order (<see cref="BidiOrder"/>): a right-to-left text reads from the right with its numbers
/// and Latin words the right way round, and an Arabic name in a left-to-right text reads right too.
/// A right-to-left text with words in it also mirrors its alignment: left means the start of the line,
/// which is the right. A text without letters (a number, "x5", "3/10") keeps the side it was placed on,
/// beside its icon.
/// </summary>
public sealed class TextLayout
{
    private readonly List<ColoredRun> runs = new();
    private readonly List<Color> colorStack = new();
    private readonly List<(int CodePoint, Color Color)> chars = new();
    private readonly List<int> lineStarts = new();
    private readonly List<float> lineWidths = new();
    private readonly List<GlyphQuad> glyphs = new();
    private readonly List<int> lineIndices = new();
    private readonly List<int> visualOrder = new();
    private readonly List<bool> visualMirrored = new();
    private int[] codePoints = new int[64];
    private bool hasLetters;

    /// <summary>Every character except line breaks, line by line, in visual order within a line.</summary>
    public IReadOnlyList<GlyphQuad> Glyphs => glyphs;
    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }
    public int LineCount => lineStarts.Count;
    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }
    /// <summary>Height of all lines together.</summary>
    public float Height => LineCount * LineHeight;

    /// <summary>
    /// The smallest size best fit shrinks a text to, in reference pixels (so it scales with the window):
    /// below it letters run together and accents merge. A text too long for its box at this size breaks
    /// into lines at its spaces instead, and a box that still cannot hold it needs more room.
    /// </summary>
    public const int SmallestLegibleSize = 11;

    /// <summary>How much larger the letters of a text broken into lines must be before best fit prefers that to one shrunk line.</summary>
    private const float WrapGain = 1.25f;

    private enum Breaks { None, Anywhere, AtSpaces }

    public void Build(TextSettings settings, float width, float height, ITextMeasurer measurer)
    {
        Decode(settings);
        var size = (float)settings.FontSize;
        var breaks = settings.Wrap ? Breaks.Anywhere : Breaks.None;
        if (settings.BestFit) (size, breaks) = BestFit(settings, width, height, measurer, breaks);
        BreakLines(settings, size, width, measurer, breaks);
        Place(settings, width, height, measurer);
    }

    private (float Size, Breaks Breaks) BestFit(TextSettings settings, float width, float height, ITextMeasurer measurer, Breaks breaks)
    {
        var max = Math.Max(settings.BestFitMin, settings.BestFitMax);
        var floor = Math.Min(max, Math.Max(SmallestLegibleSize, Math.Min(settings.BestFitMin, settings.BestFitMax)));
        var single = LargestFitting(settings, width, height, measurer, breaks, max, floor);
        if (breaks != Breaks.None) return (single ?? floor, breaks);
        var wrapped = LargestFitting(settings, width, height, measurer, Breaks.AtSpaces, max, floor);
        if (wrapped is { } w && (single is null || w >= single.Value * WrapGain)) return (w, Breaks.AtSpaces);
        return (single ?? floor, breaks);
    }

    private float? LargestFitting(TextSettings settings, float width, float height, ITextMeasurer measurer, Breaks breaks, int max, int floor)
    {
        for (var size = max; size >= floor; size--)
        {
            BreakLines(settings, size, width, measurer, breaks);
            if (Height <= height + 0.01f && Width <= width + 0.01f) return size;
        }
        return null;
    }

    private void Decode(TextSettings settings)
    {
        chars.Clear();
        var text = settings.Value ?? "";
        if (settings.RichText) RichText.Parse(text, settings.Color, runs, colorStack);
        else
        {
            runs.Clear();
            if (text.Length > 0) runs.Add(new ColoredRun(0, text.Length, settings.Color));
        }
        foreach (var run in runs)
        {
            var span = text.AsSpan(run.Start, run.Length);
            while (!span.IsEmpty)
            {
                if (Rune.DecodeFromUtf16(span, out var rune, out var used) != System.Buffers.OperationStatus.Done) rune = Rune.ReplacementChar;
                if (rune.Value != '\r') chars.Add((rune.Value, run.Color));
                span = span[Math.Max(1, used)..];
            }
        }
        Shape();
    }

    private void Shape()
    {
        if (codePoints.Length < chars.Count) codePoints = new int[Math.Max(chars.Count, codePoints.Length * 2)];
        var any = false;
        hasLetters = false;
        for (var i = 0; i < chars.Count; i++)
        {
            codePoints[i] = chars[i].CodePoint;
            any |= codePoints[i] is >= 0x0600 and <= 0x06FF;
            hasLetters |= Rune.IsValid(codePoints[i]) && Rune.IsLetter(new Rune(codePoints[i]));
        }
        if (!any) return;
        var count = chars.Count;
        ArabicShaping.Shape(codePoints.AsSpan(0, count));
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (codePoints[i] < 0) continue;
            chars[kept++] = (codePoints[i], chars[i].Color);
        }
        chars.RemoveRange(kept, count - kept);
    }

    private static float AdvanceOf(TextSettings settings, int codePoint, float size, ITextMeasurer measurer) =>
        BidiOrder.IsInvisible(codePoint) ? 0f : measurer.Advance(settings.FontId, codePoint, size);

    private void BreakLines(TextSettings settings, float size, float maxWidth, ITextMeasurer measurer, Breaks breaks)
    {
        FontSize = size;
        LineHeight = measurer.LineHeight(settings.FontId, size) * settings.LineSpacing;
        lineStarts.Clear();
        lineWidths.Clear();
        Width = 0f;
        var lineStart = 0;
        var lineWidth = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i].CodePoint;
            if (c == '\n')
            {
                EndLine(lineStart, lineWidth);
                lineStart = i + 1;
                lineWidth = 0f;
                lastSpace = -1;
                continue;
            }
            var advance = AdvanceOf(settings, c, size, measurer);
            if (breaks != Breaks.None && lineWidth + advance > maxWidth + 0.01f && i > lineStart && c != ' '
                && (breaks == Breaks.Anywhere || lastSpace >= lineStart || BreaksBetweenLetters(c)))
            {
                if (lastSpace >= lineStart)
                {
                    EndLine(lineStart, widthAtSpace);
                    lineStart = lastSpace + 1;
                    lineWidth = MeasureRange(settings, size, lineStart, i, measurer);
                }
                else
                {
                    EndLine(lineStart, lineWidth);
                    lineStart = i;
                    lineWidth = 0f;
                }
                lastSpace = -1;
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = lineWidth;
            }
            lineWidth += advance;
        }
        EndLine(lineStart, lineWidth);
    }

    /// <summary>Chinese, Japanese and Korean text may break between any two characters.</summary>
    private static bool BreaksBetweenLetters(int codePoint) => codePoint is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    private float MeasureRange(TextSettings settings, float size, int from, int to, ITextMeasurer measurer)
    {
        var width = 0f;
        for (var i = from; i < to; i++) width += AdvanceOf(settings, chars[i].CodePoint, size, measurer);
        return width;
    }

    private void EndLine(int start, float width)
    {
        lineStarts.Add(start);
        lineWidths.Add(width);
        if (width > Width) Width = width;
    }

    private void Place(TextSettings settings, float width, float height, ITextMeasurer measurer)
    {
        glyphs.Clear();
        var anchor = (int)settings.Alignment;
        var column = anchor % 3;
        if (settings.RightToLeft && hasLetters) column = 2 - column;
        var row = anchor / 3;
        var top = row switch
        {
            0 => height,
            1 => (height + Height) * 0.5f,
            _ => Height,
        };
        for (var line = 0; line < lineStarts.Count; line++)
        {
            var start = lineStarts[line];
            var end = line + 1 < lineStarts.Count ? lineStarts[line + 1] : chars.Count;
            var lineWidth = lineWidths[line];
            var x0 = column switch
            {
                0 => 0f,
                1 => (width - lineWidth) * 0.5f,
                _ => width - lineWidth,
            };
            var y = top - (line + 1) * LineHeight;
            OrderLine(settings, start, end, lineWidth, measurer);
            var pen = 0f;
            for (var slot = 0; slot < visualOrder.Count; slot++)
            {
                var (c, color) = chars[lineIndices[visualOrder[slot]]];
                if (visualMirrored[slot]) c = BidiOrder.Mirror(c);
                var advance = measurer.Advance(settings.FontId, c, FontSize);
                glyphs.Add(new GlyphQuad(c, x0 + pen, y, advance, LineHeight, color));
                pen += advance;
            }
        }
    }

    /// <summary>
    /// The line's drawn characters (no line break, no space the line was broken at, no invisible marks)
    /// in <see cref="lineIndices"/>, and their reading order in <see cref="visualOrder"/>.
    /// </summary>
    private void OrderLine(TextSettings settings, int start, int end, float lineWidth, ITextMeasurer measurer)
    {
        lineIndices.Clear();
        var pen = 0f;
        for (var i = start; i < end; i++)
        {
            var c = chars[i].CodePoint;
            if (c == '\n') continue;
            if (pen >= lineWidth - 0.001f && c == ' ') continue;
            pen += AdvanceOf(settings, c, FontSize, measurer);
            lineIndices.Add(i);
        }
        if (codePoints.Length < lineIndices.Count) codePoints = new int[lineIndices.Count * 2];
        for (var i = 0; i < lineIndices.Count; i++) codePoints[i] = chars[lineIndices[i]].CodePoint;
        BidiOrder.Reorder(codePoints.AsSpan(0, lineIndices.Count), settings.RightToLeft, visualOrder, visualMirrored);
        for (var slot = visualOrder.Count - 1; slot >= 0; slot--)
        {
            if (!BidiOrder.IsInvisible(codePoints[visualOrder[slot]])) continue;
            visualOrder.RemoveAt(slot);
            visualMirrored.RemoveAt(slot);
        }
    }
}

/// <summary>The inputs of a text layout, so a layout can be made without a Text component (measuring).</summary>
public readonly record struct TextSettings(
    string Value,
    string FontId,
    int FontSize,
    TextAnchor Alignment,
    bool Wrap,
    bool BestFit,
    int BestFitMin,
    int BestFitMax,
    bool RichText,
    bool RightToLeft,
    float LineSpacing,
    Color Color);
