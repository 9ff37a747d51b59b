/*
 * Names the entries under which the saved game is stored, so that saving and loading agree on one
 * spelling. The string is what ties a value to its entry: renaming a constant is harmless, while
 * changing its text makes existing saves unreachable under the new name. As constants they are
 * compiled into the assemblies that use them, so a changed text needs those rebuilt too.
 */
namespace Trevanto.Game.State;

/// <summary>The preference keys of the saved game.</summary>
public static class SaveKeys
{
    /// <summary>
    /// Two entries must not share a text, or one value would overwrite the other. Similar names
    /// such as SaveScore and SaveScoreBooster are separate entries.
    /// </summary>
    public const string Score = "SaveScore";
    public const string Coin = "SaveCoin";
    public const string Key = "SaveKey";
    public const string Skis = "SaveSkis";
    public const string HeadStart = "SaveHeadStart";
    public const string ScoreBooster = "SaveScoreBooster";
    public const string BodyHero = "SaveBodyHero";
    public const string SkisHero = "SaveSkisHero";
    public const string LevelRocket = "SaveLevelRocket";
    public const string LevelPower = "SaveLevelPower";
    public const string LevelMagnet = "SaveLevelMagnet";
    public const string LevelXPoint = "SaveLevelXPoint";
    public const string LevelCable = "SaveLevelCable";
    public const string LevelSkis = "SaveLevelSkis";
    public const string HeroUnlock = "SaveHeroUnlock";
    public const string SkisUnlock = "SaveSkisUnlock";
    public const string BonusFacebook = "SaveBonusFacebook";
    public const string CheckLanguage = "SaveCheckLanguage";
    public const string SetLanguage = "SaveSetLanguage";
    public const string SetVolumeBG = "SaveSetVolumeBG";
    public const string SetVolumeAT = "SaveSetVolumeAT";
    public const string ReducedEffect = "SaveReducedEffect";
    public const string SkyEffect = "SaveSkyEffect";
    public const string Sensitivity = "SaveSensitivity";
    public const string CountryEnemy = "SaveCountryEnemy";
    public const string CurvedWorld = "SaveCurvedWorld";
    public const string RateGame = "SaveRateGame";
    public const string CheckInviteFB = "SaveCheckInviteFB";
    /// <summary>
    /// This key and the four after it correspond to the five resume-point fields of Modules; they
    /// describe one position together.
    /// </summary>
    public const string IndexTypeTerrain = "SaveIndexTypeTerrain";
    public const string IndexRunTerrain = "SaveIndexRunTerrain";
    public const string PointRunTerrain = "SavePointRunTerrain";
    public const string PointHeroTerrain = "SavePointHeroTerrain";
    public const string CodeRunTerrain = "SaveCodeRunTerrain";
    public const string GameGuide = "SaveGameGuide";
    public const string OldDay = "SaveOldDay";
    public const string DataMissions = "SaveDataMissions";
    public const string DataChallenge = "SaveDataChallenge";
    public const string DataMissionsOld = "SaveDataMissionsOld";
    public const string DataChallengeOld = "SaveDataChallengeOld";
    /// <summary>
    /// Not all texts start with "Save", so a search by that prefix misses this entry and several
    /// below.
    /// </summary>
    public const string NetworkNamePlay = "NetworkNamePlay";
    public const string NetworkNameRoom = "NetworkNameRoom";
    public const string BonusWinFirst = "SaveBonusWinFirst";
    public const string RaceCounters = "SaveRaceCounters";
    /// <summary>The id under which the unconfirmed race counters go to the score service (plain text).</summary>
    public const string ScorePostId = "ScorePostId";
    public const string CodeCountry = "CodeCountry";

    // Plain integers, without a scrambled copy.
    public const string TotalUseGame = "SaveTotalUseGame";
    public const string VersionCode = "SaveVersionCode";

    // Prefixes of the two stored date-times of the free-reward timers.
    public const string GetSkis = "GetSkis";
    /// <summary>
    /// Neither prefix begins the other, so names built from the two cannot collide.
    /// </summary>
    public const string GetKey = "GetKey";
}
