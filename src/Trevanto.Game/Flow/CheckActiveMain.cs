using Trevanto.Engine.Core;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

/// <summary>The track pool is shown exactly while the object carrying this is, so a page over the world hides the world with it.</summary>
public sealed class CheckActiveMain : Component
{
    protected override void OnEnable() => Modules.poolTerrains?.SetActive(true);

    protected override void OnDisable() => Modules.poolTerrains?.SetActive(false);
}
