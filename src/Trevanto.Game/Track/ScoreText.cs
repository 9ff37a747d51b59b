using System.Runtime.InteropServices;

namespace Trevanto.Game.Track;

/// <summary>
/// A number shown rounded to the nearest whole (halves to the even neighbour) and left-padded with
/// zeros, never cut. The in-run numbers change dozens of times a second, so instead of a new string per
/// change two text buffers take turns: the digits are written into the one not on screen, and the text
/// widget, which compares the new text with the one it last laid out, sees the change. A returned text
/// therefore holds its digits until the next change but one; callers show it and do not keep it.
/// </summary>
public sealed class ScoreText
{
    // The longest text: every digit of the largest rounded value, and a sign.
    private const int LongestText = 17;

    private readonly int digits;
    // Two buffers for every length the text can take, made up front, so a number that gains a digit
    // in the middle of a run (the coins reaching 100) allocates nothing either.
    private readonly string[][] buffers;
    private int next;
    private long shown = long.MinValue;
    private string text = "";

    public ScoreText(int digits)
    {
        this.digits = Math.Clamp(digits, 1, LongestText - 1);
        buffers = new string[LongestText + 1][];
        for (var length = this.digits; length <= LongestText; length++) buffers[length] = [new string('0', length), new string('0', length)];
    }

    public string Format(double value)
    {
        var whole = Round(value);
        if (whole == shown) return text;
        shown = whole;
        var length = Math.Max(digits, DigitCount(whole)) + (whole < 0 ? 1 : 0);
        text = buffers[length][next];
        Write(whole, MemoryMarshal.AsMemory(text.AsMemory()).Span);
        next ^= 1;
        return text;
    }

    public static long Round(double value) =>
        double.IsNaN(value) ? 0 : (long)Math.Clamp(Math.Round(value, MidpointRounding.ToEven), -9e15, 9e15);

    private static int DigitCount(long value)
    {
        var count = 1;
        for (var rest = Math.Abs(value) / 10; rest > 0; rest /= 10) count++;
        return count;
    }

    private static void Write(long value, Span<char> into)
    {
        var rest = Math.Abs(value);
        for (var i = into.Length - 1; i >= 0; i--)
        {
            into[i] = (char)('0' + rest % 10);
            rest /= 10;
        }
        if (value < 0) into[0] = '-';
    }
}
