using Trevanto.Game.I18n;

namespace Trevanto.Game.UI;

/// <summary>What the settings dialog shows for each stored value, and how its controls step through them.</summary>
public static class SettingLabels
{
    public const int EffectsLow = 2, EffectsMedium = 1, EffectsHigh = 0;

    public static TextEntry OnOff(int value) => value == 1 ? AllLanguages.menuOn : AllLanguages.menuOff;

    public static TextEntry EffectLevel(int value) => value switch
    {
        EffectsLow => AllLanguages.menuLow,
        EffectsMedium => AllLanguages.menuMedium,
        _ => AllLanguages.menuHigh,
    };

    /// <summary>Low, then medium, then high, then low again; an unknown level goes to low.</summary>
    public static int NextEffectLevel(int value) => value switch
    {
        EffectsLow => EffectsMedium,
        EffectsMedium => EffectsHigh,
        _ => EffectsLow,
    };

    public static TextEntry Competitor(int value) => value == 0 ? AllLanguages.menuFriend : AllLanguages.menuCountry;

    /// <summary>The slider's 0..1 as a whole percentage, halves to even.</summary>
    public static int Sensitivity(float slider) => (int)Math.Round(Math.Clamp(slider, 0f, 1f) * 100.0, MidpointRounding.ToEven);
}
