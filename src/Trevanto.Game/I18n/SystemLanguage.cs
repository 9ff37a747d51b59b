/*
 * Reduces a locale string to a lower-case language code and looks that up in a fixed table.
 * FromLocale is the entry point: it cuts the text at the first separator, then either reads the
 * table or, for "zh", passes the remainder to ChineseOf, which picks the script variant. Nothing
 * throws on bad input; whatever is not recognised comes back as Unknown.
 */
namespace Trevanto.Game.I18n;

/// <summary>The languages a device can report, as the country table knows them.</summary>
public enum SystemLanguage
{
    /// <summary>
    /// Afrikaans has the value 0, so a default SystemLanguage is Afrikaans and not Unknown; code
    /// that finds no language must return Unknown explicitly.
    /// </summary>
    Afrikaans, Arabic, Basque, Belarusian, Bulgarian, Catalan, Chinese, Czech, Danish, Dutch, English,
    Estonian, Faroese, Finnish, French, German, Greek, Hebrew, Hungarian, Icelandic, Indonesian, Italian,
    Japanese, Korean, Latvian, Lithuanian, Norwegian, Polish, Portuguese, Romanian, Russian, SerboCroatian,
    Slovak, Slovenian, Spanish, Swedish, Thai, Turkish, Ukrainian, Vietnamese, ChineseSimplified,
    ChineseTraditional, Unknown,
}

/// <summary>Turns the device's locale text into a <see cref="SystemLanguage"/>.</summary>
public static class SystemLanguages
{
    /// <summary>
    /// Keys are compared ordinally and must be lower case, because FromLocale lowers the code
    /// first. Several codes may share a language, as "he" and "iw" do. "zh" is absent because the
    /// code alone cannot settle the variant.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.Ordinal)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian, ["sh"] = SystemLanguage.SerboCroatian, ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>
    /// "ru_RU.UTF-8", "ru-RU" and "ru" are all Russian. Chinese is simplified or traditional by its
    /// region or script when the locale names one. Empty, "C", "POSIX" and unlisted languages are
    /// <see cref="SystemLanguage.Unknown"/>.
    /// </summary>
    public static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.Unknown;
        var text = locale.Trim();
        // The first separator ends the language code: "ru_RU.UTF-8" gives 2 and so "ru", while
        // plain "ru" gives -1 and is used whole.
        var end = text.AsSpan().IndexOfAny("_-.@");
        // Invariant lowering keeps the result independent of the current culture; Turkish casing
        // would turn "ID" into a code the table lacks.
        var code = (end < 0 ? text : text[..end]).ToLowerInvariant();
        if (code == "zh") return ChineseOf(end < 0 ? "" : text[end..]);
        return ByCode.TryGetValue(code, out var language) ? language : SystemLanguage.Unknown;
    }

    private static SystemLanguage ChineseOf(string rest)
    {
        // The remainder still carries its separator, as in "_TW"; a bare "zh" arrives empty,
        // matches neither group and stays Chinese.
        var tail = rest.ToUpperInvariant();
        // This group is tested first, so "zh-Hant-SG" is traditional although SG belongs to the
        // group below.
        if (tail.Contains("HANT", StringComparison.Ordinal) || tail.Contains("TW", StringComparison.Ordinal)
            || tail.Contains("HK", StringComparison.Ordinal) || tail.Contains("MO", StringComparison.Ordinal))
            return SystemLanguage.ChineseTraditional;
        if (tail.Contains("HANS", StringComparison.Ordinal) || tail.Contains("CN", StringComparison.Ordinal)
            || tail.Contains("SG", StringComparison.Ordinal))
            return SystemLanguage.ChineseSimplified;
        return SystemLanguage.Chinese;
    }
}
