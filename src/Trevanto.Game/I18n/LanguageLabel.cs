using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.State;

namespace Trevanto.Game.I18n;

/// <summary>
/// Keeps the text on its object in the current language: always its font, and its words too when
/// <see cref="entry"/> is set. Labels whose words come from code (numbers, names) only get the font.
/// </summary>
public sealed class LanguageLabel : Component, ILanguageRefresh
{
    public TextEntry? entry;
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

    // Start, not Awake: screens are built before the saved language is loaded.
    protected override void Start() => RefreshLanguage();

    public void RefreshLanguage()
    {
        var text = GetComponent<Text>();
        if (text is null) return;
        if (entry is not null) LanguageText.Set(text, entry, role);
        else text.FontId = LanguageText.FontOf(Modules.indexLanguage, role);
    }
}
