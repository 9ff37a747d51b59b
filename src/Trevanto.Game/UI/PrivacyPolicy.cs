using Trevanto.Engine.Platform;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.UI;

/// <summary>The privacy policy: the deployment's page in the browser, or the copy that ships with the game.</summary>
public static class PrivacyPolicy
{
    private static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "privacy-policy");

    /// <summary>The shipped copy in the language the player chose (the English one where a translation is missing).</summary>
    public static string ShippedCopy => ShippedCopyIn(Modules.indexLanguage);

    public static string ShippedCopyIn(int language)
    {
        var codes = AllLanguages.listLangShort;
        var code = (uint)language < (uint)codes.Count ? codes[language] : codes[0];
        var translated = Path.Combine(Folder, code.ToLowerInvariant() + ".html");
        return File.Exists(translated) ? translated : Path.Combine(Folder, "en.html");
    }

    /// <summary>
    /// The https page when one is configured and opens; otherwise the shipped copy. Null when one of them
    /// opened; otherwise where the page is, for the player to open it by hand.
    /// </summary>
    public static string? Open(IUrlOpener opener, string address, string shippedCopy)
    {
        if ((address.Length > 0 && opener.Open(address)) || opener.OpenFile(shippedCopy)) return null;
        return address.Length > 0 ? address : shippedCopy;
    }
}
