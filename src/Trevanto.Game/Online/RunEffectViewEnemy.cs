using System.Globalization;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Online;

/// <summary>
/// The opponent panel of an online race: shows one result per race, counts it, and decides the win
/// milestone. The milestone's coins are paid and saved with the win count at once, so quitting during the
/// result animation loses neither.
/// </summary>
public sealed class RunEffectViewEnemy : Component
{
    public const string TriWin = "TriWin";
    public const string TriLose = "TriLose";
    public const string TriClose = "TriClose";

    public Text? textMessage;
    public Color colorWin = new(0.2f, 0.9f, 0.3f, 1f);
    public Color colorLose = new(1f, 0.25f, 0.2f, 1f);
    public AudioClip? audioEffect;
    public bool statusRun;
    public bool mesWin;
    public string stringTitle = "";
    public int bonusCoins;

    /// <summary>Clears the panel for a new race.</summary>
    public void ResetView()
    {
        if (GetComponent<Animator>() is { } animator)
        {
            animator.ResetTrigger(TriWin);
            animator.ResetTrigger(TriLose);
            animator.SetTrigger(TriClose);
        }
        statusRun = false;
    }

    /// <summary>Shows the race's result, once: a second call in the same race (the loser's own clean-up) does nothing.</summary>
    public void StartView(bool gameWin)
    {
        if (statusRun) return;
        statusRun = true;
        mesWin = gameWin;
        var animator = GetComponent<Animator>();
        animator?.ResetTrigger(gameWin ? TriLose : TriWin);
        animator?.ResetTrigger(TriClose);
        animator?.SetTrigger(gameWin ? TriWin : TriLose);
        if (textMessage is not null)
        {
            textMessage.Value = gameWin ? "YOU\nWIN" : "YOU\nLOSE";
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
