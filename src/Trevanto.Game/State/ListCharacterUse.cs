using Trevanto.Engine.Core;

namespace Trevanto.Game.State;

/// <summary>The catalogue of hero and hoverboard templates; it outlives scene loads with its object.</summary>
public sealed class ListCharacterUse : Component
{
    public List<GameObject> listHeroUse = [];
    public List<GameObject> listSkisUse = [];

    protected override void Awake() => GameObject.KeepOnLoad = true;

    protected override void Start()
    {
        Modules.listHeroUse = listHeroUse;
        Modules.listSkisUse = listSkisUse;
    }
}
