namespace Trevanto.Game.I18n;

/// <summary>The grammatical number a count takes in a language: "1 ключ", "2 ключа", "5 ключей".</summary>
public enum PluralForm { Zero, One, Two, Few, Many, Other }

/// <summary>Which form of a noun each of the game's languages uses with a whole count.</summary>
public static class PluralRules
{
    public static PluralForm Of(string languageCode, long count)
    {
        var n = Math.Abs(count);
        return languageCode switch
        {
            "EN" or "DE" or "ES" => n == 1 ? PluralForm.One : PluralForm.Other,
            "FR" or "PT" => n <= 1 ? PluralForm.One : PluralForm.Other,
            "RU" => Russian(n),
            "SA" => Arabic(n),
            _ => PluralForm.Other,
        };
    }

    private static PluralForm Russian(long n) => (n % 10, n % 100) switch
    {
        (1, not 11) => PluralForm.One,
        ( >= 2 and <= 4, not (>= 12 and <= 14)) => PluralForm.Few,
        _ => PluralForm.Many,
    };

    private static PluralForm Arabic(long n) => n switch
    {
        0 => PluralForm.Zero,
        1 => PluralForm.One,
        2 => PluralForm.Two,
        _ => (n % 100) switch
        {
            >= 3 and <= 10 => PluralForm.Few,
            >= 11 and <= 99 => PluralForm.Many,
            _ => PluralForm.Other,
        },
    };
}
