using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Flow;
using Trevanto.Game.Hero;
using Trevanto.Game.Hero.Chaser;
using Trevanto.Game.Hero.Contacts;
using Trevanto.Game.Track;

namespace Trevanto.Game.State;

// After a crash: the price of a revive, the revive itself, and the end of the run when none is bought.
public sealed partial class Modules
{
    /// <summary>Coins of the welcome bonus, given with a hoverboard before the first game over.</summary>
    public const int WelcomeBonusCoins = 5000;

    /// <summary>The run has crashed and may still be saved: no revive and no game over yet.</summary>
    private static bool revivePending;

    public static bool RevivePending => revivePending && statusGame == StatusGame.over;

    internal static void MarkRevivePending() => revivePending = true;

    /// <summary>Keys the next revive of the run costs: 1, 2, 4 … doubling per revive, at most <see cref="int.MaxValue"/>.</summary>
    public static int RevivePrice(int revives) => revives <= 0 ? 1 : revives >= 31 ? int.MaxValue : 1 << revives;

    /// <summary>A revive paid in keys; false, with nothing changed, when the keys do not reach or nothing is to be saved.</summary>
    public static bool HandleReborn()
    {
        if (!RevivePending) return false;
        var price = RevivePrice(timeSaveMe);
        if (totalKey < price) return false;
        totalKey -= price;
        SaveKey();
        ReviveRun();
        return true;
    }

    /// <summary>A free revive after a watched video; a video that ends after the run was given up revives nothing.</summary>
    public void ResumeGame()
    {
        if (RevivePending) ReviveRun();
    }

    public void Revive() => ResumeGame();

    /// <summary>The run's values for going on after a crash.</summary>
    public static void RebornGame()
    {
        statusGame = StatusGame.play;
        speedAddMoreUse = 1f;
        useSkis = usePower = useMagnet = useRocket = useJumper = useXPoint = useCable = useBonus = false;
        distanceEnemy = 2;
        if (timeSaveMe < int.MaxValue) timeSaveMe++;
        panelCrackGlass?.SetActive(false);
        runGameOverEffect = false;
        getPointFirst = false;
    }

    private static void ReviveRun()
    {
        revivePending = false;
        CloseSaveMeOffer();
        var hero = mainCharacter?.GetComponent<HeroController>();
        hero?.ResetItemUse();
        RebornGame();
        if (hero is null) return;
        hero.ReStart();
        PlayEffect(parReborn, hero);
        PlayAudioClipFree(audioParReborn, false);
        AreaClear.Around(hero.World, hero.Transform.Position, rangeReborn * speedGame);
        PageMainGame.Current?.createEnemyLeft?.GetComponent<EnemyController>()?.ReStart(false);
        hero.statusHero = StatusHero.run;
    }

    /// <summary>A revive that came another way than the offer's button leaves no offer counting down behind it.</summary>
    private static void CloseSaveMeOffer()
    {
        var offer = mesSaveMeBox?.GetComponent<MessageSaveMe>();
        if (offer is null || !offer.mesShow) return;
        offer.mesShow = false;
        offer.GameObject.SetActive(false);
    }

    private static void PlayEffect(GameObject? effect, HeroController at)
    {
        if (effect is null) return;
        effect.Transform.Position = at.Transform.Position;
        effect.SetActive(true);
        effect.GetComponent<ParticleSystem>()?.Play();
    }

    /// <summary>
    /// The offer was declined or ran out: the welcome bonus the first time, the game over otherwise.
    /// Only a run still waiting for its revive ends here, so the run ends once.
    /// </summary>
    public static void EndRunAfterOffer()
    {
        if (!RevivePending) return;
        revivePending = false;
        if (bonusFirst < 1) ShowBonusFirst();
        else HandleGameOver();
    }

    /// <summary>
    /// The one-time welcome bonus: coins and a hoverboard, saved at once. The run's own coins and score
    /// are saved first, so closing the game on this dialog loses nothing.
    /// </summary>
    public static void ShowBonusFirst()
    {
        using (SaveLoadData.BeginBatch())
        {
            BankRun();
            if (bonusFirst >= 1) return;
            GrantBonusFirst();
        }
        if (bonusFirstBox is null) return;
        bonusFirstBox.SetActive(true);
        bonusFirstBox.GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriOpen);
    }

    private static void GrantBonusFirst()
    {
        totalCoin = Totals.Add(totalCoin, WelcomeBonusCoins);
        SaveCoin();
        if (!listSkisUnlock.Contains(codeSkisReward))
        {
            listSkisUnlock.Add(codeSkisReward);
            SaveListSkisUnlock();
        }
        bonusFirst = 1;
        SaveBonusWinFirst();
    }

    /// <summary>Quitting from the pause dialog: the run's coins and a better score are kept, without any page.</summary>
    public static void QuitRunToMenu()
    {
        BankRun();
        CheckShowAds();
        TerrainController.Current?.StoreResumePoint();
    }

    /// <summary>The game is closing: a run in progress keeps its coins and a better score, as a quit from the pause dialog does.</summary>
    public static void BankRunOnClose()
    {
        if (statusGame == StatusGame.menu || runCoinsBanked) return;
        BankRun();
        TerrainController.Current?.StoreResumePoint();
    }

    // The power-up items drop whatever the hero still wears or counts down.
}
