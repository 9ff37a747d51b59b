using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Online;

/// <summary>
/// The box under the race's result scene. Its button banks the race run's coins and a better best score
/// and goes back to the menu; a race run has no game over, so no score post and no results screen.
/// </summary>
public sealed class MessageResultOnline : Component
{
    public Text? textButOkay;

    public void ShowMessageBox() => UpdateLanguages();

    public void UpdateLanguages() => LanguageText.Set(textButOkay, AllLanguages.playBonusButton);

    public void ButtonOkayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.EndRaceRun();
        GameObject.SetActive(false);
        Modules.autoTapPlay = false;
        PageMainGame.Current?.ResetGame();
    }
}
