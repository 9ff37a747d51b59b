using System.Numerics;
using Trevanto.Game.State;

namespace Trevanto.Game.Hero;

/// <summary>The roll, which halves the body collider, and the decision to fall once an action ends.</summary>
public sealed partial class HeroController
{
    /// <summary>Ground further below the probe than this makes the hero fall.</summary>
    public const float NearGroundHeight = 5.5f;

    public void MoveDown(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!doneBackHero || isDown || !CheckAniAllowDown())
        {
            if (checkMoreMove) addMoreMove = MoreMoveDown;
            return;
        }
        AdvanceGuide(GuideSwipeDown, GuideText.UseHoverboard, null);
        PlaySound(HeroSound.SwipeDown);
        SetRigibodyNormal();
        AddForceHero(RollKick);
        CallAniAction(HeroAction.Roll);
        SetColliderHeight(0.5f);
        isDown = true;
        mesStartJump = false;
        doneJumpHero = true;
        addMoreMove = MoreMoveNone;
        if (handleJumpSkisWall != 0)
        {
            GetCollWhenBack();
            HandleBackHero(1f);
        }
    }

    /// <summary>Ends a roll; true when the hero started to fall because of it.</summary>
    public bool ResetDown(bool addFore, bool checkDown)
    {
        if (!isDown) return false;
        handleJumpSkisWall = 0;
        RemoveSpeedSlow();
        isDown = false;
        SetColliderHeight(1f);
        return SetFallingAfterAction(addFore, checkDown);
    }

    /// <summary>Scales the body collider's height about its foot, keeping its width and depth.</summary>
    private void SetColliderHeight(float factor)
    {
        if (myCollider is null) return;
        var local = myCollider.Transform;
        var scale = local.LocalScale;
        var position = local.LocalPosition;
        local.LocalScale = new Vector3(scale.X, originScaleY * factor, scale.Z);
        local.LocalPosition = new Vector3(position.X, originPointY * factor, position.Z);
    }

    /// <summary>After an action: the body is dynamic again, and with no ground near it the hero falls.</summary>
    public bool SetFallingAfterAction(bool addFore, bool checkDown)
    {
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect || FlightActive || !doneJumpHero) return false;
        SetRigibodyNormal();
        if (addFore) AddForceHero(FallKick);
        if (checkDown && !CheckNearGround(NearGroundHeight) && !isDown)
        {
            checkFalling = true;
            SetAniFalling();
            return true;
        }
        return false;
    }
}
