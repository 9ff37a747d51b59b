/*
 * Installs the game on in-memory preferences, clicks from the menu to the character screen, and
 * counts the bytes the current thread allocates while it runs.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.Storage;
using Trevanto.Game;

namespace Trevanto.Bench;

/// <summary>The character screen with every hero thumbnail live: managed allocations of its steady frames.</summary>
public static class CharacterScreenFigures
{
    public const string HeroButton = "ContainMainGame/CanvasMainGame/ContainUIMenu/ButtonHero";

    public static World Open()
    {
        var world = new World(preferences: new MemoryPreferences());
        world.Log.Echo = false;
        TrevantoGame.Install(world);
        world.Run(240);
        // Throws on a failed click, since the figure would otherwise describe the menu.
        if (!world.UI.Click(HeroButton)) throw new InvalidOperationException("no hero button on the menu");
        // Runs before the counter is first read, keeping the allocations of these opening frames
        // out of the result.
        world.Run(120);
        return world;
    }

    public static void Print(int frames)
    {
        var world = Open();
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Run(frames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"character screen headless: {allocated} bytes allocated over {frames} steady frames");
    }
}
