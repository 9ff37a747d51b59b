using Trevanto.Game.Hero;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Hero;

public sealed class LaneChangeTests : HeroFixture
{
    [Theory]
    // lane, guide, flag, swipes ("L", "R", or "L+R" for a second swipe while the first is under way)
    //   → lane reached, or the lane a refused move stays in
    [InlineData(0, false, "", "L", -1)]
    [InlineData(0, false, "", "R", 1)]
    [InlineData(1, false, "", "L", 0)]
    [InlineData(-1, true, "", "L", -1)]           // the tutorial keeps the hero on the track
    [InlineData(1, false, "rocket", "R", 1)]      // so do the flights and the bonus road
    [InlineData(-1, false, "jumper", "L", -1)]
    [InlineData(1, false, "cable", "R", 1)]
    [InlineData(-1, false, "bonus", "L", -1)]
    [InlineData(0, false, "", "L+R", 0)]          // remembered, then replayed when the first ends
    [InlineData(0, false, "", "L+L", -1)]         // a replay toward the edge from an edge lane is dropped
    [InlineData(1, false, "", "L+L", -1)]
    [InlineData(1, true, "", "R", 1)]
    public void LaneTable(int lane, bool guide, string flag, string swipes, int expectedLane)
    {
        PutInLane(lane);
        Modules.gameGuide = guide ? HeroController.GuideRunning : HeroController.GuideDone;
        Modules.stepGuide = 9;
        Modules.useRocket = flag == "rocket";
        Modules.useJumper = flag == "jumper";
        Modules.useCable = flag == "cable";
        Modules.useBonus = flag == "bonus";
        var moves = swipes.Split('+');
        Swipe(moves[0]);
        if (moves.Length > 1)
        {
            Steps(2);
            Swipe(moves[1]);
        }
        StepsUntil(() => Hero.doneMoveLeftRight && Hero.addMoreMove == 0, 120);
        Steps(30);
        Assert.Equal(expectedLane, Hero.numberLaneOld);
        Assert.Equal(Hero.LaneX(expectedLane), X, 3);
        Assert.Equal(0, Hero.addMoreMove);
    }

    [Fact]
    public void Swiping_off_the_edge_heads_for_the_wall_beyond()
    {
        PutInLane(-1);
        Hero.MoveLeft(true);
        Assert.Equal(-2, Hero.numberLaneNew);
        Steps(6);
        Assert.True(X < Hero.LaneX(-1));
    }

    [Theory]
    [InlineData("R", HeroController.MoreMoveRight)]
    [InlineData("R L", HeroController.MoreMoveLeft)]  // one slot: the last swipe wins
    [InlineData("R U", HeroController.MoreMoveNone)]  // a jump may start mid-change, and clears the slot
    [InlineData("U D L", HeroController.MoreMoveLeft)]
    public void SwipesDuringALaneChangeAreRememberedLastOneWins(string swipes, int remembered)
    {
        Hero.MoveLeft(true);
        Steps(1);
        foreach (var s in swipes.Split(' ')) Swipe(s, checkMoreMove: true);
        Assert.Equal(remembered, Hero.addMoreMove);
    }

    [Fact]
    public void A_swipe_that_is_not_the_first_of_its_touch_is_not_remembered()
    {
        Hero.MoveLeft(true);
        Steps(1);
        Hero.MoveRight(false);
        Assert.Equal(0, Hero.addMoreMove);
    }

    [Fact]
    public void A_lane_change_takes_the_steps_its_speed_gives()
    {
        var speed = Hero.numSpeedAct * Hero.speedMoveLeftRight;
        var expected = (int)MathF.Ceiling(Hero.moveLeftRight / (speed * Frame) - 1e-4f);
        Hero.MoveRight(true);
        Assert.Equal(expected, StepsUntil(() => Hero.doneMoveLeftRight));
        Assert.Equal(StatusHero.run, Hero.statusHero);
    }

    private void Swipe(string move, bool checkMoreMove = true)
    {
        switch (move)
        {
            case "L": Hero.MoveLeft(checkMoreMove); break;
            case "R": Hero.MoveRight(checkMoreMove); break;
            case "U": Hero.MoveUp(checkMoreMove); break;
            case "D": Hero.MoveDown(checkMoreMove); break;
        }
    }
}
