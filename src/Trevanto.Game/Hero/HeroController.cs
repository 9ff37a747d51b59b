using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Game.Ghosts;
using Trevanto.Game.State;

namespace Trevanto.Game.Hero;

/// <summary>
/// The hero. It never moves forward: the track comes to it. It changes lane, jumps, hangs at the top,
/// falls under gravity, rolls and bounces back after a side hit, by putting its position directly
/// each frame (moving toward a target by at most one step); gravity and a downward kick are used
/// only for falling. Contacts, flights, the balloon, the camera and the power-up items live in their
/// own files of this class.
/// </summary>
public sealed partial class HeroController : Component
{
    /// <summary>Which hero of the catalogue this is, and the body code the worn items are made for.</summary>
    public string idHero = "001";
    public string codeBody = "N01";

    // Tuning; the scene's values take precedence over these.
    public float moveLeftRight = 5f;
    public float speedMoveLeftRight = 1f;
    public float speedMoveBack = 1f;
    public float jumpNormalHeight = 5f;
    public float speedJumpNormal = 1f;
    public float jumpPowerHeight = 7f;
    public float speedJumpPower = 1f;
    public float jumpRocketHeight = 20f;
    public float speedJumpRocket = 1f;
    public float jumpJumperHeight = 20f;
    public float speedJumpJumper = 1f;
    public float jumpCableHeight = 20f;
    public float speedJumpCable = 1f;
    public float jumpBonusHeight = 10f;
    public float speedJumpBonus = 1f;
    public float balloonHeight = 100f;
    public float speedBalloonFly = 1f;
    public float numSpeedAni = 3f;
    public float numSpeedAct = 2f;
    public float timeFallNormal = 0.2f;
    public float timeFallPower = 0.3f;
    public float timeFallJumper = 2f;

    // Scene references.
    public Transform? pointCheckRay;
    public GameObject? myCollider;
    public GameObject? mySkis;
    public GameObject? skisHide;
    public GameObject? skisNow;
    public GameObject? itemCamera;
    public GameObject? myHotAirBalloon;

    // Movement state.
    public StatusHero statusHero = StatusHero.run;
    public int onlyShowMenu;
    public int numberLaneOld;
    public int numberLaneNew;
    public Vector3 oldPointBefore;
    public bool mesStartMove;
    public bool doneMoveLeftRight = true;
    public bool stopMoveLeftRight;
    public float speedMove;
    public int sightCheckMove;
    public bool mesStartJump;
    public bool doneJumpHero = true;
    public bool checkFalling;
    public float speedJump;
    public float maxHeightJump;
    public float timeBeginJump = 1f;
    public float timeLerpJump = 1f;
    public float countTimeFallNormal;
    public float countTimeFallPower;
    public float countTimeFallJumper;
    public bool isDown;
    public bool mesStartBack;
    public bool doneBackHero = true;
    public float speedBack;
    public int sightCheckBack;
    public int handleJumpSkisWall;
    public int addMoreMove;
    public bool overBonusRoad;
    public bool hideMeshBonus;
    public float originScaleX = 1f;
    public float originScaleY = 1f;
    public float originPointY = 0.5f;
    public List<Collider> listCollCheck = new();

    /// <summary>Below this height the hero has fallen off the world.</summary>
    public const float FallOutHeight = -50f;

    /// <summary>Below this height on the bonus road the hero has fallen off the road, not the world.</summary>
    public const float BonusFallHeight = -5f;

    private Rigidbody? body;
    private Action? updateFarEnemy, checkCeintBlock, removeGuide;

    /// <summary>The physics body, absent on display copies.</summary>
    public Rigidbody? Body => body;

    private float FrameTime => World.Time.DeltaTime;

    private static bool FlightActive => Modules.useJumper || Modules.useRocket || Modules.useCable;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        updateFarEnemy = UpdateFarEnemy;
        checkCeintBlock = CheckCeintBlock;
        removeGuide = RemoveGuide;
    }

    protected override void Start()
    {
        if (myCollider is null) return;
        var local = myCollider.Transform;
        originScaleX = local.LocalScale.X;
        originScaleY = local.LocalScale.Y;
        originPointY = local.LocalPosition.Y;
    }

    protected override void Update()
    {
        if (onlyShowMenu > 0 || Modules.statusGame == StatusGame.stop) return;
        ReturnRunBasic();
        RunMoveHero();
        RunJumpHero();
        RunBackHero();
        RunFlyBalloon();
        if (body is { IsSleeping: true }) body.WakeUp();
        if (Modules.statusGame != StatusGame.play) return;
        var position = Transform.Position;
        if (Modules.useBonus && position.Y < BonusFallHeight)
        {
            SetDownBonusRoad(0);
            return;
        }
        if (IsOffTrack(position)) LeaveTrack();
    }

    /// <summary>
    /// Off the track: fallen out of the world, or further across than two lanes out. The bound follows
    /// the lane spacing so a wide track still lets the side wall bounce the hero back first.
    /// </summary>
    public bool IsOffTrack(Vector3 position)
    {
        var bound = 2f * MathF.Abs(moveLeftRight);
        return position.Y < FallOutHeight || position.X > bound || position.X < -bound;
    }

    /// <summary>Leaving the track ends the run at once, with no offer to save it.</summary>
    private void LeaveTrack()
    {
        // A fall out of the world during a race leaves the room while the race still runs: this side's loss.
        Race?.LeaveRace();
        Modules.startViewOnline = false;
        Modules.statusGame = StatusGame.over;
        // A ghost race shows its loss instead of the results.
        if (GhostRace.Current?.TakesCrash() == true) return;
        Modules.HandleGameOver();
    }

    /// <summary>Puts the hero back in the middle lane, running, for a new run, a revive or a resume.</summary>
    public void ReStart()
    {
        if (onlyShowMenu > 0) return;
        ResetCameraLag();
        mesStartMove = mesStartJump = mesStartBack = false;
        doneMoveLeftRight = doneJumpHero = doneBackHero = true;
        ResetDown(false, false);
        handleJumpSkisWall = 0;
        numberLaneOld = numberLaneNew = 0;
        addMoreMove = 0;
        var position = new Vector3(0f, Transform.Position.Y, 0f);
        Transform.Position = position;
        oldPointBefore = position;
        overBonusRoad = false;
        checkFalling = false;
        AddForceHero(7f);
        statusHero = StatusHero.run;
        typeAniRun = TypeAniRun.runNormal;
        CallAniNew(aniRunNormal, TypeAniRun.runNormal, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);
        CancelInvoke();
        Invoke(updateFarEnemy!, Modules.timeFarEnemy);
        InvokeRepeating(checkCeintBlock!, 0.5f, 0.5f);
    }

    /// <summary>The chaser falls back one step, to at most far away.</summary>
    public void UpdateFarEnemy()
    {
        Modules.distanceEnemy = Math.Min(Modules.distanceEnemy + 1, 2);
    }

    /// <summary>A stumble stops the track; whatever ends it gives the track its speed back.</summary>
    public void RemoveSpeedSlow()
    {
        if (Modules.speedAddMoreUse < 1f) Modules.speedAddMoreUse = 1f;
    }

    public void ResetStatus()
    {
        mesStartMove = mesStartJump = mesStartBack = false;
        doneMoveLeftRight = doneJumpHero = doneBackHero = true;
    }

    /// <summary>Lane centre across the track.</summary>
    public float LaneX(int lane) => moveLeftRight * lane;
}
