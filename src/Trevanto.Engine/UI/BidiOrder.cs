using System.Globalization;

namespace Trevanto.Engine.UI;

/// <summary>
/// Puts one line of mixed-direction text into the order it is seen, left to right, following the
/// bidirectional rules readers of Arabic and Hebrew expect: right-to-left words read from the right,
/// numbers and Latin words inside them keep their own order ("100" never reads "001"), punctuation
/// between two stretches takes the direction around it, the two halves of a bracket pair take one
/// direction (so "Room 5 (2/2)" stays whole in an Arabic line), and brackets inside right-to-left
/// stretches face the other way. Embeddings and isolates are not supported; a left-to-right mark (U+200E) or a
/// right-to-left mark (U+200F) steers the neutral characters next to it.
/// </summary>
public static class BidiOrder
{
    internal enum Kind : byte { L, R, AL, EN, AN, ES, ET, CS, NSM, WS, ON, BN }

    public const char LeftToRightMark = '\u200E';
    public const char RightToLeftMark = '\u200F';

    [ThreadStatic] private static Kind[]? kindScratch;
    [ThreadStatic] private static byte[]? levelScratch;
    [ThreadStatic] private static List<(int Open, int Close)>? pairScratch;

    /// <summary>Whether the code point belongs to a right-to-left script (letters, not digits).</summary>
    public static bool IsRightToLeft(int codePoint) =>
        (codePoint is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFE) && KindOf(codePoint) is Kind.R or Kind.AL;

    /// <summary>Format characters that steer the order but take no room on the line.</summary>
    public static bool IsInvisible(int codePoint) => KindOf(codePoint) == Kind.BN || codePoint is LeftToRightMark or RightToLeftMark;

    /// <summary>
    /// Fills <paramref name="order"/> with the indices of <paramref name="line"/> in visual order, left to
    /// right, and sets <paramref name="mirrored"/> for each visual slot whose character is drawn mirrored.
    /// </summary>
    public static void Reorder(ReadOnlySpan<int> line, bool rightToLeft, List<int> order, List<bool> mirrored)
    {
        order.Clear();
        mirrored.Clear();
        var n = line.Length;
        if (n == 0) return;
        var kinds = Scratch(ref kindScratch, n);
        var levels = Scratch(ref levelScratch, n);
        var paragraph = rightToLeft ? Kind.R : Kind.L;
        var needsWork = rightToLeft;
        for (var i = 0; i < n; i++)
        {
            kinds[i] = KindOf(line[i]);
            if (kinds[i] is Kind.R or Kind.AL or Kind.AN) needsWork = true;
        }
        if (!needsWork)
        {
            for (var i = 0; i < n; i++) { order.Add(i); mirrored.Add(false); }
            return;
        }
        ResolveWeak(kinds.AsSpan(0, n), paragraph);
        ResolveBrackets(line, kinds.AsSpan(0, n), paragraph);
        ResolveNeutral(kinds.AsSpan(0, n), paragraph);
        var baseLevel = (byte)(rightToLeft ? 1 : 0);
        byte highest = baseLevel, lowestOdd = 255;
        for (var i = 0; i < n; i++) levels[i] = ImplicitLevel(baseLevel, kinds[i]);
        // Trailing white space takes the paragraph's level, so a line never ends on the wrong side.
        for (var i = n - 1; i >= 0 && KindOf(line[i]) is Kind.WS or Kind.BN; i--) levels[i] = baseLevel;
        for (var i = 0; i < n; i++)
        {
            order.Add(i);
            if (levels[i] > highest) highest = levels[i];
            if ((levels[i] & 1) == 1 && levels[i] < lowestOdd) lowestOdd = levels[i];
        }
        for (int level = highest; level >= lowestOdd; level--)
        {
            var i = 0;
            while (i < n)
            {
                if (levels[order[i]] < level) { i++; continue; }
                var start = i;
                while (i < n && levels[order[i]] >= level) i++;
                order.Reverse(start, i - start);
            }
        }
        foreach (var index in order) mirrored.Add((levels[index] & 1) == 1 && Mirror(line[index]) != line[index]);
    }

    /// <summary>The mirror image of a bracket, or the code point itself.</summary>
    public static int Mirror(int codePoint) => codePoint switch
    {
        '(' => ')', ')' => '(',
        '[' => ']', ']' => '[',
        '{' => '}', '}' => '{',
        '<' => '>', '>' => '<',
        '«' => '»', '»' => '«',
        '‹' => '›', '›' => '‹',
        _ => codePoint,
    };

    private static T[] Scratch<T>(ref T[]? array, int size)
    {
        if (array is null || array.Length < size) array = new T[Math.Max(size, 64)];
        return array;
    }

    private static void ResolveWeak(Span<Kind> kinds, Kind paragraph)
    {
        var n = kinds.Length;
        // Marks take the kind of the character they sit on.
        var previous = paragraph;
        for (var i = 0; i < n; i++)
        {
            if (kinds[i] == Kind.NSM) kinds[i] = previous;
            else if (kinds[i] != Kind.BN) previous = kinds[i];
        }
        // European digits after Arabic letters are Arabic numbers; then Arabic letters are right to left.
        var strong = paragraph;
        for (var i = 0; i < n; i++)
        {
            if (kinds[i] is Kind.L or Kind.R or Kind.AL) strong = kinds[i];
            else if (kinds[i] == Kind.EN && strong == Kind.AL) kinds[i] = Kind.AN;
        }
        for (var i = 0; i < n; i++)
            if (kinds[i] == Kind.AL) kinds[i] = Kind.R;
        // One separator between two numbers of the same kind joins them: "2.5", "1,000".
        for (var i = 1; i < n - 1; i++)
        {
            if (kinds[i - 1] == Kind.EN && kinds[i + 1] == Kind.EN && kinds[i] is Kind.ES or Kind.CS) kinds[i] = Kind.EN;
            else if (kinds[i - 1] == Kind.AN && kinds[i + 1] == Kind.AN && kinds[i] == Kind.CS) kinds[i] = Kind.AN;
        }
        // Currency and percent signs next to a European number belong to it.
        for (var i = 0; i < n; i++)
        {
            if (kinds[i] != Kind.ET) continue;
            var end = i;
            while (end < n && kinds[end] == Kind.ET) end++;
            if ((i > 0 && kinds[i - 1] == Kind.EN) || (end < n && kinds[end] == Kind.EN))
                for (var j = i; j < end; j++) kinds[j] = Kind.EN;
            i = end - 1;
        }
        for (var i = 0; i < n; i++)
            if (kinds[i] is Kind.ES or Kind.ET or Kind.CS) kinds[i] = Kind.ON;
        // European numbers in a left-to-right stretch are just left to right.
        strong = paragraph;
        for (var i = 0; i < n; i++)
        {
            if (kinds[i] is Kind.L or Kind.R) strong = kinds[i];
            else if (kinds[i] == Kind.EN && strong == Kind.L) kinds[i] = Kind.L;
        }
    }

    /// <summary>
    /// A pair of brackets takes one direction for both halves: the paragraph's when the text inside has a
    /// letter or number of that direction, else the other one when the text inside and the text before the
    /// pair both run that way ("Room 5 (2/2)" stays whole in an Arabic line). Brackets without a partner
    /// are left to the neutral rules.
    /// </summary>
    private static void ResolveBrackets(ReadOnlySpan<int> line, Span<Kind> kinds, Kind paragraph)
    {
        var pairs = pairScratch ??= new List<(int Open, int Close)>();
        FindBracketPairs(line, kinds, pairs);
        foreach (var (open, close) in pairs)
        {
            var inside = StrongInside(kinds, open, close, paragraph);
            if (inside is null) continue;
            var resolved = inside == paragraph || StrongBefore(kinds, open, paragraph) == paragraph ? paragraph : inside.Value;
            kinds[open] = resolved;
            kinds[close] = resolved;
        }
    }

    private const int MostOpenBrackets = 63;

    /// <summary>The matching brackets of the line, in the order they open.</summary>
    private static void FindBracketPairs(ReadOnlySpan<int> line, ReadOnlySpan<Kind> kinds, List<(int Open, int Close)> pairs)
    {
        pairs.Clear();
        Span<int> openers = stackalloc int[MostOpenBrackets];
        var depth = 0;
        for (var i = 0; i < line.Length; i++)
        {
            if (kinds[i] != Kind.ON) continue;
            var c = line[i];
            if (c is '(' or '[' or '{')
            {
                if (depth == MostOpenBrackets) break;
                openers[depth++] = i;
                continue;
            }
            if (c is not (')' or ']' or '}')) continue;
            for (var d = depth - 1; d >= 0; d--)
            {
                if (Mirror(line[openers[d]]) != c) continue;
                var at = pairs.Count;
                while (at > 0 && pairs[at - 1].Open > openers[d]) at--;
                pairs.Insert(at, (openers[d], i));
                depth = d;
                break;
            }
        }
    }

    /// <summary>The paragraph's direction when the brackets hold a strong character of it, else the other
    /// direction when they hold one of that, else nothing.</summary>
    private static Kind? StrongInside(ReadOnlySpan<Kind> kinds, int open, int close, Kind paragraph)
    {
        Kind? found = null;
        for (var i = open + 1; i < close; i++)
        {
            if (!IsStrong(kinds[i])) continue;
            var direction = Direction(kinds[i]);
            if (direction == paragraph) return paragraph;
            found = direction;
        }
        return found;
    }

    private static Kind StrongBefore(ReadOnlySpan<Kind> kinds, int open, Kind paragraph)
    {
        for (var i = open - 1; i >= 0; i--)
            if (IsStrong(kinds[i])) return Direction(kinds[i]);
        return paragraph;
    }

    /// <summary>Letters, and numbers (which count as right to left around brackets).</summary>
    private static bool IsStrong(Kind kind) => kind is Kind.L or Kind.R or Kind.EN or Kind.AN;

    private static void ResolveNeutral(Span<Kind> kinds, Kind paragraph)
    {
        var n = kinds.Length;
        var i = 0;
        while (i < n)
        {
            if (!IsNeutral(kinds[i])) { i++; continue; }
            var start = i;
            while (i < n && IsNeutral(kinds[i])) i++;
            var before = start == 0 ? paragraph : Direction(kinds[start - 1]);
            var after = i == n ? paragraph : Direction(kinds[i]);
            var resolved = before == after ? before : paragraph;
            for (var j = start; j < i; j++) kinds[j] = resolved;
        }
    }

    private static bool IsNeutral(Kind kind) => kind is Kind.WS or Kind.ON or Kind.BN;

    private static Kind Direction(Kind kind) => kind == Kind.L ? Kind.L : Kind.R;

    private static byte ImplicitLevel(byte baseLevel, Kind kind)
    {
        if (baseLevel == 0) return kind switch { Kind.R => 1, Kind.EN or Kind.AN => 2, _ => 0 };
        return kind == Kind.R ? (byte)1 : (byte)2;
    }

    internal static Kind KindOf(int c)
    {
        switch (c)
        {
            case >= '0' and <= '9': return Kind.EN;
            case ' ' or '\t' or 0x3000 or >= 0x2000 and <= 0x200A: return Kind.WS;
            case '+' or '-' or 0x2212: return Kind.ES;
            case '#' or '$' or '%' or 0xB0 or 0xB1 or 0x2030 or 0x2031 or >= 0xA2 and <= 0xA5 or >= 0x20A0 and <= 0x20CF: return Kind.ET;
            case ',' or '.' or '/' or ':' or 0xA0 or 0x060C: return Kind.CS;
            case LeftToRightMark: return Kind.L;
            case RightToLeftMark: return Kind.R;
            case 0x200B or 0x200C or 0x200D or 0xFEFF or >= 0x2060 and <= 0x206F: return Kind.BN;
            case >= 0x0660 and <= 0x0669 or 0x066B or 0x066C: return Kind.AN;
            case >= 0x06F0 and <= 0x06F9: return Kind.EN;
            case >= 0x064B and <= 0x065F or 0x0670 or >= 0x06D6 and <= 0x06ED or >= 0x0591 and <= 0x05BD: return Kind.NSM;
            case >= 0x0590 and <= 0x05FF or >= 0x07C0 and <= 0x085F or >= 0xFB1D and <= 0xFB4F: return Kind.R;
            case >= 0x0600 and <= 0x07BF or >= 0x0860 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFE: return Kind.AL;
        }
        if (c is < 0 or > 0x10FFFF || c is >= 0xD800 and <= 0xDFFF) return Kind.ON;
        return CharUnicodeInfo.GetUnicodeCategory(c) switch
        {
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.LetterNumber
                or UnicodeCategory.SpacingCombiningMark => Kind.L,
            UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => Kind.NSM,
            UnicodeCategory.Control or UnicodeCategory.Format => Kind.BN,
            _ => Kind.ON,
        };
    }
}
