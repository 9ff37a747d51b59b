namespace Trevanto.Game.State;

/// <summary>The display language at start-up: the device's when it is offered, else the saved one.</summary>
public static class LanguageChoice
{
    private static readonly string[] Codes = ["EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN"];

    private static readonly Dictionary<string, string> CountryOfLanguage = new(StringComparer.Ordinal)
    {
        ["en"] = "US", ["ru"] = "RU", ["fr"] = "FR", ["de"] = "DE", ["es"] = "ES", ["pt"] = "PT",
        ["ar"] = "SA", ["ja"] = "JP", ["ko"] = "KR", ["zh"] = "CN", ["vi"] = "VN",
    };

    /// <summary>The short code a language index is saved as; an unknown index saves as English.</summary>
    public static string CodeOf(int index) => index >= 0 && index < Codes.Length ? Codes[index] : Codes[0];

    /// <summary>The index of an offered language by its short code, or -1.</summary>
    public static int IndexOf(string code) => Array.IndexOf(Codes, code);

    public static bool IsSupported(int index) => index >= 0 && index < Codes.Length;

    /// <summary>The code a device language stands for ("ru" → "RU"; English gives "US", which is not offered).</summary>
    public static string DeviceCode(string language) =>
        CountryOfLanguage.TryGetValue(language, out var code) ? code : "Null";

    /// <summary>The device's language when automatic choice is on and the language is offered, else -1.</summary>
    public static int FromDevice(int autoCheckLang, string deviceLanguage)
    {
        if (autoCheckLang != 1) return -1;
        var index = IndexOf(DeviceCode(deviceLanguage));
        return IsSupported(index) ? index : -1;
    }

    /// <summary>The saved language ("" means English); an unknown code is English; a bad index keeps <paramref name="current"/>.</summary>
    public static int FromSaved(string savedCode, int current)
    {
        var index = IndexOf(savedCode.Length == 0 ? "EN" : savedCode);
        if (index < 0) index = 0;
        var chosen = IsSupported(index) ? index : current;
        return chosen < 0 ? 0 : chosen;
    }
}
