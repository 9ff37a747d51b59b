using Trevanto.Engine.Rendering;

namespace Trevanto.Engine.UI;

/// <summary>A stretch of visible characters of a text, all in one colour.</summary>
public readonly record struct ColoredRun(int Start, int Length, Color Color);

/// <summary>
/// Splits a text with &lt;color=NAME&gt; / &lt;color=#RRGGBB&gt; … &lt;/color&gt; tags into coloured runs.
/// Tags nest. A tag whose colour does not parse, and a closing tag with nothing open, stay in the text as
/// written so a typo is visible instead of silently eating characters; a tag left open runs to the end.
/// </summary>
public static class RichText
{
    private const string OpenPrefix = "<color=";
    private const string Close = "</color>";

    /// <summary>Fills <paramref name="runs"/> (cleared first); <paramref name="stack"/> is scratch space.</summary>
    public static void Parse(string text, Color baseColor, List<ColoredRun> runs, List<Color> stack)
    {
        runs.Clear();
        stack.Clear();
        var color = baseColor;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<') { i++; continue; }
            if (TryOpen(text, i, out var tagColor, out var tagEnd))
            {
                Emit(runs, runStart, i, color);
                stack.Add(color);
                color = tagColor;
                i = runStart = tagEnd;
                continue;
            }
            if (stack.Count > 0 && string.Compare(text, i, Close, 0, Close.Length, StringComparison.OrdinalIgnoreCase) == 0)
            {
                Emit(runs, runStart, i, color);
                color = stack[^1];
                stack.RemoveAt(stack.Count - 1);
                i = runStart = i + Close.Length;
                continue;
            }
            i++;
        }
        Emit(runs, runStart, text.Length, color);
    }

    /// <summary>The text without its colour tags.</summary>
    public static string Strip(string text)
    {
        var runs = new List<ColoredRun>();
        Parse(text, Color.White, runs, new List<Color>());
        var builder = new System.Text.StringBuilder(text.Length);
        foreach (var run in runs) builder.Append(text, run.Start, run.Length);
        return builder.ToString();
    }

    private static bool TryOpen(string text, int at, out Color color, out int end)
    {
        color = default;
        end = 0;
        if (string.Compare(text, at, OpenPrefix, 0, OpenPrefix.Length, StringComparison.OrdinalIgnoreCase) != 0) return false;
        var valueStart = at + OpenPrefix.Length;
        var close = text.IndexOf('>', valueStart);
        if (close < 0) return false;
        var value = text.AsSpan(valueStart, close - valueStart).Trim().Trim('"');
        if (!Color.TryParse(value.ToString(), out color)) return false;
        end = close + 1;
        return true;
    }

    private static void Emit(List<ColoredRun> runs, int start, int end, Color color)
    {
        if (end > start) runs.Add(new ColoredRun(start, end - start, color));
    }
}
