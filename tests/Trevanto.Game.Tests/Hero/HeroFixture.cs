/*
 * Sets up the scene that the derived hero tests share: layers, ground, a default hero and a run in
 * progress. The constructor does this before a derived constructor or test body runs, and it also
 * sets the Modules state that the hero reads. Tests then advance time only through fixed steps,
 * place obstacles with Block and move the hero between lanes with PutInLane.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Game.Content.Characters;
using Trevanto.Game.Hero;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Hero;

/// <summary>A running hero on flat ground in a world stepped at 1/60 s, past the tutorial.</summary>
public abstract class HeroFixture : FreshState
{
    public const float Frame = 1f / 60f;

    protected readonly HeroController Hero;
    protected readonly int TerrainLayer;
    protected readonly int BarrierLayer;

    protected HeroFixture()
    {
        TerrainLayer = World.Physics.Layers.Define(HeroController.LayerTerrain);
        BarrierLayer = World.Physics.Layers.Define(HeroController.LayerBarrier);
        // With its centre at −0.5 and a height of 1, the top face lies at y = 0, so a height in
        // the tests is a height above the ground.
        Block("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 400f), TerrainLayer);
        var hero = HeroBuilder.Create(World, HeroLook.Default);
        Hero = hero.GetComponent<HeroController>()!;
        Modules.mainCharacter = hero;
        // Guide and game status are set before the first step, so no frame runs with the tutorial
        // active or outside play.
        Modules.gameGuide = HeroController.GuideDone;
        Modules.statusGame = StatusGame.play;
        World.Step(Frame);
        Hero.ReStart();
        Steps(10);
    }

    protected void Steps(int frames)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps until the condition holds; the frame count it took, or -1 after <paramref name="limit"/>.</summary>
    protected int StepsUntil(Func<bool> done, int limit = 600)
    {
        for (var i = 1; i <= limit; i++)
        {
            World.Step(Frame);
            // The condition is checked after a step, so one that already holds returns 1, not 0,
            // and callers can test for a result above 0.
            if (done()) return i;
        }
        return -1;
    }

    /// <summary>A solid box, its centre and size in world units.</summary>
    protected GameObject Block(string name, Vector3 center, Vector3 size, int layer, bool neverDestroy = false, bool barrier = false)
    {
        var block = new GameObject(World, name, null) { Layer = layer };
        block.Transform.LocalPosition = center;
        block.Transform.LocalScale = size;
        block.AddComponent<BoxCollider>();
        // neverDestroy brings the barrier component along by itself; with both flags false the
        // block is plain scenery.
        if (barrier || neverDestroy) block.AddComponent<BarrierInformation>().neverDestroy = neverDestroy;
        return block;
    }

    protected void PutInLane(int lane)
    {
        // Equal old and new lanes mean no change is under way. Position and oldPointBefore move
        // along with them, so the jump to the new place is not left as a difference between the
        // two points.
        Hero.numberLaneOld = Hero.numberLaneNew = lane;
        Hero.Transform.Position = new Vector3(Hero.LaneX(lane), Hero.Transform.Position.Y, 0f);
        Hero.oldPointBefore = Hero.Transform.Position;
    }

    protected float X => Hero.Transform.Position.X;
    protected float Y => Hero.Transform.Position.Y;

    protected bool Settled => Hero.doneMoveLeftRight && Hero.doneJumpHero && Hero.doneBackHero && !Hero.checkFalling && !Hero.isDown;
}
