using System.Globalization;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.Hero;
using Trevanto.Game.I18n;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Online;

/// <summary>
/// The opponent panel of an online race: shows one result per race, counts it, and decides the win
/// milestone. The milestone's coins are paid and saved with the win count at once, so quitting during the
/// result animation loses neither. When the result animation ends it opens the result scene.
/// </summary>
public sealed class RunEffectViewEnemy : Component
{
    public const string TriWin = "TriWin";
    public const string TriLose = "TriLose";
    public const string TriClose = "TriClose";
    /// <summary>The animator states that play a result; the end of either opens the result scene.</summary>
    public const string StateWin = "Win", StateLose = "Lose";

    public Text? textMessage;
    public Color colorWin = new(0.2f, 0.9f, 0.3f, 1f);
    public Color colorLose = new(1f, 0.25f, 0.2f, 1f);
    public AudioClip? audioEffect;
    public Image? avatarEnemy;
    /// <summary>The opponent's name beside the avatar.</summary>
    public Text? textNameEnemy;
    public Image? imageCheck;
    public GameObject? imageLoading;
    public bool statusRun;
    public GameObject? modelResultOnline;
    public bool mesWin;
    public string stringTitle = "";
    public int bonusCoins;

    protected override void OnEnable()
    {
        if (GetComponent<Animator>() is { } animator) animator.StateEnded += OnStateEnded;
    }

    protected override void OnDisable()
    {
        if (GetComponent<Animator>() is { } animator) animator.StateEnded -= OnStateEnded;
    }

    /// <summary>Clears the panel for a new race: the opponent's avatar, no picture yet, no result and the loading sign.</summary>
    public void ResetView()
    {
        GameUi.SetText(textMessage, "");
        if (avatarEnemy is not null) GameUi.SetPicture(avatarEnemy.GameObject, Modules.fbEnemyAvatar ?? Modules.iconAvatarNull);
        GameUi.SetText(textNameEnemy, NetworkMagnager.Opponent().ToUpperInvariant());
        if (GetComponent<Animator>() is { } animator)
        {
            animator.ResetTrigger(TriWin);
            animator.ResetTrigger(TriLose);
            animator.SetTrigger(TriClose);
        }
        if (imageCheck is not null)
        {
            imageCheck.Texture = null;
            imageCheck.Enabled = false;
        }
        imageLoading?.SetActive(true);
        imageLoading?.GetComponent<TextLoading>()?.CallStart();
        statusRun = false;
    }

    /// <summary>
    /// The result animation has ended: the race's screen gives way to the result scene, the winner's hero
    /// stopped where it ran, the hero posed on the win or loss colours and the box that leads home.
    /// </summary>
    public void HideEffect()
    {
        // The rival marker stays hidden: a race never fills it, and an empty plate would sit over the result text.
        GameObject.SetActive(false);
        // Every result stops the run, a loss too: a hero left running (or crashing) under the result would bring the
        // save-me offer up over it.
        if (Modules.statusGame != StatusGame.stop) Modules.mainCharacter?.GetComponent<HeroController>()?.SetStopGame();
        PageMainGame.Current?.containUIPlay?.SetActive(false);
        if (mesWin) Modules.ShowMessageWinLose(0, stringTitle, bonusCoins);
        else Modules.ShowMessageWinLose(1, "", 0);
        // The stage is shown before the hero is copied onto it, so the copy wakes as a display copy and its
        // body is gone before a physics step could drop it.
        Modules.parentResultOnline?.SetActive(true);
        ShowResultModel();
        Modules.parentResultOnline?.GetComponent<ColorBGWinLose>()?.SetColor(mesWin);
        Modules.resultOnlineBox?.SetActive(true);
        Modules.resultOnlineBox?.GetComponent<MessageResultOnline>()?.ShowMessageBox(mesWin, mesWin ? bonusCoins : 0);
        Modules.startViewOnline = false;
    }

    /// <summary>Shows the race's result, once: a second call in the same race (the loser's own clean-up) does nothing.</summary>
    public void StartView(bool gameWin)
    {
        if (statusRun) return;
        statusRun = true;
        mesWin = gameWin;
        // A race can end before its panel has come up: the result shows on it all the same.
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        var animator = GetComponent<Animator>();
        animator?.ResetTrigger(gameWin ? TriLose : TriWin);
        animator?.ResetTrigger(TriClose);
        animator?.SetTrigger(gameWin ? TriWin : TriLose);
        if (textMessage is not null)
        {
            LanguageText.Set(textMessage, gameWin ? AllLanguages.playYouWin : AllLanguages.playYouLose);
            textMessage.Color = gameWin ? colorWin : colorLose;
        }
        if (gameWin)
        {
            Modules.winNow++;
            PayMilestone();
        }
        else
        {
            Modules.loseNow++;
        }
        Modules.PlayAudioClipFree(audioEffect, false);
    }

    /// <summary>
    /// The end of a race against a ghost: the same result scene at once, with no online win or loss counted and
    /// no milestone, since a ghost race is a record of its own.
    /// </summary>
    public void ShowGhostResult(bool won)
    {
        statusRun = true;
        mesWin = won;
        stringTitle = "";
        bonusCoins = 0;
        Modules.PlayAudioClipFree(audioEffect, false);
        HideEffect();
    }

    private void OnStateEnded(string state)
    {
        if (statusRun && state is StateWin or StateLose) HideEffect();
    }

    /// <summary>The chosen hero, cheering after a win and dismayed after a loss, in place of the last race's.</summary>
    private void ShowResultModel()
    {
        if (modelResultOnline is not null) Destroy(modelResultOnline);
        modelResultOnline = null;
        if (Modules.parentResultOnline is not { } parent || HeroPresentation.ChosenOrFirst() is not { } template) return;
        var copy = Instantiate(template, parent.Transform);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        copy.SetActive(true);
        if (copy.GetComponent<HeroController>() is { } hero)
        {
            hero.SetupShowMenu(2);
            if (mesWin) hero.CallAniMenu(hero.aniActionMenu, 1f, true);
            else hero.CallAniMenu(hero.aniOhNoMenu, 1f, false);
        }
        modelResultOnline = copy;
    }


    private void PayMilestone()
    {
        stringTitle = "";
        bonusCoins = 0;
        if (Modules.totalWin >= WinMilestones.MaxTotalWin) return;
        var next = WinMilestones.AfterWin(Modules.totalWin, Modules.bonusWin);
        (Modules.totalWin, Modules.bonusWin, bonusCoins) = (next.TotalWin, next.BonusWin, next.Coins);
        if (next.Wins > 0)
            stringTitle = AllLanguages.playWinXTimes.Current.Replace("?", next.Wins.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        using var batch = SaveLoadData.BeginBatch();
        if (bonusCoins > 0)
        {
            Modules.totalCoin += bonusCoins;
            Modules.SaveCoin();
        }
        Modules.SaveBonusWinFirst();
    }
}
