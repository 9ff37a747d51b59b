using System.Globalization;
using System.Text;

namespace Trevanto.Game.I18n;

/// <summary>
/// Prepares right-to-left text for the engine's right-to-left layout, which places each line's
/// characters from the right in the order they are written. That is right for Arabic, but it would
/// also turn numbers and Latin words around ("5000" would read "0005"), and brackets would face the
/// wrong way. So each left-to-right stretch is written backwards here, to come out forwards, and
/// brackets standing between right-to-left words are swapped for their mirror images. Line breaks,
/// and colour tags (which follow the characters they colour), are kept.
/// </summary>
public static class RightToLeftText
{
    private enum Direction { Neutral, Left, Right, Number }

    /// <summary>Shapes Arabic and orders the text for a <c>Text</c> drawn right to left.</summary>
    public static string Prepare(string text) => ForMirroredLayout(ArabicShaper.Shape(text));

    /// <summary>
    /// A left-to-right text that must stay whole after right-to-left words, such as a folder path: written
    /// backwards, its neutral characters ("~/") included, so that it comes out forwards as one piece.
    /// </summary>
    public static string KeepLeftToRight(string text)
    {
        var elements = new List<string>();
        var walk = StringInfo.GetTextElementEnumerator(text);
        while (walk.MoveNext()) elements.Add(walk.GetTextElement());
        elements.Reverse();
        return string.Concat(elements);
    }

    public static string ForMirroredLayout(string text)
    {
        var tokens = RichTextTokens.Split(text);
        var chars = new List<(int CodePoint, string[] Tags)>(tokens.Count);
        var open = new List<string>();
        foreach (var token in tokens)
        {
            if (token.IsTag)
            {
                if (token.IsOpen) open.Add(token.Tag!);
                else if (open.Count > 0) open.RemoveAt(open.Count - 1);
                continue;
            }
            chars.Add((token.CodePoint, open.ToArray()));
        }

        var lineStart = 0;
        for (var i = 0; i <= chars.Count; i++)
        {
            if (i < chars.Count && chars[i].CodePoint != '\n') continue;
            OrderLine(chars, lineStart, i);
            lineStart = i + 1;
        }
        return Serialize(chars);
    }

    private static void OrderLine(List<(int CodePoint, string[] Tags)> chars, int start, int end)
    {
        var runStart = -1;
        var runEnd = -1;
        for (var i = start; i < end; i++)
        {
            var direction = DirectionOf(chars[i].CodePoint);
            if (direction is Direction.Left or Direction.Number)
            {
                if (runStart < 0) runStart = i;
                runEnd = i;
            }
            else if (direction == Direction.Right)
            {
                Reverse(chars, runStart, runEnd);
                runStart = runEnd = -1;
            }
        }
        Reverse(chars, runStart, runEnd);
        for (var i = start; i < end; i++)
            if (DirectionOf(chars[i].CodePoint) == Direction.Neutral && !InsideLeftRun(chars, start, end, i))
                chars[i] = (Mirror(chars[i].CodePoint), chars[i].Tags);
    }

    /// <summary>Whether a neutral character sits between two left-to-right characters with nothing right-to-left between.</summary>
    private static bool InsideLeftRun(List<(int CodePoint, string[] Tags)> chars, int start, int end, int at) =>
        StrongLeftNeighbour(chars, at, -1, start, end) && StrongLeftNeighbour(chars, at, +1, start, end);

    private static bool StrongLeftNeighbour(List<(int CodePoint, string[] Tags)> chars, int at, int step, int start, int end)
    {
        for (var i = at + step; i >= start && i < end; i += step)
        {
            var direction = DirectionOf(chars[i].CodePoint);
            if (direction == Direction.Neutral) continue;
            return direction != Direction.Right;
        }
        return false;
    }

    private static void Reverse(List<(int CodePoint, string[] Tags)> chars, int from, int to)
    {
        if (from < 0) return;
        for (int a = from, b = to; a < b; a++, b--) (chars[a], chars[b]) = (chars[b], chars[a]);
    }

    private static Direction DirectionOf(int codePoint)
    {
        if (codePoint is >= '0' and <= '9' or >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9) return Direction.Number;
        if (codePoint is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF) return Direction.Right;
        if (codePoint > 0x10FFFF || codePoint < 0) return Direction.Neutral;
        var category = CharUnicodeInfo.GetUnicodeCategory(codePoint);
        return category is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter
            ? Direction.Left
            : Direction.Neutral;
    }

    private static int Mirror(int codePoint) => codePoint switch
    {
        '(' => ')', ')' => '(',
        '[' => ']', ']' => '[',
        '{' => '}', '}' => '{',
        '<' => '>', '>' => '<',
        '«' => '»', '»' => '«',
        _ => codePoint,
    };

    private static string Serialize(List<(int CodePoint, string[] Tags)> chars)
    {
        var builder = new StringBuilder();
        var open = Array.Empty<string>();
        foreach (var (codePoint, tags) in chars)
        {
            var shared = 0;
            while (shared < open.Length && shared < tags.Length && ReferenceEquals(open[shared], tags[shared])) shared++;
            for (var i = open.Length; i > shared; i--) builder.Append("</color>");
            for (var i = shared; i < tags.Length; i++) builder.Append(tags[i]);
            open = tags;
            builder.Append(char.ConvertFromUtf32(codePoint));
        }
        for (var i = open.Length; i > 0; i--) builder.Append("</color>");
        return builder.ToString();
    }
}
