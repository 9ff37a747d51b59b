/*
 * Shifts the hero sideways between lanes, numbered -1, 0 and 1 from left to right. A swipe passes
 * the checks in MoveSide, MoveHero sets up the target, RunMoveHero steps toward it, and
 * SetDoneMoveLeftRight snaps the hero onto the lane. Until that arrival doneMoveLeftRight stays
 * false and numberLaneOld still holds the lane being left, so a further swipe can only be
 * remembered in addMoreMove. AutoControlLast replays it after the lane change, and also after a
 * landing.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Game.State;

namespace Trevanto.Game.Hero;

/// <summary>The lane change and the one remembered swipe it replays when it ends.</summary>
public sealed partial class HeroController
{
    /// <summary>Remembered swipes.</summary>
    public const int MoreMoveNone = 0, MoreMoveLeft = 1, MoreMoveRight = 2, MoreMoveUp = 3, MoreMoveDown = 4;

    public void MoveLeft(bool checkMoreMove) => MoveSide(true, checkMoreMove);

    public void MoveRight(bool checkMoreMove) => MoveSide(false, checkMoreMove);

    private void MoveSide(bool left, bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!doneBackHero || !doneMoveLeftRight)
        {
            if (checkMoreMove) addMoreMove = left ? MoreMoveLeft : MoreMoveRight;
            return;
        }
        // Only the tutorial, the bonus road and flights refuse a swipe past the edge. Otherwise it
        // goes on: from lane 1 a right swipe makes MoveHero aim at lane 2.
        var atEdge = left ? numberLaneOld < 0 : numberLaneOld >= 1;
        if (atEdge && (Modules.gameGuide == GuideRunning || Modules.useBonus || FlightActive)) return;
        if (left) AdvanceGuide(GuideSwipeLeft, GuideText.SwipeRight, 180f);
        else AdvanceGuide(GuideSwipeRight, GuideText.SwipeUp, 270f);
        PlaySound(HeroSound.SwipeMove);
        MoveHero(left);
        // An ordinary jump or a fall gets no side animation; a flight does, although doneJumpHero
        // is false while it rises.
        if ((doneJumpHero || FlightActive) && !checkFalling) CallAniAction(left ? HeroAction.MoveLeft : HeroAction.MoveRight);
    }

    private void MoveHero(bool moveLeft)
    {
        if (handleJumpSkisWall != 0)
        {
            // The next target counts from the lane last reached. A left swipe in state 1, or a
            // right swipe in state 2, starts no move.
            numberLaneNew = numberLaneOld;
            if (moveLeft ? handleJumpSkisWall == 1 : handleJumpSkisWall == 2) return;
        }
        ResetDown(false, false);
        speedMove = numSpeedAct * speedMoveLeftRight;
        var direction = moveLeft ? -1 : 1;
        ResetCameraLag();
        oldPointBefore = new Vector3(LaneX(numberLaneOld), Transform.Position.Y, 0f);
        doneMoveLeftRight = false;
        numberLaneNew = numberLaneOld + direction;
        sightCheckMove = numberLaneNew < numberLaneOld ? -1 : 1;
        stopMoveLeftRight = false;
        mesStartMove = true;
        addMoreMove = MoreMoveNone;
    }

    private void RunMoveHero()
    {
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect) mesStartMove = false;
        if (stopMoveLeftRight || !mesStartMove) return;
        var position = Transform.Position;
        var target = new Vector3(LaneX(numberLaneNew), position.Y, 0f);
        var next = MathUtil.MoveTowards(position, target, speedMove * FrameTime);
        Transform.Position = next;
        // The sign makes one test serve both directions: moving left, the remaining x is negative
        // and sightCheckMove is -1, so the product stays positive until arrival.
        if ((target.X - next.X) * sightCheckMove <= 0f) SetDoneMoveLeftRight();
    }

    private void SetDoneMoveLeftRight()
    {
        handleJumpSkisWall = 0;
        RemoveSpeedSlow();
        mesStartMove = false;
        doneMoveLeftRight = true;
        var position = new Vector3(LaneX(numberLaneNew), Transform.Position.Y, 0f);
        Transform.Position = position;
        numberLaneOld = numberLaneNew;
        oldPointBefore = position;
        SetFallingAfterAction(true, true);
        // Must come last, since the replay needs doneMoveLeftRight set and tests the edge against
        // the updated numberLaneOld.
        AutoControlLast();
    }

    /// <summary>
    /// Replays the swipe that came while the hero was busy. A replayed lane change never leaves the
    /// three lanes: toward the edge from an edge lane it is dropped.
    /// </summary>
    public void AutoControlLast()
    {
        if (Modules.statusGame != StatusGame.play) return;
        // Passing true keeps the swipe remembered if the hero is still busy.
        switch (addMoreMove)
        {
            case MoreMoveLeft:
                if (numberLaneOld > -1) MoveLeft(true);
                else addMoreMove = MoreMoveNone;
                break;
            case MoreMoveRight:
                if (numberLaneOld < 1) MoveRight(true);
                else addMoreMove = MoreMoveNone;
                break;
            case MoreMoveUp:
                MoveUp(true);
                break;
            case MoreMoveDown:
                MoveDown(true);
                break;
        }
    }
}
