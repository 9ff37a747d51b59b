/*
 * Checks that the multiplier text changes only after the floating points have gone: still x1 three
 * frames after the item takes effect, x2 a further 0.3 s later, for a pickup and a bought booster
 * alike.
 */
using Trevanto.Game.Items;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Crash;

namespace Trevanto.Game.Tests.Flow;

public sealed class RunHudTests : RunSceneTest
{
    [Theory]
    // pickup, bought at the start → multiplier shown once the floating points have gone
    [InlineData(TypeItems.xpoint, false, "x2")]
    [InlineData(TypeItems.scoreBooster, true, "x2")]
    public void The_multiplier_text_waits_for_its_floating_points(TypeItems kind, bool bought, string after)
    {
        StartPlaying();
        Frames(2);

        Hero.RunFunctionItem(kind, 0f, bought);
        Frames(3);
        Assert.Equal("x1", Modules.textXPointPlay!.Value);

        Seconds(0.3f);
        Assert.Equal(after, Modules.textXPointPlay.Value);
    }
}
