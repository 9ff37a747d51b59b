using Trevanto.Engine.Core;
using Trevanto.Game.Content.Scenes;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game;

/// <summary>Where a host starts the game: registers the code-built scenes and opens the first one.</summary>
public static class TrevantoGame
{
    public const string WindowTitle = "Trevanto - Multiplayer Runner";

    /// <summary>The static game-state record a dump lists.</summary>
    public static Type StateRecord => typeof(Modules);

    public static void Install(World world)
    {
        FontCatalog.Register(world.UI.Fonts, AppContext.BaseDirectory, world.Log);
        world.Scenes.Register(MainGameScene.Name, MainGameScene.Build);
        world.Scenes.LoadSceneNow(MainGameScene.Name);
    }
}
