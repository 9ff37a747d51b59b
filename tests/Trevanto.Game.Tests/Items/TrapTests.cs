/*
 * Exercises a track plate that dips, springs back and, after a pause, drops away once the hero has
 * touched it. The constructor builds the piece, the collider plate under it and the trap that
 * moves the piece; the tests then put the hero above the plate and step the world. Results are
 * read from the trap's flags and from the local height of the piece, which starts at 0.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Game.Tests.Hero;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Items;

public sealed class TrapTests : HeroFixture
{
    private readonly GameObject piece;
    private readonly BonusRoadDown trap;

    public TrapTests()
    {
        World.Services.Random = new FixedRoll(0, 0.5f);
        piece = new GameObject(World, "TrapPiece", null);
        // The piece stays inactive while it is assembled, so the trap first becomes active with
        // its collider and parentTran in place.
        piece.SetActive(false);
        piece.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        var plate = new GameObject(World, "Collider", piece.Transform) { Layer = TerrainLayer };
        plate.Transform.LocalScale = new Vector3(5f, 0.5f, 12f);
        plate.AddComponent<BoxCollider>();
        trap = plate.AddComponent<BonusRoadDown>();
        trap.parentTran = piece.Transform;
        piece.SetActive(true);
    }

    private void StepOnIt()
    {
        PutInLane(1);
        Hero.Transform.Position = new Vector3(5f, 1f, 0f);
        Hero.checkFalling = true;
        Assert.True(StepsUntil(() => trap.statusRun, 120) > 0);
    }

    private float PieceY => piece.Transform.LocalPosition.Y;

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 7f)]
    [InlineData(0.033f)]
    public void The_plate_dips_springs_back_evenly_and_drops_after_its_pause(float step)
    {
        StepOnIt();
        var lowest = 0f;
        var elapsed = 0f;
        // The 3 s limit ends the loop if the drop never starts. The height is sampled after each
        // step, so even steps of 1/7 s must land on the full dip of -3.2.
        while (!trap.GetStatusTrap() && elapsed < 3f)
        {
            World.Step(step);
            elapsed += step;
            lowest = MathF.Min(lowest, PieceY);
        }
        Assert.Equal(-3.2f, lowest, 3);
        Assert.Equal(0f, PieceY, 3);
        // 0.2 s dip, 0.4 s spring back and the 0.3 s drawn pause, each to within a step.
        Assert.InRange(elapsed, 0.9f - 2f * step, 0.9f + 3f * step);

        while (trap.GetStatusTrap()) World.Step(step);
        Assert.Equal(-140f, PieceY, 2);
    }

    [Fact]
    public void A_plate_is_ground_until_it_drops()
    {
        // With 0 percent a touch never starts the trap, which leaves the start to the direct call
        // below.
        trap.percentPlay = 0;
        PutInLane(1);
        Hero.Transform.Position = new Vector3(5f, 1f, 0f);
        Steps(60);
        Assert.True(Hero.CheckNearGround(0.5f));
        // No step runs between this call and the next check, so the plate must stop being ground
        // at once.
        trap.StartTrap();
        Assert.False(Hero.CheckNearGround(0.5f));
    }

    [Fact]
    public void Laid_out_again_the_plate_is_back_in_place_and_ready()
    {
        StepOnIt();
        Assert.True(StepsUntil(() => trap.GetStatusTrap(), 120) > 0);
        Steps(30);
        Assert.True(PieceY < -10f);

        // The hero leaves the lane first; otherwise the plate could be touched again as soon as it
        // is back.
        PutInLane(-1);
        Steps(5);
        piece.SetActive(false);
        piece.SetActive(true);
        Assert.Equal(0f, PieceY);
        Assert.False(trap.statusRun || trap.startRunStart || trap.startRunEnd || trap.startRunTrap);
        Steps(120);
        Assert.Equal(0f, PieceY);
    }

    [Fact]
    public void A_trap_that_misses_its_draw_waits_for_the_next_touch()
    {
        trap.percentPlay = 0;
        PutInLane(1);
        Hero.Transform.Position = new Vector3(5f, 1f, 0f);
        Steps(60);
        Assert.False(trap.statusRun);
        Assert.Equal(0f, PieceY);
    }
}
