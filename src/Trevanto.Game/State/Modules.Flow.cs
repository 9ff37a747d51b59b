using Trevanto.Engine.Core;
using Trevanto.Game.Flow;
using Trevanto.Game.Ghosts;
using Trevanto.Game.Items;
using Trevanto.Game.Services;
using Trevanto.Game.Track;

namespace Trevanto.Game.State;

// The run's bookkeeping: the menu reset, the game over and the head-start lock.
public sealed partial class Modules
{
    /// <summary>Name of the object under a page root that carries the page component.</summary>
    public const string PageCameraName = "MainCamera";

    public const string CodeHeadStart = "headStart";
    public const string CodeScoreBooster = "scoreBooster";

    // A run's coins go into the total once, however many paths reach the game over; the game over
    // itself also happens once.
    private static bool runCoinsBanked, runNewBest, runGameOver;

    /// <summary>Returns the per-run values to their run-start values and clears the run's screens.</summary>
    public static void ResetGame()
    {
        ResetRunValues();

        ResetMissions();
        ResetChallenge();
        SetActive(panelCrackGlass, false);
        listResources?.GetComponent<LoadListEnemy>()?.CallStart();
        SetActive(panelHighScoreNow, false);
        SetActive(panelViewEnemy, false);
        SetActive(panelBonus, false);
        SetActive(panelBGEffectBonus, false);
        SetActive(panelTextEffectBonus, false);
        SetActive(panelTextEffectWinLose, false);
        SetActive(parentResultOnline, false);
        if (gameGuide == "YES") ResetGuide();
        DestroyChildren(containButtonBuy);
        DestroyChildren(containMesItems);
        GameUi.SetText(textXPointPlay, "x" + StoredText.Number(xPointPlayer));
        poolOthers?.GetComponent<HighItemsController>()?.ResetForRun();
        startViewOnline = false;
    }

    /// <summary>The values a run starts from, the same at start-up and after every run.</summary>
    private static void ResetRunValues()
    {
        statusGame = StatusGame.menu;
        startBonusRoad = false;
        speedGame = 0.78f;
        speedAddMoreUse = 1f;
        coinPlayer = 0;
        scorePlayer = 0f;
        xPointPlayer = 1;
        numberXpoint = 1;
        useSkis = usePower = useMagnet = useRocket = useJumper = useXPoint = useCable = useBonus = false;
        allowUseHoverbike = true;
        distanceEnemy = 1;
        timeSaveMe = 0;
        totalMysteryBox = 0;
        pitchCoin = 0.95f;
        oldTime = 0f;
        showScorePlay = false;
        runGameOverEffect = false;
        getPointFirst = false;
        runCoinsBanked = runNewBest = runGameOver = false;
        revivePending = false;
        ghostGap = 0f;
        ghostResult = "";
    }

    /// <summary>
    /// Ends the run: banks its coins, keeps a better best score and shows the next page: the new best,
    /// the mystery boxes or the results. <see cref="statusGame"/> stays <see cref="StatusGame.over"/>.
    /// </summary>
    public static void HandleGameOver()
    {
        if (runGameOver)
        {
            GameHost.World?.Log.Warn("game over reached twice in one run; the second is ignored");
            return;
        }
        runGameOver = true;
        // The run is saved before anything of the ad network is touched.
        var newBest = BankRun();
        CheckShowAds();
        TerrainController.Current?.StoreResumePoint();
        showScorePlay = true;

        if (newBest) OpenPage(containHighScore, containMainGame);
        else if (totalMysteryBox >= 1)
        {
            nextPageOpenBox = "ShowAchievement";
            OpenPage(containOpenBox, containMainGame);
        }
        else OpenPage(containAchievement, containMainGame);
    }

    /// <summary>
    /// Folds the run's coins and a better score into the totals and saves them, once per run; true when
    /// the run's score is a new best (equal is not enough).
    /// </summary>
    public static bool BankRun()
    {
        if (runCoinsBanked) return runNewBest;
        runCoinsBanked = true;
        using var batch = SaveLoadData.BeginBatch();
        totalCoin = Totals.Add(totalCoin, coinPlayer);
        SaveCoin();
        // The best is kept as a whole number, so the run's score is compared as it would be saved.
        runNewBest = WholeScore(scorePlayer) > WholeScore(totalScore);
        if (!runNewBest) return false;
        totalScore = scorePlayer;
        SaveScore();
        GhostRecorder.Current?.KeepAsBest();
        return true;
    }

    private static double WholeScore(float score) => Math.Round(score, MidpointRounding.ToEven);

    /// <summary>Locks or unlocks the head-start button; its lock icon shows while head starts are not allowed.</summary>
    public static void SetAllowHoverbike(bool valueSet)
    {
        if (allowUseHoverbike == valueSet) return;
        allowUseHoverbike = valueSet;
        var button = FindButtonItemBuy(CodeHeadStart);
        if (button is null) return;
        var icon = FindChildByName(button.GameObject, "IconLock");
        if (icon is null) return;
        GameUi.SetImageShown(icon, !valueSet);
        for (var i = 0; i < icon.Transform.ChildCount; i++) icon.Transform.GetChild(i).GameObject.SetActive(!valueSet);
    }

    /// <summary>Shows <paramref name="page"/> in place of <paramref name="current"/> and starts it.</summary>
    public static void OpenPage(GameObject? page, GameObject? current)
    {
        if (page is null) return;
        page.SetActive(true);
        current?.SetActive(false);
        FindChildByName(page, PageCameraName)?.GetComponent<IPageStart>()?.CallStart();
    }

    /// <summary>The run-start button of <paramref name="codeItem"/>, if one is shown.</summary>
    public static ButtonItemBuy? FindButtonItemBuy(string codeItem)
    {
        if (containButtonBuy is null) return null;
        var holder = containButtonBuy.Transform;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var button = holder.GetChild(i).GameObject.GetComponent<ButtonItemBuy>();
            if (button is not null && !button.IsDestroyed && button.codeItem == codeItem) return button;
        }
        return null;
    }

    private static void ResetGuide()
    {
        stepGuide = 0;
        if (panelGameGuide is null) return;
        var guide = panelGameGuide.Transform;
        for (var i = 0; i < guide.ChildCount; i++) guide.GetChild(i).GameObject.SetActive(true);
        GameUi.SetText(FindChildByName(panelGameGuide, "TextGuide"), "Swipe left");
        var arrow = FindChildByName(panelGameGuide, "ArrowGuide");
        if (arrow is not null) arrow.Transform.LocalEulerAngles = default;
        var icon = FindChildByName(panelGameGuide, "IconItemBuy");
        if (icon is not null) GameUi.SetImageShown(icon, false);
    }

    private static void SetActive(GameObject? target, bool value) => target?.SetActive(value);

    private static void DestroyChildren(GameObject? parent)
    {
        if (parent is null) return;
        for (var i = parent.Transform.ChildCount - 1; i >= 0; i--) Destroy(parent.Transform.GetChild(i).GameObject);
    }
}
