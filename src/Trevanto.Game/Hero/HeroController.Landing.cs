using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Game.State;

namespace Trevanto.Game.Hero;

/// <summary>
/// Contacts from below: landing on the ground or on top of an obstacle ends a fall, and walking off the
/// object the hero stood on starts one. Side and head-on contacts (stumbles, crashes, wall rides) are
/// the contact handling's.
/// </summary>
public sealed partial class HeroController
{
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
        typeCollider = ClassifyContact(collision, out var barrier);
        if (typeCollider != TypeCollider.bottom)
        {
            ReactToHit(typeCollider, barrier);
            return;
        }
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
}
