/*
 * Checks how counted texts choose their wording. PluralRules maps a language code and a count to a
 * form, and the PluralEntry fields of AllLanguages use a language index and a count to produce the
 * finished text. The first test fixes the rule itself, the next ones the finished titles, and the
 * last one sweeps over the count entries for blank or numberless results.
 */
using Trevanto.Game.I18n;

namespace Trevanto.Game.Tests.I18n;

public sealed class PluralTests
{
    /// <summary>
    /// Indexes into the AllLanguages lists; the rule test below uses language codes instead.
    /// </summary>
    private const int English = 0, Russian = 1, French = 2, German = 3, Arabic = 6, Japanese = 7, Korean = 8, Chinese = 9;

    /// <summary>
    /// Russian goes by the last digit unless the last two are 11 to 14: 21 is One, but 11 is Many.
    /// Arabic goes by the last two digits beyond the small counts: 110 leaves 10 and is Few, 99 is
    /// Many, 100 leaves 0 and is Other, while a bare 0 has its own form. French counts 0 as One.
    /// </summary>
    [Theory]
    [InlineData("RU", 1, PluralForm.One)]
    [InlineData("RU", 21, PluralForm.One)]
    [InlineData("RU", 11, PluralForm.Many)]
    [InlineData("RU", 2, PluralForm.Few)]
    [InlineData("RU", 24, PluralForm.Few)]
    [InlineData("RU", 12, PluralForm.Many)]
    [InlineData("RU", 5, PluralForm.Many)]
    [InlineData("RU", 0, PluralForm.Many)]
    [InlineData("RU", 5000, PluralForm.Many)]
    [InlineData("SA", 0, PluralForm.Zero)]
    [InlineData("SA", 1, PluralForm.One)]
    [InlineData("SA", 2, PluralForm.Two)]
    [InlineData("SA", 3, PluralForm.Few)]
    [InlineData("SA", 110, PluralForm.Few)]
    [InlineData("SA", 11, PluralForm.Many)]
    [InlineData("SA", 99, PluralForm.Many)]
    [InlineData("SA", 100, PluralForm.Other)]
    [InlineData("SA", 1000, PluralForm.Other)]
    [InlineData("FR", 0, PluralForm.One)]
    [InlineData("FR", 2, PluralForm.Other)]
    [InlineData("PT", 1, PluralForm.One)]
    [InlineData("EN", 0, PluralForm.Other)]
    [InlineData("EN", 1, PluralForm.One)]
    [InlineData("DE", 1, PluralForm.One)]
    [InlineData("JP", 1, PluralForm.Other)]
    [InlineData("VN", 2, PluralForm.Other)]
    public void Each_language_picks_its_plural_form_from_the_count(string language, long count, PluralForm form) =>
        Assert.Equal(form, PluralRules.Of(language, count));

    /// <summary>
    /// Arabic 1 and 2 are written as words without a digit, while 5 and 15 take different nouns
    /// after the number. Japanese, Korean and Chinese keep one pattern, in which the number's place
    /// differs.
    /// </summary>
    public static TheoryData<int, int, string> KeyTitles() => new()
    {
        { English, 1, "1 KEY PACKAGE" },
        { English, 3, "3 KEY PACKAGE" },
        { Russian, 1, "1 КЛЮЧ" },
        { Russian, 2, "2 КЛЮЧА" },
        { Russian, 5, "5 КЛЮЧЕЙ" },
        { Russian, 22, "22 КЛЮЧА" },
        { French, 1, "1 CLÉ" },
        { French, 4, "4 CLÉS" },
        { German, 2, "2 SCHLÜSSEL" },
        { Arabic, 1, "مفتاح واحد" },
        { Arabic, 2, "مفتاحان" },
        { Arabic, 5, "5 مفاتيح" },
        { Arabic, 15, "15 مفتاحًا" },
        { Japanese, 3, "3個の鍵" },
        { Korean, 3, "열쇠 3개" },
        { Chinese, 3, "3把钥匙" },
    };

    [Theory]
    [MemberData(nameof(KeyTitles))]
    public void The_box_counts_its_keys_in_the_form_the_amount_takes(int language, int amount, string title) =>
        Assert.Equal(title, AllLanguages.countKeyPackage.Format(language, amount));

    /// <summary>
    /// Larger amounts still follow their endings: Russian 101 takes the singular noun, and Arabic
    /// 500 leaves 0 in its last two digits and takes the Other form.
    /// </summary>
    [Theory]
    [InlineData(English, 500, "500 COIN PACKAGE")]
    [InlineData(Russian, 500, "500 МОНЕТ")]
    [InlineData(Russian, 101, "101 МОНЕТА")]
    [InlineData(Arabic, 500, "500 عملة")]
    [InlineData(Arabic, 2, "عملتان")]
    public void The_box_counts_its_coins_in_the_form_the_amount_takes(int language, int amount, string title) =>
        Assert.Equal(title, AllLanguages.countCoinPackage.Format(language, amount));

    [Theory]
    [InlineData(English, 5000, "+5000 coins")]   // the race bonus as it has always read
    [InlineData(Russian, 5000, "+5000 монет")]
    [InlineData(Russian, 1, "+1 монета")]
    [InlineData(Arabic, 16000, "+16000 عملة")]
    public void The_race_bonus_counts_its_coins(int language, int amount, string text) =>
        Assert.Equal(text, AllLanguages.countBonusCoins.Format(language, amount));

    [Fact]
    public void Every_count_entry_writes_its_number_in_every_form_that_needs_one()
    {
        // Fields are found by their exact type, so a new PluralEntry is covered without touching
        // this test.
        foreach (var field in typeof(AllLanguages).GetFields().Where(f => f.FieldType == typeof(PluralEntry)))
        {
            var entry = (PluralEntry)field.GetValue(null)!;
            // The counts reach all six Arabic forms: 0, 1 and 2 have their own, 3 and 5 are Few,
            // 11 and 21 Many, 100 and 5000 Other. For Arabic the digits are demanded from 3
            // upwards; smaller counts need only give text that is not blank.
            for (var language = 0; language < AllLanguages.LanguageCount; language++)
                foreach (var count in new long[] { 0, 1, 2, 3, 5, 11, 21, 100, 5000 })
                {
                    var text = entry.Format(language, count);
                    Assert.False(string.IsNullOrWhiteSpace(text), $"{field.Name} {language} {count}");
                    // Only Arabic's one and two say the amount in words.
                    if (language != Arabic || count > 2) Assert.Contains(count.ToString(System.Globalization.CultureInfo.InvariantCulture), text);
                }
        }
    }
}
