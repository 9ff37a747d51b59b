using Trevanto.Engine.Animation;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

// The pause button during a run, and the numbers of the not-enough-keys dialog.
public sealed partial class PageMainGame
{
    public Text? textNeedKeys, textTotalKeySave;

    /// <summary>Pauses the run; a race cannot be paused. A pause during the resume countdown stops that countdown.</summary>
    public void ButtonPauseGameClick()
    {
        if (Modules.startViewOnline || mesPauseGame is null) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        mesPauseGame.SetActive(true);
        mesPauseGame.GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriOpen);
        mesPauseGame.GetComponent<MessagePauseGame>()?.ShowMessageBox();
    }

    public void UpdateNeedKeys(int total) =>
        LanguageText.Set(textNeedKeys, TextJoin.Labelled(AllLanguages.playKeyNeed.Current, StoredText.Number(total)));

    public void UpdateKeys() => LanguageText.Set(textTotalKeySave, StoredText.Number(Modules.totalKey));
}
