using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Net;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.Services;
using Trevanto.Game.State;

namespace Trevanto.Game.Missions;

/// <summary>
/// The menu dialog of one kind of goal: it downloads the service's current record, shows it and lets the
/// player accept it (Apply) or give it up (Cancel). The mission and the challenge differ only in their
/// record, their fields of the game state and what the box shows of a record.
/// </summary>
public abstract class GoalBoxController : Component, IMenuDialog
{
    public GameObject? messageBox, parentContent, textNoContent;
    public Image? imageButApplyCancel;
    public Text? textApplyCancel, textTitle, textInfo, textNote;

    /// <summary>Beside Cancel while a goal is accepted: closes the box and keeps the goal, the choice most players want.</summary>
    public Button? butKeep;
    public Text? textKeep;

    /// <summary>Where the Apply or Cancel button stands alone, and where it moves to make room for the keep button.</summary>
    public float applyAloneX, applyBesideKeepX;
    public Color colorApply = Color.FromRgb(0x3CC85A), colorCancel = Color.FromRgb(0xF03A47);

    private bool showsCancel;
    private int generation;

    // The kind's own: its state fields, its request and its texts.
    protected abstract string Accepted { get; set; }
    protected abstract string Downloaded { get; set; }
    protected abstract string LastCompleted { get; }
    protected abstract bool NewDay { get; }
    protected abstract bool AutoAccept { get; set; }
    protected abstract void SaveAccepted();
    protected abstract void ResetGoal();
    protected abstract HttpRequest Request(ScoreServiceClient client, Action<HttpRequest> completed);
    protected abstract bool IsRecord(string record);
    protected abstract (TextEntry Title, TextEntry Info, TextEntry Note, TextEntry None) Texts { get; }

    /// <summary>Shows what <paramref name="record"/> asks and pays.</summary>
    public abstract void SetValueContent(string record);

    void IMenuDialog.StartShowMessage()
    {
        StartShowMessage(true);
    }

    private GameObject Box => messageBox ?? GameObject;

    /// <summary>Refreshes the box: the accepted goal, or a new download when none is accepted. A download still out is forgotten.</summary>
    public void StartShowMessage(bool updateLanguages)
    {
        generation++;
        if (updateLanguages) UpdateLanguage();
        HandleFailLoad();
        if (Accepted.Length == 0)
        {
            GetValue();
            return;
        }
        AutoAccept = false;
        ShowContent();
        SetValueContent(Accepted);
        SetButton(cancel: true);
        ResetGoal();
    }

    public void UpdateLanguage()
    {
        var texts = Texts;
        LanguageText.Set(textTitle, texts.Title);
        LanguageText.Set(textInfo, texts.Info, FontRole.Body);
        LanguageText.Set(textNote, texts.Note, FontRole.Body);
        LanguageText.Set(textNoContent?.GetComponent<Text>(), texts.None);
        LanguageText.Set(textApplyCancel, showsCancel ? AllLanguages.menuCancel : AllLanguages.menuApply);
        LanguageText.Set(textKeep, AllLanguages.playBonusButton);
    }

    public void ButtonApplyCancelClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (showsCancel)
        {
            SetButton(cancel: false);
            Accepted = "";
            SaveAccepted();
            GetValue();
        }
        else if (textNoContent is { ActiveSelf: true }) ButtonCloseClick();
        else GetNew();
    }

    public void ButtonCloseClick()
    {
        BackKeyDialogs.Closed(Box);
        SaveAccepted();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Box.GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriClose);
    }

    /// <summary>Accepts the downloaded goal: it is saved, and its items appear on the track from the next run.</summary>
    public void GetNew()
    {
        SetButton(cancel: true);
        Accepted = Downloaded;
        SaveAccepted();
        ResetGoal();
        AutoAccept = false;
    }

    /// <summary>
    /// Downloads the service's current goal. The box is refreshed while it is closed, so the answer comes
    /// through the request's own completion rather than a routine of the hidden box; an answer to an earlier
    /// refresh is dropped.
    /// </summary>
    public void GetValue()
    {
        var asked = ++generation;
        Request(ScoreServiceClient.For(World), request =>
        {
            if (asked == generation && !IsDestroyed) Answered(request.Text);
        });
    }

    /// <summary>The service's answer: a record it is not, or today's completed goal again, is no goal.</summary>
    public void Answered(string answer)
    {
        var record = answer.Trim();
        if (!IsRecord(record) || (!NewDay && record == LastCompleted))
        {
            HandleFailLoad();
            return;
        }
        Downloaded = record;
        ShowContent();
        SetValueContent(record);
        SetButton(cancel: false);
        if (AutoAccept) GetNew();
    }

    public void HandleFailLoad()
    {
        SetButton(cancel: false);
        textNoContent?.SetActive(true);
        parentContent?.SetActive(false);
    }

    private void ShowContent()
    {
        textNoContent?.SetActive(false);
        parentContent?.SetActive(true);
    }

    private void SetButton(bool cancel)
    {
        showsCancel = cancel;
        LanguageText.Set(textApplyCancel, cancel ? AllLanguages.menuCancel : AllLanguages.menuApply);
        if (imageButApplyCancel is not null)
        {
            imageButApplyCancel.Color = cancel ? colorCancel : colorApply;
            if (imageButApplyCancel.GetComponent<RectTransform>() is { } place)
                place.AnchoredPosition = new System.Numerics.Vector2(cancel && butKeep is not null ? applyBesideKeepX : applyAloneX, place.AnchoredPosition.Y);
        }
        butKeep?.GameObject.SetActive(cancel);
    }
}
