using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Hero.Cameras;
using Trevanto.Game.Hero.Chaser;
using Trevanto.Game.Items;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Hero;

/// <summary>
/// The bonus road: a launch into the air while a cover closes over the screen, the bonus scene laid
/// behind it, the run on the bonus road with its traps and its prize box, and the way back: a fall,
/// a crash or the prize covers the screen again and drops the hero onto the normal track.
/// </summary>
public sealed partial class HeroController
{
    /// <summary>Where the camera looks from while the bonus road comes in, and for how long it holds.</summary>
    public static readonly Vector3 BonusCameraPoint = new(0f, 19.5f, -5.5f), BonusCameraAngle = new(25f, 0f, 0f);

    /// <summary>Seconds between two looks at the cover on the way back.</summary>
    public const float CoverPollSeconds = 0.1f;

    /// <summary>Longest wait for the cover, in or out; past it the bonus road goes on as if the screen were covered.</summary>
    public const float CoverTimeoutSeconds = 2f;

    private Action? checkEffectBonusDone;
    private float coverWaitedIn, coverWaitedOut;

    private void StartBonusRoad(float pointXItems)
    {
        SetLaneFollowItem(pointXItems);
        Modules.distanceEnemy = 2;
        Modules.useBonus = true;
        Modules.SetAllowHoverbike(false);
        Modules.statusGame = StatusGame.bonusEffect;
        Modules.runAffterDownBonus = false;
        SetAniAddBonus();
        coverWaitedIn = 0f;
        JumpHero();
    }

    // The launch's rise began: the cover starts to close.
    private static void OpenCover()
    {
        var cover = Modules.panelBGEffectBonus;
        if (cover is null) return;
        cover.SetActive(true);
        var animator = cover.GetComponent<Animator>();
        animator?.ResetTrigger(DialogAnimator.TriClose);
        animator?.SetTrigger(DialogAnimator.TriOpen);
    }

    private static void CloseCover() => Modules.panelBGEffectBonus?.GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriClose);

    // Each frame at the top of the launch: wait for the cover, swap the scenes behind it, then drop
    // onto the bonus road once the track has laid it.
    private void OnBonusLaunchApex()
    {
        if (Modules.startBonusRoad)
        {
            Modules.statusGame = StatusGame.play;
            Modules.startBonusRoad = false;
            mesStartMove = mesStartBack = false;
            doneMoveLeftRight = doneBackHero = true;
            hideMeshBonus = false;
            SetShadow(true);
            SetChildrenShown(true);
            SetAniFalling();
            ResetCameraLag();
            return;
        }
        coverWaitedIn += FrameTime;
        if (!hideMeshBonus && (BonusRoadCover.IsCovered(Modules.panelBGEffectBonus) || coverWaitedIn >= CoverTimeoutSeconds))
            EnterBonusScene();
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, jumpBonusHeight, 0f);
    }

    private void EnterBonusScene()
    {
        hideMeshBonus = true;
        SetShadow(false);
        SetChildrenShown(false);
        numberLaneOld = numberLaneNew = 0;
        Transform.Position = new Vector3(0f, Transform.Position.Y, 0f);
        oldPointBefore = Transform.Position;
        Chaser?.HideMesh();
        TerrainController.Current?.SetBonusScene();
        CameraController.Current?.SetPointAngle(BonusCameraPoint, BonusCameraAngle, Modules.timeShowChest, 1f);
        if (CameraController.Current is { } camera) Modules.PlayAudioClipLoop(Modules.audioRoadBonus, camera.Transform);
        CloseCover();
    }

    private void OpenPrizeBox()
    {
        Modules.PlayAudioClipFree(Modules.audioEatBonusBox, false);
        PrizeBox.Open(World.Services.Random);
        SetDownBonusRoad(2);
    }

    /// <summary>
    /// Leaves the bonus road: 0 after a fall, 1 after a crash, anything else after the prize. A second
    /// call on the way out changes nothing.
    /// </summary>
    public void SetDownBonusRoad(int typeAni)
    {
        if (Modules.statusGame == StatusGame.bonusEffect) return;
        overBonusRoad = true;
        Modules.statusGame = StatusGame.bonusEffect;
        switch (typeAni)
        {
            case 0:
                SetAniFalling();
                break;
            case 1:
                CallAniNew(aniDieBack, TypeAniRun.dieBack, false, 1f, 0f, ClipSpeed.NoCap);
                break;
            default:
                CallAniNew(aniIdleMenu, TypeAniRun.idleMenu, true, 1f, 0f, 1f);
                break;
        }
        OpenCover();
        coverWaitedOut = 0f;
        Invoke(checkEffectBonusDone ??= CheckEffectBonusDone, CoverPollSeconds);
    }

    /// <summary>Once the cover hides the screen: back to the normal scene, falling onto it from above.</summary>
    public void CheckEffectBonusDone()
    {
        coverWaitedOut += CoverPollSeconds;
        if (!BonusRoadCover.IsCovered(Modules.panelBGEffectBonus) && coverWaitedOut < CoverTimeoutSeconds)
        {
            Invoke(checkEffectBonusDone!, CoverPollSeconds);
            return;
        }
        RemoveSpeedSlow();
        Modules.useBonus = false;
        Modules.SetAllowHoverbike(true);

        numberLaneOld = numberLaneNew = 0;
        Transform.Position = new Vector3(0f, jumpCableHeight, 0f);
        oldPointBefore = Transform.Position;
        mesStartMove = mesStartJump = mesStartBack = false;
        doneMoveLeftRight = doneBackHero = true;
        doneJumpHero = false;
        checkFalling = true;
        SetAniFalling();
        SetRigibodyNormal();
        AddForceHero(FallKick);

        if (Modules.distanceEnemy <= 1)
        {
            Chaser?.ShowMesh();
            Invoke(updateFarEnemy!, Modules.timeFarEnemy);
        }
        ResetCameraLag();
        TerrainController.Current?.SetNewScene(-1);
        Modules.runAffterDownBonus = true;
        if (CameraController.Current is { } camera) Modules.PlayAudioClipLoop(Modules.audioBackgrond, camera.Transform);
        CloseCover();
        Modules.statusGame = StatusGame.play;
        overBonusRoad = false;
    }

    // A trap plate is ground until it drops away.
    private void CheckGroundTrap(GameObject hit, ref bool isTrap, ref bool dropping)
    {
        var trap = hit.GetComponent<BonusRoadDown>();
        if (trap is null) return;
        isTrap = true;
        dropping = trap.GetStatusTrap();
    }

    private void SetShadow(bool shown)
    {
        var shadow = GetComponent<ShadowBlob>();
        if (shadow is not null) shadow.Enabled = shown;
    }

    private void SetChildrenShown(bool shown)
    {
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(shown);
    }

    private static EnemyController? Chaser => Flow.PageMainGame.Current?.createEnemyLeft?.GetComponent<EnemyController>();
}
