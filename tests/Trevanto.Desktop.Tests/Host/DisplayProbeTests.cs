/*
 * Checks that DisplayProbe.IsReachable refuses null, empty, malformed and unanswered display names
 * with a non-blank reason; on Windows and macOS the test returns before checking anything.
 */
using Trevanto.Desktop.Host;

namespace Trevanto.Desktop.Tests.Host;

public class DisplayProbeTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("nonsense")]
    [InlineData(":abc")]
    [InlineData(":9998")]
    [InlineData("unix:9998.0")]
    public void A_display_that_is_missing_malformed_or_silent_is_refused_with_a_reason(string? display)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        Assert.False(DisplayProbe.IsReachable(display, out var problem));
        Assert.False(string.IsNullOrWhiteSpace(problem));
    }
}
