using Trevanto.Engine.Core;
using Trevanto.Game.Content;
using Trevanto.Game.Content.Scenes;
using Trevanto.Game.Hero;
using Trevanto.Game.I18n;
using Trevanto.Game.State;
using Trevanto.Game.Track.Data;

namespace Trevanto.Game;

/// <summary>The hero as a dump reports it.</summary>
public sealed record HeroReport(float X, float Y, float Z, int Lane, string Status, string Clip);

/// <summary>Where a host starts the game: registers the code-built scenes and opens the first one.</summary>
public static class TrevantoGame
{
    public const string WindowTitle = "Trevanto - Multiplayer Runner";

    /// <summary>The static game-state record a dump lists.</summary>
    public static Type StateRecord => typeof(Modules);

    /// <summary>Name of the page root shown now, or null before the main page exists.</summary>
    public static string? CurrentPage()
    {
        foreach (var page in (ReadOnlySpan<GameObject?>)[Modules.containMainGame, Modules.containHighScore, Modules.containAchievement,
                     Modules.containOpenBox, Modules.containShopItem, Modules.containHeroConstruct])
            if (page is { ActiveInHierarchy: true }) return page.Name;
        return null;
    }

    /// <summary>Where the playing hero is and what it does, or null while there is none.</summary>
    public static HeroReport? DescribeHero()
    {
        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (hero is null || hero.IsDestroyed) return null;
        var p = hero.Transform.Position;
        return new HeroReport(p.X, p.Y, p.Z, hero.numberLaneNew, hero.statusHero.ToString(), hero.CurrentClipName);
    }

    /// <summary>
    /// The game opens on the loading screen, which fills the segment pool and then opens the main scene.
    /// The track is made of the built-in segment files, or of <paramref name="segmentFiles"/> when given.
    /// </summary>
    /// <returns>Null, or why the game cannot start: the segment files did not load. The loading screen then shows the problems and stays.</returns>
    public static string? Install(World world, Func<IEnumerable<(string File, string Json)>>? segmentFiles = null)
    {
        GameLayers.Define(world);
        FontCatalog.Register(world.UI.Fonts, AppContext.BaseDirectory, world.Log);
        SegmentContent? content = null;
        SegmentContentException? fault = null;
        try
        {
            content = segmentFiles is null ? SegmentLibrary.Embedded : SegmentLibrary.Load(segmentFiles());
        }
        catch (SegmentContentException ex)
        {
            fault = ex;
            world.Log.Error(ex.Message);
        }
        world.Scenes.Register(LoadingScene.Name, w => LoadingScene.Build(w, content, fault?.Problems ?? []));
        world.Scenes.Register(MainGameScene.Name, MainGameScene.Build);
        GameHost.Bind(world);
        Modules.indexLanguage = Modules.LanguageAtStart();
        world.Scenes.LoadSceneNow(LoadingScene.Name);
        return fault?.Message;
    }
}
