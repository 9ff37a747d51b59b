using Trevanto.Engine.UI;
using Trevanto.Game.State;

namespace Trevanto.Game.I18n;

/// <summary>
/// Puts a text of the current language on a label: the language's font for its role, the text and the
/// label's direction (the layout shapes and orders right-to-left text).
/// </summary>
public static class LanguageText
{
    /// <summary>The one right-to-left language of the table.</summary>
    public const int Arabic = 6;

    public static bool IsRightToLeft(int language) => language == Arabic;

    public static string FontOf(int language, FontRole role)
    {
        var fonts = role == FontRole.Title ? AllLanguages.listFontLangA : AllLanguages.listFontLangB;
        return (uint)language < (uint)fonts.Count ? fonts[language] : fonts[0];
    }

    public static void Set(Text? text, TextEntry entry, FontRole role = FontRole.Title) => Set(text, entry.Current, role);

    public static void Set(Text? text, string value, FontRole role = FontRole.Title) =>
        Set(text, value, role, Modules.indexLanguage);

    /// <summary>Shows <paramref name="value"/>, a text of <paramref name="language"/>, on <paramref name="text"/>.</summary>
    public static void Set(Text? text, string value, FontRole role, int language)
    {
        if (text is null) return;
        text.FontId = FontOf(language, role);
        text.RightToLeft = IsRightToLeft(language);
        text.Value = value;
    }
}
