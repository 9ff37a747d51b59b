/*
 * Load progress of one kind of ad, which ADSController sets back to None once shown.
 */
namespace Trevanto.Game.Services.Ads;

public enum AdsState
{
    None = 0,
    Created = 1,
    Loading = 2,
    Loaded = 3,
    Error = 4,
}
