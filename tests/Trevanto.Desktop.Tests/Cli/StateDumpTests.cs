/*
 * Writes state dumps to memory and reads them back as JSON to pin their shape. StateDump.Write
 * takes the frame, page, buttons and hero directly, and gathers the Modules part from the static
 * fields of the type it is given. The nested Record class is such a type, with a field for each
 * kind of value that must be written or left out.
 */
using System.Text.Json;
using Trevanto.Desktop.Cli;

namespace Trevanto.Desktop.Tests.Cli;

public class StateDumpTests
{
    private enum Mood { calm, angry }

    private static class Record
    {
        public static int coins = 12;
        public static float speed = 1.5f;
        public static string name = "Ann";
        public static bool flag = true;
        /// <summary>
        /// Written by name, as "angry", and not as the number 1.
        /// </summary>
        public static Mood mood = Mood.angry;
        public static List<int> unlocked = new() { 1, 3 };
        /// <summary>
        /// The declared type decides, not the value: this null string is written as null, while the
        /// null object below is left out.
        /// </summary>
        public static string? missing = null;
        public static object? nothing = null;
        public static object handle = new();
        /// <summary>
        /// A list is judged by its element type, so this one is dropped while the list of int is
        /// kept.
        /// </summary>
        public static List<object> handles = new() { new object() };
        /// <summary>
        /// Reflection reports a constant as a static field too, so it has to be skipped explicitly.
        /// </summary>
        public const int Constant = 4;
    }

    [Fact]
    public void Dumps_scalars_lists_and_the_hero_and_skips_everything_else()
    {
        var stream = new MemoryStream();
        StateDump.Write(stream, 10, "PageMainGame", ["Canvas/Play"], new HeroSnapshot(1, 2, 0, 1, "run", "aniRunNormal"), typeof(Record));
        // ToArray works on a closed MemoryStream as well, so it doesn't matter whether the writer
        // closes it.
        using var doc = JsonDocument.Parse(stream.ToArray());
        var root = doc.RootElement;

        Assert.Equal(10, root.GetProperty("frame").GetInt32());
        Assert.Equal("PageMainGame", root.GetProperty("page").GetString());
        Assert.Equal("Canvas/Play", root.GetProperty("buttons")[0].GetString());
        Assert.Equal(1, root.GetProperty("hero").GetProperty("lane").GetInt32());
        var modules = root.GetProperty("Modules");
        Assert.Equal(12, modules.GetProperty("coins").GetInt32());
        Assert.Equal(1.5f, modules.GetProperty("speed").GetSingle());
        Assert.Equal("Ann", modules.GetProperty("name").GetString());
        Assert.True(modules.GetProperty("flag").GetBoolean());
        Assert.Equal("angry", modules.GetProperty("mood").GetString());
        Assert.Equal(3, modules.GetProperty("unlocked")[1].GetInt32());
        Assert.Equal(JsonValueKind.Null, modules.GetProperty("missing").ValueKind);
        Assert.False(modules.TryGetProperty("handle", out _));
        Assert.False(modules.TryGetProperty("nothing", out _));
        Assert.False(modules.TryGetProperty("handles", out _));
        Assert.False(modules.TryGetProperty("Constant", out _));
    }

    [Fact]
    public void Without_a_hero_or_state_the_dump_still_has_its_shape()
    {
        var stream = new MemoryStream();
        StateDump.Write(stream, 0, null, [], null, null);
        using var doc = JsonDocument.Parse(stream.ToArray());
        // A missing hero drops its key, whereas a missing page stays as null and Modules as an
        // empty object, so readers must test for hero first.
        Assert.False(doc.RootElement.TryGetProperty("hero", out _));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.GetProperty("Modules").ValueKind);
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("page").ValueKind);
    }
}
