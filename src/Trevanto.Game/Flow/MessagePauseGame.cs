using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.Services.Recording;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

/// <summary>
/// The pause dialog. Time stands still while it is open (the run stays in play); resuming counts
/// 3, 2, 1 before time runs again, and home quits the run to the menu, keeping its coins and score.
/// </summary>
public sealed class MessagePauseGame : Component, ILanguageRefresh
{
    public GameObject? countTimeResume;
    public GameObject? effectCount;
    public GameObject? butShareVideo;
    /// <summary>The control that shares the bottom row with the share-video button.</summary>
    public RectTransform? besideShareVideo;
    public Text? textSetting, textGoHome, textButUpVideo;

    private bool paused;
    private long openedFrame = -1;

    /// <summary>Open and not yet resumed or quit.</summary>
    public bool IsPaused => paused;

    public void ShowMessageBox()
    {
        VideoShareButton.Arrange(butShareVideo, besideShareVideo);
        UpdateLanguages();
        CountDown?.CancelCount();
        World.Time.TimeScale = 0f;
        paused = true;
        openedFrame = World.Time.FrameCount;
    }

    /// <summary>The dialog's labels in the current language, fonts first.</summary>
    public void UpdateLanguages()
    {
        LanguageText.Set(textSetting, AllLanguages.playSetting);
        LanguageText.Set(textGoHome, AllLanguages.playGoHome);
        LanguageText.Set(textButUpVideo, AllLanguages.menuUpVideo);
    }

    void ILanguageRefresh.RefreshLanguage() => UpdateLanguages();

    /// <summary>Resumes through the countdown; only an open pause resumes, and only once.</summary>
    public void ButtonCloseClick()
    {
        if (!paused) return;
        paused = false;
        GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriClose);
        var countdown = CountDown;
        if (countdown is not null)
        {
            countdown.GameObject.SetActive(true);
            countdown.effectTimeShow = effectCount;
            countdown.StartCount();
        }
        else World.Time.TimeScale = 1f;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    /// <summary>Quits the run to the menu: no results, but the coins and a better score are kept.</summary>
    public void ButtonHomeClick()
    {
        paused = false;
        CountDown?.CancelCount();
        Modules.QuitRunToMenu();
        World.Time.TimeScale = 1f;
        GameObject.SetActive(false);
        Modules.autoTapPlay = false;
        PageMainGame.Current?.ResetGame();
    }

    protected override void Update()
    {
        // The press that opened the dialog must not also close it.
        if (paused && World.Input.BackPressedThisFrame && World.Time.FrameCount != openedFrame) ButtonCloseClick();
    }

    private MessageTimeCount? CountDown => countTimeResume?.GetComponent<MessageTimeCount>();
}
