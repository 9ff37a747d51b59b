using Trevanto.Engine.Core;
using Trevanto.Engine.Storage;
using Trevanto.Game;

namespace Trevanto.Desktop.Cli;

/// <summary>Collects what the dump lists from a running game and writes it to a file or standard output.</summary>
public static class GameDump
{
    /// <summary>Why the dump could not be written to <paramref name="target"/>, checked before the game runs; null when it can.</summary>
    public static string? CheckWritable(string target)
    {
        if (target == "-") return null;
        if (string.IsNullOrWhiteSpace(target)) return "the file name is empty";
        var kind = BoundedFile.KindOf(target);
        if (kind is not (FileKind.Missing or FileKind.Regular)) return $"\"{target}\" is not a regular file";
        try
        {
            var existed = kind == FileKind.Regular;
            using (new FileStream(target, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(target);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write \"{target}\": {ex.Message}";
        }
    }

    /// <summary>Writes the dump; false, with the reason, when the file cannot be written after all.</summary>
    public static bool TryWrite(World world, long frames, string target, out string? error)
    {
        try
        {
            Write(world, frames, target);
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"cannot write \"{target}\": {ex.Message}";
            return false;
        }
    }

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
