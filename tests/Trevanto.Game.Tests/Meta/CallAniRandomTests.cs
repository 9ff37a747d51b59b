/*
 * Runs the main scene and counts how often the title's animator enters Play while the menu is
 * shown, then checks that its trigger stays unset with the shop open.
 */
using Trevanto.Engine.Animation;
using Trevanto.Game.Meta;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Flow;

namespace Trevanto.Game.Tests.Meta;

public sealed class CallAniRandomTests : MainSceneTest
{
    [Fact]
    public void The_menu_title_plays_now_and_then_only_while_the_menu_is_shown()
    {
        OpenMainScene();
        var title = Modules.FindChildByName(Modules.containMainGame, "Title")!;
        var random = title.GetComponent<CallAniRandom>()!;
        var animator = title.GetComponent<Animator>()!;
        var plays = 0;
        animator.StateEntered += state => plays += state == "Play" ? 1 : 0;

        // Twice the longest wait plus half a second leaves room for two plays.
        Seconds(random.timeRandom.Y * 2f + 0.5f);
        Assert.InRange(plays, 2, 11);

        Page.ButtonShopClick();
        Seconds(random.timeRandom.Y * 2f + 0.5f);
        Assert.False(animator.IsTriggerSet(random.nameTrigger));
    }
}
