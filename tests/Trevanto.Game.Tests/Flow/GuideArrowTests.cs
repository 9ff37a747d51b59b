/*
 * Checks that the tutorial's arrow, as it is really drawn, points the way of the swipe being asked
 * for. The test swipes through the steps in order and, after each one, reads the arrow's rotation
 * from the UI draw list.
 */
using System.Numerics;
using Trevanto.Engine.Input;
using Trevanto.Engine.UI;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Flow;

public sealed class GuideArrowTests : MainSceneTest
{
    /// <summary>The way the drawn arrow points on the canvas: its icon points left, turned as the UI pass turns it.</summary>
    private Vector2 ArrowPointing()
    {
        var arrow = Modules.FindChildByName(Modules.panelGameGuide, "ArrowGuide")!.GetComponent<Image>()!;
        World.UI.Prepare();
        var item = World.UI.DrawList.Single(i => ReferenceEquals(i.Graphic, arrow));
        // Unturned, the icon gives (-1, 0), which is left. Half a turn gives (1, 0), and a quarter
        // turn back gives (0, 1), which is up here.
        return new Vector2(-MathF.Cos(item.Rotation), -MathF.Sin(item.Rotation));
    }

    [Fact]
    public void The_tutorial_arrow_points_the_way_of_each_swipe_it_asks_for()
    {
        OpenMainScene();
        StartRun();
        (SwipeDirection Move, Vector2 Next)[] steps =
        [
            (SwipeDirection.Left, new Vector2(1f, 0f)),
            (SwipeDirection.Right, new Vector2(0f, 1f)),
            (SwipeDirection.Up, new Vector2(0f, -1f)),
        ];
        // Left is asked for before any swipe; each pair then holds the swipe made and the
        // direction asked for next.
        AssertPoints(new Vector2(-1f, 0f));
        foreach (var (move, next) in steps)
        {
            World.Input.Inject.Swipe(move);
            Seconds(1.2f);
            AssertPoints(next);
        }
    }

    private void AssertPoints(Vector2 expected)
    {
        var pointing = ArrowPointing();
        Assert.True(Vector2.Distance(expected, pointing) < 0.01f, $"points {pointing}, expected {expected} at step {Modules.stepGuide}");
    }
}
