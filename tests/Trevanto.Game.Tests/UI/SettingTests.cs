/*
 * Drives the settings dialog of the main scene with simulated clicks, key presses and frames, then
 * checks what it shows, what lands in the static Modules fields and what reaches the save store.
 * OpenSettings opens the scene and the dialog and then puts a WriteLog in front of the store, so a
 * test sees the writes its own actions cause. Tests that need a given value in place beforehand
 * call OpenMainScene, set the value and then open the dialog, because the dialog takes its
 * contents from that state as it opens. The rounding test and the privacy policy theory call their
 * helpers directly, without the scene.
 */
using Trevanto.Engine.Animation;
using Trevanto.Engine.Audio;
using Trevanto.Engine.Platform;
using Trevanto.Engine.Storage;
using Trevanto.Game.I18n;
using Trevanto.Game.Services;
using Trevanto.Game.Services.Recording;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Flow;
using Trevanto.Game.UI;

namespace Trevanto.Game.Tests.UI;

public sealed class SettingTests : MainSceneTest
{
    /// <summary>
    /// Control names are appended straight to this path, so it has to end in a slash.
    /// </summary>
    private const string Panel = "MesSetting/Panel/";

    /// <summary>
    /// The order matters: the toggle test compares the logged writes with this sequence.
    /// WriteLog.Settings also uses it as a filter, so a key left out here drops out of the log that
    /// tests see.
    /// </summary>
    private static readonly string[] SettingKeys =
    [
        SaveKeys.SetLanguage, SaveKeys.SetVolumeBG, SaveKeys.SetVolumeAT, SaveKeys.ReducedEffect,
        SaveKeys.SkyEffect, SaveKeys.Sensitivity, SaveKeys.CountryEnemy, SaveKeys.CurvedWorld,
    ];

    /// <summary>Keeps every write, in order, and counts the saves.</summary>
    private sealed class WriteLog(IPreferences inner) : IPreferences
    {
        /// <summary>
        /// Holds keys without their values. A key written twice is listed twice, which is how the
        /// slider test counts its saves.
        /// </summary>
        public readonly List<string> written = new();
        public int saves;

        public bool HasKey(string key) => inner.HasKey(key);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        /// <summary>
        /// Writes are logged and then passed on to the inner store, so a test can still read the
        /// new value back through SaveLoadData.LoadData.
        /// </summary>
        public void SetString(string key, string value) { written.Add(key); inner.SetString(key, value); }
        public void SetInt(string key, int value) { written.Add(key); inner.SetInt(key, value); }
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        /// <summary>
        /// Counted here and not passed on to the inner store.
        /// </summary>
        public void Save() => saves++;
        public IDisposable BeginBatch() => inner.BeginBatch();

        /// <summary>The setting keys written, without their check copies.</summary>
        public List<string> Settings() => written.Where(k => SettingKeys.Contains(k)).ToList();
    }

    /// <summary>
    /// Looked up afresh on use. Page.mesSetting must exist by then, so the main scene has to be
    /// open first.
    /// </summary>
    private MessageSetting Setting => Page.mesSetting!.GetComponent<MessageSetting>()!;

    /// <summary>
    /// The order keeps the log to the test's own actions: the dialog opens and runs one frame
    /// against the plain store, and the log goes in afterwards. Whatever opening writes is
    /// therefore not listed. Tests that don't look at writes ignore the returned log.
    /// </summary>
    private WriteLog OpenSettings()
    {
        OpenMainScene();
        Page.ButtonSettingClick();
        Frames(1);
        // Wraps the store in use instead of replacing it with an empty one, so values saved
        // earlier stay readable.
        var log = new WriteLog(SaveLoadData.Store);
        SaveLoadData.Store = log;
        return log;
    }

    /// <summary>
    /// One click on one button has to write the whole group. Comparing sequences rejects a missing
    /// key, a repeated key and a changed order alike; the check copies are filtered out by
    /// Settings().
    /// </summary>
    [Theory]
    [InlineData("ButtonVolumeBG")]
    [InlineData("ButtonVolumeAT")]
    [InlineData("ButtonReducedEffect")]
    [InlineData("ButtonCountryEnemy")]
    [InlineData("ButtonCurvedWorld")]
    [InlineData("ButtonSkyEffect")]
    public void Every_toggle_saves_all_eight_settings_in_order(string button)
    {
        var log = OpenSettings();
        Assert.True(World.UI.Click(Panel + button));
        Assert.Equal(SettingKeys, log.Settings());
    }

    /// <summary>
    /// Going by the labels in Each_value_shows_its_label, where 2 is LOW and 1 is MEDIUM, three
    /// presses take the value from 0 through 2 and 1 back to 0.
    /// </summary>
    [Fact]
    public void The_effects_button_steps_low_medium_high_from_high()
    {
        OpenSettings();
        // Set after opening, so the cycle starts from HIGH whatever level the dialog opened with.
        Modules.reducedEffect = 0;
        var shown = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Setting.ButtonReducedEffects();
            shown.Add(Setting.valueReducedEffect!.Value);
        }
        Assert.Equal(["LOW", "MEDIUM", "HIGH"], shown);
        Assert.Equal(0, Modules.reducedEffect);
    }

    /// <summary>
    /// Compares with the look before the first click, not with fixed words or colours, so the case
    /// holds whether the setting starts on or off. Two clicks have to lead back to exactly the
    /// first look.
    /// </summary>
    [Theory]
    [InlineData("ButtonVolumeBG")]
    [InlineData("ButtonVolumeAT")]
    [InlineData("ButtonSkyEffect")]
    [InlineData("ButtonCurvedWorld")]
    public void An_on_off_button_toggles_and_looks_different_on_and_off(string button)
    {
        OpenSettings();
        var face = World.Find(Panel + button)!.GetComponent<Trevanto.Engine.UI.Image>()!;
        var words = World.Find(Panel + button + "/Value")!.GetComponent<Trevanto.Engine.UI.Text>()!;
        var before = (face.Color, words.Value);

        Assert.True(World.UI.Click(Panel + button));
        Assert.NotEqual(before.Color, face.Color);
        Assert.NotEqual(before.Value, words.Value);
        Assert.True(World.UI.Click(Panel + button));
        Assert.Equal(before, (face.Color, words.Value));
    }

    /// <summary>
    /// With RefuseAll set, no address can be opened, so the click has to fall back on a toast. Its
    /// text must begin with the message in the current language and also contain the place of the
    /// shipped copy, so the player can find the page by hand.
    /// </summary>
    [Fact]
    public void Without_a_browser_the_privacy_policy_button_says_so_and_where_the_page_is()
    {
        OpenSettings();
        ((FakeUrlOpener)World.Services.Urls).RefuseAll = true;
        Assert.True(World.UI.Click(Panel + "ButtonPrivacyPolicy"));
        Frames(1);

        var notice = World.Find("CanvasToast/Toast/TextToast")!.GetComponent<Trevanto.Engine.UI.Text>()!;
        // Checked through the hierarchy because a text can be active itself while a parent, such
        // as the toast, is hidden.
        Assert.True(notice.GameObject.ActiveInHierarchy);
        Assert.StartsWith(AllLanguages.menuPolicyNoBrowser.Current, notice.Value);
        Assert.Contains(PrivacyPolicy.ShippedCopy, notice.Value);
    }

    /// <summary>
    /// Some rows use numbers outside the normal steps to pin the fallback: a volume of 7 reads OFF,
    /// a reducedEffect of 5 reads HIGH, and a countryEnemy of 3 reads COUNTRY.
    /// </summary>
    [Theory]
    // stored value → label
    [InlineData(nameof(Modules.volumeBackground), 1, "ON")]
    [InlineData(nameof(Modules.volumeBackground), 7, "OFF")]
    [InlineData(nameof(Modules.curvedWorld), 0, "OFF")]
    [InlineData(nameof(Modules.skyEffect), 1, "ON")]
    [InlineData(nameof(Modules.reducedEffect), 2, "LOW")]
    [InlineData(nameof(Modules.reducedEffect), 1, "MEDIUM")]
    [InlineData(nameof(Modules.reducedEffect), 5, "HIGH")]
    [InlineData(nameof(Modules.countryEnemy), 0, "FRIEND")]
    [InlineData(nameof(Modules.countryEnemy), 3, "COUNTRY")]
    public void Each_value_shows_its_label(string field, int value, string label)
    {
        OpenMainScene();
        // Set by reflection before the dialog opens, since opening is what turns the value into a
        // label. The target is null because the fields are static; nameof makes a renamed field a
        // compile error here.
        typeof(Modules).GetField(field)!.SetValue(null, value);
        Page.ButtonSettingClick();
        // The last arm serves countryEnemy, so a newly tested field needs an arm of its own or it
        // would be compared with the wrong text.
        var text = field switch
        {
            nameof(Modules.volumeBackground) => Setting.valueVolumeBG,
            nameof(Modules.curvedWorld) => Setting.valueCurvedWorld,
            nameof(Modules.skyEffect) => Setting.valueSkyEffect,
            nameof(Modules.reducedEffect) => Setting.valueReducedEffect,
            _ => Setting.valueCountryEnemy,
        };
        // Compares the beginning alone, so a label may be followed by more text.
        Assert.StartsWith(label, text!.Value);
    }

    /// <summary>
    /// The first two inputs are exact in binary and so give true ties: 0.125 is 12.5 percent and
    /// goes down to the even 12, 0.375 is 37.5 and goes up to the even 38. Rounding halves up would
    /// give 13 for the first, and cutting off would give 37 for the second.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12)]
    [InlineData(0.375f, 38)]
    [InlineData(0.25f, 25)]
    [InlineData(1f, 100)]
    public void The_slider_stores_a_whole_percentage_rounded_half_to_even(float slider, int stored) =>
        Assert.Equal(stored, SettingLabels.Sensitivity(slider));

    /// <summary>
    /// Placing the slider from the stored 25 changes its value to 0.25, and that change must not be
    /// taken for a drag by the player and saved.
    /// </summary>
    [Fact]
    public void Opening_shows_the_stored_sensitivity_without_saving_it()
    {
        OpenMainScene();
        Modules.valueSensitivity = 25;
        // Unlike in OpenSettings, the log goes in before the dialog opens, because the writes made
        // by opening are what this test looks for.
        var log = new WriteLog(SaveLoadData.Store);
        SaveLoadData.Store = log;
        Page.ButtonSettingClick();
        Frames(2);

        Assert.Equal(0.25f, Setting.sliderSensitivity!.Value);
        Assert.Empty(log.written);
    }

    /// <summary>
    /// Moves the slider in 30 consecutive frames, about half a second. The last position is 0.3 +
    /// 29 * 0.01 = 0.59, so 59 must be stored in the end even if the last move falls between two
    /// timed saves.
    /// </summary>
    [Fact]
    public void Dragging_the_slider_saves_at_most_every_quarter_second_and_always_the_last_value()
    {
        var log = OpenSettings();
        var saves = new List<string>();
        for (var frame = 0; frame < 30; frame++)
        {
            Setting.sliderSensitivity!.Value = 0.3f + frame * 0.01f;
            Frames(1);
        }
        // Counts one key, since a save may write the other settings along with it.
        var stored = log.Settings().Count(k => k == SaveKeys.Sensitivity);
        // 30 frames of moving at 60 a second: the first move and then about one save per 0.25 s.
        Assert.InRange(stored, 2, 3);
        // Nothing moves any more; waiting one full interval gives the pending last value time to
        // be saved.
        Seconds(MessageSetting.SliderSaveSeconds);
        Assert.Equal(59, Modules.valueSensitivity);
        Assert.Equal("59", SaveLoadData.LoadData(SaveKeys.Sensitivity, true));
    }

    /// <summary>
    /// Off means volume 0 and not a stopped source: the clip stays in place and keeps playing. The
    /// test expects 0 after a single click, so it relies on music being on when the scene opens.
    /// </summary>
    [Fact]
    public void Turning_music_off_keeps_the_theme_playing_at_volume_nought()
    {
        OpenSettings();
        Assert.True(World.UI.Click(Panel + "ButtonVolumeBG"));

        var music = Page.GetComponent<AudioSource>()!;
        Assert.Equal(0, Modules.volumeBackground);
        Assert.Same(Modules.audioBackgrond, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.Volume);
        Assert.Equal("0", SaveLoadData.LoadData(SaveKeys.SetVolumeBG, true));
    }

    [Fact]
    public void The_curved_world_button_hides_and_shows_the_bend()
    {
        OpenSettings();
        // Assigned to the dialog after opening, so the button has an object to switch and the test
        // can watch its ActiveSelf. The first press is expected to hide it, which relies on the
        // curved world being on at the start.
        var bend = Setting.curvedWorld = new Engine.Core.GameObject(World, "Bend", null);
        Setting.ButtonCurvedWorld();
        Assert.False(bend.ActiveSelf);
        Assert.Equal("OFF", Setting.valueCurvedWorld!.Value);

        Setting.ButtonCurvedWorld();
        Assert.True(bend.ActiveSelf);
        Assert.Equal(1, Modules.curvedWorld);
    }

    /// <summary>
    /// The same key has three effects depending on state: in the menu with the dialog closed it
    /// opens the settings, with the dialog open it closes them, and once the game is over it leaves
    /// the closed dialog closed.
    /// </summary>
    [Fact]
    public void Back_opens_the_settings_in_the_menu_the_next_back_closes_them_and_a_hidden_dialog_ignores_it()
    {
        OpenMainScene();
        World.Input.Inject.Back();
        Frames(2);
        Assert.True(Page.mesSetting!.ActiveSelf);

        World.Input.Inject.Back();
        // The dialog stays active until its closing animation ends, so the check waits for that
        // time plus a tenth of a second.
        Seconds(DialogAnimator.CloseSeconds + 0.1f);
        Assert.False(Page.mesSetting.ActiveSelf);

        // Leaves the menu state, in which Back would open the settings again.
        Modules.statusGame = StatusGame.over;
        World.Input.Inject.Back();
        Frames(2);
        Assert.False(Page.mesSetting.ActiveSelf);
    }

    /// <summary>
    /// Two dialogs lie on top of each other, and one Back may reach just the upper one. The wait is
    /// long enough for a closing animation, so settings that had wrongly begun to close would be
    /// inactive by the time they are checked.
    /// </summary>
    [Fact]
    public void Back_over_the_language_list_closes_only_the_list()
    {
        OpenSettings();
        Assert.True(World.UI.Click(Panel + "ButtonLanguage"));
        Frames(1);
        World.Input.Inject.Back();
        Seconds(DialogAnimator.CloseSeconds + 0.1f);

        Assert.False(Page.listLanguageBox!.ActiveSelf);
        Assert.True(Page.mesSetting!.ActiveSelf);
    }

    /// <summary>
    /// Index 2 is French and picks the entry in the AllLanguages tables too. The dialog is already
    /// open, so its texts have to be rewritten in place. The profile labels are checked separately
    /// because another component on the same object holds them.
    /// </summary>
    [Fact]
    public void A_language_picked_from_the_settings_rewrites_them()
    {
        OpenSettings();
        Page.listLanguageBox!.GetComponent<MessageListLanguage>()!.ChangeLanguage(2);
        Assert.Equal(AllLanguages.menuSetting[2], Setting.textTitle!.Value);
        Assert.Equal("Français", Setting.valueLanguage!.Value);
        var profile = Page.mesSetting!.GetComponent<PlayerProfileSetting>()!;
        Assert.Equal((AllLanguages.onlineYourName[2], AllLanguages.topTopCountry[2]), (profile.textName!.Value, profile.textCountry!.Value));
    }

    /// <summary>
    /// The name stays in the language's own script, so a player who can't read the current texts
    /// can still recognise it.
    /// </summary>
    [Theory]
    [InlineData(0, "English")]
    [InlineData(6, "العربية")]
    [InlineData(9, "简体中文")]   // a traditional-Chinese device gets these texts too: the button says which ones
    public void The_language_button_names_the_language_in_use_by_its_own_name(int language, string name)
    {
        OpenSettings();
        Page.listLanguageBox!.GetComponent<MessageListLanguage>()!.ChangeLanguage(language);
        Assert.Equal(name, Setting.valueLanguage!.Value);
    }

    /// <summary>
    /// The address has priority and the shipped file is used when it is empty. A configured address
    /// that the browser refuses is not followed by an attempt at the shipped copy: the third row
    /// expects nothing opened.
    /// </summary>
    [Theory]
    // configured address, the browser opens it → what was opened
    [InlineData("https://policy.example/p/", false, "https://policy.example/p/")]
    [InlineData("", false, "shipped")]
    [InlineData("https://policy.example/p/", true, "nothing")]
    public void The_privacy_policy_opens_the_configured_page_or_else_the_shipped_copy(string address, bool noBrowser, string opened)
    {
        // GetTempFileName creates the file, so the shipped path exists while Open runs; the
        // finally block removes it even when an assertion fails.
        var shipped = Path.GetTempFileName();
        try
        {
            var opener = new FakeUrlOpener { RefuseAll = noBrowser };
            var result = PrivacyPolicy.Open(opener, address, shipped);
            var expected = opened switch { "shipped" => [shipped], "nothing" => Array.Empty<string>(), _ => [opened] };
            Assert.Equal(expected, opener.Opened);
            // Null means that something was opened. Otherwise the result is the address the player
            // should be told: the configured one if there is one, else the shipped path.
            Assert.Equal(expected.Length > 0 ? null : address.Length > 0 ? address : shipped, result);
        }
        finally
        {
            File.Delete(shipped);
        }
    }

    /// <summary>
    /// The click just raises QuitRequested; the recorder is checked after EndSession, which the
    /// test calls itself.
    /// </summary>
    [Fact]
    public void Quitting_ends_the_loop_after_finishing_the_recording_and_saving()
    {
        OpenSettings();
        var recorder = (FakeGameplayRecorder)GameServices.Of(World).Recorder;
        // The recorder has to be running, or there would be no recording for the end of the
        // session to finish.
        recorder.Start();
        Assert.True(World.UI.Click(Panel + "ButtonQuitGame"));
        Assert.True(World.QuitRequested);

        World.EndSession();
        Assert.Equal(RecorderState.Idle, recorder.State);
        Assert.Contains("finish", recorder.Calls);
    }

    /// <summary>
    /// Spaces around the name are trimmed, and a name of blanks alone leaves the earlier one in
    /// force.
    /// </summary>
    [Theory]
    [InlineData("  Zoe Ray ", "Zoe Ray")]
    [InlineData("   ", "Play42")]
    public void The_name_given_in_the_settings_is_the_one_the_player_races_posts_and_ranks_under(string typed, string kept)
    {
        OpenMainScene();
        // Saved before the dialog opens, because the input is filled on opening.
        Modules.SavePlayerName("Play42");
        Page.ButtonSettingClick();
        Frames(1);
        var profile = Page.mesSetting!.GetComponent<PlayerProfileSetting>()!;
        Assert.Equal("Play42", profile.inputName!.Value);

        profile.inputName.Value = typed;
        // Closing the dialog is what takes over the typed text; the second that follows covers the
        // closing animation.
        Setting.ButtonCloseMessage();
        Seconds(1f);

        Assert.False(Page.mesSetting.ActiveSelf);
        Assert.Equal((kept, kept, kept), (Modules.namePlayOnline, Modules.fbName, ScoreSnapshot.Take().Name));
        // Reloads the static fields from the store, which shows that the name was saved and not
        // just held in memory.
        Modules.LoadDataSave();
        Assert.Equal((kept, kept), (Modules.namePlayOnline, Modules.fbName));
    }

    /// <summary>
    /// The text "Null" in the store counts as no known country, and that makes the country row
    /// appear. The row is decided when the dialog opens: it is still there right after the pick and
    /// gone after closing and opening again.
    /// </summary>
    [Fact]
    public void Without_a_known_country_the_settings_offer_the_list_and_a_picked_country_is_kept_for_the_rankings()
    {
        OpenMainScene();
        SaveLoadData.SaveData(SaveKeys.CodeCountry, "Null", true);
        Page.ButtonSettingClick();
        Frames(1);
        var profile = Page.mesSetting!.GetComponent<PlayerProfileSetting>()!;
        Assert.Equal((true, PlayerProfileSetting.Unknown), (profile.rowCountry!.ActiveSelf, profile.valueCountry!.Value));

        Assert.True(World.UI.Click(Panel + "RowCountry/ButtonCountry"));
        Assert.True(profile.listCountries!.ActiveSelf);
        Assert.True(World.UI.Click(Panel + "ListCountries/CountryDE"));

        // One pick must do three things: store the code, show it on the button and close the list.
        Assert.Equal(("DE", "DE", false), (ScoreForms.StoredCountry(), profile.valueCountry.Value, profile.listCountries.ActiveSelf));
        Setting.ButtonCloseMessage();
        Seconds(1f);
        Page.ButtonSettingClick();
        Frames(1);
        Assert.False(profile.rowCountry.ActiveSelf);
    }
}
