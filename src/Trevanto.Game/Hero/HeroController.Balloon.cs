using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Game.Hero.Cameras;
using Trevanto.Game.Items;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Hero;

/// <summary>
/// The balloon: the hero climbs out of the run into the clouds, a new scene is laid below while the
/// fog hides it, and after a while at the top the hero lets go, falls onto the new track and runs on.
/// </summary>
public sealed partial class HeroController
{
    /// <summary>
    /// Where the camera moves from its usual place for the balloon: down and back, level with the basket,
    /// so that once it looks straight ahead it sees the hero under the envelope against the sky.
    /// </summary>
    public static readonly Vector3 BalloonCameraShift = new(0f, -4f, -2f);

    /// <summary>
    /// Degrees the camera looks up during the climb, so the balloon rides in the middle of the picture,
    /// clear of the score at the top, with sky rather than fogged ground below it.
    /// </summary>
    public const float BalloonLookUp = 20f;

    /// <summary>Seconds the landed balloon stays on the track.</summary>
    public const float BalloonStaysSeconds = 3f;

    public float speedFlying;
    public float timeFlying;
    public float runTimeFlying;
    public bool isFlying;
    public bool mesFlyBalloon;

    private void StartBalloon(float pointXItems)
    {
        SetLaneFollowItem(pointXItems);
        RemoveEffectItemFly();
        ResetStatus();
        Modules.distanceEnemy = 2;
        Modules.statusGame = StatusGame.flyScene;
        SetAniAddBalloon();
        CameraController.Current?.UpdateDeltaPoint(BalloonCameraShift);
        Modules.poolOthers?.GetComponent<HighItemsController>()?.ResetAllItems();
    }

    // The rise clip is over: the climb starts.
    private void FlyBalloon()
    {
        checkFalling = false;
        ResetCameraLag();
        speedFlying = numSpeedAct * speedBalloonFly;
        if (body is not null)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
            body.Interpolate = false;
        }
        mesFlyBalloon = true;
        HeightFog?.SwitchOn();
        runTimeFlying = 0f;
    }

    private void RunFlyBalloon()
    {
        if (!mesFlyBalloon) return;
        var position = Transform.Position;
        var target = new Vector3(position.X, balloonHeight, 0f);
        var next = MathUtil.MoveTowards(position, target, speedFlying * FrameTime);
        Transform.Position = next;
        if (next.Y < balloonHeight)
        {
            ReduceCameraPitch(70f, -BalloonLookUp);
            return;
        }
        if (!isFlying)
        {
            isFlying = true;
            TerrainController.Current?.SetNewScene(-1);
        }
        runTimeFlying += FrameTime;
        if (runTimeFlying >= timeFlying) SetFallBalloon();
    }

    /// <summary>The hero lets go of the top and falls onto the new scene.</summary>
    public void SetFallBalloon()
    {
        RemoveSpeedSlow();
        checkFalling = true;
        isFlying = false;
        mesFlyBalloon = false;
        SetRigibodyNormal();
        CameraController.Current?.ResetDeltaPoint();
    }

    /// <summary>
    /// Down on the track: the landing clip, and the balloon is left where it touched down. The hero lets
    /// go of it at once, so a new balloon taken within its last seconds is never the one removed; the
    /// landed one removes itself, and goes with its segment if that is laid again first.
    /// </summary>
    private void OnBalloonLanding()
    {
        if (mesAniRunNow != TypeAniRun.balloonDriver) return;
        HandleOnTerrain();
        PlayKind(TypeAniRun.balloonDown);
        var landed = myHotAirBalloon;
        myHotAirBalloon = null;
        if (landed is not null && !landed.IsDestroyed && checkEnterExitCol is not null)
        {
            landed.Transform.SetParent(checkEnterExitCol.Transform, true);
            landed.AddComponent<LandedBalloon>().Begin(BalloonStaysSeconds);
        }
        HeightFog?.SwitchOff();
    }

    /// <summary>Removes the balloon the hero holds, if any.</summary>
    public void DestroyBalloon()
    {
        Destroy(myHotAirBalloon);
        myHotAirBalloon = null;
    }

    private static ChangeHeightFog? HeightFog => CameraController.Current?.GetComponent<ChangeHeightFog>();
}
