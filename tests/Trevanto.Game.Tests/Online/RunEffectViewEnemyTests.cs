/*
 * Checks the race result view, which turns one StartView call into a counted win or loss and, at a
 * milestone, a saved coin bonus. The view locks after its first result until ResetView is called,
 * while the counts live in static Modules fields.
 */
using Trevanto.Engine.Core;
using Trevanto.Game.Online;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Online;

public sealed class RunEffectViewEnemyTests
{
    [Fact]
    public void A_race_shows_and_counts_one_result_however_often_it_is_asked()
    {
        Modules.ResetDefaults();
        var view = new GameObject(new World(), "PanelViewEnemy").AddComponent<RunEffectViewEnemy>();

        view.StartView(true);
        view.StartView(false);
        view.StartView(true);
        // The two later calls, one of them a loss, leave the count at 1 win and 0 losses. Only
        // after ResetView does a loss count.
        var firstRace = (Modules.winNow, Modules.loseNow, view.mesWin);
        view.ResetView();
        view.StartView(false);

        Assert.Equal(((1, 0, true), (1, 1, false)), (firstRace, (Modules.winNow, Modules.loseNow, view.mesWin)));
    }

    [Fact]
    public void A_milestone_win_is_paid_and_saved_with_the_win_count_at_once()
    {
        // The tenth win with no stage paid yet collects two milestones, 1000 + 5000 = 6000.
        Modules.ResetDefaults();
        (Modules.totalWin, Modules.bonusWin, Modules.totalCoin) = (9, 0, 10);
        var view = new GameObject(new World(), "PanelViewEnemy").AddComponent<RunEffectViewEnemy>();

        view.StartView(true);
        // The save is read straight after StartView, with no other call between, so StartView
        // itself must have written it.
        var saved = (SaveLoadData.Store.GetString(SaveKeys.BonusWinFirst, ""), SaveLoadData.Store.GetString(SaveKeys.Coin, ""));
        Modules.ResetDefaults();

        Assert.Equal((6000, "WIN 10 TIMES"), (view.bonusCoins, view.stringTitle));
        Assert.DoesNotContain("", new[] { saved.Item1, saved.Item2 });
    }
}
