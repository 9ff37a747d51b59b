using Trevanto.Engine.Core;
using Trevanto.Game.State;

namespace Trevanto.Game.Track;

/// <summary>
/// The segment pool outlives the scene that shows it; it is drawn only while the object carrying this
/// component is shown, so no other scene finds the track lying about.
/// </summary>
public sealed class CheckActiveMain : Component
{
    protected override void OnEnable() => Modules.poolTerrains?.SetActive(true);

    protected override void OnDisable()
    {
        if (Modules.poolTerrains is { IsDestroyed: false } pool) pool.SetActive(false);
    }
}
