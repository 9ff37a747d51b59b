/*
 * Keeps the shared game state in public static fields, so components reach player totals, run
 * values, settings and scene objects without passing them around. The static constructor fills the
 * fields through ResetDefaults before the first use, and a later ResetDefaults call puts the
 * defaults back and replaces the lists. The component itself carries no state: Start publishes it
 * as Instance and ties the banking of a run to the session's end, and OnDestroy unties it. The
 * Use… methods build service and policy addresses from a host, and have to run after a reset,
 * which overwrites them.
 */
using System.Numerics;
using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;

namespace Trevanto.Game.State;

// Every field below is assigned by ResetDefaults, which the static constructor runs; the compiler
// cannot see through that call.
#pragma warning disable CS8618

/// <summary>
/// The one game-state record every component reads and writes by field name. The static fields live
/// for the whole process; the component on the main scene only registers itself as <see cref="Instance"/>.
/// </summary>
public sealed partial class Modules : Component
{
    /// <summary>Host of the score service when no other is configured: the in-process server.</summary>
    public const string DefaultServiceHost = "http://127.0.0.1:5130";

    /// <summary>
    /// The runtime runs this once, before the first access to a static member other than a
    /// constant, or before the first instance is made. An exception inside ResetDefaults would
    /// surface as a TypeInitializationException and leave the class unusable for the rest of the
    /// process, so the calls made there must not depend on a scene being open.
    /// </summary>
    static Modules() => ResetDefaults();

    /// <summary>The scene's instance; a later instance replaces an earlier one.</summary>
    public static Modules? Instance { get; private set; }

    /// <summary>
    /// Needs World to be set, since the subscription goes through it. The state fields are left
    /// alone here: opening the main scene again keeps totals and settings, and only ResetDefaults
    /// returns them to their defaults.
    /// </summary>
    protected override void Start()
    {
        Instance = this;
        // The handler is static, so it works on the shared fields and not on this component. It
        // returns at once in the menu or when runCoinsBanked is set, which keeps a run that was
        // already banked from being banked again at closing.
        World.SessionEnding += BankRunOnClose;
    }

    /// <summary>
    /// Pairs with the subscription in Start. Two delegates to the same static method compare equal,
    /// so this removes the handler although it is a new delegate object; without it, World would go
    /// on holding one handler for each component started on it.
    /// </summary>
    protected override void OnDestroy() => World.SessionEnding -= BankRunOnClose;

    // Identity
    public static int versionCode;

    // Player totals
    public static int totalKey;
    /// <summary>
    /// The welcome bonus raises this through Totals.Add and then calls SaveCoin; the field itself
    /// stores nothing, so a change that must survive a restart needs its save call too.
    /// </summary>
    public static int totalCoin;
    /// <summary>
    /// ShareText quotes this as the best score. It starts at 100, not at 0, so a new player already
    /// has a number to share.
    /// </summary>
    public static float totalScore;
    public static int totalSkis;
    public static int totalScoreBooster;
    public static int totalHeadStart;
    public static int totalMysteryBox;
    public static int totalUseGame;
    /// <summary>
    /// Works as a once-only flag: below 1, EndRunAfterOffer shows the welcome bonus in place of the
    /// game over; GrantBonusFirst sets it to 1, and ShowBonusFirst then returns before granting
    /// again.
    /// </summary>
    public static int bonusFirst;
    public static int bonusWin;
    public static int totalWin;

    // Run in progress
    public static StatusGame statusGame;
    public static float speedGame;
    public static float maxSpeedGame;
    /// <summary>
    /// A revive puts this back to 1, so a value raised before the crash does not carry over into
    /// the continued run.
    /// </summary>
    public static float speedAddMoreUse;
    public static float speedAddUseRocket;
    public static float speedSlowCollider;
    public static float moreSpeedAni;
    public static float maxSpeedAni;
    public static float scorePlayer;
    public static int coinPlayer;
    public static int xPointPlayer;
    public static int numberXpoint;
    /// <summary>
    /// Counts the revives of the run and sets the price of the next one: at 3, RevivePrice gives 1
    /// &lt;&lt; 3 = 8 keys. RebornGame stops counting at int.MaxValue, because a wrap to a negative
    /// count would bring the price back down to 1.
    /// </summary>
    public static int timeSaveMe;
    /// <summary>
    /// RebornGame sets this to 2 on a revive, whatever value it had at the crash.
    /// </summary>
    public static int distanceEnemy;
    public static int timeFarEnemy;
    public static bool showScorePlay;
    public static bool autoTapPlay;
    public static string nextPageOpenBox;
    public static bool startBonusRoad;
    public static bool runAffterDownBonus;
    /// <summary>
    /// Cleared by RebornGame together with getPointFirst, so a second crash in the same run starts
    /// from the same flags as the first.
    /// </summary>
    public static bool runGameOverEffect;
    public static bool getPointFirst;
    public static float totalScoreNow;
    public static int oldTypeMessage;

    // Power-ups
    public static bool useSkis;
    /// <summary>
    /// RebornGame lowers this flag along with the other seven use flags of the group. ReviveRun
    /// calls the hero's ResetItemUse before that, while the flags still tell which items were in
    /// use; keep that order when changing either step. A new power-up flag has to be added to
    /// RebornGame as well, or it stays raised after a revive.
    /// </summary>
    public static bool usePower;
    public static bool useMagnet;
    public static bool useRocket;
    public static bool useJumper;
    public static bool useXPoint;
    public static bool useCable;
    public static bool useBonus;
    public static Vector2 timeUseSkis;
    public static Vector2 timeUsePower;
    public static Vector2 timeUseMagnet;
    public static Vector2 timeUseRocket;
    public static Vector2 timeUseXPoint;
    public static Vector2 timeUseCable;
    public static float timeAddPerLevel;
    public static int levelUpgradePower;
    public static int levelUpgradeMagnet;
    public static int levelUpgradeRocket;
    public static int levelUpgradeXPoint;
    public static int levelUpgradeCable;
    public static int levelUpgradeSkis;
    public static int maxLevelItem;
    public static bool allowUseHoverbike;
    public static int maxHoverboard;
    public static int maxHeadstart;
    public static int maxScorebooster;

    // Hero and hoverboard
    public static string codeHeroUse;
    public static string codeSkisUse;
    /// <summary>
    /// Owning a hero means that its code is in this list. ShareForRewardHero looks with
    /// CheckReceivedFB before adding, which keeps the reward from being entered twice.
    /// </summary>
    public static List<string> listHeroUnlock;
    /// <summary>
    /// Holds the codes of owned hoverboards. GrantBonusFirst adds the reward board only when
    /// Contains does not find it, but pays the coins either way.
    /// </summary>
    public static List<string> listSkisUnlock;
    public static List<GameObject> listHeroUse;
    public static List<GameObject> listSkisUse;
    /// <summary>
    /// The board that comes with the welcome bonus; its code must differ from the starting board's
    /// for the bonus to add anything to the list.
    /// </summary>
    public static string codeSkisReward;
    /// <summary>
    /// The hero given for the first share that reaches the clipboard. Once this code is in
    /// listHeroUnlock, sharing still copies the text but grants nothing.
    /// </summary>
    public static string codeHeroReward;
    /// <summary>
    /// May be null while no hero exists. ReviveRun then still resets the run values through
    /// RebornGame, but returns before the restart, the effects and the clearing of the track around
    /// the hero.
    /// </summary>
    public static GameObject? mainCharacter;

    // Distances and delays of the world
    public static float rangeReborn;
    public static float rangeRunObj;
    public static float rangeShowCoin;
    public static float rangeTakeOff;
    public static float rangeHireBack;
    public static float timeShowChest;

    // Settings
    public static int indexLanguage;
    public static int autoCheckLang;
    public static int volumeBackground;
    public static int volumeAction;
    public static int reducedEffect;
    public static int skyEffect;
    public static int valueSensitivity;
    public static int countryEnemy;
    public static int curvedWorld;
    public static int clickRate;

    // Track resume point
    public static int indexTypeTerrain;
    public static int indexRunTerrain;
    public static float pointRunTerrain;
    public static float pointHeroTerrain;
    public static string listCodeTerrain;

    // Social profile and in-run rivals
    public static string fbName;
    public static string fbLinkAvatar;
    public static Texture? fbMyAvatar;
    public static Texture? fbEnemyAvatar;
    public static List<string> fbAvatarEnemy;
    public static List<string> fbNameEnemy;
    public static List<float> fbHighScore;
    public static string bonusFacebook;
    public static int coinBonusInvite;
    public static int coinMaxInvite;
    public static Color colorListLine;

    // Online race
    public static string namePlayOnline;
    public static string nameRoomOnline;
    public static List<string> listNamePlayer;
    public static bool startViewOnline;
    public static GameObject? networkManager;
    public static int winNow;
    public static int loseNow;
    public static int failNow;

    // Score service and outside links
    public static string linkPost;
    /// <summary>
    /// Belongs to a set of eight addresses, from linkPost to linkGhosts, that UseServiceHost fills
    /// and UseNoServiceHost empties together. A new service address has to be added to both
    /// methods, or it keeps its old value when the host changes.
    /// </summary>
    public static string linkGet;
    public static string linkGetCountry;
    public static string linkGetDataMultiplayer;
    public static string linkGetMissions;
    public static string linkGetChallenge;
    public static string linkGeocode;
    public static string linkGhosts;
    public static float requestTime;
    public static float maxTime;
    /// <summary>
    /// RatePageAddress appends this to linkChange. UseStorePage puts the complete address into
    /// linkChange and empties this field, so that no old path ends up behind the new address.
    /// </summary>
    public static string linkStoreGame;
    public static string linkChange;

    /// <summary>The privacy policy's https address; empty until a deployment sets its host.</summary>
    public static string linkPrivacyPolicy;

    // Ads and rewards
    public static string itemBonusViewAds;
    public static Vector2 numberSkisBonus;
    public static Vector2 numberKeyBonus;
    public static int timeShowInterstitial;
    public static int runTimeShowInterstitial;

    // Missions and challenges
    public static bool newMissions;
    public static bool newChallenge;
    public static bool autoGetMissions;
    public static bool autoGetChallenge;
    public static string dataMissionsUse;
    public static string dataChallengeUse;
    public static string dataMissionsNew;
    public static string dataChallengeNew;
    public static string dataMissionsOld;
    public static string dataChallengeOld;
    public static int indexItemMissions;
    public static int totalItemMissions;
    public static int runItemMissions;
    public static int indexBonusMissions;
    public static int totalBonusMissions;
    public static List<string> listTextRequire;
    public static List<string> listTextColect;
    public static int indexBonusChallenge;
    public static int totalBonusChallenge;
    public static List<Texture> listIconItem;
    public static List<Texture> listIconBonus;
    public static List<ListMissionsClass> listMissions;
    public static List<ListChallengeClass> listChallenge;

    // Tutorial
    public static string gameGuide;
    public static int stepGuide;

    // Scene references, registered by the components that own them each time the main scene opens
    public static GameObject? containMainGame;
    public static GameObject? containHeroConstruct;
    public static GameObject? containAchievement;
    public static GameObject? containShopItem;
    public static GameObject? containHighScore;
    public static GameObject? containOpenBox;
    public static Text? textCoinPlay;
    public static Text? textScorePlay;
    public static Text? textXPointPlay;
    public static Text? textHighScore;
    public static Text? textDebug;
    public static GameObject? containMesItems;
    public static GameObject? containButtonBuy;
    public static GameObject? containEffectAddPoint;
    public static GameObject? panelEffectAddPoint;
    public static GameObject? panelShowEatItemsLeft;
    public static GameObject? panelShowEatItemsRight;
    public static GameObject? panelHighScoreNow;
    public static GameObject? panelViewEnemy;
    public static GameObject? panelGameGuide;
    public static GameObject? panelMissions;
    public static GameObject? panelChallenge;
    public static GameObject? panelBonus;
    /// <summary>
    /// Hidden again by RebornGame, so the crash's panel does not cover the continued run.
    /// </summary>
    public static GameObject? panelCrackGlass;
    public static GameObject? panelBGEffectBonus;
    public static GameObject? panelTextEffectBonus;
    /// <summary>
    /// ShowMessageWinLose expects the texts under the panel's second child, in the order big text,
    /// title, bonus. It finds them by index, so reordering the children in the scene puts texts in
    /// the wrong place without an error.
    /// </summary>
    public static GameObject? panelTextEffectWinLose;
    public static GameObject? panelFakeCity;
    public static GameObject? parSpeedFly;
    /// <summary>
    /// PlayEffect moves this to the hero and activates it before it plays the particle system.
    /// </summary>
    public static GameObject? parReborn;
    public static GameObject? parSkisCollider;
    /// <summary>
    /// Carries the MessageSaveMe offer. ReviveRun closes an offer still showing, since a revive can
    /// also come from a video, and a countdown left running would outlast the crash it belongs to.
    /// </summary>
    public static GameObject? mesSaveMeBox;
    public static GameObject? mesNotEnoughKey;
    /// <summary>
    /// Only shows the welcome bonus. With no box registered, ShowBonusFirst has still granted and
    /// saved the bonus before it returns.
    /// </summary>
    public static GameObject? bonusFirstBox;
    public static GameObject? resultOnlineBox;
    public static GameObject? parentResultOnline;
    public static GameObject? itemShoeLeft;
    public static GameObject? itemShoeRight;
    public static GameObject? itemMagnet;
    public static GameObject? itemRocket;
    public static GameObject? itemCable;
    public static GameObject? listResources;
    public static GameObject? poolTerrains;
    public static GameObject? poolOthers;
    public static Texture? iconHeadStart;
    public static Texture? iconScoreBooster;
    public static Texture? iconAvatarNull;
    public static Vector2 KTCScenes;

    // Sound
    public static List<AudioSource> audioSource;
    public static AudioClip? audioBackgrond, audioButton, audioTapPlay, audioPoStart, audioSurprise;
    public static AudioClip? audioSwipeMove, audioSwipeUp, audioSwipeDown, audioUpSkis;
    public static AudioClip? audioCollider, audioColliderDie, audioBrokenGlass, audioParReborn, audioParColSkis;
    public static AudioClip? audioRocket, audioCable, audioTrapoline, audioRoadBonus, audioEatBonusBox;
    public static AudioClip? audioBonusText, audioShowMessage, audioOpenBox, audioPoNear, audioPoFar;

    // Coin sound series
    public static float maxPitchCoin;
    public static float minPitchCoin;
    public static float pitchCoin;
    public static float numChangePith;
    public static float oldTime;
    public static float oldTimePlayCoin;

    /// <summary>Where the privacy policy lives under the host that serves it.</summary>
    public const string PrivacyPolicyPath = "/Trevanto-Multiplayer-Runner-Privacy-PolicyEULA/";

    /// <summary>
    /// Trims trailing slashes because the path begins with one, so a host given with or without
    /// them yields the same address. A null host throws.
    /// </summary>
    public static void UsePrivacyPolicyHost(string host) => linkPrivacyPolicy = host.TrimEnd('/') + PrivacyPolicyPath;

    /// <summary>Points the score-service addresses, the world's ghosts and the geocoder at <paramref name="host"/> (no trailing slash).</summary>
    public static void UseServiceHost(string host)
    {
        // Reaching this method runs the static constructor first, so a host set at startup lands
        // on top of the default one. A later ResetDefaults goes back to DefaultServiceHost, and
        // the configured host then has to be set again.
        host = host.TrimEnd('/');
        linkPost = host + "/PostScoreQZ.php";
        linkGet = host + "/GetScoreQZ.php";
        linkGetCountry = host + "/GetScoreCountryQZ.php";
        linkGetDataMultiplayer = host + "/GetDataMultiplayerQZ.php";
        linkGetMissions = host + "/GetMissions.php";
        linkGetChallenge = host + "/GetChallenge.php";
        linkGeocode = host + "/maps/api/geocode/xml";
        // The path comes from the protocol's own constant, so a change there reaches this address
        // without an edit here.
        linkGhosts = host + Protocol.Ghosts.GhostWire.PostPath;
    }

    /// <summary>No score service at all: every request fails at once and nothing leaves the machine.</summary>
    public static void UseNoServiceHost() =>
        linkPost = linkGet = linkGetCountry = linkGetDataMultiplayer = linkGetMissions = linkGetChallenge = linkGeocode = linkGhosts = "";

    /// <summary>Returns every static field to its value of static initialisation (a fresh process).</summary>
    internal static void ResetDefaults()
    {
        // Forgets the registered component without destroying it; Instance stays null until a
        // component's Start runs again.
        Instance = null;
        Services.Ads.ADSController.ResetInstance();
        Flow.Toast.ResetCurrent();
        // Runs before the assignments below, so for a field set in both places the value below
        // wins.
        ResetRunValues();
        versionCode = 2;

        // Ten keys pay for three revives in one run, 1 + 2 + 4 = 7; the three left do not reach
        // the fourth price of 8.
        totalKey = 10;
        totalCoin = 0;
        totalScore = 100f;
        totalSkis = 5;
        totalScoreBooster = 0;
        totalHeadStart = 0;
        totalUseGame = 0;
        bonusFirst = 0;
        bonusWin = 0;
        totalWin = 0;

        maxSpeedGame = 1.5f;
        speedAddUseRocket = 2f;
        speedSlowCollider = 0f;
        moreSpeedAni = 0f;
        maxSpeedAni = 1.75f;
        timeFarEnemy = 5;
        autoTapPlay = false;
        nextPageOpenBox = "ShowAchievement";
        runAffterDownBonus = false;
        totalScoreNow = 0f;
        oldTypeMessage = 2;

        timeUseSkis = new Vector2(10f, 12f);
        timeUsePower = new Vector2(5f, 10f);
        timeUseMagnet = new Vector2(5f, 10f);
        timeUseRocket = new Vector2(5f, 10f);
        timeUseXPoint = new Vector2(5f, 10f);
        timeUseCable = new Vector2(5f, 10f);
        timeAddPerLevel = 3f;
        levelUpgradePower = levelUpgradeMagnet = levelUpgradeRocket = 0;
        levelUpgradeXPoint = levelUpgradeCable = levelUpgradeSkis = 0;
        maxLevelItem = 10;
        maxHoverboard = 9999;
        maxHeadstart = 10;
        maxScorebooster = 7;

        // The hero and board in use must also be owned, so these two codes and the starting
        // entries of the unlock lists have to change together.
        codeHeroUse = "001";
        codeSkisUse = "001";
        listHeroUnlock = ["001"];
        listSkisUnlock = ["001"];
        listHeroUse = [];
        listSkisUse = [];
        // Neither reward code is in the starting lists; if one were, its reward would count as
        // received from the first start.
        codeSkisReward = "002";
        codeHeroReward = "002";
        mainCharacter = null;

        // ReviveRun multiplies this by speedGame, so a faster run gets a wider clear stretch: at a
        // speed of 1.5 the range is 150.
        rangeReborn = 100f;
        rangeRunObj = 100f;
        rangeShowCoin = 50f;
        rangeTakeOff = 30f;
        rangeHireBack = 10f;
        timeShowChest = 1.5f;

        indexLanguage = 0;
        autoCheckLang = 1;
        volumeBackground = 1;
        volumeAction = 1;
        reducedEffect = 0;
        skyEffect = 0;
        valueSensitivity = 60;
        countryEnemy = 1;
        curvedWorld = 1;
        clickRate = 0;

        indexTypeTerrain = 0;
        indexRunTerrain = 0;
        pointRunTerrain = 0f;
        pointHeroTerrain = 0f;
        listCodeTerrain = "";

        fbName = "Null";
        fbLinkAvatar = "Null";
        fbMyAvatar = fbEnemyAvatar = null;
        // Each list gets its own new object. Chaining the assignments, as is done for numbers and
        // nulls, would make the fields share one list. Code that kept a reference to a list from
        // before the reset no longer sees the current one.
        fbAvatarEnemy = [];
        fbNameEnemy = [];
        fbHighScore = [];
        bonusFacebook = "No";
        coinBonusInvite = 300;
        coinMaxInvite = 5000;
        // The f suffix keeps the division in floating point, giving about 0.92 per channel; whole
        // numbers would give 0.
        colorListLine = new Color(235f / 255f, 235f / 255f, 235f / 255f);

        namePlayOnline = "";
        nameRoomOnline = "";
        listNamePlayer = [];
        startViewOnline = false;
        networkManager = null;
        winNow = loseNow = failNow = 0;

        UseServiceHost(DefaultServiceHost);
        requestTime = 0.1f;
        maxTime = 10f;
        linkStoreGame = "";
        linkChange = "";
        linkPrivacyPolicy = "";

        itemBonusViewAds = "Skis";
        numberSkisBonus = new Vector2(1f, 3f);
        numberKeyBonus = new Vector2(1f, 2f);
        timeShowInterstitial = 2;
        runTimeShowInterstitial = 0;

        newMissions = newChallenge = false;
        autoGetMissions = autoGetChallenge = true;
        dataMissionsUse = dataChallengeUse = "";
        dataMissionsNew = dataChallengeNew = "";
        dataMissionsOld = dataChallengeOld = "";
        indexItemMissions = totalItemMissions = runItemMissions = 0;
        indexBonusMissions = totalBonusMissions = 0;
        listTextRequire = [];
        listTextColect = [];
        indexBonusChallenge = totalBonusChallenge = 0;
        listIconItem = [];
        listIconBonus = [];
        listMissions = [];
        listChallenge = [];

        gameGuide = "YES";
        stepGuide = 0;

        // Dropping the scene references lets go of the old scene's objects. Until components
        // register new ones, code that checks for null, such as ShowMessageWinLose, simply skips
        // its display.
        containMainGame = containHeroConstruct = containAchievement = null;
        containShopItem = containHighScore = containOpenBox = null;
        containMesItems = containButtonBuy = containEffectAddPoint = panelEffectAddPoint = null;
        panelShowEatItemsLeft = panelShowEatItemsRight = panelHighScoreNow = panelViewEnemy = null;
        panelGameGuide = panelMissions = panelChallenge = panelBonus = panelCrackGlass = null;
        panelBGEffectBonus = panelTextEffectBonus = panelTextEffectWinLose = panelFakeCity = null;
        parSpeedFly = parReborn = parSkisCollider = null;
        mesSaveMeBox = mesNotEnoughKey = bonusFirstBox = resultOnlineBox = parentResultOnline = null;
        itemShoeLeft = itemShoeRight = itemMagnet = itemRocket = itemCable = null;
        listResources = poolTerrains = poolOthers = null;
        textCoinPlay = textScorePlay = textXPointPlay = textHighScore = textDebug = null;
        iconHeadStart = iconScoreBooster = iconAvatarNull = null;
        KTCScenes = new Vector2(480f, 800f);

        audioSource = [];
        audioBackgrond = audioButton = audioTapPlay = audioPoStart = audioSurprise = null;
        audioSwipeMove = audioSwipeUp = audioSwipeDown = audioUpSkis = null;
        audioCollider = audioColliderDie = audioBrokenGlass = audioParReborn = audioParColSkis = null;
        audioRocket = audioCable = audioTrapoline = audioRoadBonus = audioEatBonusBox = null;
        audioBonusText = audioShowMessage = audioOpenBox = audioPoNear = audioPoFar = null;

        maxPitchCoin = 0.95f;
        minPitchCoin = 0.75f;
        numChangePith = 0.04f;
        oldTimePlayCoin = 0f;
    }
}
