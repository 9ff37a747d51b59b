/*
 * Calls CallStart on listResources' LoadListEnemy; without either, nothing happens.
 */
using Trevanto.Game.Services;

namespace Trevanto.Game.State;

public sealed partial class Modules
{
    static partial void RestartRivalLoader() => listResources?.GetComponent<LoadListEnemy>()?.CallStart();
}
