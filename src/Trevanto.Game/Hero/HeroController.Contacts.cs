using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Flow;
using Trevanto.Game.Ghosts;
using Trevanto.Game.Hero.Chaser;
using Trevanto.Game.Hero.Contacts;
using Trevanto.Game.Items;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Hero;

/// <summary>
/// What a contact means and what follows from it: a stumble (the hero bounces back to its lane, the
/// track stops and the chaser closes in), a wall ride on the hoverboard, a hoverboard save, or a crash
/// with its death clip and the save-me offer after it. Landings are the movement's.
/// </summary>
public sealed partial class HeroController
{
    /// <summary>The class of the last contact.</summary>
    public TypeCollider typeCollider = TypeCollider.front;

    private Action? showBoxSaveMe;

    private Action ShowBoxSaveMeCall => showBoxSaveMe ??= ShowBoxSaveMe;

    /// <summary>Where the contact met the hero, from the point in the body collider's frame and the touched obstacle.</summary>
    public TypeCollider ClassifyContact(Collision collision, out BarrierInformation? barrier)
    {
        barrier = collision.Collider.GetComponent<BarrierInformation>();
        var touched = collision.Transform;
        var facts = new ContactFacts
        {
            Rolling = isDown,
            TouchedPosition = touched.Position,
            TouchedScaleY = touched.LossyScale.Y,
            LaneX = oldPointBefore.X,
            HeroZ = Transform.Position.Z,
        };
        if (collision.ContactCount > 0 && myCollider is not null)
        {
            var point = collision.GetContact(collision.ContactCount - 1).Point;
            facts.HasPoint = true;
            facts.LocalPoint = myCollider.Transform.InverseTransformPoint(point);
            facts.PointHeight = point.Y;
        }
        if (barrier is not null)
        {
            facts.IsObstacle = true;
            facts.Barrier = barrier.typeBarrier;
            facts.WallLeft = barrier.isWallLeft;
            facts.WallRight = barrier.isWallRight;
        }
        return ContactClassifier.Classify(facts);
    }

    /// <summary>Reacts to a contact that was not a landing; flights ignore every contact.</summary>
    private void ReactToHit(TypeCollider kind, BarrierInformation? barrier)
    {
        if (FlightActive) return;
        switch (kind)
        {
            case TypeCollider.left:
            case TypeCollider.right:
                SideHit(kind == TypeCollider.left, barrier);
                break;
            case TypeCollider.front when Modules.useSkis:
                RebornSkis();
                break;
            case TypeCollider.front when barrier is not null:
                Modules.PlayAudioClipFree(Modules.audioColliderDie, false);
                ColliderWithBarrier(barrier.typeFalling);
                break;
            case TypeCollider.slower:
                ColliderObjectSlowSpeed();
                break;
        }
    }

    private void SideHit(bool left, BarrierInformation? barrier)
    {
        if (mesStartBack)
        {
            if (Modules.useSkis) RebornSkis();
            else ColliderWithBarrier(TypeFalling.backScene);
            return;
        }
        if (handleJumpSkisWall != 0) return;
        if (barrier is { supportSkis: true } && Modules.useSkis)
        {
            RideWall(left);
            return;
        }
        ColliderObjectSlowSpeed();
        GetCollWhenBack();
        if (!mesStartBack) BackHero(1f);
        doneMoveLeftRight = true;
        stopMoveLeftRight = true;
    }

    /// <summary>The hoverboard runs up the side of the obstacle, sparking, and bounces back at the top.</summary>
    private void RideWall(bool left)
    {
        JumpHero();
        handleJumpSkisWall = left ? 1 : 2;
        PlayKind(left
            ? Modules.useMagnet ? TypeAniRun.wallLeftSkisMagnet : TypeAniRun.wallLeftSkis
            : Modules.useMagnet ? TypeAniRun.wallRightSkisMagnet : TypeAniRun.wallRightSkis);
        skisNow?.GetComponentInChildren<PlaySparksSkis>(true)?.PlayParticle(left);
        doneMoveLeftRight = true;
        stopMoveLeftRight = true;
    }

    /// <summary>
    /// A stumble: the chaser comes one step closer. A second one before it fell back is the catch, which
    /// the hoverboard takes instead of the run. The first one stops the track until the bounce ends.
    /// </summary>
    public void ColliderObjectSlowSpeed()
    {
        if (Modules.statusGame != StatusGame.play || Modules.gameGuide == GuideRunning) return;
        Modules.distanceEnemy = Math.Max(0, Modules.distanceEnemy - 1);
        if (Modules.distanceEnemy == 0)
        {
            if (Modules.useSkis)
            {
                RemoveProgress(TypeItems.hoverboard);
                Modules.distanceEnemy = 2;
                statusHero = StatusHero.run;
            }
            else ColliderWithBarrier(TypeFalling.policeCatch);
        }
        else
        {
            if (!FlightActive)
            {
                Modules.speedAddMoreUse = Modules.speedSlowCollider;
                Invoke(updateFarEnemy!, Modules.timeFarEnemy);
            }
        }
        Modules.PlayAudioClipFree(Modules.audioCollider, false);
    }

    /// <summary>
    /// The crash. Only a hero still in the run can crash, so a second hit while the body drifts back
    /// neither changes the death nor opens the offer twice.
    /// </summary>
    public void ColliderWithBarrier(TypeFalling typeDie)
    {
        if (Modules.statusGame is not (StatusGame.play or StatusGame.flyScene)) return;
        if (Modules.useBonus)
        {
            SetDownBonusRoad(1);
            return;
        }
        mesStartJump = false;
        doneJumpHero = true;
        SetBackObjectFollow();
        HandleBackHero(1f);
        CancelInvoke();

        var crash = CrashKinds.For(typeDie);
        statusHero = crash.Status;
        PlayKind(crash.Clip);
        if (crash.AgainstScenery) SetCameraLag(DeathCameraLag);
        if (crash.Caught)
        {
            Modules.distanceEnemy = 0;
            PageMainGame.Current?.createEnemyLeft?.GetComponent<EnemyController>()?.SetNearFarPoint(false);
        }
        Modules.panelChallenge?.SetActive(false);
        Modules.statusGame = StatusGame.over;
        Modules.MarkRevivePending();
        Invoke(ShowBoxSaveMeCall, crash.SaveMeDelay);
    }

    /// <summary>Lag of the camera while the hero is flung back against the scenery: it sticks to the body.</summary>
    public const float DeathCameraLag = 0.01f;

    /// <summary>The hoverboard takes the crash: it is spent, and the obstacles and pickups nearby are cleared.</summary>
    public void RebornSkis()
    {
        PlayEffect(Modules.parSkisCollider, Transform);
        Modules.PlayAudioClipFree(Modules.audioParColSkis, false);
        if (Modules.mainCharacter is not null)
            AreaClear.Around(World, Modules.mainCharacter.Transform.Position, Modules.rangeReborn * Modules.speedGame);
        RemoveProgress(TypeItems.hoverboard);
        Modules.distanceEnemy = 2;
        statusHero = StatusHero.run;
        ResetCameraLag();
    }

    /// <summary>Opens the save-me offer, unless the run was frozen or is an online race (which just ends).</summary>
    public void ShowBoxSaveMe()
    {
        if (Modules.statusGame == StatusGame.stop) return;
        PageMainGame.Current?.ButtonStopRecord();
        if (Modules.startViewOnline)
        {
            // Leaving the room ends the race: this side loses, the other wins.
            Race?.LeaveRace();
            return;
        }
        // The ghost race has already shown its loss.
        if (GhostRace.Current is { Racing: true }) return;
        if (Modules.statusGame != StatusGame.over || Modules.mesSaveMeBox is not { } box) return;
        box.SetActive(true);
        box.GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriOpen);
        box.GetComponent<MessageSaveMe>()?.StartShowMessage();
    }

    /// <summary>The body has fallen back against the screen: the glass cracks.</summary>
    public void ShowPanelCrack()
    {
        var panel = Modules.panelCrackGlass;
        if (panel is null || panel.ActiveSelf) return;
        panel.SetActive(true);
        Modules.PlayAudioClipFree(Modules.audioBrokenGlass, false);
        ResetCameraLag();
    }

    /// <summary>Freezes the hero and the run where they are, for the end of an online race.</summary>
    public void SetStopGame()
    {
        SetRigibodyNormal();
        CallAniNew(aniIdleMenu, TypeAniRun.idleMenu, true, 1f, 0f, 1f);
        statusHero = StatusHero.fallB;
        Modules.statusGame = StatusGame.stop;
        PageMainGame.Current?.ButtonStopRecord();
        CancelInvoke();
    }

    /// <summary>The bounce back ran into an obstacle; only a running hero is hurt by it.</summary>
    private void OnBackBlocked()
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (Modules.useSkis)
        {
            RebornSkis();
            return;
        }
        ColliderWithBarrier(TypeFalling.backScene);
        mesStartBack = false;
    }

    private static void PlayEffect(GameObject? effect, Transform at)
    {
        if (effect is null) return;
        effect.Transform.Position = at.Position;
        effect.SetActive(true);
        effect.GetComponent<ParticleSystem>()?.Play();
    }
}
