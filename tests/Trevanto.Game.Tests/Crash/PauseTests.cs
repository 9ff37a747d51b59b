/*
 * Checks pausing, the countdown before a run resumes, and how coins and score are kept when a run
 * is left. A pause sets TimeScale to 0 and leaves statusGame at play; closing the dialog starts
 * the countdown, and time runs again when that ends. Tests start a run, act through the page's
 * buttons or an injected back key, then let frames pass, since a key is handled in a later frame.
 * Leaving through Home or ending the session has to bank the run's coins exactly once.
 */
using Trevanto.Game.Content.Screens;
using Trevanto.Game.Flow;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Crash;

public sealed class PauseTests : RunSceneTest
{
    private MessagePauseGame Pause => Page.mesPauseGame!.GetComponent<MessagePauseGame>()!;

    private MessageTimeCount Countdown => Page.mesCountTime!.GetComponent<MessageTimeCount>()!;

    /// <summary>
    /// The whole countdown is three beats long; the waits below are measured against it so that
    /// they follow a change of the beat.
    /// </summary>
    private const float CountSeconds = 3 * RunDialogsScreen.BeatSeconds;

    [Fact]
    public void Pausing_stops_time_but_not_the_run_and_resuming_counts_down_first()
    {
        StartPlaying();
        World.Input.Inject.Back();
        Frames(1);
        Assert.True(Pause.IsPaused);
        Assert.Equal((0f, StatusGame.play), (World.Time.TimeScale, Modules.statusGame));

        World.Input.Inject.Back();
        Frames(1);
        Assert.True(Countdown.IsCounting);
        Assert.Equal(0f, World.Time.TimeScale);

        // The count advances while TimeScale is 0, so it can't rest on scaled time. The first wait
        // stops 0.2 seconds short of the end and the second goes 0.1 past it.
        Seconds(CountSeconds - 0.2f);
        Assert.Equal(0f, World.Time.TimeScale);
        Seconds(0.3f);
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.False(Page.mesCountTime!.ActiveSelf);
    }

    /// <summary>
    /// The countdown is already running when the back key and the direct close click arrive, so
    /// both have to leave it alone.
    /// </summary>
    [Fact]
    public void A_second_back_key_makes_no_second_countdown()
    {
        StartPlaying();
        Page.ButtonPauseGameClick();
        Pause.ButtonCloseClick();
        Frames(1);
        World.Input.Inject.Back();
        Frames(1);
        Pause.ButtonCloseClick();

        Assert.Equal(1, Numbers());
        Seconds(CountSeconds + 0.1f);
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.False(Pause.IsPaused);
    }

    /// <summary>
    /// Counts the direct children whose names end in "(Clone)", the mark of a number created at run
    /// time; a second countdown would add another.
    /// </summary>
    private int Numbers()
    {
        var count = 0;
        var dialog = Page.mesCountTime!.Transform;
        for (var i = 0; i < dialog.ChildCount; i++)
            if (dialog.GetChild(i).GameObject.Name.EndsWith("(Clone)", StringComparison.Ordinal)) count++;
        return count;
    }

    [Fact]
    public void Pausing_during_the_countdown_stops_it()
    {
        StartPlaying();
        Page.ButtonPauseGameClick();
        Pause.ButtonCloseClick();
        Seconds(1f);
        Page.ButtonPauseGameClick();
        // Waits a full countdown from the second pause; one that was still alive would have set
        // TimeScale back to 1 by now.
        Seconds(CountSeconds);

        Assert.False(Countdown.IsCounting);
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.True(Pause.IsPaused);
    }

    [Fact]
    public void Home_quits_to_the_menu_keeping_the_coins_and_a_better_score_without_a_page()
    {
        StartPlaying();
        (Modules.coinPlayer, Modules.scorePlayer, Modules.totalCoin) = (12, 500f, 30);
        // The 12 coins of the run join the 30 already owned, which gives the 42 expected below;
        // the score is also read back from the save.
        Page.ButtonPauseGameClick();
        Pause.ButtonHomeClick();

        Assert.Equal((StatusGame.menu, 1f), (Modules.statusGame, World.Time.TimeScale));
        Assert.Equal((42, 500f), (Modules.totalCoin, Modules.totalScore));
        Assert.Equal("500", SaveLoadData.LoadData(SaveKeys.Score, true));
        Assert.False(Modules.containAchievement!.ActiveSelf);
        Assert.False(Modules.containHighScore!.ActiveSelf);
        Assert.False(Page.mesPauseGame!.ActiveSelf);
    }

    /// <summary>
    /// The moments differ in whether the coins have been banked before the session ends, which is
    /// where a double payment would show.
    /// </summary>
    public enum CloseMoment { Running, Paused, OnTheOffer, AfterTheGameOver }

    [Theory]
    [InlineData(CloseMoment.Running)]
    [InlineData(CloseMoment.Paused)]
    [InlineData(CloseMoment.OnTheOffer)]
    [InlineData(CloseMoment.AfterTheGameOver)]
    public void Closing_the_game_keeps_the_run_coins_and_a_better_score_once(CloseMoment moment)
    {
        StartPlaying();
        (Modules.coinPlayer, Modules.scorePlayer, Modules.totalCoin, Modules.bonusFirst) = (6, 500f, 30, 1);
        if (moment == CloseMoment.Paused) Page.ButtonPauseGameClick();
        // AfterTheGameOver needs the offer first and then turns it down on the next line. Every
        // row must end at 30 + 6 = 36; banking again would give 42.
        if (moment is CloseMoment.OnTheOffer or CloseMoment.AfterTheGameOver) CrashAndWaitForOffer();
        if (moment == CloseMoment.AfterTheGameOver) Offer.PanelOutsideClick();

        World.EndSession();

        Assert.Equal((36, 500f), (Modules.totalCoin, Modules.totalScore));
        Assert.Equal("36", SaveLoadData.LoadData(SaveKeys.Coin, true));
        Assert.Equal("500", SaveLoadData.LoadData(SaveKeys.Score, true));
    }

    [Fact]
    public void A_race_cannot_be_paused()
    {
        StartPlaying();
        // Set after the run has started, so the refusal has to come from the pause button's own
        // check.
        Modules.startViewOnline = true;
        Page.ButtonPauseGameClick();

        Assert.False(Page.mesPauseGame!.ActiveSelf);
        Assert.Equal(1f, World.Time.TimeScale);
    }
}
