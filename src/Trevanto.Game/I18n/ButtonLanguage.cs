using Trevanto.Engine.Core;

namespace Trevanto.Game.I18n;

/// <summary>One entry of the language list: a tap applies its language.</summary>
public sealed class ButtonLanguage : Component
{
    public int indexLang;
    public GameObject? listLanguageBox;

    public void ClickButton() => listLanguageBox?.GetComponent<MessageListLanguage>()?.ChangeLanguage(indexLang);
}
