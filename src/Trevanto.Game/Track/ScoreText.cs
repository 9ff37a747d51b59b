using System.Globalization;

namespace Trevanto.Game.Track;

/// <summary>
/// A number shown rounded to the nearest whole (halves to the even neighbour) and left-padded with
/// zeros, never cut. The text is made again only when the shown whole changes.
/// </summary>
public sealed class ScoreText(int digits)
{
    private readonly string format = "D" + digits.ToString(CultureInfo.InvariantCulture);
    private long shown = long.MinValue;
    private string text = "";

    public string Format(double value)
    {
        var whole = Round(value);
        if (whole == shown) return text;
        shown = whole;
        text = whole.ToString(format, CultureInfo.InvariantCulture);
        return text;
    }

    public static long Round(double value) =>
        double.IsNaN(value) ? 0 : (long)Math.Clamp(Math.Round(value, MidpointRounding.ToEven), long.MinValue, long.MaxValue);
}
