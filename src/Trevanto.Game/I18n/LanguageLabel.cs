using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.State;

namespace Trevanto.Game.I18n;

/// <summary>
/// Keeps the text on its object in the current language: always its font, and its words too when
/// <see cref="entry"/> or <see cref="words"/> is set. Labels whose words come from code alone (numbers,
/// names) only get the font.
/// </summary>
public sealed class LanguageLabel : Component, ILanguageRefresh
{
    public TextEntry? entry;
    /// <summary>Words composed in code from the table (a count with its noun), asked again at every language change.</summary>
    public Func<string>? words;
    public FontRole role = FontRole.Title;

    /// <summary>Keeps <paramref name="entry"/> on <paramref name="text"/> in the current language; returns the text.</summary>
    public static Text On(Text text, TextEntry entry, FontRole role = FontRole.Title)
    {
        var label = text.GameObject.AddComponent<LanguageLabel>();
        label.entry = entry;
        label.role = role;
        LanguageText.Set(text, entry, role);
        return text;
    }

    /// <summary>Keeps the words <paramref name="compose"/> makes on <paramref name="text"/> in the current language; returns the text.</summary>
    public static Text On(Text text, Func<string> compose, FontRole role = FontRole.Title)
    {
        var label = text.GameObject.AddComponent<LanguageLabel>();
        label.words = compose;
        label.role = role;
        LanguageText.Set(text, compose(), role);
        return text;
    }

    /// <summary>
    /// Shows <paramref name="entry"/> on a label whose words change at run time (a tutorial step) and keeps
    /// it in the current language from then on.
    /// </summary>
    public static void Keep(Text? text, TextEntry entry, FontRole role = FontRole.Title)
    {
        if (text is null) return;
        var label = text.GetComponent<LanguageLabel>() ?? text.GameObject.AddComponent<LanguageLabel>();
        (label.entry, label.words, label.role) = (entry, null, role);
        LanguageText.Set(text, entry, role);
    }

    /// <summary>Shows words from outside (a player's name) that a language change leaves as they are.</summary>
    public static void Release(Text? text, string value)
    {
        if (text is null) return;
        if (text.GetComponent<LanguageLabel>() is { } label) (label.entry, label.words) = (null, null);
        text.Value = value;
    }

    // Start, not Awake: screens are built before the saved language is loaded.
    protected override void Start() => RefreshLanguage();

    public void RefreshLanguage()
    {
        var text = GetComponent<Text>();
        if (text is null) return;
        if (entry is not null) LanguageText.Set(text, entry, role);
        else if (words is not null) LanguageText.Set(text, words(), role);
        else text.FontId = LanguageText.FontOf(Modules.indexLanguage, role);
    }
}
