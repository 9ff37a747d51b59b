namespace Trevanto.Game.I18n;

/// <summary>
/// Joins texts of the table the way each script writes them: no second full stop after one that is
/// already there, and no space after a full-width colon or stop (Chinese and Japanese leave none).
/// </summary>
public static class TextJoin
{
    private const string SentenceStops = ".!?…。！？؟";
    private const string FullWidth = "：。！？";

    /// <summary>Two sentences: a stop is added after the first only when it has none.</summary>
    public static string Sentences(string first, string second)
    {
        var trimmed = first.TrimEnd();
        if (trimmed.Length == 0) return second;
        var last = trimmed[^1];
        if (SentenceStops.Contains(last)) return trimmed + Gap(last) + second;
        return trimmed + ". " + second;
    }

    /// <summary>A label and its value ("Total: 5", "所持数：5").</summary>
    public static string Labelled(string label, string value)
    {
        var trimmed = label.TrimEnd();
        return trimmed.Length == 0 ? value : trimmed + Gap(trimmed[^1]) + value;
    }

    /// <summary>
    /// Words around a number: a space between them, except where Chinese or Japanese meets a digit and
    /// where a digit meets its counter word ("1234点", "1234점"), which those scripts write together.
    /// </summary>
    public static string Words(string first, string second)
    {
        var a = first.TrimEnd();
        var b = second.TrimStart();
        if (a.Length == 0 || b.Length == 0) return a + b;
        var (left, right) = (a[^1], b[0]);
        var together = (IsHanOrKana(left) && char.IsAsciiDigit(right)) || (char.IsAsciiDigit(left) && (IsHanOrKana(right) || IsHangul(right)))
            || FullWidth.Contains(left);
        return together ? a + b : a + " " + b;
    }

    private static bool IsHanOrKana(char c) => c is >= '\u3040' and <= '\u30FF' or >= '\u3400' and <= '\u9FFF' or >= '\uFF01' and <= '\uFF60';

    private static bool IsHangul(char c) => c is >= '\uAC00' and <= '\uD7AF' or >= '\u1100' and <= '\u11FF';

    private static string Gap(char last) => FullWidth.Contains(last) ? "" : " ";
}
