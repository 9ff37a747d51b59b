using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Hero;

/// <summary>
/// Contacts from below: landing on the ground or on top of an obstacle ends a fall, and walking off the
/// object the hero stood on starts one. Side and head-on contacts (stumbles, crashes, wall rides) are
/// the contact handling's; a contact that is not from below is left to it.
/// </summary>
public sealed partial class HeroController
{
    /// <summary>Below this, in the body collider's own units, a contact point counts as under the hero.</summary>
    public const float BottomThreshold = -0.4f, BottomThresholdRolling = -0.1f;

    /// <summary>Meeting an obstacle more than this far below its top is meeting its face, not landing on it.</summary>
    public const float LandingReach = 1.5f;

    /// <summary>The object the hero last stood on (or touched outside play); leaving it may start a fall.</summary>
    public GameObject? checkEnterExitCol;

    protected override void OnCollisionEnter(Collision collision)
    {
        var touched = collision.GameObject;
        var status = Modules.statusGame;
        if (status is not (StatusGame.play or StatusGame.flyScene))
        {
            checkEnterExitCol = touched;
            return;
        }
        doneJumpHero = true;
        if (status != StatusGame.flyScene && handleJumpSkisWall == 0) mesAniRunNow = TypeAniRun.none;
        if (!IsFromBelow(collision)) return;
        checkEnterExitCol = touched;
        if (FlightActive || !checkFalling) return;
        if (status == StatusGame.flyScene)
        {
            OnBalloonLanding();
            return;
        }
        HandleOnTerrain();
        if (!isDown) SetReturnRunBasic(false);
        AutoControlLast();
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (Modules.statusGame != StatusGame.play || collision.GameObject != checkEnterExitCol) return;
        if (!doneMoveLeftRight || !doneJumpHero || !doneBackHero) return;
        SetRigibodyNormal();
        AddForceHero(FallKick);
        if (isDown || CheckNearGround(NearGroundHeight)) return;
        checkFalling = true;
        SetAniFalling();
        ResetCameraLag();
    }

    /// <summary>
    /// Whether the contact is under the hero: low in the body collider, not the face of an obstacle far
    /// below its top, and not a side wall (which always counts as a side).
    /// </summary>
    public bool IsFromBelow(Collision collision)
    {
        if (collision.ContactCount == 0 || myCollider is null) return false;
        var point = collision.GetContact(collision.ContactCount - 1).Point;
        var local = myCollider.Transform.InverseTransformPoint(point);
        if (local.Y >= (isDown ? BottomThresholdRolling : BottomThreshold)) return false;
        var barrier = collision.Collider.GetComponent<BarrierInformation>();
        if (barrier is null) return true;
        if (barrier.isWallLeft || barrier.isWallRight || barrier.typeBarrier is TypeBarrier.slowSpeed or TypeBarrier.alwaysFall) return false;
        if (barrier.typeBarrier == TypeBarrier.neverFall) return true;
        var obstacle = barrier.Transform;
        return point.Y >= obstacle.Position.Y + 0.5f * obstacle.LossyScale.Y - LandingReach;
    }

    partial void OnBalloonLanding();
}
