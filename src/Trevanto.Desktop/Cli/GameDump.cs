using Trevanto.Engine.Core;
using Trevanto.Game;

namespace Trevanto.Desktop.Cli;

/// <summary>Collects what the dump lists from a running game and writes it to a file or standard output.</summary>
public static class GameDump
{
    public static void Write(World world, long frames, string target)
    {
        var buttons = new List<string>();
        world.UI.VisibleButtons(buttons);
        using var output = target == "-" ? Console.OpenStandardOutput() : File.Create(target);
        var hero = TrevantoGame.DescribeHero();
        var snapshot = hero is null ? null : new HeroSnapshot(hero.X, hero.Y, hero.Z, hero.Lane, hero.Status, hero.Clip);
        StateDump.Write(output, frames, TrevantoGame.CurrentPage(), buttons, snapshot, TrevantoGame.StateRecord);
        if (target == "-") output.WriteByte((byte)'\n');
    }
}
