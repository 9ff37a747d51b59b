using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;

namespace Trevanto.Game.Track;

/// <summary>
/// The full-screen cover of the bonus road's way in and out: "TriOpen" closes the screen, which then
/// stays covered in <see cref="StateShow"/> while the scene behind it changes; "TriClose" uncovers it,
/// and the end of <see cref="StateClose"/> hides the panel once the screen is clear again, so the track moves on.
/// </summary>
public sealed class BonusRoadCover : Component
{
    public const string StateHidden = "BGEffectBonusRoadHidden", StateOpen = "BGEffectBonusRoadOpen";
    public const string StateShow = "BGEffectBonusRoadShow", StateClose = "BGEffectBonusRoadClose";

    /// <summary>Whether <paramref name="panel"/> covers the screen now. No panel, or one without an animator, has nothing to wait for.</summary>
    public static bool IsCovered(GameObject? panel)
    {
        var cover = panel?.GetComponent<Animator>();
        return cover is null || panel!.IsDestroyed || cover.IsName(StateShow);
    }
}
