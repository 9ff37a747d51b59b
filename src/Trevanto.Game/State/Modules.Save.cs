/*
 * Turns the static game-state fields into stored text and writes each under its key from SaveKeys.
 * A save operation takes no value: it reads its field at the moment of the call, so assign the
 * field first and save afterwards. Numbers and lists pass through StoredText, texts go as they
 * are, and Protect hands the result to SaveLoadData. The date-time stamps take another path: six
 * plain integers set directly on the store, which LoadOldDateTime reads back and checks.
 */
namespace Trevanto.Game.State;

// Each persistent change is written at once by its own operation; nothing is written at shutdown.
public sealed partial class Modules
{
    public static void SaveScore() => Protect(SaveKeys.Score, StoredText.Number(totalScore));
    public static void SaveCoin() => Protect(SaveKeys.Coin, StoredText.Number(totalCoin));
    public static void SaveKey() => Protect(SaveKeys.Key, StoredText.Number(totalKey));
    public static void SaveSkis() => Protect(SaveKeys.Skis, StoredText.Number(totalSkis));
    public static void SaveHeadStart() => Protect(SaveKeys.HeadStart, StoredText.Number(totalHeadStart));
    public static void SaveScoreBooster() => Protect(SaveKeys.ScoreBooster, StoredText.Number(totalScoreBooster));
    /// <summary>
    /// The hero code is already text, so it is stored without StoredText; its leading zeros, as in
    /// "001", are kept.
    /// </summary>
    public static void SaveBodyHero() => Protect(SaveKeys.BodyHero, codeHeroUse);
    public static void SaveSkisHero() => Protect(SaveKeys.SkisHero, codeSkisUse);
    public static void SaveLevelRocket() => Protect(SaveKeys.LevelRocket, StoredText.Number(levelUpgradeRocket));
    public static void SaveLevelPower() => Protect(SaveKeys.LevelPower, StoredText.Number(levelUpgradePower));
    public static void SaveLevelMagnet() => Protect(SaveKeys.LevelMagnet, StoredText.Number(levelUpgradeMagnet));
    public static void SaveLevelXPoint() => Protect(SaveKeys.LevelXPoint, StoredText.Number(levelUpgradeXPoint));
    public static void SaveLevelCable() => Protect(SaveKeys.LevelCable, StoredText.Number(levelUpgradeCable));
    public static void SaveLevelSkis() => Protect(SaveKeys.LevelSkis, StoredText.Number(levelUpgradeSkis));
    /// <summary>
    /// The whole list is rewritten on every call, so one save after several unlocks covers them
    /// all.
    /// </summary>
    public static void SaveListHeroUnlock() => Protect(SaveKeys.HeroUnlock, StoredText.List(listHeroUnlock));
    public static void SaveListSkisUnlock() => Protect(SaveKeys.SkisUnlock, StoredText.List(listSkisUnlock));
    public static void SaveBonusFacebook() => Protect(SaveKeys.BonusFacebook, bonusFacebook);
    public static void SaveCheckLanguage() => Protect(SaveKeys.CheckLanguage, StoredText.Number(autoCheckLang));
    public static void SaveRateGame() => Protect(SaveKeys.RateGame, StoredText.Number(clickRate));
    public static void SaveCheckInviteFB() => Protect(SaveKeys.CheckInviteFB, StoredText.Number(coinMaxInvite));
    public static void SaveIndexTypeTerrain() => Protect(SaveKeys.IndexTypeTerrain, StoredText.Number(indexTypeTerrain));
    public static void SaveIndexRunTerrain() => Protect(SaveKeys.IndexRunTerrain, StoredText.Number(indexRunTerrain));
    /// <summary>
    /// A fractional position goes through Thousandths and not Number, so code that reads it back
    /// must use the matching scale.
    /// </summary>
    public static void SavePointRunTerrain() => Protect(SaveKeys.PointRunTerrain, StoredText.Thousandths(pointRunTerrain));
    public static void SavePointHeroTerrain() => Protect(SaveKeys.PointHeroTerrain, StoredText.Thousandths(pointHeroTerrain));
    /// <summary>
    /// Despite its name listCodeTerrain is a single string, so it needs no StoredText.List.
    /// </summary>
    public static void SaveCodeRunTerrain() => Protect(SaveKeys.CodeRunTerrain, listCodeTerrain);
    public static void SaveGameGuide() => Protect(SaveKeys.GameGuide, gameGuide);
    public static void SaveDataMissions() => Protect(SaveKeys.DataMissions, dataMissionsUse);
    public static void SaveDataChallenge() => Protect(SaveKeys.DataChallenge, dataChallengeUse);
    public static void SaveDataMissionsOld() => Protect(SaveKeys.DataMissionsOld, dataMissionsOld);
    public static void SaveDataChallengeOld() => Protect(SaveKeys.DataChallengeOld, dataChallengeOld);
    public static void SaveNetworkNamePlay() => Protect(SaveKeys.NetworkNamePlay, namePlayOnline);
    public static void SaveNetworkNameRoom() => Protect(SaveKeys.NetworkNameRoom, nameRoomOnline);

    /// <summary>The race results not yet confirmed by the score service, so they outlive a restart.</summary>
    public static void SaveRaceCounters() =>
        Protect(SaveKeys.RaceCounters, StoredText.Number(winNow) + ";" + StoredText.Number(loseNow) + ";" + StoredText.Number(failNow));

    /// <summary>
    /// Three counters share one value in the order bonusFirst, bonusWin, totalWin, parted by
    /// semicolons. The parts carry no names, so a reader must split them in this same order;
    /// swapping two here would silently swap them in existing saves.
    /// </summary>
    public static void SaveBonusWinFirst() =>
        Protect(SaveKeys.BonusWinFirst, StoredText.Number(bonusFirst) + ";" + StoredText.Number(bonusWin) + ";" + StoredText.Number(totalWin));

    /// <summary>The eight settings together; the language goes in as its short code.</summary>
    public static void SaveSettingValue()
    {
        // The batch stays open until the method returns, also when a write throws, so all eight
        // writes fall inside it.
        using var batch = SaveLoadData.BeginBatch();
        Protect(SaveKeys.SetLanguage, LanguageChoice.CodeOf(indexLanguage));
        Protect(SaveKeys.SetVolumeBG, StoredText.Number(volumeBackground));
        Protect(SaveKeys.SetVolumeAT, StoredText.Number(volumeAction));
        Protect(SaveKeys.ReducedEffect, StoredText.Number(reducedEffect));
        Protect(SaveKeys.SkyEffect, StoredText.Number(skyEffect));
        Protect(SaveKeys.Sensitivity, StoredText.Number(valueSensitivity));
        Protect(SaveKeys.CountryEnemy, StoredText.Number(countryEnemy));
        Protect(SaveKeys.CurvedWorld, StoredText.Number(curvedWorld));
    }

    /// <summary>Stamps the current local date-time under six plain integers named by the prefix.</summary>
    public static void SaveNewDateTime(string firstSave)
    {
        // The clock is read once so that the six parts belong to one moment. Separate reads around
        // 10:59:59 could pair hour 10 with minute 0 and stamp a time almost an hour early.
        var now = GameHost.LocalNow;
        var store = SaveLoadData.Store;
        using var batch = store.BeginBatch();
        store.SetInt(firstSave + "Year", now.Year);
        store.SetInt(firstSave + "Month", now.Month);
        store.SetInt(firstSave + "Day", now.Day);
        store.SetInt(firstSave + "Hour", now.Hour);
        store.SetInt(firstSave + "Minute", now.Minute);
        store.SetInt(firstSave + "Second", now.Second);
        // Save is called while the batch is still open; the batch is disposed only on return.
        store.Save();
    }

    /// <summary>
    /// The date-time stamped under the prefix; a missing part is taken from now. Parts that make no
    /// date together (a month of 13, say) give now, so a damaged stamp only restarts its timer.
    /// </summary>
    public static DateTime LoadOldDateTime(string firstSave)
    {
        // One reading serves as both the default for each part and the fallback. With nothing
        // stored, the six defaults form a valid date, so the result is now cut to whole seconds.
        var now = GameHost.LocalNow;
        var store = SaveLoadData.Store;
        var year = store.GetInt(firstSave + "Year", now.Year);
        var month = store.GetInt(firstSave + "Month", now.Month);
        var day = store.GetInt(firstSave + "Day", now.Day);
        var hour = store.GetInt(firstSave + "Hour", now.Hour);
        var minute = store.GetInt(firstSave + "Minute", now.Minute);
        var second = store.GetInt(firstSave + "Second", now.Second);
        // The check comes first because the DateTime constructor throws on parts out of range. A
        // stored day 31 with a missing month, read in April, fails the check and gives now.
        return IsDateTime(year, month, day, hour, minute, second)
            ? new DateTime(year, month, day, hour, minute, second, DateTimeKind.Local)
            : now;
    }

    /// <summary>
    /// The order matters: DaysInMonth throws for a bad year or month, and &amp;&amp; stops before
    /// reaching it. For 29 February 2023 it returns 28, so the day is refused; in 2024 it returns
    /// 29 and the day passes.
    /// </summary>
    private static bool IsDateTime(int year, int month, int day, int hour, int minute, int second) =>
        year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month)
        && hour is >= 0 and <= 23 && minute is >= 0 and <= 59 && second is >= 0 and <= 59;

    private static void Protect(string key, string value) => SaveLoadData.SaveData(key, value, true);
}
