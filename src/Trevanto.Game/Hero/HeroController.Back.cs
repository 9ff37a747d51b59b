/*
 * Carries the hero back across the track to oldPointBefore.X over several frames. HandleBackHero
 * starts a bounce only while doneBackHero is true, and BackHero sets the speed, the side and the
 * flags. RunBackHero then takes one step per call while mesStartBack holds, until the hero reaches
 * the lane and SetDoneBackHero closes the bounce. listCollCheck hands the obstacles from
 * GetCollWhenBack to FindCollWhenBack, so the blocking test is only as fresh as the last search.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Game.State;

namespace Trevanto.Game.Hero;

/// <summary>The bounce back to the remembered safe lane after a side hit.</summary>
public sealed partial class HeroController
{
    /// <summary>Obstacles within this radius are checked while bouncing back.</summary>
    public const float BackCheckRadius = 15f;

    public const string LayerBarrier = "KVR-Barrier";
    public const string LayerTerrain = "KVR-Terrain";
    public const string LayerHero = "KVR-Hero";

    public void BackHero(float timeMore)
    {
        RemoveForceHero(true);
        speedBack = numSpeedAct * speedMoveBack * timeMore;
        numberLaneNew = numberLaneOld;
        // The side on which the lane lies. Going from X = 2 back to 0 it is -1, so the product in
        // RunBackHero is (0 - 1) * -1 = 1 at X = 1 and falls to 0 at the lane, which ends the
        // bounce.
        sightCheckBack = Transform.Position.X > oldPointBefore.X ? -1 : 1;
        doneBackHero = false;
        if (body is not null)
        {
            body.IsKinematic = false;
            body.UseGravity = false;
            body.Interpolate = true;
        }
        mesStartBack = true;
        mesStartMove = false;
    }

    /// <summary>Starts a bounce unless one runs, and takes the lane change's place.</summary>
    public void HandleBackHero(float timeMore)
    {
        if (!doneBackHero) return;
        BackHero(timeMore);
        doneMoveLeftRight = true;
        stopMoveLeftRight = true;
    }

    /// <summary>Collects the obstacles near the hero, which the bounce must not pass into.</summary>
    public void GetCollWhenBack()
    {
        var layer = World.Physics.Layers.NameToLayer(LayerBarrier);
        // A negative layer must not reach the shift below: in C# 1 << -1 sets bit 31 and would
        // search a different layer. Clearing drops the obstacles of an earlier search.
        if (layer < 0)
        {
            listCollCheck.Clear();
            return;
        }
        World.Physics.OverlapSphere(Transform.Position, BackCheckRadius, listCollCheck, 1 << layer, QueryTriggers.Ignore);
    }

    /// <summary>Whether the hero stands inside one of the collected obstacles.</summary>
    public Collider? FindCollWhenBack(Vector3 position)
    {
        for (var i = 0; i < listCollCheck.Count; i++)
        {
            var collider = listCollCheck[i];
            if (collider.IsActiveAndEnabled && collider.Bounds.Contains(position)) return collider;
        }
        return null;
    }

    private void RunBackHero()
    {
        if (Modules.statusGame == StatusGame.flyScene) mesStartBack = false;
        if (!mesStartBack) return;
        var position = Transform.Position;
        if (FindCollWhenBack(position) is not null) OnBackBlocked();
        var target = new Vector3(oldPointBefore.X, position.Y, 0f);
        var next = MathUtil.MoveTowards(position, target, speedBack * FrameTime);
        Transform.Position = next;
        if ((target.X - next.X) * sightCheckBack <= 0f) SetDoneBackHero();
    }

    private void SetDoneBackHero()
    {
        RemoveSpeedSlow();
        mesStartBack = false;
        handleJumpSkisWall = 0;
        doneBackHero = true;
        // During a balloon, a bonus transition or a flight the bounce ends without the snap to the
        // lane, the body reset and the downward kick.
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect || FlightActive) return;
        Transform.Position = new Vector3(oldPointBefore.X, Transform.Position.Y, 0f);
        SetRigibodyNormal();
        if (Modules.statusGame == StatusGame.play && typeAniRun == TypeAniRun.runNormal) CallAniGlance();
        AddForceHero(FallKick);
    }
}
