using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

public sealed partial class PageMainGame : ILanguageRefresh
{
    /// <summary>Writes the page's captions in the current language, each in its language's font.</summary>
    public void ChangeAllLanguage()
    {
        LanguageText.Set(textTapToPlay, AllLanguages.menuTapToPlay);
        LanguageText.Set(textButMission, AllLanguages.menuMissions);
        LanguageText.Set(textButChallenge, AllLanguages.menuChallenge);
        LanguageText.Set(textButUpVideo, AllLanguages.menuUpVideo);
        LanguageText.Set(textButTopRun, AllLanguages.menuTopRun);
        LanguageText.Set(textButHero, AllLanguages.menuHero);
        LanguageText.Set(textButShop, AllLanguages.menuShop);
        LanguageText.Set(textButOnline, AllLanguages.menuOnline);
        SetFont(textNeedKeys);
    }

    /// <summary>The menu's settings button, and the back key in the menu.</summary>
    public void ButtonSettingClick() => OpenMenuDialog(mesSetting);

    void ILanguageRefresh.RefreshLanguage() => ChangeAllLanguage();

    private static void SetFont(Text? text)
    {
        if (text is not null) text.FontId = LanguageText.FontOf(Modules.indexLanguage, FontRole.Title);
    }
}
