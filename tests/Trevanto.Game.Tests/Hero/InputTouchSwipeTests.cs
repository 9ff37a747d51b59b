/*
 * Feeds touch points straight into InputTouchSwipe and checks the commands that come out, with no
 * world or real input. InputButtonDown stores the start and reports a double tap, InputButtonStay
 * compares the current point with that start, and InputButtonUp ends the touch, so the calls must
 * come in that order. Distances are set for a 480 × 800 screen and scaled to the size passed in,
 * width for x and height for y.
 */
using System.Numerics;
using Trevanto.Game.Flow;

namespace Trevanto.Game.Tests.Hero;

public class InputTouchSwipeTests
{
    [Theory]
    // screen, sensitivity, path from (sx, sy) to (ex, ey) → command
    [InlineData(480, 800, 50, 100, 100, 150, 100, "None")]      // exactly the threshold is not enough
    [InlineData(480, 800, 50, 100, 100, 151, 100, "MoveRight")]
    [InlineData(480, 800, 50, 100, 100, 49, 100, "MoveLeft")]
    [InlineData(480, 800, 50, 100, 100, 100, 151, "MoveUp")]    // origin bottom left: up is +y
    [InlineData(480, 800, 50, 100, 300, 100, 249, "MoveDown")]
    [InlineData(480, 800, 50, 100, 100, 160, 160, "MoveUp")]    // dx = dy is judged vertical
    [InlineData(480, 800, 50, 100, 100, 160, 40, "MoveDown")]
    [InlineData(480, 800, 60, 100, 100, 148, 100, "None")]      // default sensitivity: threshold 48
    [InlineData(480, 800, 60, 100, 100, 149, 100, "MoveRight")]
    [InlineData(480, 800, 100, 100, 100, 141, 100, "MoveRight")] // most sensitive: 40
    [InlineData(480, 800, 0, 100, 100, 160, 100, "None")]       // least sensitive: 60
    [InlineData(480, 800, 0, 100, 100, 161, 100, "MoveRight")]
    [InlineData(480, 800, 250, 100, 100, 141, 100, "MoveRight")] // a stored 250 is read as 100
    [InlineData(480, 800, -40, 100, 100, 160, 100, "None")]      // a stored −40 is read as 0
    [InlineData(1080, 1920, 60, 500, 500, 608, 500, "None")]     // 48 × 1080/480 = 108
    [InlineData(1080, 1920, 60, 500, 500, 609, 500, "MoveRight")]
    [InlineData(1080, 1920, 60, 500, 500, 500, 615, "None")]     // 48 × 1920/800 = 115.2
    [InlineData(1080, 1920, 60, 500, 500, 500, 616, "MoveUp")]
    public void SwipeTable(int width, int height, int sensitivity, float sx, float sy, float ex, float ey, string expected)
    {
        var swipe = new InputTouchSwipe();
        // Applied before the press, so the threshold is settled when the movement is judged: 50
        // leaves it at 50, 60 lowers it to 48.
        swipe.ApplySensitivity(sensitivity);
        var screen = new Vector2(width, height);
        swipe.InputButtonDown(new Vector2(sx, sy), screen);
        // One jump from start to end stands for the whole drag, as only the distance from the
        // start counts.
        var command = swipe.InputButtonStay(new Vector2(ex, ey), screen, out _);
        Assert.Equal(expected, command.ToString());
    }

    /// <summary>
    /// The offset is (50 − sensitivity) / 5, with the sensitivity first held to 0 to 100: 60 gives
    /// −2, −5 counts as 0 and gives 10, and 101 counts as 100 and gives −10.
    /// </summary>
    [Theory]
    [InlineData(-5, 10)]
    [InlineData(0, 10)]
    [InlineData(50, 0)]
    [InlineData(55, -1)]
    [InlineData(60, -2)]
    [InlineData(100, -10)]
    [InlineData(101, -10)]
    public void Sensitivity_offset_is_clamped_and_rounded(int sensitivity, int offset) =>
        Assert.Equal(offset, InputTouchSwipe.SensitivityOffset(sensitivity));

    [Fact]
    public void Sensitivity_offsets_the_configured_threshold_not_the_last_result()
    {
        var swipe = new InputTouchSwipe { minSwipeDistX = 70, minSwipeDistY = 30 };
        // Takes the values just set as the base for later offsets, so it must come after the
        // fields are set and before ApplySensitivity.
        swipe.KeepConfiguredThresholds();
        swipe.ApplySensitivity(0);
        swipe.ApplySensitivity(0);
        // Sensitivity 0 adds 10 to 70 and 30. Adding to the last result instead would give 90 and
        // 50 after the second call.
        Assert.Equal((80f, 40f), (swipe.minSwipeDistX, swipe.minSwipeDistY));
    }

    [Fact]
    public void One_touch_gives_one_swipe_and_the_next_touch_may_remember_again()
    {
        var swipe = new InputTouchSwipe();
        var screen = new Vector2(480, 800);
        swipe.InputButtonDown(new Vector2(200, 200), screen);
        // 100 to the left passes the threshold of 50, and the command uses up this touch.
        Assert.Equal(HeroCommand.MoveLeft, swipe.InputButtonStay(new Vector2(100, 200), screen, out var first));
        Assert.True(first);
        // Still the same touch: neither 200 to the right nor 300 up gives a second command.
        Assert.Equal(HeroCommand.None, swipe.InputButtonStay(new Vector2(400, 200), screen, out _));
        Assert.Equal(HeroCommand.None, swipe.InputButtonStay(new Vector2(200, 500), screen, out _));
        swipe.InputButtonUp();
        // Lifting the finger does not rearm the swipe by itself; it takes a new press.
        Assert.Equal(HeroCommand.None, swipe.InputButtonStay(new Vector2(400, 200), screen, out _));
        swipe.InputButtonDown(new Vector2(200, 200), screen);
        Assert.Equal(HeroCommand.MoveRight, swipe.InputButtonStay(new Vector2(400, 200), screen, out var second));
        // The flag is true again on the new touch's first swipe, which is what lets that touch
        // remember a move.
        Assert.True(second);
    }

    [Theory]
    // taps as "x,y" with "reset" where the double-tap window expires → which taps are double taps
    [InlineData("100,100 100,100", "-D")]
    [InlineData("100,100 109,100", "-D")]
    [InlineData("100,100 111,100", "--")]               // more than 10 reference pixels apart: two first taps
    [InlineData("100,100 reset 100,100", "--")]
    [InlineData("100,100 100,100 100,100", "-D-")]      // the third tap starts afresh
    [InlineData("100,100 100,100 100,100 100,100", "-D-D")]
    public void DoubleTapSequences(string taps, string expected)
    {
        var swipe = new InputTouchSwipe();
        var screen = new Vector2(480, 800);
        var result = "";
        foreach (var step in taps.Split(' '))
        {
            if (step == "reset")
            {
                // Called by hand where the time window would run out, so the test needs no clock.
                swipe.ResetDoubleTap();
                continue;
            }
            var xy = step.Split(',');
            // Parsed with the invariant culture, so the machine's regional settings cannot change
            // the numbers.
            var point = new Vector2(float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture));
            // InputButtonDown returns true on the second tap of a pair. The finger is lifted after
            // each tap, so each press is a touch of its own.
            result += swipe.InputButtonDown(point, screen) ? "D" : "-";
            swipe.InputButtonUp();
        }
        Assert.Equal(expected, result);
    }

    /// <summary>
    /// The radius of 10 grows to 10 × 1080 / 480 = 22.5 on this screen, so 22.4 is still a double
    /// tap and 22.6 is not.
    /// </summary>
    [Theory]
    [InlineData(22.4f, true)]
    [InlineData(22.6f, false)]
    public void Double_tap_radius_scales_with_the_screen_width(float distance, bool isDouble)
    {
        var swipe = new InputTouchSwipe();
        var screen = new Vector2(1080, 1920);
        swipe.InputButtonDown(new Vector2(500, 500), screen);
        Assert.Equal(isDouble, swipe.InputButtonDown(new Vector2(500 + distance, 500), screen));
    }
}
