using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Game.State;

namespace Trevanto.Game.Hero.Chaser;

/// <summary>
/// The chaser behind the hero. It repeats the hero's sideways and vertical motion a few physics steps
/// late, at a fixed offset, while its depth follows only the chaser distance: near and visible after a
/// stumble, far and hidden once it has fallen back. The catch itself is decided by the hero's contacts;
/// the chaser only shows it.
/// </summary>
public sealed class EnemyController : Component
{
    /// <summary>Share of the way to the replayed place the chaser covers per second.</summary>
    public const float FollowRate = 20f;

    public ClipPlayer? aniEnemy;
    public AnimationClip? aniRun, aniJump, aniFall, aniStan, aniAttack, aniIdleStart;
    public float numEditSpeed = 0.75f;
    public StatusHero mesRunAniNow = StatusHero.run;
    public StatusHero mesRunAniOld = StatusHero.run;
    public Vector3 detalPoint;
    public int timeDelayFollow = 10;
    public bool playAudio = true;
    public int speedMoveNearFar = 15;
    public float pointZNear = -4f;
    public float pointZFar = -30f;
    public float pointX;
    /// <summary>How far to the side of the hero's lane the chaser stands after a death.</summary>
    public const float DeathSideStep = 1.8f;
    public int oldDistanceEnemy = 1;
    public bool mesMoveNearFar;
    public bool overGame;
    public HeroController? myHero;
    public Vector3 pointNewEnemy;
    public float speedMove = 1f;
    public float pointFinalMove = 1f;
    public int sightCheckMove = 1;

    private ChaserTrail trail = new();

    /// <summary>The hero's recorded steps waiting to be replayed.</summary>
    public ChaserTrail Trail => trail;

    protected override void Start() => CallAniNew(aniIdleStart, StatusHero.idle, true, 1f, 0f, ClipSpeed.NoCap);

    protected override void OnCloned() => trail = new ChaserTrail();

    /// <summary>Behind the hero again, following from now on.</summary>
    public void ReStart(bool firstStart)
    {
        overGame = false;
        trail.Restart(timeDelayFollow);
        SetNearFarPoint(true);
        myHero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (myHero is not null) detalPoint = myHero.Transform.Position - Transform.Position;
        if (!firstStart) CallAniRun();
    }

    /// <summary>At the near or the far depth, as the chaser distance says, level with the hero.</summary>
    public void SetNearFarPoint(bool newPointX)
    {
        var current = Transform.Position;
        var heroY = Modules.mainCharacter?.Transform.Position.Y ?? current.Y;
        var point = new Vector3(newPointX ? pointX : current.X, heroY, Modules.distanceEnemy > 1 ? pointZFar : pointZNear);
        Transform.Position = point;
        pointNewEnemy = point;
        if (Modules.distanceEnemy < 2) ShowMesh();
        else HideMesh();
    }

    public void ShowMesh()
    {
        if (Modules.useBonus) return;
        SetChildrenShown(true);
    }

    public void HideMesh() => SetChildrenShown(false);

    private void SetChildrenShown(bool shown)
    {
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++) transform.GetChild(i).GameObject.SetActive(shown);
    }

    /// <summary>Starts a clip at the chaser's base speed; a missing player or clip changes nothing.</summary>
    public void CallAniNew(AnimationClip? aniClip, StatusHero typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        var state = StateOf(aniClip);
        if (state is null) return;
        mesRunAniNow = typeAni;
        state.Speed = ClipSpeed.Compute(numEditSpeed, speedMore, speedAdd, maxSpeed);
        state.Time = 0f;
        state.WrapMode = loopAni ? WrapMode.Loop : WrapMode.Once;
        aniEnemy!.Play(aniClip!.Name);
    }

    /// <summary>Plays a clip for the menu and the intro; returns how long one pass takes, 0 without the clip.</summary>
    public float CallAniMenu(AnimationClip? aniClip, float speedAni)
    {
        var state = StateOf(aniClip);
        if (state is null || !(speedAni > 0f)) return 0f;
        state.Speed = speedAni;
        state.Time = 0f;
        state.WrapMode = aniClip!.WrapMode;
        aniEnemy!.Play(aniClip.Name);
        return aniClip.Length / speedAni;
    }

    private ClipState? StateOf(AnimationClip? clip) => aniEnemy is null || clip is null ? null : aniEnemy[clip.Name];

    private void CallAniRun() => CallAniNew(aniRun, StatusHero.run, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);

    /// <summary>The clip of the replayed hero state: a jump, a fall or the run.</summary>
    public void PlayAnimation()
    {
        switch (mesRunAniNow)
        {
            case StatusHero.fall:
                CallAniNew(aniFall, StatusHero.fall, false, 1f, 0f, ClipSpeed.NoCap);
                break;
            case StatusHero.jump:
                CallAniNew(aniJump, StatusHero.jump, false, 1f, 0f, ClipSpeed.NoCap);
                break;
            case StatusHero.run:
                CallAniRun();
                break;
        }
    }

    private static bool Halted(World world) =>
        world.Time.TimeScale == 0f || Modules.statusGame is StatusGame.menu or StatusGame.start or StatusGame.pause;

    protected override void FixedUpdate()
    {
        if (myHero is null || myHero.IsDestroyed || Halted(World)) return;
        if (!trail.Record(myHero.Transform.Position, myHero.statusHero, out var old, out var oldState)) return;
        var p = old - detalPoint;
        var x = Modules.statusGame == StatusGame.over ? BesideLane(myHero.oldPointBefore.X) : p.X;
        pointNewEnemy = new Vector3(x, p.Y, Transform.Position.Z);
        mesRunAniNow = oldState;
    }

    /// <summary>
    /// After a death the chaser keeps to the hero's lane but stands a step to its side, toward the
    /// middle of the track: right behind the hero it would stand between the camera and the hero,
    /// and the player would watch its back instead of the hero's fall.
    /// </summary>
    public float BesideLane(float laneX)
    {
        var side = laneX > 0f ? -1f : laneX < 0f ? 1f : MathF.Sign(pointX) is var s and not 0 ? s : -1f;
        return laneX + side * DeathSideStep;
    }

    protected override void Update()
    {
        if (Halted(World)) return;
        if (Modules.statusGame is StatusGame.over or StatusGame.stop && !overGame) PlayEndClip();
        var distance = Modules.distanceEnemy;
        if (distance != oldDistanceEnemy && distance != 0)
        {
            oldDistanceEnemy = distance;
            MoveNearFarFollow();
        }
        RunMoveNearFarFollow();
        var dt = World.Time.DeltaTime;
        var position = Transform.Position;
        Transform.Position = Vector3.Lerp(position, new Vector3(pointNewEnemy.X, pointNewEnemy.Y, position.Z), Math.Clamp(FollowRate * dt, 0f, 1f));
        if (mesRunAniNow != mesRunAniOld && Modules.statusGame == StatusGame.play)
        {
            PlayAnimation();
            mesRunAniOld = mesRunAniNow;
        }
        ReturnRunBasic();
    }

    /// <summary>Once per run end: the catch when the hero was caught, dismay at any other death.</summary>
    private void PlayEndClip()
    {
        var status = myHero?.statusHero ?? StatusHero.idle;
        switch (status)
        {
            case StatusHero.fallC:
                CallAniNew(aniAttack, StatusHero.fallC, false, 1f, 0f, ClipSpeed.NoCap);
                break;
            case StatusHero.fallB:
            case StatusHero.fallA:
                CallAniNew(aniStan, status, false, 1f, 0f, ClipSpeed.NoCap);
                break;
            default:
                return;
        }
        overGame = true;
    }

    public void ReturnRunBasic()
    {
        if (Modules.statusGame == StatusGame.over || aniEnemy is null || aniEnemy.IsPlaying() || mesRunAniNow == StatusHero.fall) return;
        PlayAnimation();
    }

    public void MoveNearFarFollow()
    {
        speedMove = Modules.speedGame * speedMoveNearFar;
        if (oldDistanceEnemy >= 2)
        {
            if (playAudio) Modules.PlayAudioClipFree(Modules.audioPoFar, false);
            pointFinalMove = pointZFar;
            sightCheckMove = -1;
        }
        else
        {
            if (playAudio) Modules.PlayAudioClipFree(Modules.audioPoNear, false);
            pointFinalMove = pointZNear;
            sightCheckMove = 1;
            ShowMesh();
        }
        mesMoveNearFar = true;
    }

    public void RunMoveNearFarFollow()
    {
        if (!mesMoveNearFar) return;
        var position = Transform.Position;
        var next = MathUtil.MoveTowards(position, new Vector3(position.X, position.Y, pointFinalMove), speedMove * World.Time.DeltaTime);
        Transform.Position = next;
        if ((pointFinalMove - next.Z) * sightCheckMove > 0f) return;
        mesMoveNearFar = false;
        if (oldDistanceEnemy == 2) HideMesh();
    }
}
