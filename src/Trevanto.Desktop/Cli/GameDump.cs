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
        StateDump.Write(output, frames, TrevantoGame.CurrentPage(), buttons, null, TrevantoGame.StateRecord);
        if (target == "-") output.WriteByte((byte)'\n');
    }
}
