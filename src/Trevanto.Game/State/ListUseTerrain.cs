using Trevanto.Engine.Core;

namespace Trevanto.Game.State;

/// <summary>The segment templates of one scene type.</summary>
public sealed class ListUseTerrain(List<GameObject> listTerrain)
{
    public List<GameObject> listTerrain = listTerrain;
}
