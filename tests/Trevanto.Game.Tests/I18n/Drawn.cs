using System.Text;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;

namespace Trevanto.Game.Tests.I18n;

/// <summary>What a label shows a reader: its glyphs left to right, line by line (lines joined by "\n").</summary>
internal static class Drawn
{
    public static string Of(Text text) => Of(text.Value, text.RightToLeft);

    public static string Of(string value, bool rightToLeft)
    {
        var layout = new TextLayout();
        var settings = new TextSettings(value, "body", 20, TextAnchor.UpperLeft, false, false, 10, 40, true, rightToLeft, 1f, Color.White);
        layout.Build(settings, 100_000f, 100_000f, new MonospaceTextMeasurer());
        var lines = layout.Glyphs.GroupBy(g => g.Y).OrderByDescending(line => line.Key)
            .Select(line => string.Concat(line.OrderBy(g => g.X).Select(g => char.ConvertFromUtf32(g.CodePoint))));
        return string.Join("\n", lines);
    }
}
