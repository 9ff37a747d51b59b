using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.Hero.Cameras;
using Trevanto.Game.Services.Ads;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

/// <summary>
/// The main page on the main camera: the menu, the way into a run and the in-run interface. It
/// registers the scene's objects in the game state when it is created and resets the menu when it starts.
/// </summary>
public sealed partial class PageMainGame : Component
{
    /// <summary>Launches after which the rating prompt may appear.</summary>
    public const int LaunchesBeforeRating = 3;

    /// <summary>Seconds between a counter's floating change and its new total.</summary>
    public const float CounterDelay = 0.3f;

    // Registered into the game state.
    public GameObject? containMainGame, containHeroConstruct, containAchievement, containShopItem, containHighScore, containOpenBox;
    public Text? textCoinPlay, textScorePlay, textXPointPlay, textHighScore;
    public GameObject? containMesItems, containButtonBuy, containEffectAddPoint, panelEffectAddPoint;
    public GameObject? panelShowEatItemsLeft, panelShowEatItemsRight, panelHighScoreNow, panelViewEnemy, panelGameGuide;
    public GameObject? panelMissions, panelChallenge, panelBonus, panelCrackGlass, panelBGEffectBonus;
    public GameObject? panelTextEffectBonus, panelTextEffectWinLose, panelFakeCity;
    public GameObject? parSpeedFly, parReborn, parSkisCollider;
    public GameObject? mesSaveMeBox, mesNotEnoughKey, bonusFirstBox, resultOnlineBox, parentResultOnline;
    public GameObject? itemShoeLeft, itemShoeRight, itemMagnet, itemRocket, itemCable;

    // The page's own.
    public GameObject? containUIMenu, containUIPlay;
    public Button? buttonPause;
    public Text? textTotalSkis, textTotalKeys, textTapToPlay;
    public Text? textButMission, textButChallenge, textButTopRun, textButHero, textButShop, textButOnline, textButUpVideo;

    /// <summary>Where the floating increase of the hoverboard and key counters shows.</summary>
    public GameObject? parentSkis, parentKey;
    public GameObject? mesPauseGame, mesCountTime, mesSetting, getSkisBox, getKeysBox, missionsBox, challengeBox;
    public GameObject? listLanguageBox, rateBox, shareFBBox, inviteFBBox, networkBox, roomBox, findOpponentsBox;
    public GameObject? panelShowBuyItems, parentCam, policeCar, enemyLeft, butShareVideo;
    public Vector3 pointPoliceCar, pointStartEnemyLeft;

    /// <summary>Where the hero stands when the intro begins; it then walks back to its menu place.</summary>
    public Vector3 pointShowHero = new(0f, 0f, -6f);

    /// <summary>Seconds the page's play animation takes before the intro begins.</summary>
    public float timePlayAnimation = 0.4f;

    // Run state.
    public GameObject? createEnemyLeft, carPolice;
    public Vector3 pointHeroTarget, pointEnemyLeftTarget;
    public bool mesAniStart;
    public float timeAniStart = 1f;
    public float runTimeAniStart;
    public int maxTime = 5;
    public int Runtime;

    private int oldValueSkis, oldValueKeys;

    /// <summary>The main page of the open main scene.</summary>
    public static PageMainGame? Current { get; private set; }

    protected override void Awake()
    {
        Current = this;
        RegisterReferences();
        ChangeAllLanguage();
    }

    protected override void Start()
    {
        InvokeRepeating(EffectAddSkisKeys, 2f, 2f);
        ResetGame();
        GetComponent<InputTouch>()?.UpdateValueSensitivity();
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    /// <summary>Back to the menu: the run's values, its screens, the hero, the chaser and the track.</summary>
    public void ResetGame()
    {
        ADSController.Instance?.RequestInterstitial(false);
        Modules.parSpeedFly?.GetComponent<Trevanto.Engine.Rendering.ParticleSystem>()?.Stop();
        Modules.SetStatusButShareVideo(butShareVideo?.GetComponent<Button>());
        ButtonStopRecord();

        rateBox?.SetActive(false);
        containUIMenu?.SetActive(true);
        containUIPlay?.SetActive(false);
        GameUi.SetText(Modules.textCoinPlay, "0");
        Modules.PlayAudioClipLoop(Modules.audioBackgrond, Transform);

        CancelInvoke(CheckAvatarEnemy);
        CancelInvoke(AudoHideChallenge);
        mesAniStart = false;
        Runtime = 0;

        Modules.containMainGame?.SetActive(true);
        Modules.containHeroConstruct?.SetActive(false);
        Modules.containAchievement?.SetActive(false);
        Modules.containShopItem?.SetActive(false);
        Modules.containHighScore?.SetActive(false);
        Modules.containOpenBox?.SetActive(false);

        RefreshMissionsMenu();
        GameUi.SetText(textTotalSkis, StoredText.Number(Modules.totalSkis));
        GameUi.SetText(textTotalKeys, StoredText.Number(Modules.totalKey));

        Modules.ResetGame();

        Track?.ResetTerrain();
        GetComponent<CameraController>()?.CallStart();
        GetComponent<ChangeHeightFog>()?.SwitchOff();
        CreateCharacters();
        CheckTapNow();
    }

    /// <summary>Starts a run at once when another page asked for one; otherwise may offer the rating prompt.</summary>
    public void CheckTapNow()
    {
        if (Modules.autoTapPlay)
        {
            Modules.autoTapPlay = false;
            ClickPlayGame(false);
        }
        else if (Modules.totalUseGame >= LaunchesBeforeRating && Modules.clickRate == 0) Invoke(ShowRateBox, 1f);
    }

    public void ShowRateBox()
    {
        if (Modules.statusGame != StatusGame.menu || !IsShown(Modules.containMainGame) || !IsShown(containUIMenu) || !CheckNoMessageShow()
            || !CanOpen(MenuTarget.Rate)) return;
        ButtonRateClick();
    }

    /// <summary>True when no dialog of the page is open.</summary>
    public bool CheckNoMessageShow()
    {
        foreach (var dialog in (ReadOnlySpan<GameObject?>)[mesSetting, mesPauseGame, Modules.mesSaveMeBox, Modules.mesNotEnoughKey, getSkisBox,
                     getKeysBox, missionsBox, challengeBox, listLanguageBox, mesCountTime, rateBox, shareFBBox, inviteFBBox,
                     networkBox, roomBox, findOpponentsBox, Modules.bonusFirstBox, Modules.resultOnlineBox, freeVideos?.Reward_panel])
            if (IsShown(dialog)) return false;
        return true;
    }

    /// <summary>The menu's counters catch up with the totals, floating any increase over them.</summary>
    public void EffectAddSkisKeys()
    {
        if (Modules.statusGame != StatusGame.menu) return;
        if (Modules.totalSkis != oldValueSkis)
        {
            if (Modules.totalSkis > oldValueSkis) ShowCounterIncrease(parentSkis, Modules.totalSkis - oldValueSkis);
            Invoke(UpdateNewTotalSkis, CounterDelay);
            oldValueSkis = Modules.totalSkis;
        }
        if (Modules.totalKey != oldValueKeys)
        {
            if (Modules.totalKey > oldValueKeys) ShowCounterIncrease(parentKey, Modules.totalKey - oldValueKeys);
            Invoke(UpdateNewTotalKey, CounterDelay);
            oldValueKeys = Modules.totalKey;
        }
    }

    public void UpdateNewTotalSkis() => GameUi.SetText(textTotalSkis, StoredText.Number(Modules.totalSkis));

    public void UpdateNewTotalKey() => GameUi.SetText(textTotalKeys, StoredText.Number(Modules.totalKey));

    /// <summary>The floating change of a counter, over its plate for the same 0.3 s its total waits.</summary>
    private static void ShowCounterIncrease(GameObject? parent, int increase) =>
        Modules.ShowPanelEffectAddPoint(increase, default, parent?.Transform, CounterDelay);

    /// <summary>"Home" of another page: back to the menu, through a menu reset when a run has ended or a new hero was chosen.</summary>
    public void ReturnHome(GameObject? page)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.containMainGame?.SetActive(true);
        page?.SetActive(false);
        if (Modules.statusGame == StatusGame.over) ResetGame();
    }

    /// <summary>"Play" of another page: straight into the next run, through a menu reset when a run has just ended.</summary>
    public void PlayFromPage(GameObject? page)
    {
        Modules.PlayAudioClipFree(Modules.audioTapPlay, false);
        Modules.autoTapPlay = true;
        Modules.containMainGame?.SetActive(true);
        page?.SetActive(false);
        if (Modules.statusGame == StatusGame.over) ResetGame();
        else CheckTapNow();
    }

    private void RegisterReferences()
    {
        Modules.containMainGame = containMainGame;
        Modules.containHeroConstruct = containHeroConstruct;
        Modules.containAchievement = containAchievement;
        Modules.containShopItem = containShopItem;
        Modules.containHighScore = containHighScore;
        Modules.containOpenBox = containOpenBox;
        Modules.textCoinPlay = textCoinPlay;
        Modules.textScorePlay = textScorePlay;
        Modules.textXPointPlay = textXPointPlay;
        Modules.textHighScore = textHighScore;
        Modules.containMesItems = containMesItems;
        Modules.containButtonBuy = containButtonBuy;
        Modules.containEffectAddPoint = containEffectAddPoint;
        Modules.panelEffectAddPoint = panelEffectAddPoint;
        Modules.panelShowEatItemsLeft = panelShowEatItemsLeft;
        Modules.panelShowEatItemsRight = panelShowEatItemsRight;
        Modules.panelHighScoreNow = panelHighScoreNow;
        Modules.panelViewEnemy = panelViewEnemy;
        Modules.panelGameGuide = panelGameGuide;
        Modules.panelMissions = panelMissions;
        Modules.panelChallenge = panelChallenge;
        Modules.panelBonus = panelBonus;
        Modules.panelCrackGlass = panelCrackGlass;
        Modules.panelBGEffectBonus = panelBGEffectBonus;
        Modules.panelTextEffectBonus = panelTextEffectBonus;
        Modules.panelTextEffectWinLose = panelTextEffectWinLose;
        Modules.panelFakeCity = panelFakeCity;
        Modules.parSpeedFly = parSpeedFly;
        Modules.parReborn = parReborn;
        Modules.parSkisCollider = parSkisCollider;
        Modules.mesSaveMeBox = mesSaveMeBox;
        Modules.mesNotEnoughKey = mesNotEnoughKey;
        Modules.bonusFirstBox = bonusFirstBox;
        Modules.resultOnlineBox = resultOnlineBox;
        Modules.parentResultOnline = parentResultOnline;
        Modules.itemShoeLeft = itemShoeLeft;
        Modules.itemShoeRight = itemShoeRight;
        Modules.itemMagnet = itemMagnet;
        Modules.itemRocket = itemRocket;
        Modules.itemCable = itemCable;
    }

    private static bool IsShown(GameObject? target) => target is not null && target.ActiveInHierarchy;
}
