/*
 * Checks the two steps that make Arabic drawable by a layout that places characters in plain order
 * and is then mirrored. ArabicShaper picks the joining form of each letter, and RightToLeftText
 * writes left-to-right stretches backwards so that mirroring turns them round again. Prepare is
 * expected to give the effect of both.
 */
using Trevanto.Game.I18n;

namespace Trevanto.Game.Tests.I18n;

public sealed class ArabicTextTests
{
    [Theory]
    [InlineData("بيت", "\uFE91\uFEF4\uFE96")]          // initial, medial, final
    [InlineData("محمد", "\uFEE3\uFEA4\uFEE4\uFEAA")]
    [InlineData("دار", "\uFEA9\uFE8D\uFEAD")]          // letters that join only backwards stand alone here
    [InlineData("ء", "\uFE80")]
    [InlineData("لا", "\uFEFB")]                       // lam-alef, isolated
    [InlineData("سلام", "\uFEB3\uFEFC\uFEE1")]         // lam-alef joined to the letter before it
    [InlineData("لأن", "\uFEF7\uFEE5")]
    [InlineData("إلى", "\uFE87\uFEDF\uFEF0")]
    [InlineData("على الزر", "\uFECB\uFEE0\uFEF0 \uFE8D\uFEDF\uFEB0\uFEAD")]
    [InlineData("بِت", "\uFE91\u0650\uFE96")]          // a vowel mark does not break the join
    public void Letters_take_their_joining_forms(string text, string shaped) =>
        Assert.Equal(shaped, ArabicShaper.Shape(text));

    [Theory]
    [InlineData("Hello (5)")]
    [InlineData("日本語")]
    [InlineData("")]
    public void Text_without_arabic_is_left_alone(string text) => Assert.Equal(text, ArabicShaper.Shape(text));

    /// <summary>
    /// The middle letter still gets its medial form and its neighbours their initial and final
    /// ones, as if the tags were not there.
    /// </summary>
    [Fact]
    public void Colour_tags_stay_and_do_not_break_a_word() =>
        Assert.Equal("\uFE91<color=green>\uFEF4</color>\uFE96", ArabicShaper.Shape("ب<color=green>ي</color>ت"));

    /// <summary>
    /// In the last case the stretch "abc" turns into "cba" as a whole, and the tags move along so
    /// that they still enclose b and c. A line break ends a stretch, so each line is reversed by
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("abc", "cba")]
    [InlineData("ممم 5000 ممم", "ممم 0005 ممم")]
    [InlineData("الطول: 2.5 كغ", "الطول: 5.2 كغ")]
    [InlineData("ممم Outspace SL!", "ممم LS ecapstuO!")]
    [InlineData("(300 ممم)", ")003 ممم(")]
    [InlineData("(Need to reset)", ")teser ot deeN(")]
    [InlineData("ab\ncd", "ba\ndc")]
    [InlineData("ممم <color=lime>HOVERBOARD</color>", "ممم <color=lime>DRAOBREVOH</color>")]
    [InlineData("a<color=lime>bc</color>", "<color=lime>cb</color>a")]
    public void Left_to_right_stretches_are_written_backwards_for_the_mirrored_layout(string text, string ordered) =>
        Assert.Equal(ordered, RightToLeftText.ForMirroredLayout(text));

    [Fact]
    public void Reading_the_prepared_text_from_the_right_gives_the_words_in_order()
    {
        var prepared = RightToLeftText.Prepare("حققت 1234 نقطة");
        // Reversing mimics the mirrored layout: digits prepared as 4321 read 1234 again.
        var visual = new string(prepared.Reverse().ToArray());
        Assert.Equal("\uFE94\uFEC4\uFED8\uFEE7 1234 \uFE96\uFED8\uFED8\uFEA3", visual);
    }
}
