using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Game.State;

namespace Trevanto.Game.Hero;

/// <summary>The jump: its kinds for the power-ups, the rise that slows per frame, the hang at the top and the fall.</summary>
public sealed partial class HeroController
{
    /// <summary>The rise slows by this divisor step every frame, up to <see cref="MaxRiseDivisor"/>.</summary>
    public const float RiseDivisorStep = 0.01f, MaxRiseDivisor = 1.5f;

    /// <summary>Room the power shoes need above their jump height, or the jump stays normal.</summary>
    public const float PowerJumpHeadroom = 3.6f;

    /// <summary>Downward kicks: the start of a fall, and the slam of a roll in the air.</summary>
    public const float FallKick = 7f, RollKick = 20f;

    public void MoveUp(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!doneBackHero || !doneJumpHero || !CheckAniAllowJump())
        {
            if (checkMoreMove) addMoreMove = MoreMoveUp;
            return;
        }
        AdvanceGuide(GuideSwipeUp, GuideText.SwipeDown, 90f);
        PlaySound(HeroSound.SwipeUp);
        JumpHero();
        CallAniJump();
        statusHero = StatusHero.jump;
    }

    /// <summary>Starts a rise; the active power-up decides how high and how fast.</summary>
    public void JumpHero()
    {
        RemoveForceHero(true);
        ResetDown(false, false);
        checkFalling = false;
        var position = Transform.Position;
        if (doneMoveLeftRight && doneJumpHero && doneBackHero)
            oldPointBefore = new Vector3(LaneX(numberLaneOld), position.Y, 0f);
        if (body is not null) body.IsKinematic = false;
        speedJump = numSpeedAct * speedJumpNormal;
        countTimeFallNormal = 0f;
        timeLerpJump = 1f;
        maxHeightJump = position.Y + jumpNormalHeight;

        if (Modules.statusGame == StatusGame.bonusEffect && !overBonusRoad)
        {
            Flight(speedJumpBonus, jumpBonusHeight);
            Modules.startBonusRoad = false;
            OpenCover();
        }
        else if (Modules.useJumper)
        {
            Flight(speedJumpJumper, jumpJumperHeight);
            timeLerpJump = 0.03f;
            countTimeFallJumper = 0f;
            PlaySound(HeroSound.Trampoline);
        }
        else if (Modules.useRocket)
        {
            Flight(speedJumpRocket, jumpRocketHeight);
            PlaySound(HeroSound.Rocket);
        }
        else if (Modules.useCable)
        {
            Flight(speedJumpCable, jumpCableHeight);
            PlaySound(HeroSound.Cable);
        }
        else if (Modules.usePower)
        {
            if (PowerJumpHasRoom(position.Y))
            {
                speedJump = numSpeedAct * speedJumpPower;
                maxHeightJump = position.Y + jumpPowerHeight;
            }
            countTimeFallPower = 0f;
        }

        doneJumpHero = false;
        if (body is not null)
        {
            body.UseGravity = false;
            body.Interpolate = false;
        }
        addMoreMove = MoreMoveNone;
        mesStartJump = true;
        timeBeginJump = 1f;
        SetCameraLag(FlightActive ? timeLerpJump * position.Y : timeLerpJump);
    }

    /// <summary>The flights rise kinematically to a fixed height.</summary>
    private void Flight(float speedFactor, float height)
    {
        speedJump = numSpeedAct * speedFactor;
        maxHeightJump = height;
        timeLerpJump = 0.02f;
        if (body is not null) body.IsKinematic = true;
    }

    /// <summary>The shoes only jump high when nothing overhead is within their reach plus some room.</summary>
    private bool PowerJumpHasRoom(float height)
    {
        if (!RayFromProbe(Vector3.UnitY, out var hit)) return true;
        return hit.Point.Y > height + jumpPowerHeight + PowerJumpHeadroom;
    }

    private void RunJumpHero()
    {
        if (Modules.statusGame == StatusGame.flyScene) mesStartJump = false;
        if (!mesStartJump) return;
        // The slow-down counts frames of motion: frames of a pause must not leave the rest of the rise slower.
        if (FrameTime > 0f) timeBeginJump = MathF.Min(timeBeginJump + RiseDivisorStep, MaxRiseDivisor);
        var position = Transform.Position;
        var target = new Vector3(position.X, maxHeightJump, 0f);
        var next = MathUtil.MoveTowards(position, target, speedJump / timeBeginJump * FrameTime);
        Transform.Position = next;
        if (target.Y - next.Y <= 0f) SetFallJumpHero();
        else if (FlightActive)
        {
            SetCameraLag(timeLerpJump * next.Y);
            ReduceCameraPitch(70f);
        }
    }

    /// <summary>At the top: hang for the power-up's extra time plus the normal time, then fall.</summary>
    private void SetFallJumpHero()
    {
        if (handleJumpSkisWall != 0)
        {
            handleJumpSkisWall = 0;
            GetCollWhenBack();
            HandleBackHero(0.5f);
            return;
        }
        RemoveSpeedSlow();
        var hold = false;
        CheckHoldAtApex(ref hold);
        if (hold) return;
        if (Modules.statusGame == StatusGame.bonusEffect && !overBonusRoad)
        {
            OnBonusLaunchApex();
            return;
        }
        var dt = FrameTime;
        if (Modules.useJumper)
        {
            if (countTimeFallJumper < timeFallJumper)
            {
                countTimeFallJumper += dt;
                return;
            }
        }
        else if (Modules.usePower && countTimeFallPower < timeFallPower)
        {
            countTimeFallPower += dt;
            return;
        }
        if (countTimeFallNormal < timeFallNormal)
        {
            countTimeFallNormal += dt;
            return;
        }

        mesStartJump = false;
        checkFalling = true;
        SetRigibodyNormal();
        oldPointBefore = new Vector3(LaneX(numberLaneOld), Transform.Position.Y, 0f);
        AddForceHero(FallKick);
        if (FlightActive)
        {
            OnFlightApexEnd();
            ResetCameraLag();
        }
    }

    /// <summary>A landing from above ends the jump or the fall.</summary>
    public void HandleOnTerrain()
    {
        oldPointBefore = new Vector3(LaneX(numberLaneOld), Transform.Position.Y, 0f);
        mesStartJump = false;
        doneJumpHero = true;
        checkFalling = false;
        ResetCameraLag();
        statusHero = StatusHero.run;
    }

    /// <summary>Zeroes the motion, then kicks the hero downward in proportion to the track speed.</summary>
    public void AddForceHero(float value)
    {
        RemoveForceHero(false);
        if (body is null) return;
        body.AddForce(new Vector3(0f, -value * Modules.speedGame * numSpeedAct, 0f), ForceMode.VelocityChange);
        body.WakeUp();
    }

    public void RemoveForceHero(bool sleep)
    {
        if (body is null) return;
        body.Velocity = Vector3.Zero;
        if (sleep) body.Sleep();
    }

    public void SetRigibodyNormal()
    {
        if (body is null) return;
        body.IsKinematic = false;
        body.UseGravity = true;
        body.Interpolate = true;
    }
}
