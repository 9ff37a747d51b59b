/*
 * Feeds hand-filled ContactFacts to ContactClassifier.Classify and checks the TypeCollider that
 * comes back, without building a world. A row supplies the touched point, the rolling flag and the
 * obstacle's place; the test body adds the fixed facts, and Describe then writes what depends on
 * the kind of obstacle. Describe has to run before Classify, because the barrier and wall flags
 * can overrule what the point alone would say. One theory covers contacts with a point, the other
 * contacts without.
 */
using System.Numerics;
using Trevanto.Game.Hero;
using Trevanto.Game.Hero.Contacts;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Crash;

public sealed class ContactClassifierTests
{
    /// <summary>
    /// WallLeftAlwaysFall combines two properties on purpose: its row expects left, so a wall
    /// outranks the always-fall barrier that would otherwise give front.
    /// </summary>
    public enum Obstacle { None, Normal, AlwaysFall, NeverFall, SlowSpeed, WallLeft, WallRight, WallLeftAlwaysFall }

    // The obstacle stands at x = obstacleX, its centre 1 high with a height scale of 2 (top at 2); the hero's lane is x = 0.
    [Theory]
    [InlineData("landing on a roof", Obstacle.Normal, 0f, -0.45f, 1.8f, false, 0f, 5f, TypeCollider.bottom)]
    [InlineData("rolling lands higher in the body", Obstacle.Normal, 0f, -0.2f, 1.8f, true, 0f, 5f, TypeCollider.bottom)]
    [InlineData("not rolling, that point is no landing", Obstacle.Normal, 0f, -0.2f, 1.8f, false, 0f, 5f, TypeCollider.front)]
    [InlineData("a face more than 1.5 below the top", Obstacle.Normal, 0f, -0.45f, 0.4f, false, 0f, 5f, TypeCollider.front)]
    [InlineData("the face rule spares obstacles that never fell", Obstacle.NeverFall, 0f, -0.45f, 0.4f, false, 0f, 5f, TypeCollider.bottom)]
    [InlineData("ground without obstacle information", Obstacle.None, 0f, -0.45f, -3f, false, 0f, 5f, TypeCollider.bottom)]
    [InlineData("a side hit from the next lane", Obstacle.Normal, -0.3f, 0f, 1f, false, -5f, 5f, TypeCollider.left)]
    [InlineData("a side hit on the right", Obstacle.Normal, 0.3f, 0f, 1f, false, 5f, 5f, TypeCollider.right)]
    [InlineData("a side hit in the own lane is head-on", Obstacle.Normal, 0.3f, 0f, 1f, false, 1f, 5f, TypeCollider.front)]
    [InlineData("head-on", Obstacle.Normal, 0f, 0f, 1f, false, 0f, 5f, TypeCollider.front)]
    [InlineData("head-on with an obstacle already passed", Obstacle.Normal, 0f, 0f, 1f, false, 0f, -1f, TypeCollider.bottom)]
    [InlineData("head-on with a lasting obstacle in the lane", Obstacle.NeverFall, 0f, 0f, 1f, false, 0f, 5f, TypeCollider.bottom)]
    [InlineData("a wall from above", Obstacle.WallLeft, 0f, -0.45f, 1.8f, false, -7f, 5f, TypeCollider.left)]
    [InlineData("a wall head-on", Obstacle.WallRight, 0f, 0f, 1f, false, 7f, 5f, TypeCollider.right)]
    [InlineData("always-fall from above", Obstacle.AlwaysFall, 0f, -0.45f, 1.8f, false, 0f, 5f, TypeCollider.front)]
    [InlineData("always-fall at the side", Obstacle.AlwaysFall, -0.3f, 0f, 1f, false, -5f, 5f, TypeCollider.front)]
    [InlineData("always-fall wall", Obstacle.WallLeftAlwaysFall, 0f, -0.45f, 1.8f, false, -7f, 5f, TypeCollider.left)]
    [InlineData("a slow-down obstacle from above", Obstacle.SlowSpeed, 0f, -0.45f, 1.8f, false, 0f, 5f, TypeCollider.slower)]
    [InlineData("a slow-down obstacle head-on", Obstacle.SlowSpeed, 0f, 0f, 1f, false, 0f, 5f, TypeCollider.slower)]
    public void Classifies_a_contact(string because, Obstacle obstacle, float localX, float localY, float pointHeight, bool rolling,
        float obstacleX, float obstacleZ, TypeCollider expected)
    {
        // With centre 1 and scale 2 the top is 1 + 2 / 2 = 2. A pointHeight of 0.4 is then 1.6
        // below it and counts as a face, while 1.8 is 0.2 below and can be a landing. HeroZ is 0,
        // so an obstacleZ of -1 lies behind the hero.
        var facts = new ContactFacts
        {
            HasPoint = true,
            LocalPoint = new Vector3(localX, localY, 0.4f),
            PointHeight = pointHeight,
            Rolling = rolling,
            TouchedPosition = new Vector3(obstacleX, 1f, obstacleZ),
            TouchedScaleY = 2f,
            LaneX = 0f,
            HeroZ = 0f,
        };
        Describe(ref facts, obstacle);
        // Assert.True is used so that a failing row prints its own description; it doesn't print
        // the collider that was returned.
        Assert.True(expected == ContactClassifier.Classify(facts), because);
    }

    /// <summary>
    /// HasPoint keeps its default of false here, so the result has to come from the obstacle's
    /// flags, with front as the fallback.
    /// </summary>
    [Theory]
    [InlineData(Obstacle.None, TypeCollider.front)]
    [InlineData(Obstacle.SlowSpeed, TypeCollider.slower)]
    [InlineData(Obstacle.WallRight, TypeCollider.right)]
    public void A_contact_without_points_is_head_on_unless_the_obstacle_says_otherwise(Obstacle obstacle, TypeCollider expected)
    {
        var facts = new ContactFacts { TouchedScaleY = 1f };
        Describe(ref facts, obstacle);
        Assert.Equal(expected, ContactClassifier.Classify(facts));
    }

    /// <summary>
    /// Takes the facts by ref so that the writes land in the variable the test passes to Classify.
    /// </summary>
    private static void Describe(ref ContactFacts facts, Obstacle obstacle)
    {
        // Ground keeps IsObstacle false. That is why the row with a point at -3, 5 below the top,
        // still expects bottom and not front.
        if (obstacle == Obstacle.None) return;
        facts.IsObstacle = true;
        // Plain walls reach the discard arm and get a normal barrier, so their expected side comes
        // from the wall flags set below.
        facts.Barrier = obstacle switch
        {
            Obstacle.AlwaysFall or Obstacle.WallLeftAlwaysFall => TypeBarrier.alwaysFall,
            Obstacle.NeverFall => TypeBarrier.neverFall,
            Obstacle.SlowSpeed => TypeBarrier.slowSpeed,
            _ => TypeBarrier.normal,
        };
        facts.WallLeft = obstacle is Obstacle.WallLeft or Obstacle.WallLeftAlwaysFall;
        facts.WallRight = obstacle == Obstacle.WallRight;
    }
}
