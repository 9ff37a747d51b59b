using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.UI;

/// <summary>
/// The settings dialog: language, music, sounds, the effect level, the sky, the swipe sensitivity, the
/// rivals' source and the world's bend, with the privacy policy and quitting. Every change is saved at
/// once; the sensitivity slider saves at most every quarter second while it is dragged, and always its
/// last value. The back key closes it when it is the topmost dialog.
/// </summary>
public sealed class MessageSetting : Component, IMenuDialog, ILanguageRefresh
{
    /// <summary>Shortest time between two saves of the sensitivity while the slider moves.</summary>
    public const float SliderSaveSeconds = 0.25f;

    public Text? valueLanguage, valueVolumeBG, valueVolumeAT, valueReducedEffect, valueSkyEffect, valueCountryEnemy, valueCurvedWorld;
    public Image? iconFlag;
    public Slider? sliderSensitivity;
    public GameObject? listLanguages, curvedWorld;
    public Text? textTitle, textLanguage, textBGMusic, textAGMusic, textLevelEffect, textSkyEffect, textSensitivity, textCompetitor,
        textCurvedWorld, textButtonPrivacyPolicy, textButtonQuitGame;

    /// <summary>
    /// Opens the privacy policy; set by the scene (the browser, or the page shipped with the game). It answers
    /// null when a browser showed it, otherwise where the page is.
    /// </summary>
    public Func<string?>? openPrivacyPolicy;

    /// <summary>Faces of an on/off button, so the two states read apart at a glance.</summary>
    public Color switchOnColor = Color.Green, switchOffColor = Color.Grey;

    private bool sensitivityUnsaved;
    private double lastSensitivitySave = double.NegativeInfinity;

    public void StartShowMessage()
    {
        ShowTexts();
        // Showing the stored value is not a move of the slider: nothing is saved for it.
        sliderSensitivity?.SetValueWithoutNotify(Modules.valueSensitivity / 100f);
    }

    /// <summary>A language picked from this dialog's list rewrites the dialog under it.</summary>
    void ILanguageRefresh.RefreshLanguage()
    {
        if (GameObject.ActiveInHierarchy) ShowTexts();
    }

    private void ShowTexts()
    {
        var language = Modules.indexLanguage;
        if (iconFlag is not null && (uint)language < (uint)AllLanguages.listIconLang.Count) LanguageFlags.Show(iconFlag, AllLanguages.listIconLang[language]);
        LanguageText.Set(textTitle, AllLanguages.menuSetting);
        LanguageText.Set(textLanguage, AllLanguages.menuLanguage);
        LanguageText.Set(textBGMusic, AllLanguages.menuBGMusic);
        LanguageText.Set(textAGMusic, AllLanguages.menuActionSound);
        LanguageText.Set(textLevelEffect, AllLanguages.menuLevelEffect);
        LanguageText.Set(textSkyEffect, AllLanguages.menuSkyEffect);
        LanguageText.Set(textSensitivity, AllLanguages.menuSensitivity);
        LanguageText.Set(textCompetitor, AllLanguages.menuCompititor);
        LanguageText.Set(textCurvedWorld, AllLanguages.menuCurvedWorld);
        LanguageText.Set(textButtonPrivacyPolicy, AllLanguages.menuPrivacyPolicy);
        LanguageText.Set(textButtonQuitGame, AllLanguages.menuQuitGame);
        BreakOnlyBetweenWords(textButtonPrivacyPolicy);
        BreakOnlyBetweenWords(textButtonQuitGame);
        LanguageText.Set(valueLanguage, AllLanguages.menuLanguageInUse);
        ShowSwitch(valueVolumeBG, Modules.volumeBackground);
        ShowSwitch(valueVolumeAT, Modules.volumeAction);
        LanguageText.Set(valueReducedEffect, SettingLabels.EffectLevel(Modules.reducedEffect));
        ShowSwitch(valueSkyEffect, Modules.skyEffect);
        LanguageText.Set(valueCountryEnemy, SettingLabels.Competitor(Modules.countryEnemy));
        ShowSwitch(valueCurvedWorld, Modules.curvedWorld);
    }

    /// <summary>An on/off value: its word, and the face of the button it sits on.</summary>
    private void ShowSwitch(Text? value, int state)
    {
        LanguageText.Set(value, SettingLabels.OnOff(state));
        if (value?.Transform.Parent?.GameObject.GetComponent<Image>() is { } face) face.Color = state == 1 ? switchOnColor : switchOffColor;
    }

    // A caption of several words may take two lines; one long word (or a script without spaces) shrinks instead of splitting.
    private static void BreakOnlyBetweenWords(Text? caption)
    {
        if (caption is not null) caption.Wrap = caption.Value.Contains(' ');
    }

    public void ButtonLanguageClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        listLanguages?.GetComponent<MessageListLanguage>()?.Open();
    }

    public void ButtonVolumeBGClick()
    {
        Modules.volumeBackground = Modules.volumeBackground == 1 ? 0 : 1;
        ShowSwitch(valueVolumeBG, Modules.volumeBackground);
        if (PageMainGame.Current is { } page) Modules.PlayAudioClipLoop(Modules.audioBackgrond, page.Transform);
        SaveAndClick();
    }

    public void ButtonVolumeATClick()
    {
        Modules.volumeAction = Modules.volumeAction == 1 ? 0 : 1;
        ShowSwitch(valueVolumeAT, Modules.volumeAction);
        SaveAndClick();
    }

    /// <summary>The sky turns slowly overhead while this is on (and the effects are not at their lowest).</summary>
    public void ButtonSkyEffect()
    {
        Modules.skyEffect = Modules.skyEffect == 1 ? 0 : 1;
        ShowSwitch(valueSkyEffect, Modules.skyEffect);
        SaveAndClick();
    }

    public void ButtonReducedEffects()
    {
        Modules.reducedEffect = SettingLabels.NextEffectLevel(Modules.reducedEffect);
        LanguageText.Set(valueReducedEffect, SettingLabels.EffectLevel(Modules.reducedEffect));
        SaveAndClick();
    }

    public void ButtonCountryEnemy()
    {
        Modules.countryEnemy = Modules.countryEnemy != 0 ? 0 : 1;
        LanguageText.Set(valueCountryEnemy, SettingLabels.Competitor(Modules.countryEnemy));
        SaveAndClick();
    }

    public void ButtonCurvedWorld()
    {
        Modules.curvedWorld = Modules.curvedWorld == 1 ? 0 : 1;
        curvedWorld?.SetActive(Modules.curvedWorld == 1);
        ShowSwitch(valueCurvedWorld, Modules.curvedWorld);
        SaveAndClick();
    }

    /// <summary>The slider moved: the new sensitivity applies at once; its save waits out the quarter second.</summary>
    public void SliderSensitivity()
    {
        if (sliderSensitivity is null) return;
        Modules.valueSensitivity = SettingLabels.Sensitivity(sliderSensitivity.Value);
        Modules.UpdateValueSensitivity();
        sensitivityUnsaved = true;
        SaveSensitivityWhenDue();
    }

    public void ButtonCloseMessage()
    {
        SaveSensitivityNow();
        BackKeyDialogs.Closed(GameObject);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriClose);
    }

    public void ButtonPrivacyPolicy()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        // Without a browser the player still learns where to read it.
        if (openPrivacyPolicy?.Invoke() is { } place) Toast.Show(AllLanguages.menuPolicyNoBrowser, place);
    }

    public void ButtonQuitGame()
    {
        SaveSensitivityNow();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        World.RequestQuit();
    }

    protected override void Update()
    {
        SaveSensitivityWhenDue();
    }

    protected override void OnDisable()
    {
        SaveSensitivityNow();
    }

    private void SaveAndClick()
    {
        SaveSensitivityNow();
        Modules.SaveSettingValue();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    private void SaveSensitivityWhenDue()
    {
        if (sensitivityUnsaved && World.Time.UnscaledTimeSinceStart - lastSensitivitySave >= SliderSaveSeconds) SaveSensitivityNow();
    }

    private void SaveSensitivityNow()
    {
        if (!sensitivityUnsaved) return;
        sensitivityUnsaved = false;
        lastSensitivitySave = World.Time.UnscaledTimeSinceStart;
        Modules.SaveSettingValue();
    }
}
