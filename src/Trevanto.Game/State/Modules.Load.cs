using Trevanto.Game.I18n;
namespace Trevanto.Game.State;

public sealed partial class Modules
{
    /// <summary>Characters of the install identifier that make the cipher key.</summary>
    public const int KeyLength = 5;

    /// <summary>
    /// Loads every saved value into the record, once, at start-up, before anything reads it. An absent
    /// or rejected value takes its load default. The language taken from the device is saved only
    /// after the settings are loaded, so the player's saved settings are never overwritten by defaults.
    /// What the load itself writes (language, day, format version) reaches the disk in one replacement.
    /// </summary>
    /// <summary>
    /// The language the load will choose, worked out without changing or saving anything, so the
    /// loading screen speaks the player's language before the saved game is loaded.
    /// </summary>
    public static int LanguageAtStart()
    {
        var device = GameHost.Services.Device;
        if (device.DeviceId.Length >= KeyLength) SaveLoadData.khoaBiMat = device.DeviceId[..KeyLength];
        var fromDevice = LanguageChoice.FromDevice(Number(SaveKeys.CheckLanguage, 1), device.Language);
        return fromDevice >= 0 ? fromDevice : LanguageChoice.FromSaved(Read(SaveKeys.SetLanguage), indexLanguage);
    }

    public static void LoadDataSave()
    {
        using var batch = SaveLoadData.BeginBatch();
        var device = GameHost.Services.Device;
        if (device.DeviceId.Length >= KeyLength) SaveLoadData.khoaBiMat = device.DeviceId[..KeyLength];
        else GameHost.World?.Log.Warn($"install identifier \"{device.DeviceId}\" is too short for a save key; using the built-in key");

        totalScore = Count(SaveKeys.Score, (int)Math.Round(totalScore, MidpointRounding.ToEven));
        totalCoin = Count(SaveKeys.Coin, 0);
        totalKey = Count(SaveKeys.Key, 0);
        totalSkis = Count(SaveKeys.Skis, 5);
        totalHeadStart = Count(SaveKeys.HeadStart, 3);
        totalScoreBooster = Count(SaveKeys.ScoreBooster, 0);

        codeHeroUse = Text(SaveKeys.BodyHero, "001");
        codeSkisUse = Text(SaveKeys.SkisHero, "001");
        levelUpgradeRocket = Count(SaveKeys.LevelRocket, 0);
        levelUpgradePower = Count(SaveKeys.LevelPower, 0);
        levelUpgradeMagnet = Count(SaveKeys.LevelMagnet, 0);
        levelUpgradeXPoint = Count(SaveKeys.LevelXPoint, 0);
        levelUpgradeCable = Count(SaveKeys.LevelCable, 0);
        levelUpgradeSkis = Count(SaveKeys.LevelSkis, 0);

        listHeroUnlock = [.. Text(SaveKeys.HeroUnlock, "001").Split(';')];
        listSkisUnlock = [.. Text(SaveKeys.SkisUnlock, "001").Split(';')];

        bonusFacebook = Text(SaveKeys.BonusFacebook, "No");

        autoCheckLang = Number(SaveKeys.CheckLanguage, 1);
        var deviceLanguage = LanguageChoice.FromDevice(autoCheckLang, device.Language);
        if (deviceLanguage >= 0)
        {
            indexLanguage = deviceLanguage;
            autoCheckLang = 0;
        }
        else indexLanguage = LanguageChoice.FromSaved(Read(SaveKeys.SetLanguage), indexLanguage);


        volumeBackground = Number(SaveKeys.SetVolumeBG, 1);
        volumeAction = Number(SaveKeys.SetVolumeAT, 1);
        reducedEffect = Number(SaveKeys.ReducedEffect, 0);
        valueSensitivity = Number(SaveKeys.Sensitivity, 60);
        countryEnemy = Number(SaveKeys.CountryEnemy, 1);
        curvedWorld = Number(SaveKeys.CurvedWorld, 1);
        clickRate = Number(SaveKeys.RateGame, 0);
        coinMaxInvite = Count(SaveKeys.CheckInviteFB, 5000);

        if (deviceLanguage >= 0)
        {
            SaveCheckLanguage();
            SaveSettingValue();
        }

        if (SaveLoadData.Store.GetInt(SaveKeys.VersionCode, 0) != versionCode) ForgetResumePoint();

        indexTypeTerrain = Number(SaveKeys.IndexTypeTerrain, 0);
        indexRunTerrain = Number(SaveKeys.IndexRunTerrain, 0);
        pointRunTerrain = StoredText.ThousandthsOr(Read(SaveKeys.PointRunTerrain), 0f);
        pointHeroTerrain = StoredText.ThousandthsOr(Read(SaveKeys.PointHeroTerrain), 0f);
        listCodeTerrain = Read(SaveKeys.CodeRunTerrain);

        gameGuide = Text(SaveKeys.GameGuide, "YES");

        LoadDay();

        dataMissionsUse = Read(SaveKeys.DataMissions);
        dataChallengeUse = Read(SaveKeys.DataChallenge);
        dataMissionsOld = Read(SaveKeys.DataMissionsOld);
        dataChallengeOld = Read(SaveKeys.DataChallengeOld);

        namePlayOnline = OnlineName(SaveKeys.NetworkNamePlay, "Play");
        // A made-up name is the player's from now on: every ranking row stays under it until a name is typed.
        if (Read(SaveKeys.NetworkNamePlay).Trim().Length == 0) SaveNetworkNamePlay();
        // There is no social network on the desktop: the name the player gives online is its name in every ranking.
        if (fbName == "Null") fbName = namePlayOnline.Length > 0 ? namePlayOnline : AllLanguages.topNoName[indexLanguage];
        nameRoomOnline = OnlineName(SaveKeys.NetworkNameRoom, "Room");

        var race = ThreeNumbers(Read(SaveKeys.RaceCounters)) ?? [0, 0, 0];
        (winNow, loseNow, failNow) = (Math.Max(0, race[0]), Math.Max(0, race[1]), Math.Max(0, race[2]));

        // A record that is there but cannot be read must not hand out the welcome bonus again.
        var bonus = ThreeNumbers(Read(SaveKeys.BonusWinFirst))
            ?? (SaveLoadData.Store.HasKey(SaveKeys.BonusWinFirst) ? [1, 0, 0] : [0, 0, 0]);
        bonusFirst = bonus[0];
        bonusWin = Math.Max(0, bonus[1]);
        totalWin = Math.Max(0, bonus[2]);
    }

    /// <summary>
    /// A new data format drops where on the track the next run begins, but keeps the hero's height: at worst
    /// the hero drops onto the first segment in the menu, while the point itself may no longer fit.
    /// </summary>
    private static void ForgetResumePoint()
    {
        using var batch = SaveLoadData.BeginBatch();
        SaveLoadData.Store.SetInt(SaveKeys.VersionCode, versionCode);
        SaveLoadData.DeleteVar(SaveKeys.IndexTypeTerrain);
        SaveLoadData.DeleteVar(SaveKeys.IndexRunTerrain);
        SaveLoadData.DeleteVar(SaveKeys.PointRunTerrain);
        SaveLoadData.DeleteVar(SaveKeys.CodeRunTerrain);
    }

    /// <summary>A new calendar day lets a new mission and challenge be fetched and renews the invitation allowance.</summary>
    private static void LoadDay()
    {
        var today = GameHost.LocalNow;
        var last = ThreeNumbers(Read(SaveKeys.OldDay)) ?? [1, 1, 2000];
        var sameDay = last[0] == today.Day && last[1] == today.Month && last[2] == today.Year;
        newMissions = newChallenge = !sameDay;
        if (sameDay) return;
        using var batch = SaveLoadData.BeginBatch();
        SaveLoadData.SaveData(SaveKeys.OldDay, StoredText.Number(today.Day) + ";" + StoredText.Number(today.Month) + ";" + StoredText.Number(today.Year), true);
        coinMaxInvite = 5000;
        SaveCheckInviteFB();
    }

    private static string OnlineName(string key, string prefix)
    {
        var name = Read(key).Trim();
        return name.Length > 0 ? name : prefix + StoredText.Number(GameHost.Services.Random.Range(0, 1000));
    }

    /// <summary>The first three ";"-separated numbers, or null when there are fewer or one is malformed.</summary>
    private static int[]? ThreeNumbers(string text)
    {
        var parts = text.Split(';');
        if (parts.Length < 3) return null;
        var numbers = new int[3];
        for (var i = 0; i < 3; i++)
            if (!StoredText.TryNumber(parts[i], out numbers[i])) return null;
        return numbers;
    }

    private static string Read(string key) => SaveLoadData.LoadData(key, true);

    private static string Text(string key, string fallback)
    {
        var text = Read(key);
        return text.Length > 0 ? text : fallback;
    }

    private static int Number(string key, int fallback) => StoredText.NumberOr(Read(key), fallback);

    /// <summary>A count or total: one saved below zero, whatever wrote it, loads as zero.</summary>
    private static int Count(string key, int fallback) => Math.Max(0, Number(key, fallback));
}
