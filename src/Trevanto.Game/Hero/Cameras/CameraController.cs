using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.State;

namespace Trevanto.Game.Hero.Cameras;

/// <summary>
/// The main camera. In the menu its animator drives it; once that animation has swung round to the run
/// view (state "CameraMenuRun") the camera follows the hero with a smoothed offset, easing its height
/// while the hero climbs onto roofs, and keeping the hero whole in the picture (<see cref="CameraFraming"/>).
/// The hero, the gates and the flights change its lag and offset.
/// </summary>
public sealed class CameraController : Component
{
    public const string StateMenu = "CameraMenu";
    public const string StateMenuToRun = "CameraMenuToRun";
    public const string StateMenuRun = "CameraMenuRun";
    public const string TriPlay = "TriPlay";
    public const string TriReset = "TriReset";

    /// <summary>Seconds between two looks at the menu animation.</summary>
    public const float CheckInterval = 0.1f;

    public float timeFollow = 0.25f;
    public float originTimeFollow = 0.25f;
    public Vector3 originDeltaPoint;
    public Vector3 originPoint;
    public Vector3 originAngle;
    public Vector3 deltaPoint;
    public Vector3 deltaAngle;
    public bool mesStartFollow;
    public Vector3 velocityPoint;
    public Vector3 velocityRotate;
    public GameObject? objectFollow;
    public float heightBasic = -1f;
    public float heightUnder = -20.7f;
    public float numConver = 2.5f;
    public float heightMaxAllow = 15f;
    public bool allowFollow = true;

    private Animator? animator;
    private Camera? view;
    private Action? checkDoneAnimation, startAllowFollow;

    /// <summary>The camera of the open main scene.</summary>
    public static CameraController? Current { get; private set; }

    protected override void Awake()
    {
        Current = this;
        animator = GetComponent<Animator>();
        view = GetComponent<Camera>();
        checkDoneAnimation = CheckDoneAnimation;
        startAllowFollow = StartAllowFollow;
    }

    protected override void Start()
    {
        allowFollow = true;
        originTimeFollow = timeFollow;
    }

    protected override void OnEnable()
    {
        CancelInvoke();
        Invoke(checkDoneAnimation!, CheckInterval);
    }

    protected override void OnDisable() => CancelInvoke();

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    /// <summary>Back to the menu view; the menu animation drives the camera until the next run's move is over.</summary>
    public void CallStart()
    {
        CancelInvoke();
        deltaPoint = deltaAngle = Vector3.Zero;
        velocityPoint = velocityRotate = Vector3.Zero;
        allowFollow = true;
        ResetPointAngle();
        timeFollow = originTimeFollow;
        if (animator is not null)
        {
            animator.ResetTrigger(TriPlay);
            animator.ResetTrigger(TriReset);
            animator.Enabled = true;
            animator.Play(StateMenu);
        }
        Invoke(checkDoneAnimation!, CheckInterval);
    }

    /// <summary>The run's swing from the menu view round behind the hero.</summary>
    public void PlayRunMove() => animator?.SetTrigger(TriPlay);

    public void ResetPointAngle()
    {
        Transform.LocalPosition = originPoint;
        Transform.LocalEulerAngles = originAngle;
    }

    /// <summary>Holds the camera at a pose for a while, then follows again from there with a new lag.</summary>
    public void SetPointAngle(Vector3 newPoint, Vector3 newAngle, float timeStay, float newTimeFollow)
    {
        timeFollow = newTimeFollow;
        allowFollow = false;
        Transform.Position = newPoint;
        Transform.EulerAngles = newAngle;
        Invoke(startAllowFollow!, timeStay);
    }

    public void UpdateDeltaPoint(Vector3 addMore) => deltaPoint += addMore;

    public void ResetDeltaPoint() => deltaPoint = originDeltaPoint;

    public void StartAllowFollow() => allowFollow = true;

    /// <summary>Waits for the menu animation to reach the run view, whose pose then becomes the follow offset.</summary>
    public void CheckDoneAnimation()
    {
        if (animator is not null && animator.CurrentStateName != StateMenuRun)
        {
            Invoke(checkDoneAnimation!, CheckInterval);
            return;
        }
        objectFollow = Modules.mainCharacter;
        if (animator is not null) animator.Enabled = false;
        originDeltaPoint = deltaPoint = originPoint;
        deltaAngle = originAngle;
        velocityPoint = velocityRotate = Vector3.Zero;
        mesStartFollow = true;
    }

    /// <summary>Whether the camera is following rather than playing its menu animation.</summary>
    public bool IsFollowing => mesStartFollow && allowFollow && objectFollow is not null && animator is not { Enabled: true };

    /// <summary>Degrees per second the pitch eases back to its own once the flight or bounce that changed it is over.</summary>
    public const float PitchReturnSpeed = 45f;

    protected override void LateUpdate()
    {
        if (!IsFollowing || objectFollow!.IsDestroyed) return;
        var dt = World.Time.DeltaTime;
        if (dt <= 0f) return;
        // A bounce or flight lowers the pitch to look ahead; left lowered, the camera would stay down behind the trains.
        if (!InFlight) deltaAngle = new Vector3(MathUtil.MoveTowards(deltaAngle.X, originAngle.X, PitchReturnSpeed * dt), deltaAngle.Y, deltaAngle.Z);
        var target = objectFollow.Transform;
        var offset = deltaPoint;
        if (EasesHeight(objectFollow))
            offset.Y = CameraFollow.EasedOffsetY(deltaPoint.Y, target.Position.Y, heightBasic, heightUnder, heightMaxAllow, numConver);
        Transform.Position = CameraFollow.Damp(Transform.Position, target.Position + offset, ref velocityPoint, timeFollow, dt);
        Transform.EulerAngles = CameraFollow.DampAngles(Transform.EulerAngles, target.EulerAngles + deltaAngle, ref velocityRotate, timeFollow, dt);
        if (objectFollow == Modules.mainCharacter && view is not null)
        {
            var screen = World.UI.ScreenSize;
            Transform.Position += CameraFraming.Correction(view, view.AspectFor((int)screen.X, (int)screen.Y), target.Position);
        }
    }

    private static bool InFlight => Modules.useJumper || Modules.useRocket || Modules.useCable || Modules.statusGame == StatusGame.flyScene;

    /// <summary>Height easing is for the hero on foot: not in a flight, not behind a gate, not under cover.</summary>
    private static bool EasesHeight(GameObject followed)
    {
        if (Modules.useJumper || Modules.useRocket || Modules.useCable || Modules.statusGame == StatusGame.flyScene) return false;
        if (Modules.allowUseHoverbike || followed != Modules.mainCharacter) return false;
        var hero = followed.GetComponent<HeroController>();
        return hero is not null && !hero.hideMeshBonus;
    }
}
