/*
 * Picks the AllLanguages table for a tutorial instruction and reads the entry at the caller's
 * language index.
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
    /// <summary>
    /// Served by the discard arm of Get, as is any new member without its own arm.
    /// </summary>
    BeginMove,
}

public static class GuideTexts
{
    /// <summary>
    /// The language is used as given, so it must be a valid index into the chosen table.
    /// </summary>
    public static string Get(GuideText text, int language) => text switch
    {
        GuideText.SwipeRight => AllLanguages.playSwipeRight[language],
        GuideText.SwipeUp => AllLanguages.playSwipeUp[language],
        GuideText.SwipeDown => AllLanguages.playSwipeDown[language],
        GuideText.UseHoverboard => AllLanguages.playUseHoverboard[language],
        GuideText.UseHoverbike => AllLanguages.playUseHoverbike[language],
        _ => AllLanguages.playBeginMove[language],
    };
}
