/*
 * Tests how the track's speed changes over time, and the text that shows the score. The speed
 * tests build a small track, set the speed and status in the shared Modules state, call
 * ResetTerrain or SetBonusScene to start the timers, and then run frames to see what the timers
 * did. The order matters, because a reset restarts the growth timer and cancels the bonus ramp.
 * The score tests need no track and call ScoreText directly.
 */
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Track;

public sealed class SpeedTests : TrackFixture
{
    /// <summary>
    /// The templates must exist before Build, which fills the pool from those made so far. Scene 0
    /// is the normal one with five codes, scene 1 the bonus one with six.
    /// </summary>
    private void Track5()
    {
        foreach (var code in new[] { "A", "B", "C", "D", "E", "F" }) Template(code);
        Build([0], [1], ["A", "B", "C", "D", "E"], ["A", "B", "C", "D", "E", "F"]);
    }

    /// <summary>
    /// Rounds, so that a product just below a whole number, as 2.9 * 60 may be, does not lose a
    /// frame.
    /// </summary>
    private void Seconds(float seconds) => Frames((int)Math.Round(seconds * 60f));

    [Fact]
    public void In_play_the_speed_grows_by_a_step_every_three_seconds()
    {
        Track5();
        Modules.speedGame = 0.78f;
        Track.ResetTerrain();
        Modules.statusGame = StatusGame.play;

        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            Seconds(3f);
            // Rounding to four places removes the float error that adds up over the steps of
            // 0.001.
            seen.Add(MathF.Round(Modules.speedGame, 4));
        }

        Assert.Equal([0.781f, 0.782f, 0.783f, 0.784f], seen);
    }

    [Fact]
    public void Outside_play_the_timer_waits_and_a_reset_restarts_it()
    {
        Track5();
        Modules.speedGame = 0.78f;
        Track.ResetTerrain();

        Seconds(7f);
        Assert.Equal(0.78f, Modules.speedGame);
        Assert.True(Track.IsInvoking(Track.UpdateSpeedMap));

        // Seven seconds have passed, so a timer that simply ran on would fire again after two
        // more. The speed still being unchanged after 2.9 seconds shows that the reset began a new
        // three-second wait.
        Track.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        Seconds(2.9f);
        Assert.Equal(0.78f, Modules.speedGame);
        Seconds(0.2f);
        Assert.Equal(0.781f, Modules.speedGame, 4);
    }

    /// <summary>
    /// One firing may overshoot: 1.4995 + 0.001 gives 1.5005, above the cap of 1.5. The next firing
    /// sets the speed to the cap and ends the timer.
    /// </summary>
    [Fact]
    public void The_step_past_the_cap_is_clamped_on_the_next_firing_and_the_growth_ends()
    {
        Track5();
        Modules.maxSpeedGame = 1.5f;
        Modules.speedGame = 1.4995f;
        Track.ResetTerrain();
        Modules.speedGame = 1.4995f;
        Modules.statusGame = StatusGame.play;

        Seconds(3f);
        Assert.Equal(1.5005f, Modules.speedGame, 4);
        Seconds(3f);
        Assert.Equal(1.5f, Modules.speedGame);
        Assert.False(Track.IsInvoking(Track.UpdateSpeedMap));
    }

    [Fact]
    public void The_bonus_ramp_starts_after_the_chest_delay_and_stops_past_ten()
    {
        Track5();
        Track.ResetTerrain();
        Modules.speedGame = 1.2f;
        Modules.timeShowChest = 1.5f;

        Track.SetBonusScene();
        Seconds(1.45f);
        Assert.Equal(0f, Modules.speedGame);
        Seconds(0.1f);
        Assert.Equal(0.75f, Modules.speedGame);
        Seconds(3.5f);

        // 10.5 is fourteen times the first value of 0.75. Thirteen times would be 9.75, which is
        // not yet past ten.
        Assert.Equal(10.5f, Modules.speedGame, 3);
        Assert.False(Track.IsInvoking(Track.UpdateSpeedBack));
        Assert.Equal(1.2f, Track.oldSpeedGame);
    }

    [Fact]
    public void A_reset_cancels_the_bonus_ramp()
    {
        Track5();
        Track.ResetTerrain();
        Track.SetBonusScene();
        Seconds(2f);

        Track.ResetTerrain();

        Assert.False(Track.IsInvoking(Track.UpdateSpeedBack));
        Assert.Equal(1, Track.runFront);
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 shows 2 but 3.5 shows 4. The minus sign comes on top
    /// of the seven digits, and an eight-digit score keeps all of them.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0000000")]
    [InlineData(2.5, "0000002")]
    [InlineData(3.5, "0000004")]
    [InlineData(123.4, "0000123")]
    [InlineData(9_999_999.4, "9999999")]
    [InlineData(12_345_678.0, "12345678")]
    [InlineData(-4.5, "-0000004")]
    public void The_score_shows_rounded_half_to_even_and_padded_to_seven_digits_never_cut(double score, string shown)
    {
        Assert.Equal(shown, new ScoreText(Trevanto.Game.Flow.PlayCounters.ScoreDigits).Format(score));
    }

    [Fact]
    public void Each_change_of_the_shown_number_gives_a_text_that_differs_from_the_one_before()
    {
        var score = new ScoreText(Trevanto.Game.Flow.PlayCounters.ScoreDigits);
        var shown = new List<string>();
        string? last = null;
        foreach (var value in new[] { 1.0, 1.2, 2.0, 3.0, 9_999_999.0, 10_000_000.0, 10_000_001.0 })
        {
            var text = score.Format(value);
            // 1.0 and 1.2 show the same number, so Format hands back the same string and seven
            // values give six texts. The copy keeps the characters as they are now, even if the
            // string is written to again later.
            if (!ReferenceEquals(text, last)) shown.Add(new string(text));
            Assert.True(last is null || ReferenceEquals(text, last) || text != last);
            last = text;
        }

        Assert.Equal(["0000001", "0000002", "0000003", "9999999", "10000000", "10000001"], shown);
    }

    [Fact]
    public void A_number_that_gains_digits_is_written_without_allocating()
    {
        var coins = new ScoreText(1);
        // This first call lies outside the measured part, so what it sets up is not counted. The
        // copies below are also made after each measurement.
        coins.Format(9.0);
        var shown = new List<string>();
        long allocated = 0;
        foreach (var value in new[] { 10.0, 123_456.0, -5.0 })
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var text = coins.Format(value);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            shown.Add(new string(text));
        }

        Assert.Equal(0, allocated);
        Assert.Equal(["10", "123456", "-5"], shown);
    }
}
