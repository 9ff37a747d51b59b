using Trevanto.Engine.Core;
using Trevanto.Engine.Input;
using Trevanto.Game.Flow;
using Trevanto.Game.Hero;

namespace Trevanto.Game.Tests.Hero;

/// <summary>
/// A script of swipes through the input, as the command line replays one, checked frame by frame
/// against what the movement rules predict: the lane change steps at its speed, the rise slows by its
/// divisor each frame, the hang lasts its time, and a swipe that came too early is replayed.
/// </summary>
public sealed class ScriptedRunTests : HeroFixture
{
    public ScriptedRunTests()
    {
        new GameObject(World, "MainCamera", null).AddComponent<InputTouch>();
        Steps(1);
    }

    [Fact]
    public void Lanes_heights_and_statuses_follow_the_rules_frame_by_frame()
    {
        var script = new Dictionary<int, SwipeDirection>
        {
            [5] = SwipeDirection.Left,
            [40] = SwipeDirection.Up,
            [150] = SwipeDirection.Right,
            [153] = SwipeDirection.Right,   // during the first: remembered and replayed
        };
        var laneStep = Hero.numSpeedAct * Hero.speedMoveLeftRight * Frame;
        var riseSpeed = Hero.numSpeedAct * Hero.speedJumpNormal;
        var x = 0f;
        var targetX = 0f;
        var y = 0f;
        var divisor = 1f;
        var rising = false;
        var hang = 0f;
        var pendingRight = 0;

        for (var frame = 0; frame < 240; frame++)
        {
            if (script.TryGetValue(frame, out var swipe)) World.Input.Inject.Swipe(swipe);
            World.Step(Frame);

            // What the rules say for this frame: the hero steps first, then the input's command of
            // the frame arrives (the hero's update runs before the input's), so a move shows next frame.
            if (x != targetX)
            {
                x = MathUtil.MoveTowards(x, targetX, laneStep);
                if (x == targetX && pendingRight > 0)
                {
                    pendingRight--;
                    targetX += Hero.moveLeftRight;
                }
            }
            var hanging = false;
            if (rising)
            {
                divisor = MathF.Min(divisor + HeroController.RiseDivisorStep, HeroController.MaxRiseDivisor);
                y = MathUtil.MoveTowards(y, Hero.jumpNormalHeight, riseSpeed / divisor * Frame);
                if (y >= Hero.jumpNormalHeight)
                {
                    hanging = hang < Hero.timeFallNormal;
                    hang += Frame;
                    rising = hanging;
                }
            }
            if (script.TryGetValue(frame, out swipe))
            {
                if (swipe == SwipeDirection.Left) targetX -= Hero.moveLeftRight;
                else if (swipe == SwipeDirection.Up) rising = hanging = true;
                else if (x == targetX) targetX += Hero.moveLeftRight;
                else pendingRight++;
            }

            Assert.True(MathF.Abs(x - X) < 1e-3f, $"frame {frame}: x {X}, rules {x}");
            if (rising || hanging)
            {
                Assert.True(MathF.Abs(y - Y) < 1e-3f, $"frame {frame}: y {Y}, rules {y}");
                Assert.Equal(StatusHero.jump, Hero.statusHero);
            }
            var lane = (int)MathF.Round(targetX / Hero.moveLeftRight);
            Assert.True(Hero.numberLaneNew == lane, $"frame {frame}: lane {Hero.numberLaneNew}, rules {lane}");
        }
        Assert.Equal(1, Hero.numberLaneOld);
        Assert.Equal(StatusHero.run, Hero.statusHero);
        Assert.InRange(Y, -0.02f, 0.02f);
    }
}
