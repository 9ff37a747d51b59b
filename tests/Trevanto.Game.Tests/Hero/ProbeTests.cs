using System.Numerics;
using Trevanto.Game.Hero;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Hero;

public sealed class ProbeTests : HeroFixture
{
    [Theory]
    // what is stacked under the middle lane, top down → the ground height found
    [InlineData("terrain", 0f)]
    [InlineData("barrier terrain", 0f)]             // a barrier that will go is looked through
    [InlineData("train terrain", 0f)]
    [InlineData("staying terrain", 4f)]             // an obstacle that stays is ground
    [InlineData("plain staying terrain", 4f)]       // plain scenery off the terrain layer is looked through
    public void GroundNearLooksThroughWhatWillNotStay(string stack, float expected)
    {
        Hero.Transform.Position = new Vector3(0f, 20f, 0f);
        var top = 8f;
        foreach (var kind in stack.Split(' '))
        {
            switch (kind)
            {
                case "barrier": Block("Barrier", new Vector3(0f, top - 0.5f, 0f), new Vector3(2f, 1f, 2f), BarrierLayer, barrier: true); break;
                case "train": Block("Train", new Vector3(0f, top - 0.5f, 0f), new Vector3(2f, 1f, 2f), TerrainLayer, barrier: true); break;
                case "plain": Block("Prop", new Vector3(0f, top - 0.5f, 0f), new Vector3(2f, 1f, 2f), 0); break;
                case "staying":
                    top = 4f;
                    Block("Roof", new Vector3(0f, top - 0.5f, 0f), new Vector3(2f, 1f, 2f), BarrierLayer, neverDestroy: true);
                    break;
            }
            top -= 1.5f;
        }
        Hero.pointCheckRay!.Position = new Vector3(3f, 20f, 5f);
        Assert.Equal(expected, Hero.GetGroundNear(), 3);
    }

    [Theory]
    [InlineData(5, 2f)]
    [InlineData(6, 0f)]   // six surfaces that will not stay: the search gives up before the deck
    public void GroundNearGivesUpAfterSixUnsuitableSurfaces(int barriers, float expected)
    {
        for (var i = 0; i < barriers; i++) Block("Barrier" + i, new Vector3(0f, 15f - i * 2f, 0f), new Vector3(2f, 1f, 2f), BarrierLayer, barrier: true);
        Block("Deck", new Vector3(0f, 1.5f, 0f), new Vector3(2f, 1f, 2f), TerrainLayer);
        Hero.pointCheckRay!.Position = new Vector3(3f, 20f, 5f);
        Assert.Equal(expected, Hero.GetGroundNear(), 3);
    }

    [Theory]
    [InlineData(0f, true)]     // standing on the ground
    [InlineData(3.9f, true)]   // the probe is 1.6 up: 5.5 below it reaches 3.9 below the feet
    [InlineData(4.1f, false)]
    public void NearGroundReachesFiveAndAHalfBelowTheProbe(float heightAboveGround, bool near)
    {
        Hero.Body!.IsKinematic = true;
        Hero.Transform.Position = new Vector3(0f, heightAboveGround, 0f);
        Assert.Equal(near, Hero.CheckNearGround(HeroController.NearGroundHeight));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("default", true)]      // scenery on the default layer leaves the head start alone
    [InlineData("barrier", false)]     // cover overhead locks it
    public void CeilingProbeLocksTheHeadStartUnderCover(string roof, bool allowed)
    {
        Modules.allowUseHoverbike = !allowed;
        if (roof == "barrier") Block("Roof", new Vector3(0f, 8f, 0f), new Vector3(6f, 1f, 6f), BarrierLayer, barrier: true);
        if (roof == "default") Block("Sign", new Vector3(0f, 8f, 0f), new Vector3(6f, 1f, 6f), 0);
        if (roof == "") Modules.allowUseHoverbike = false;
        Hero.CheckCeintBlock();
        Assert.Equal(roof == "default" ? !allowed : allowed, Modules.allowUseHoverbike);
    }

    [Theory]
    // lane spacing, x, y → the run is over
    [InlineData(5f, 10.5f, 0f, true)]
    [InlineData(5f, -10.5f, 0f, true)]
    [InlineData(5f, 9.9f, 0f, false)]
    [InlineData(7f, 12f, 0f, false)]    // a wider track still lets the wall bounce the hero back
    [InlineData(7f, 14.5f, 0f, true)]
    [InlineData(5f, 0f, -50.5f, true)]
    public void LeavingTheTrackEndsTheRun(float spacing, float x, float y, bool over)
    {
        Hero.moveLeftRight = spacing;
        Hero.Body!.IsKinematic = true;
        Hero.Transform.Position = new Vector3(x, y, 0f);
        Steps(1);
        Assert.Equal(over ? StatusGame.over : StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void Falling_off_the_bonus_road_is_not_leaving_the_track()
    {
        Modules.useBonus = true;
        Hero.Body!.IsKinematic = true;
        Hero.Transform.Position = new Vector3(0f, -6f, 0f);
        Steps(1);
        // The hero leaves the bonus road, not the run.
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        Assert.True(Hero.overBonusRoad);
    }
}
