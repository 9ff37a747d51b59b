/*
 * Checks the path from a device locale to a language and from that language to a country code. The
 * code belongs to the language and not to the locale's own region, so several regions can share
 * one code.
 */
using Trevanto.Game.I18n;
using Trevanto.Game.Services;

namespace Trevanto.Game.Tests.I18n;

public sealed class CountryCodeTests
{
    /// <summary>
    /// The region is ignored here: en_GB gives US, nl_NL gives BE and zh_TW gives CN. An unknown,
    /// empty or null locale gives the text "Null", not a null reference.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", "RU")]
    [InlineData("fr", "FR")]
    [InlineData("en_US.UTF-8", "US")]
    [InlineData("en_GB", "US")]
    [InlineData("eu_ES.UTF-8", "ES")]
    [InlineData("bg_BG", "BG")]
    [InlineData("cs_CZ", "CZ")]
    [InlineData("fo_FO", "FO")]
    [InlineData("el_GR.UTF-8", "GR")]
    [InlineData("nl_NL", "BE")]
    [InlineData("sr_RS", "RS")]
    [InlineData("nb_NO", "NO")]
    [InlineData("ar_EG.UTF-8", "SA")]
    [InlineData("ja_JP.UTF-8", "JP")]
    [InlineData("ko_KR", "KR")]
    [InlineData("zh_TW.UTF-8", "CN")]
    [InlineData("zh-Hans", "CN")]
    [InlineData("vi_VN", "VN")]
    [InlineData("xx_XX", "Null")]
    [InlineData("C", "Null")]
    [InlineData("", "Null")]
    [InlineData(null, "Null")]
    public void A_device_locale_gives_the_country_of_its_language(string? locale, string code) =>
        Assert.Equal(code, GetCountryPlayer.ToCountryCode(locale));

    /// <summary>
    /// For Chinese the region or script decides the variant, and a bare "zh" stays general. Letter
    /// case does not matter.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("PT_br", SystemLanguage.Portuguese)]
    public void Locales_name_their_language(string locale, SystemLanguage language) =>
        Assert.Equal(language, SystemLanguages.FromLocale(locale));

    [Fact]
    public void Every_known_language_has_a_row_and_unknown_is_the_catch_all()
    {
        // One assertion covers both directions: Unknown must have no row, and a newly added
        // language without a row fails.
        foreach (var language in Enum.GetValues<SystemLanguage>())
            Assert.Equal(language == SystemLanguage.Unknown, !GetCountryPlayer.COUTRY_CODES.ContainsKey(language));
        Assert.Equal("Null", GetCountryPlayer.ToCountryCode(SystemLanguage.Unknown));
        Assert.Equal(42, GetCountryPlayer.COUTRY_CODES.Count);
    }
}
