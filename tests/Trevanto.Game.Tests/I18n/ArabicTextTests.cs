using Trevanto.Engine.UI;

namespace Trevanto.Game.Tests.I18n;

public sealed class ArabicTextTests
{
    /// <summary>A right-to-left text as its reader takes it in: from the right.</summary>
    private static string ReadFromTheRight(string text) =>
        string.Concat(Drawn.Of(text, rightToLeft: true).EnumerateRunes().Reverse().Select(r => r.ToString()));

    /// <summary>How one Arabic word alone looks, left to right.</summary>
    private static string Word(string word) => Drawn.Of(word, rightToLeft: true);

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
    [InlineData("ب<color=green>ي</color>ت", "\uFE91\uFEF4\uFE96")] // nor does a colour tag
    public void Letters_take_their_joining_forms(string text, string shaped) => Assert.Equal(shaped, ReadFromTheRight(text));

    [Theory]
    [InlineData("Hello (5)")]
    [InlineData("日本語")]
    [InlineData("No name")]
    public void Text_without_arabic_is_drawn_as_written(string text) => Assert.Equal(text, Drawn.Of(text, rightToLeft: false));

    // Names from the server or typed by the player, and numbers inside translated texts, in a left-to-right
    // screen (false) and in the Arabic one (true): left to right as drawn.
    public static TheoryData<string, bool, string> Orders() => new()
    {
        { "بلا اسم", false, Word("اسم") + " " + Word("بلا") },
        { "بلا اسم", true, Word("اسم") + " " + Word("بلا") },
        { "Ali علي", false, "Ali " + Word("علي") },
        { "علي Ali", false, Word("علي") + " Ali" },
        { "No name", true, "No name" },
        { "100", true, "100" },
        { "x5", true, "x5" },
        { "3/10", true, "3/10" },
        { "المجموع: 5", true, "5 :" + Word("المجموع") },
        { "محمد123", true, "123" + Word("محمد") },
        { "محمد123", false, "123" + Word("محمد") },
        { "الطول: 2.5 كغ", true, Word("كغ") + " 2.5 :" + Word("الطول") },
        { "ممم 5000 ممم", true, Word("ممم") + " 5000 " + Word("ممم") },
        { "(300 ممم)", true, "(" + Word("ممم") + " 300)" },
        { "(Need to reset)", true, "(Need to reset)" },
        { "استخدم HOVERBOARD", true, "HOVERBOARD " + Word("استخدم") },
        { "ممم <color=lime>HOVERBOARD</color>!", true, "!HOVERBOARD " + Word("ممم") },
        { "ممم\nabc 12", true, Word("ممم") + "\nabc 12" },
        // A neutral at the end of a right-to-left line goes to its left end.
        { "لقد فزت!", true, "!" + Word("فزت") + " " + Word("لقد") },
        { "ممم 5!", true, "!5 " + Word("ممم") },
        { "ممم: ", true, " :" + Word("ممم") },
        // Brackets around a left-to-right stretch keep their pair and face it; a lone one is left alone.
        { "Room785583 (2/2)", true, "Room785583 (2/2)" },
        { "Room7 ([2])", true, "Room7 ([2])" },
        { "غرفة Room7 (2/2)", true, "Room7 (2/2) " + Word("غرفة") },
        { "ممم (Room7) ممم", true, Word("ممم") + " (Room7) " + Word("ممم") },
        { "Room7 (2", true, "Room7 (2" },
        { "abc (ممم)", false, "abc (" + Word("ممم") + ")" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Names_and_numbers_read_in_their_own_direction(string text, bool rightToLeft, string drawn) =>
        Assert.Equal(drawn, Drawn.Of(text, rightToLeft));

    [Fact]
    public void A_marked_folder_stays_whole_after_arabic_words() =>
        Assert.Equal("~/Videos " + Word("في"), Drawn.Of("في " + BidiOrder.LeftToRightMark + "~/Videos" + BidiOrder.LeftToRightMark, rightToLeft: true));
}
