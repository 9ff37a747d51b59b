using System.Numerics;
using Trevanto.Engine.Core;

namespace Trevanto.Game.Flow;

/// <summary>
/// Turns one finger's touches into swipes and double taps. Thresholds are in reference pixels of a
/// 480 x 800 screen and scaled to the real one; positions are screen pixels with the origin at the
/// bottom left. A touch yields at most one swipe.
/// </summary>
public sealed class InputTouchSwipe
{
    public const float ReferenceWidth = 480f;
    public const float ReferenceHeight = 800f;
    public const float DefaultSwipeDist = 50f;
    public const float DoubleTapRadius = 10f;
    public static readonly Vector2 NoTap = new(-1000f, -1000f);

    public Vector2 startPos;
    public Vector2 oldTap = NoTap;
    public float minSwipeDistX = DefaultSwipeDist;
    public float minSwipeDistY = DefaultSwipeDist;
    public float originSwipeDistX = DefaultSwipeDist;
    public float originSwipeDistY = DefaultSwipeDist;
    public bool firstSwipe;
    public string oldSwipe = "";

    /// <summary>Keeps the configured thresholds so the sensitivity always offsets those, not its own result.</summary>
    public void KeepConfiguredThresholds()
    {
        originSwipeDistX = minSwipeDistX;
        originSwipeDistY = minSwipeDistY;
    }

    /// <summary>
    /// The sensitivity (0..100) moves both thresholds by up to 10 reference pixels. A stored value out of
    /// range is clamped first, so a damaged save cannot make swipes impossible or fire on a tremor.
    /// </summary>
    public void ApplySensitivity(int valueSensitivity)
    {
        var offset = SensitivityOffset(valueSensitivity);
        minSwipeDistX = originSwipeDistX + offset;
        minSwipeDistY = originSwipeDistY + offset;
    }

    public static int SensitivityOffset(int valueSensitivity)
    {
        var value = Math.Clamp(valueSensitivity, 0, 100);
        return (int)MathUtil.RoundHalfEven(2.0 * (50 - value) / 10.0);
    }

    /// <summary>
    /// A touch begins. Returns true when it completes a double tap; otherwise it is a first tap and the
    /// caller starts the window after which <see cref="ResetDoubleTap"/> forgets it.
    /// </summary>
    public bool InputButtonDown(Vector2 pointer, Vector2 screen)
    {
        var doubleTap = Vector2.Distance(oldTap, pointer) <= DoubleTapRadius * screen.X / ReferenceWidth;
        oldTap = doubleTap ? NoTap : pointer;
        startPos = pointer;
        firstSwipe = true;
        return doubleTap;
    }

    /// <summary>The touch is held: the command of a swipe once it passes the threshold, else none.</summary>
    public HeroCommand InputButtonStay(Vector2 pointer, Vector2 screen, out bool checkMoreMove)
    {
        checkMoreMove = false;
        if (!firstSwipe) return HeroCommand.None;
        var moveX = pointer.X - startPos.X;
        var moveY = pointer.Y - startPos.Y;
        var dx = MathF.Abs(moveX);
        var dy = MathF.Abs(moveY);
        HeroCommand command;
        string direction;
        if (dx > dy)
        {
            if (dx <= minSwipeDistX * screen.X / ReferenceWidth) return HeroCommand.None;
            (command, direction) = moveX > 0 ? (HeroCommand.MoveRight, "right") : (HeroCommand.MoveLeft, "left");
        }
        else
        {
            if (dy <= minSwipeDistY * screen.Y / ReferenceHeight) return HeroCommand.None;
            (command, direction) = moveY > 0 ? (HeroCommand.MoveUp, "up") : (HeroCommand.MoveDown, "down");
        }
        checkMoreMove = oldSwipe.Length == 0;
        oldSwipe = direction;
        firstSwipe = false;
        return command;
    }

    public void InputButtonUp()
    {
        firstSwipe = false;
        oldSwipe = "";
    }

    public void ResetDoubleTap() => oldTap = NoTap;
}
