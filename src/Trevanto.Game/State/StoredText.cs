using System.Globalization;

namespace Trevanto.Game.State;

/// <summary>The text forms saved values take: whole numbers, thousandths and ";"-joined lists.</summary>
public static class StoredText
{
    /// <summary>A float rounded to the nearest whole number, ties to even, as invariant decimal text.</summary>
    public static string Number(float value) => RoundToLong(value).ToString(CultureInfo.InvariantCulture);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A float in thousandths: -2.5 is "-2500".</summary>
    public static string Thousandths(float value) => RoundToLong((double)value * 1000.0).ToString(CultureInfo.InvariantCulture);

    public static string List(List<string> entries) => string.Join(";", entries);

    /// <summary>
    /// Reads a stored whole number. Anything but an optional "-" and 1 to 10 digits that fit an int is
    /// refused, so a damaged entry falls back to its default instead of becoming a wild number.
    /// </summary>
    public static bool TryNumber(string text, out int value)
    {
        value = 0;
        var negative = text.StartsWith('-');
        var digits = negative ? text.AsSpan(1) : text.AsSpan();
        if (digits.Length is 0 or > 10) return false;
        long result = 0;
        foreach (var c in digits)
        {
            if (c is < '0' or > '9') return false;
            result = result * 10 + (c - '0');
        }
        if (negative) result = -result;
        if (result is < int.MinValue or > int.MaxValue) return false;
        value = (int)result;
        return true;
    }

    /// <summary>A stored number, or <paramref name="fallback"/> when absent or malformed.</summary>
    public static int NumberOr(string text, int fallback) => TryNumber(text, out var value) ? value : fallback;

    /// <summary>Stored thousandths back to the float, or <paramref name="fallback"/> when absent or malformed.</summary>
    public static float ThousandthsOr(string text, float fallback) =>
        TryNumber(text, out var value) ? (float)(value / 1000.0) : fallback;

    private static long RoundToLong(double value)
    {
        if (double.IsNaN(value)) return 0;
        var rounded = Math.Round(value, MidpointRounding.ToEven);
        return rounded >= long.MaxValue ? long.MaxValue : rounded <= long.MinValue ? long.MinValue : (long)rounded;
    }
}
