using System.Numerics;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;

namespace Trevanto.Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Writes each run as its characters and RGB, joined by bars. Start and Length index the source
    /// string with its tags still in it, so Substring must cut from the text as passed in.
    /// </summary>
    private static string Describe(string text)
    {
        var runs = new List<ColoredRun>();
        RichText.Parse(text, Color.White, runs, new List<Color>());
        return string.Join("|", runs.Select(r => text.Substring(r.Start, r.Length) + ":" + r.Color.R8 + "," + r.Color.G8 + "," + r.Color.B8));
    }

    /// <summary>
    /// Tag and colour names ignore case, and closing an inner tag brings back the outer colour.
    /// Whatever is not a complete, known tag stays as literal text: an unknown colour keeps its
    /// closing tag too, and a stray close is shown as typed.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain:255,255,255")]
    [InlineData("a<color=red>b</color>c", "a:255,255,255|b:255,0,0|c:255,255,255")]
    [InlineData("<color=#00FF00>go</color>", "go:0,255,0")]
    [InlineData("<COLOR=Gold>x</COLOR>", "x:255,215,0")]
    [InlineData("<color=red>r<color=blue>b</color>r</color>w", "r:255,0,0|b:0,0,255|r:255,0,0|w:255,255,255")]
    [InlineData("<color=nosuch>x</color>", "<color=nosuch>x</color>:255,255,255")]
    [InlineData("<color=red>open to the end", "open to the end:255,0,0")]
    [InlineData("stray</color> close", "stray</color> close:255,255,255")]
    [InlineData("<color=red", "<color=red:255,255,255")]
    [InlineData("a < b", "a < b:255,255,255")]
    public void Colour_tags_become_coloured_runs(string text, string expected) => Assert.Equal(expected, Describe(text));

    /// <summary>
    /// The default height of 1000 is tall enough that only the width limits a layout unless a test
    /// passes its own. Best fit may choose sizes from 10 to 40.
    /// </summary>
    private static TextLayout Layout(string value, float width, TextAnchor alignment = TextAnchor.UpperLeft,
        bool wrap = true, bool rtl = false, bool bestFit = false, float height = 1000f)
    {
        var settings = new TextSettings(value, "body", 20, alignment, wrap, bestFit, 10, 40, true, rtl, 1f, Color.White);
        var layout = new TextLayout();
        layout.Build(settings, width, height, new MonospaceTextMeasurer());
        return layout;
    }

    /// <summary>
    /// Rebuilds the visible lines from glyph positions: glyphs with the same Y form a line, read by
    /// rising X. GroupBy keeps first-seen order, so lines come out in the order the layout emitted
    /// them.
    /// </summary>
    private static string Lines(TextLayout layout) =>
        string.Join("/", layout.Glyphs.GroupBy(g => g.Y).Select(line => new string(line.OrderBy(g => g.X).Select(g => (char)g.CodePoint).ToArray())));

    /// <summary>
    /// A width of 60 holds six glyphs, so "hello world" breaks at its space, and that space leaves
    /// no glyph on either line. A width of 40 holds four, so the unbroken "abcdefgh" is cut after
    /// "abcd".
    /// </summary>
    [Theory]
    [InlineData("hello world", 200f, "hello world")]
    [InlineData("hello world", 60f, "hello/world")]
    [InlineData("abcdefgh", 40f, "abcd/efgh")]
    [InlineData("one\ntwo", 500f, "one/two")]
    [InlineData("a b c d", 30f, "a b/c d")]
    public void Text_wraps_at_spaces_then_anywhere(string value, float width, string expected) =>
        Assert.Equal(expected, Lines(Layout(value, width)));

    /// <summary>
    /// Y counts upwards from the bottom of the box. "ab" is 20 by 24 in a box of 100 by 100, so the
    /// top line sits at 100 - 24 = 76, and the centred block at (100 - 20) / 2 = 40 and (100 - 24)
    /// / 2 = 38.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 76f)]
    [InlineData(TextAnchor.MiddleCenter, 40f, 38f)]
    [InlineData(TextAnchor.LowerRight, 80f, 0f)]
    public void Alignment_places_the_block(TextAnchor alignment, float x, float y)
    {
        var layout = Layout("ab", 100f, alignment, height: 100f);
        Assert.Equal(x, layout.Glyphs[0].X, 3);
        Assert.Equal(y, layout.Glyphs[0].Y, 3);
    }

    [Fact]
    public void Right_to_left_text_starts_at_the_right_and_keeps_numbers_forwards()
    {
        // Five glyphs take 50, so the block fills 50 to 100. Read from left to right on screen,
        // the digits come first in their normal order and the Hebrew letters follow reversed.
        var hebrew = Layout("\u05D0\u05D1 12", 100f, rtl: true);
        Assert.Equal("12 \u05D1\u05D0", new string(hebrew.Glyphs.OrderBy(g => g.X).Select(g => (char)g.CodePoint).ToArray()));
        Assert.Equal(50f, hebrew.Glyphs.Min(g => g.X), 3);

        // A Latin word in a right-to-left screen starts at the right too; a number alone stays where it
        // was placed, beside its icon.
        Assert.Equal(70f, Layout("abc", 100f, rtl: true).Glyphs.Min(g => g.X), 3);
        var number = Layout("100", 100f, rtl: true);
        Assert.Equal("100", new string(number.Glyphs.OrderBy(g => g.X).Select(g => (char)g.CodePoint).ToArray()));
        Assert.Equal(0f, number.Glyphs.Min(g => g.X), 3);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits()
    {
        var layout = Layout("abcdefghij", 100f, wrap: false, bestFit: true, height: 100f);
        // Ten glyphs of half the font size fill the width of 100 exactly at size 20, so any larger
        // size would overflow.
        Assert.Equal(20f, layout.FontSize);
        Assert.True(layout.Width <= 100f);
    }

    /// <summary>
    /// Nineteen glyphs on one line would need size 10.5, below the floor of 11. Two lines of nine
    /// glyphs fit at 22: 9 x 11 = 99 wide and 2 x 26.4 = 52.8 high. With a height of 20, even two
    /// lines at 11 need 26.4, so the text stays on one line and overflows to 104.5.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc dddd", 60f, 22f, 2)]                    // too small on one line: two lines, larger
    [InlineData("aaaa bbbb cccc dddd", 20f, 11f, 1)]                    // no room for two lines: the smallest legible size
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456789", 60f, 11f, 1)] // one long word is never cut
    [InlineData("aaaa bbbb", 60f, 22f, 1)]                              // fits on one line: stays one line
    public void Best_fit_never_goes_below_the_smallest_legible_size(string value, float height, float size, int lines)
    {
        var layout = Layout(value, 100f, wrap: false, bestFit: true, height: height);
        Assert.Equal((size, lines), (layout.FontSize, layout.LineCount));
    }

    [Fact]
    public void Preferred_size_uses_the_installed_measurer()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var text = ui.Rect(canvas, "Label", 0f, 0f, 100f, 40f).GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = "<color=red>abcdef</color>ghij";
        // Only the ten visible letters are measured; the colour tags add no width.
        Assert.Equal(100f, text.PreferredWidth);
        Assert.Equal(24f, text.PreferredHeight);
        text.Value = "abcdefghijk";
        // Eleven glyphs need 110 but the rectangle is 100 wide, so the text wraps and the height
        // doubles to two lines of 24.
        Assert.Equal(48f, text.PreferredHeight);
    }

    /// <summary>
    /// The blend depends on v alone, whatever the first coordinate. Halfway gives 127.5, which
    /// rounds up to 128.
    /// </summary>
    [Theory]
    [InlineData(1f, 255)]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 128)]
    public void A_vertical_ramp_blends_bottom_to_top(float v, byte expected)
    {
        var ramp = TextColorRamp.Vertical(Color.White, Color.Black);
        Assert.Equal(expected, ramp.Sample(0.3f, v).R8);
    }

    [Fact]
    public void A_ramp_offset_pushes_the_lower_part_to_the_end_colour()
    {
        // The offset acts as if taken from v: 0.4 falls below zero and is held at black, while the
        // very top, 1, becomes 0.5 and so 128.
        var ramp = TextColorRamp.Vertical(Color.White, Color.Black, offset: 0.5f);
        Assert.Equal(Color.Black, ramp.Sample(0f, 0.4f));
        Assert.Equal(128, ramp.Sample(0f, 1f).R8);
    }

    [Fact]
    public void Explicit_glyph_colours_win_over_the_corners()
    {
        // The array holds four colours for each glyph. Glyph 0, corner 2 is the third entry; glyph
        // 1 has no entries, so it falls back to the ramp's own colour, white here.
        var ramp = new TextColorRamp { GlyphCorners = new[] { Color.Red, Color.Red, Color.Blue, Color.Blue } };
        Assert.Equal(Color.Blue, ramp.Corner(0, 2, 0f, 0f));
        Assert.Equal(Color.White, ramp.Corner(1, 0, 0f, 1f));
    }

    [Fact]
    public void The_layout_is_kept_until_an_input_changes()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var text = ui.Rect(canvas, "Label", 0f, 0f, 100f, 40f).GameObject.AddComponent<Text>();
        text.Value = "hi";
        var first = text.GetLayout(new Vector2(100f, 40f));
        // The count is copied before the text changes, so the comparison still holds if the same
        // layout object is rebuilt in place.
        var count = first.Glyphs.Count;
        Assert.Same(first, text.GetLayout(new Vector2(100f, 40f)));
        text.Value = "hello";
        Assert.NotEqual(count, text.GetLayout(new Vector2(100f, 40f)).Glyphs.Count);
    }
}
