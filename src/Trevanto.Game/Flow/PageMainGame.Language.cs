using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

public sealed partial class PageMainGame : ILanguageRefresh
{
    /// <summary>The menu's settings button. Until the settings dialog exists it opens the language list itself.</summary>
    public void ButtonSettingClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        listLanguageBox?.GetComponent<MessageListLanguage>()?.Open();
    }

    void ILanguageRefresh.RefreshLanguage() => ChangeAllLanguage();
}
