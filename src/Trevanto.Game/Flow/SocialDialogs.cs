using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

/// <summary>A small menu dialog of a title, a note and one button, closed by its close button.</summary>
public abstract class SocialDialog : Component, IMenuDialog
{
    public Text? textTitle, textNote, textButton;

    protected abstract TextEntry Title { get; }
    protected abstract TextEntry Note { get; }
    protected abstract TextEntry ButtonText { get; }

    public void StartShowMessage()
    {
        LanguageText.Set(textTitle, Title, FontRole.Title);
        LanguageText.Set(textNote, Note, FontRole.Body);
        LanguageText.Set(textButton, ButtonText, FontRole.Title);
    }

    public void ButtonCloseClick()
    {
        GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriClose);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    /// <summary>The dialog's own button.</summary>
    public abstract void ButtonMainClick();
}

/// <summary>Asks for a rating on the store page; shown only while the store page has an address.</summary>
public sealed class MessageRate : SocialDialog
{
    protected override TextEntry Title => AllLanguages.menuRate;
    protected override TextEntry Note => AllLanguages.menuNoteRate;
    protected override TextEntry ButtonText => AllLanguages.menuButtonRate;

    public override void ButtonMainClick() => ButtonRateClick();

    /// <summary>Opens the store page; the game stops asking only once a browser really opened it.</summary>
    public void ButtonRateClick()
    {
        if (World.Services.Urls.Open(Modules.RatePageAddress) && Modules.clickRate != 1)
        {
            Modules.clickRate = 1;
            Modules.SaveRateGame();
        }
        ButtonCloseClick();
    }
}

/// <summary>
/// Shares the best score: its text goes to the clipboard, with a short notice saying so, and the first
/// share gives the reward hero its note promises.
/// </summary>
public sealed class MessageShareFB : SocialDialog
{
    protected override TextEntry Title => AllLanguages.menuShare;
    protected override TextEntry Note => AllLanguages.menuNoteShare;
    protected override TextEntry ButtonText => AllLanguages.menuButtonShare;

    public override void ButtonMainClick() => ButtonShareClick();

    public void ButtonShareClick()
    {
        Modules.ShareForRewardHero();
        ButtonCloseClick();
    }
}
