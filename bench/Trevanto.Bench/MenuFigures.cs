using Trevanto.Engine.Core;
using Trevanto.Engine.Storage;
using Trevanto.Game;

namespace Trevanto.Bench;

/// <summary>The menu and the settings over it, headless: the managed allocations of their steady frames.</summary>
public static class MenuFigures
{
    public const string SettingButton = "ContainMainGame/CanvasMainGame/ContainUIMenu/ButtonSetting";

    public static World StartMenu()
    {
        var world = new World(preferences: new MemoryPreferences());
        world.Log.Echo = false;
        TrevantoGame.Install(world);
        // Loading, the first counter check and its floats, and the counters' refresh are behind us.
        world.Run(600);
        return world;
    }

    public static World StartSettings()
    {
        var world = StartMenu();
        world.UI.Click(SettingButton);
        world.Run(120);
        return world;
    }

    public static void Print(int frames)
    {
        AllocProbe.Print(StartMenu(), frames, "menu", listFrames: false);
        AllocProbe.Print(StartSettings(), frames, "settings over the menu", listFrames: false);
    }
}
