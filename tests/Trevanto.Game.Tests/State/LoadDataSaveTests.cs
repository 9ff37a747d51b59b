/*
 * Checks what Modules.LoadDataSave makes of the store: starting values, values saved earlier, and
 * malformed, edited or foreign ones. A test saves through the Modules methods or SaveLoadData, or
 * writes to Prefs directly to get round the check, then loads and compares the statics.
 * ResetDefaults stands for the end of a process: it clears the statics while Prefs stays, so what
 * returns must come from the store. Clock and Device are fakes that a test changes before loading,
 * because the day, the language and the key depend on them.
 */
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.State;

public sealed class LoadDataSaveTests : FreshState
{
    [Fact]
    public void Static_defaults_differ_from_load_defaults()
    {
        // The field initialisers give 10 keys and no head starts, but a load with nothing saved
        // gives 0 and 3, so code that runs before the load sees other numbers than code after it.
        Assert.Equal(10, Modules.totalKey);
        Assert.Equal(0, Modules.totalHeadStart);

        Modules.LoadDataSave();

        Assert.Equal(0, Modules.totalKey);
        Assert.Equal(3, Modules.totalHeadStart);
    }

    [Fact]
    public void A_fresh_install_loads_the_starting_values()
    {
        Modules.LoadDataSave();

        Assert.Equal((0, 0, 5, 3, 0, 100f), (Modules.totalKey, Modules.totalCoin, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster, Modules.totalScore));
        Assert.Equal(("001", "001"), (Modules.codeHeroUse, Modules.codeSkisUse));
        Assert.Equal(["001"], Modules.listHeroUnlock);
        Assert.Equal(["001"], Modules.listSkisUnlock);
        Assert.Equal("YES", Modules.gameGuide);
        Assert.Equal((60, 1, 1), (Modules.valueSensitivity, Modules.volumeBackground, Modules.volumeAction));
        Assert.Equal(0, Modules.indexLanguage);
        Assert.True(Modules.newMissions && Modules.newChallenge);
        // The names end in a random number, so only their shape can be checked.
        Assert.Matches("^Play[0-9]{1,3}$", Modules.namePlayOnline);
        Assert.Matches("^Room[0-9]{1,3}$", Modules.nameRoomOnline);
        // The load itself writes today's date, which the next launch compares to tell whether a
        // new day has begun.
        Assert.Equal("18;12;2026", SaveLoadData.LoadData(SaveKeys.OldDay, true));
    }

    [Fact]
    public void Saved_values_come_back_on_the_next_launch()
    {
        Modules.LoadDataSave();
        Modules.totalCoin = 4321;
        Modules.SaveCoin();
        Modules.listHeroUnlock = ["001", "004"];
        Modules.SaveListHeroUnlock();
        Modules.volumeBackground = 0;
        Modules.valueSensitivity = 35;
        // One call stores the whole group of settings, volumes and sensitivity alike.
        Modules.SaveSettingValue();
        (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin) = (1, 2, 3);
        Modules.SaveBonusWinFirst();

        Modules.ResetDefaults();
        Modules.LoadDataSave();

        Assert.Equal(4321, Modules.totalCoin);
        Assert.Equal(["001", "004"], Modules.listHeroUnlock);
        Assert.Equal((0, 35), (Modules.volumeBackground, Modules.valueSensitivity));
        Assert.Equal((1, 2, 3), (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin));
    }

    [Fact]
    public void A_second_launch_on_the_same_day_keeps_the_invitation_allowance()
    {
        Modules.LoadDataSave();
        Modules.coinMaxInvite = 1200;
        Modules.SaveCheckInviteFB();
        Modules.ResetDefaults();
        // 9:30 plus ten hours is 19:30, still the same date.
        Now = Today.AddHours(10);

        Modules.LoadDataSave();

        Assert.False(Modules.newMissions || Modules.newChallenge);
        Assert.Equal(1200, Modules.coinMaxInvite);
    }

    [Fact]
    public void A_new_day_renews_the_invitation_allowance()
    {
        Modules.LoadDataSave();
        Modules.coinMaxInvite = 1200;
        Modules.SaveCheckInviteFB();
        Modules.ResetDefaults();
        // The date differs now, so the 1200 left over is replaced by the full 5000.
        Now = Today.AddDays(1);

        Modules.LoadDataSave();

        Assert.True(Modules.newMissions && Modules.newChallenge);
        Assert.Equal(5000, Modules.coinMaxInvite);
        Assert.Equal("19;12;2026", SaveLoadData.LoadData(SaveKeys.OldDay, true));
    }

    [Fact]
    public void The_resume_point_round_trips_in_thousandths()
    {
        Modules.LoadDataSave();
        Modules.pointRunTerrain = -2.5f;
        Modules.SavePointRunTerrain();
        // Stored as a whole number of thousandths, -2.5 * 1000 = -2500, which keeps the decimal
        // separator out of the text.
        Assert.Equal("-2500", Prefs.GetString(SaveKeys.PointRunTerrain));

        Modules.ResetDefaults();
        Modules.LoadDataSave();

        Assert.Equal(-2.5f, Modules.pointRunTerrain);
    }

    [Fact]
    public void A_new_format_version_drops_the_resume_point_but_keeps_the_hero_height()
    {
        (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain) = (2, 7, 40.5f, 1.25f, "A01;B02");
        Modules.SaveIndexTypeTerrain();
        Modules.SaveIndexRunTerrain();
        Modules.SavePointRunTerrain();
        Modules.SavePointHeroTerrain();
        Modules.SaveCodeRunTerrain();
        // An older version than the 2 that the load expects and writes back below.
        Prefs.SetInt(SaveKeys.VersionCode, 1);
        Modules.ResetDefaults();

        Modules.LoadDataSave();

        // Type, index, run position and code list return to their defaults together, as they
        // describe one resume point; the height of 1.25 is kept.
        Assert.Equal((0, 0, 0f, 1.25f, ""), (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain));
        Assert.Equal(2, Prefs.GetInt(SaveKeys.VersionCode));
    }

    /// <summary>
    /// Ties go to the even neighbour: 1234.5 gives 1234 and 1235.5 gives 1236. The posted score
    /// follows the same rule.
    /// </summary>
    [Theory]
    [InlineData(1234.5f, "1234")]
    [InlineData(1235.5f, "1236")]
    [InlineData(99.49f, "99")]
    public void The_best_score_is_saved_rounded_half_to_even(float score, string saved)
    {
        Modules.totalScore = score;
        Modules.SaveScore();

        Assert.Equal(saved, SaveLoadData.LoadData(SaveKeys.Score, true));
    }

    /// <summary>
    /// One text lacks the year, the other has a day that is no number; both count as no saved day,
    /// so the load treats today as new.
    /// </summary>
    [Theory]
    [InlineData(SaveKeys.OldDay, "18;12")]
    [InlineData(SaveKeys.OldDay, "x;12;2026")]
    public void A_malformed_day_takes_the_load_default(string key, string text)
    {
        SaveLoadData.SaveData(key, text, true);

        Modules.LoadDataSave();

        Assert.True(Modules.newMissions);
        Assert.Equal((0, 0, 0), (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin));
    }

    /// <summary>
    /// A first value of 1 means that the bonus was already given, so a broken record cannot be used
    /// to earn it again. An empty record counts as broken too, unlike one that was never saved.
    /// </summary>
    [Theory]
    [InlineData("1;2")]
    [InlineData("")]
    [InlineData("1;;3")]
    [InlineData("0;0;0", true)]
    public void A_malformed_bonus_record_reads_as_already_granted(string text, bool tampered = false)
    {
        SaveLoadData.SaveData(SaveKeys.BonusWinFirst, text, true);
        // Writing past SaveData leaves the old check in place, so a well-formed "0;0;1" still
        // fails.
        if (tampered) Prefs.SetString(SaveKeys.BonusWinFirst, "0;0;1");

        Modules.LoadDataSave();

        Assert.Equal((1, 0, 0), (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin));
    }

    [Fact]
    public void No_bonus_record_at_all_is_a_new_player_who_still_gets_the_bonus()
    {
        Modules.LoadDataSave();

        Assert.Equal((0, 0, 0), (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin));
    }

    /// <summary>
    /// Stray letters, a value above the int maximum of 2147483647 and a double sign all fail to
    /// parse and give the starting 5.
    /// </summary>
    [Theory]
    [InlineData("12a")]
    [InlineData("99999999999")]
    [InlineData("--4")]
    public void A_malformed_number_takes_its_load_default(string text)
    {
        SaveLoadData.SaveData(SaveKeys.Skis, text, true);

        Modules.LoadDataSave();

        Assert.Equal(5, Modules.totalSkis);
    }

    [Theory]
    [InlineData(SaveKeys.Coin)]
    [InlineData(SaveKeys.Key)]
    [InlineData(SaveKeys.Score)]
    [InlineData(SaveKeys.Skis)]
    [InlineData(SaveKeys.HeadStart)]
    [InlineData(SaveKeys.ScoreBooster)]
    [InlineData(SaveKeys.LevelMagnet)]
    [InlineData(SaveKeys.BonusWinFirst)]
    public void A_count_saved_below_zero_with_a_valid_check_loads_as_zero(string key)
    {
        // Saved the regular way, so the check passes and the clamp to zero is what gets tested.
        // The bonus record has its negatives in the second and third parts.
        SaveLoadData.SaveData(key, key == SaveKeys.BonusWinFirst ? "1;-3;-100" : "-100", true);

        Modules.LoadDataSave();

        // Maps each key to the static it loads into, so one assertion serves all rows. The smaller
        // of the two bonus counts is taken so that a negative in either is noticed.
        var loaded = new Dictionary<string, int>
        {
            [SaveKeys.Coin] = Modules.totalCoin, [SaveKeys.Key] = Modules.totalKey, [SaveKeys.Score] = (int)Modules.totalScore,
            [SaveKeys.Skis] = Modules.totalSkis, [SaveKeys.HeadStart] = Modules.totalHeadStart, [SaveKeys.ScoreBooster] = Modules.totalScoreBooster,
            [SaveKeys.LevelMagnet] = Modules.levelUpgradeMagnet,
            [SaveKeys.BonusWinFirst] = Math.Min(Modules.bonusWin, Modules.totalWin),
        };
        Assert.Equal(0, loaded[key]);
    }

    [Fact]
    public void A_hand_edited_coin_count_reads_as_zero()
    {
        Modules.totalCoin = 120;
        Modules.SaveCoin();
        // Changes the value but not its check, so the count falls back to its load default of 0.
        Prefs.SetString(SaveKeys.Coin, "999999");

        Modules.LoadDataSave();

        Assert.Equal(0, Modules.totalCoin);
    }

    [Fact]
    public void A_save_from_another_install_starts_from_the_defaults()
    {
        Modules.totalCoin = 120;
        Modules.SaveCoin();
        // FreshState's key matches the start of its device id, abc12. The load works with the new
        // device's key, under which the old check fails.
        Device.DeviceId = "ffff0aaaaaaaaaaaaaaa";

        Modules.LoadDataSave();

        Assert.Equal(0, Modules.totalCoin);
    }

    [Fact]
    public void A_made_up_player_name_is_kept_on_every_later_launch()
    {
        Modules.LoadDataSave();
        var first = Modules.namePlayOnline;

        // A name drawn afresh on each launch would hardly match five times running, so the first
        // load must have saved it.
        for (var launch = 0; launch < 5; launch++)
        {
            Modules.ResetDefaults();
            Modules.LoadDataSave();
            Assert.Equal((first, first), (Modules.namePlayOnline, Modules.fbName));
        }
    }

    [Theory]
    [InlineData("Big Mo", "Room: 2")]
    [InlineData("Иван", "Москва")]
    [InlineData("José", "Niño")]
    [InlineData("Jürgen", "Straße")]
    [InlineData("Nguyễn", "Hà Nội")]
    [InlineData("محمد", "غرفة")]
    [InlineData("さくら", "部屋")]
    [InlineData("김민준", "방")]
    [InlineData("李", "房间")]
    public void Online_names_in_every_script_the_game_speaks_survive_a_restart(string player, string room)
    {
        Modules.namePlayOnline = player;
        Modules.nameRoomOnline = room;
        Modules.SaveNetworkNamePlay();
        Modules.SaveNetworkNameRoom();
        // Emptied so that the names can return only through the load.
        Modules.namePlayOnline = Modules.nameRoomOnline = "";

        Modules.LoadDataSave();

        Assert.Equal((player, room), (Modules.namePlayOnline, Modules.nameRoomOnline));
    }

    /// <summary>
    /// With the check at 1 a known device language wins, even over a saved one: ja gives 7 despite
    /// FR. English or an unknown device language yields to the saved code, as en with DE gives 3,
    /// and without one the index is 0. With the check at 0 only the saved code counts, and an
    /// unknown XX gives 0.
    /// </summary>
    [Theory]
    [InlineData("ru", 1, "", 1)]
    [InlineData("ja", 1, "FR", 7)]
    [InlineData("en", 1, "", 0)]
    [InlineData("en", 1, "DE", 3)]
    [InlineData("sv", 1, "", 0)]
    [InlineData("", 1, "VN", 10)]
    [InlineData("ru", 0, "FR", 2)]
    [InlineData("ru", 0, "XX", 0)]
    public void Language_is_the_device_one_on_first_choice_else_the_saved_one(string language, int autoCheck, string saved, int expected)
    {
        Device.Language = language;
        var check = autoCheck.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SaveLoadData.SaveData(SaveKeys.CheckLanguage, check, true);
        // An empty case saves nothing, so it also covers a missing key, which reads as "" below.
        if (saved.Length > 0) SaveLoadData.SaveData(SaveKeys.SetLanguage, saved, true);

        // The loading screen learns the language first, without choosing it for good.
        Assert.Equal(expected, Modules.LanguageAtStart());
        // Asking for the language must leave both stored values as they were, or the load below
        // would no longer see a first choice.
        Assert.Equal((check, saved), (SaveLoadData.LoadData(SaveKeys.CheckLanguage, true), SaveLoadData.LoadData(SaveKeys.SetLanguage, true)));

        Modules.LoadDataSave();

        Assert.Equal(expected, Modules.indexLanguage);
    }

    [Fact]
    public void Taking_the_device_language_keeps_the_saved_settings()
    {
        Device.Language = "ru";
        (Modules.volumeBackground, Modules.volumeAction, Modules.reducedEffect, Modules.valueSensitivity) = (0, 0, 1, 20);
        Modules.SaveSettingValue();
        Modules.ResetDefaults();

        Modules.LoadDataSave();

        // Taking the device language also turns the automatic choice off, so it happens once.
        Assert.Equal((1, 0), (Modules.indexLanguage, Modules.autoCheckLang));
        // The load stores the language it took, so the other settings must have been read by then,
        // or their defaults would overwrite the saved ones.
        Assert.Equal((0, 0, 1, 20), (Modules.volumeBackground, Modules.volumeAction, Modules.reducedEffect, Modules.valueSensitivity));
        Assert.Equal("RU", SaveLoadData.LoadData(SaveKeys.SetLanguage, true));
        Assert.Equal("0", SaveLoadData.LoadData(SaveKeys.CheckLanguage, true));
        Assert.Equal("20", SaveLoadData.LoadData(SaveKeys.Sensitivity, true));
    }

    [Fact]
    public void A_later_choice_stays_even_on_a_device_in_another_language()
    {
        Device.Language = "ru";
        // This first load takes Russian, index 1, from the device; the player's 2 then has to
        // outlast the next load.
        Modules.LoadDataSave();
        Modules.indexLanguage = 2;
        Modules.SaveSettingValue();
        Modules.ResetDefaults();

        Modules.LoadDataSave();

        Assert.Equal(2, Modules.indexLanguage);
    }

    [Theory]
    [InlineData(2026, 13, 1)]
    [InlineData(2026, 2, 30)]
    public void A_stamp_that_makes_no_date_reads_as_now(int year, int month, int day)
    {
        // A stamp is stored as separate integers under a common prefix, so the parts can be valid
        // alone and still form no date, such as month 13 or 30 February.
        Prefs.SetInt("GetKeyYear", year);
        Prefs.SetInt("GetKeyMonth", month);
        Prefs.SetInt("GetKeyDay", day);

        // Exact equality works because the fake clock does not move between the two readings.
        Assert.Equal(Now, Modules.LoadOldDateTime("GetKey"));
    }

    [Fact]
    public void A_stamp_reads_back_and_missing_parts_come_from_now()
    {
        Modules.SaveNewDateTime("GetSkis");
        Prefs.DeleteKey("GetSkisHour");
        Now = Today.AddDays(3).AddHours(5);

        // Date and minutes come from the stamp of 18 December 9:30, while the deleted hour is
        // taken from now, 21 December 14:30.
        Assert.Equal(new DateTime(2026, 12, 18, 14, 30, 0), Modules.LoadOldDateTime("GetSkis"));
    }
}
