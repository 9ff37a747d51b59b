/*
 * Checks how WindowSize.Apply reads a "width x height" text into window options, and how
 * WindowSize.Cap limits a window to its monitor.
 */
using Trevanto.Desktop.Host;

namespace Trevanto.Desktop.Tests.Host;

public sealed class WindowSizeTests
{
    /// <summary>
    /// A bad value is rejected as a whole: "99999x1280" gives 480 by 800, not a mix with the valid
    /// 1280. Surrounding spaces and a capital X are accepted.
    /// </summary>
    [Theory]
    [InlineData("720x1280", 720, 1280)]
    [InlineData(" 1280X720 ", 1280, 720)]
    [InlineData(null, 480, 800)]
    [InlineData("", 480, 800)]
    [InlineData("wide", 480, 800)]
    [InlineData("720x", 480, 800)]
    [InlineData("-720x1280", 480, 800)]
    [InlineData("10x10", 480, 800)]
    [InlineData("99999x1280", 480, 800)]
    [InlineData("720x1280x3", 480, 800)]
    public void A_sound_size_opens_the_window_at_it_and_anything_else_keeps_the_default(string? value, int width, int height)
    {
        var options = WindowSize.Apply(new WindowOptions("t"), value);

        Assert.Equal((width, height), (options.Width, options.Height));
    }

    /// <summary>
    /// Each axis is capped separately, and zero or less counts as unknown: -1 by 900 gives Largest
    /// by 900.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(0, 0, WindowSize.Largest, WindowSize.Largest)]
    [InlineData(32767, 32767, WindowSize.Largest, WindowSize.Largest)]
    [InlineData(-1, 900, WindowSize.Largest, 900)]
    public void The_window_is_capped_at_the_monitor_and_at_a_size_the_driver_takes(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSize.Cap(monitorWidth, monitorHeight));
    }
}
