/*
 * Checks how DesktopInput.AddCodePoint turns code points into UTF-16 text in the fixed-size buffer
 * of RawInput.
 */
using Trevanto.Desktop.Input;
using Trevanto.Engine.Input;

namespace Trevanto.Desktop.Tests.Input;

public class DesktopInputTests
{
    /// <summary>
    /// Control characters, lone surrogates such as 0xD800 and values past 0x10FFFF are dropped, and
    /// later input is still taken.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0x61, 0xE9 }, "aé")]
    [InlineData(new[] { 0x1F680 }, "🚀")]
    [InlineData(new[] { 0x0A, 0x7F, 0x62 }, "b")]
    [InlineData(new[] { 0xD800, 0x110000, 0x63 }, "c")]
    public void Typed_code_points_become_whole_characters(int[] codePoints, string expected)
    {
        var raw = new RawInput();
        foreach (var c in codePoints) DesktopInput.AddCodePoint(ref raw, c);
        Assert.Equal(expected, new string(((ReadOnlySpan<char>)raw.Typed)[..raw.TypedCount]));
    }

    [Fact]
    public void A_pair_that_no_longer_fits_is_dropped_whole()
    {
        var raw = new RawInput();
        // One slot stays free, but the emoji needs two chars, so the count must not move.
        for (var i = 0; i < RawInput.MaxTypedCharacters - 1; i++) DesktopInput.AddCodePoint(ref raw, 'x');
        DesktopInput.AddCodePoint(ref raw, 0x1F680);
        Assert.Equal(RawInput.MaxTypedCharacters - 1, raw.TypedCount);
    }
}
