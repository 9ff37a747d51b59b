/*
 * Checks what happens when a run ends: its coins are banked, a new best score is saved and the
 * next page opens. Most tests open the main scene, play into a run, set the run's values by hand
 * and call HandleGameOver. A new best leads to its own page first, then come the unopened boxes,
 * and the results are last.
 */
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Flow;

public sealed class GameOverTests : MainSceneTest
{
    public enum Next { HighScore, OpenBox, Achievement }

    /// <summary>
    /// The best score to beat is 100, and equalling it is not a new best. A score of 250 opens the
    /// new best page even with 2 boxes waiting, while 100 goes to the boxes if there are any and
    /// otherwise to the results.
    /// </summary>
    [Theory]
    [InlineData(250f, 0, Next.HighScore)]
    [InlineData(250f, 2, Next.HighScore)]
    [InlineData(100f, 1, Next.OpenBox)]
    [InlineData(100f, 0, Next.Achievement)]
    [InlineData(40f, 0, Next.Achievement)]
    public void Game_over_banks_the_coins_once_and_opens_the_next_page(float score, int boxes, Next next)
    {
        OpenMainScene();
        StartRun();
        Modules.totalCoin = 500;
        (Modules.coinPlayer, Modules.scorePlayer, Modules.totalMysteryBox) = (37, score, boxes);
        Modules.statusGame = StatusGame.over;

        Modules.HandleGameOver();
        // The second call must change nothing: 500 + 37 = 537, where banking twice would give 574.
        Modules.HandleGameOver();

        Assert.Equal(537, Modules.totalCoin);
        Assert.Equal("537", SaveLoadData.LoadData(SaveKeys.Coin, true));
        // The results page shows the run's values and then clears the flag; the pages before it keep it for it.
        Assert.Equal(next != Next.Achievement, Modules.showScorePlay);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(Math.Max(100f, score), Modules.totalScore);
        Assert.False(Modules.containMainGame!.ActiveSelf);
        var shown = next switch { Next.HighScore => Modules.containHighScore, Next.OpenBox => Modules.containOpenBox, _ => Modules.containAchievement };
        Assert.True(shown!.ActiveSelf);
    }

    [Fact]
    public void A_new_best_is_saved_and_counted_on_the_new_best_page()
    {
        OpenMainScene();
        StartRun();
        Modules.scorePlayer = 1234.5f;

        Modules.HandleGameOver();
        // The page counts up to the score, so the label is read only after the count has had time
        // to end. 1234.5 is saved and shown as 1234.
        Seconds(0.3f);

        Assert.Equal("1234", SaveLoadData.LoadData(SaveKeys.Score, true));
        Assert.Equal("1234", Modules.FindChildByName(Modules.containHighScore, "TextHighScore")!.GetComponent<Trevanto.Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void The_new_best_page_goes_on_to_the_boxes_or_the_results()
    {
        OpenMainScene();
        StartRun();
        (Modules.scorePlayer, Modules.totalMysteryBox) = (500f, 1);
        Modules.HandleGameOver();
        var page = Modules.FindChildByName(Modules.containHighScore, Modules.PageCameraName)!.GetComponent<Trevanto.Game.Flow.PageHighScore>()!;

        // One box is waiting, so the tap leads to the box page instead of the results.
        page.TapToContinue();

        Assert.False(Modules.containHighScore!.ActiveSelf);
        Assert.True(Modules.containOpenBox!.ActiveSelf);
    }

    [Fact]
    public void Play_from_the_results_starts_the_next_run_with_fresh_values()
    {
        OpenMainScene();
        StartRun();
        Modules.coinPlayer = 12;
        Modules.statusGame = StatusGame.over;
        Modules.HandleGameOver();

        Page.PlayFromPage(Modules.containAchievement);
        // The run's coins are cleared at once, before the play animation; the 12 already banked
        // stay in totalCoin.
        Assert.Equal(0, Modules.coinPlayer);
        // Waits out the play animation and the intro, with a small margin, before the run counts
        // as started.
        Seconds(Page.timePlayAnimation + Page.timeAniStart + 0.1f);

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.False(Modules.containAchievement!.ActiveSelf);
        Assert.Equal(12, Modules.totalCoin);
    }
}
