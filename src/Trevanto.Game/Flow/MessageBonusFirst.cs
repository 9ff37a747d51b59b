/*
 * Fills its captions each time it is enabled; the close button hides the box, then runs the game
 * over that Modules.EndRunAfterOffer replaced with this bonus.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

/// <summary>The one-time welcome bonus; closing it goes on to the game over.</summary>
public sealed class MessageBonusFirst : Component
{
    public Text? textTitle, textContent, textButton;

    protected override void OnEnable()
    {
        LanguageText.Set(textTitle, AllLanguages.playBonusTitle);
        LanguageText.Set(textContent, AllLanguages.playBonusContent, FontRole.Body);
        LanguageText.Set(textButton, AllLanguages.playBonusButton);
    }

    /// <summary>
    /// Grants nothing: ShowBonusFirst saved the coins and hoverboard before opening the box.
    /// </summary>
    public void ButtonCloseBox()
    {
        GameObject.SetActive(false);
        Modules.HandleGameOver();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }
}
