/*
 * Maps each tutorial instruction to its entry in the language table.
 */
using Trevanto.Game.I18n;

namespace Trevanto.Game.Hero;

/// <summary>The instructions the tutorial shows as the hero makes each move.</summary>
public enum GuideText
{
    SwipeRight,
    SwipeUp,
    SwipeDown,
    UseHoverboard,
    UseHoverbike,
    BeginMove,
}

public static class GuideTexts
{
    /// <summary>
    /// BeginMove reaches its text through the default arm, so a new enum value without its own arm
    /// shows playBeginMove instead of failing.
    /// </summary>
    public static TextEntry Entry(GuideText text) => text switch
    {
        GuideText.SwipeRight => AllLanguages.playSwipeRight,
        GuideText.SwipeUp => AllLanguages.playSwipeUp,
        GuideText.SwipeDown => AllLanguages.playSwipeDown,
        GuideText.UseHoverboard => AllLanguages.playUseHoverboard,
        GuideText.UseHoverbike => AllLanguages.playUseHoverbike,
        _ => AllLanguages.playBeginMove,
    };
}
