/*
 * Checks how an image's fill amount becomes something to draw: the amount is held between 0 and 1,
 * straight fills cut the rectangle, and radial fills give a start angle and a sweep.
 */
using Trevanto.Engine.UI;

namespace Trevanto.Engine.Tests.UI;

public class ImageFillTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        var image = new Image { FillAmount = set };
        // A plain Math.Clamp returns NaN for NaN, so that row needs handling of its own to reach
        // 0.
        Assert.Equal(expected, image.FillAmount);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0f, 0f, 50f, 40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 150f, 0f, 50f, 40f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0f, 0f, 200f, 10f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0f, 30f, 200f, 10f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0f, 0f, 200f, 40f)]
    public void A_quarter_fill_shows_a_quarter_from_the_origin(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        var image = new Image { FillMethod = method, FillOrigin = origin, FillAmount = 0.25f };
        // A quarter of 200 × 40 is 50 wide or 10 high. From the right it starts at 200 - 50 = 150,
        // from the top at 40 - 10 = 30, since y points up. A radial fill keeps the whole
        // rectangle.
        Assert.Equal(new UIRect(x, y, w, h), image.FilledRect(new UIRect(0f, 0f, 200f, 40f)));
    }

    [Theory]
    [InlineData(FillOrigin.Top, true, 90f, -90f)]
    [InlineData(FillOrigin.Bottom, false, 270f, 90f)]
    [InlineData(FillOrigin.Right, true, 0f, -90f)]
    public void A_radial_fill_sweeps_from_its_origin(FillOrigin origin, bool clockwise, float start, float sweep)
    {
        var image = new Image { FillMethod = FillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise, FillAmount = 0.25f };
        // Degrees run anticlockwise from the right, so top is 90 and bottom 270. A quarter is 90°,
        // negative when clockwise.
        Assert.Equal((start, sweep), image.RadialSector());
    }
}
