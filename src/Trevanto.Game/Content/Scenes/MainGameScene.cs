using Trevanto.Engine.Core;
using Trevanto.Game.Flow;

namespace Trevanto.Game.Content.Scenes;

/// <summary>The main scene: the start-up loader first, then the menu, the track and the run.</summary>
public static class MainGameScene
{
    public const string Name = "MainGame";

    public static void Build(World world)
    {
        var resources = new GameObject(world, "ListResourcesGame", null);
        var loader = new GameObject(world, "LoadDataGame", null);
        loader.AddComponent<LoadDataGame>().listResources = resources;
    }
}
