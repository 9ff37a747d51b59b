using System.Numerics;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Hero;

/// <summary>The track moves toward the hero, so nothing that meets it may shift it along the track.</summary>
public sealed class DepthTests : HeroFixture
{
    [Theory]
    // on the hoverboard, what comes at the hero: its height and length, how it is marked → highest the hero stood
    [InlineData(true, 4f, 8f, TypeBarrier.normal, 0f)]
    [InlineData(true, 1f, 6f, TypeBarrier.neverFall, 1f)]
    [InlineData(false, 1f, 6f, TypeBarrier.neverFall, 1f)]
    [InlineData(true, 0.6f, 1f, TypeBarrier.slowSpeed, 0.6f)]
    public void Whatever_the_hero_meets_it_stays_at_depth_zero(bool onBoard, float height, float length, TypeBarrier kind, float highestY)
    {
        Modules.useSkis = onBoard;
        var obstacle = Block("Obstacle", new Vector3(0f, 0.5f * height, 6f), new Vector3(3f, height, length), BarrierLayer, barrier: true);
        obstacle.GetComponent<BarrierInformation>()!.typeBarrier = kind;

        var highest = 0f;
        for (var i = 0; i < 90; i++)
        {
            highest = Math.Max(highest, Y);
            obstacle.Transform.Position += new Vector3(0f, 0f, -0.3f);
            Steps(1);
            Assert.Equal(0f, Hero.Transform.Position.Z, 3);
        }
        Steps(60);
        Assert.Equal(0f, Hero.Transform.Position.Z, 3);
        Assert.Equal(highestY, highest, 2);
    }
}
