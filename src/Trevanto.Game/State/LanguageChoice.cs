using Trevanto.Game.I18n;
using Trevanto.Game.Services;

namespace Trevanto.Game.State;

/// <summary>The display language at start-up: the device's when it is offered, else the saved one.</summary>
public static class LanguageChoice
{
    private static IReadOnlyList<string> Codes => AllLanguages.listLangShort;

    /// <summary>The short code a language index is saved as; an unknown index saves as English.</summary>
    public static string CodeOf(int index) => index >= 0 && index < Codes.Count ? Codes[index] : Codes[0];

    /// <summary>The index of an offered language by its short code, or -1.</summary>
    public static int IndexOf(string code)
    {
        for (var i = 0; i < Codes.Count; i++)
            if (Codes[i] == code) return i;
        return -1;
    }

    public static bool IsSupported(int index) => index >= 0 && index < Codes.Count && AllLanguages.listSupport[index];

    /// <summary>The code a device language stands for ("ru" → "RU"; English gives "US", which is not offered).</summary>
    public static string DeviceCode(string language) => GetCountryPlayer.ToCountryCode(language);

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
