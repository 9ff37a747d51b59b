/*
 * Checks that the shipped goal rotation loads and that broken ones are refused with a problem
 * naming the exact spot. The broken variants come from `Changed`, which makes one edit to the
 * shipped JSON in memory, so a reported problem can be tied to that edit. The shipped file is read
 * from the folder the tests run in and must be there for most of these tests.
 */
using System.Text.Json.Nodes;
using Trevanto.Server.Goals;

namespace Trevanto.Server.Tests;

public sealed class RotationFileTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "goals", "rotation.json");

    [Fact]
    public void The_shipped_rotation_passes_its_checks()
    {
        var rotation = RotationFile.Load(Shipped);

        Assert.True(rotation.Missions.Count >= RotationFile.MinimumGoals);
        Assert.True(rotation.Challenges.Count >= RotationFile.MinimumGoals);
        // Compares the sorted distinct items with 0 up to `ItemKinds - 1`, so each kind needs a
        // mission and no mission may use a kind outside that range.
        Assert.Equal(Enumerable.Range(0, RotationFile.ItemKinds), rotation.Missions.Select(m => m.Item).Distinct().Order());
    }

    /// <summary>
    /// A row holds the edit and the start of the expected problem. The limits are written out, so
    /// changing one in the checks means changing its rows. The row with id 101 works only while
    /// another shipped mission has that id.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "missions.remove", "missions: at least 14" },
        { "challenges.remove", "challenges: at least 14" },
        { "missions.0.item=6", "missions[0].item must be 0 to 5, not 6" },
        { "missions.0.reward=5", "missions[0].reward must be 0 to 4" },
        { "missions.0.count=0", "missions[0].count must be 1" },
        { "missions.0.amount=-1", "missions[0].amount must be 1" },
        { "missions.1.id=101", "missions[1].id 101 is used twice" },
        { "missions.0.item=null", "missions[0].item is missing" },
        { "challenges.0.word=run", "challenges[0].word must be 1 to 16 letters A to Z" },
        { "challenges.0.word=R2D2", "challenges[0].word must be" },
        { "challenges.0.word=", "challenges[0].word must be" },
        { "challenges.0.range=5,5", "challenges[0].range must be \"min,max\"" },
        { "challenges.0.range=9,2", "challenges[0].range must be" },
        { "challenges.0.range=0,2", "challenges[0].range must be" },
        { "challenges.0.range=1;3", "challenges[0].range must be" },
        { "challenges.0.reward=-1", "challenges[0].reward must be 0 to 4" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_rotation_is_refused_with_the_reason(string change, string problem)
    {
        var text = Changed(change);

        var error = Assert.Throws<RotationFileException>(() => RotationFile.Parse("rotation.json", text));

        Assert.Contains(error.Problems, p => p.StartsWith(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// `Assert.Throws` wants the exact type, so even text that is no JSON must surface as
    /// `RotationFileException` and not as the parser's own exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[]")]
    [InlineData("""{"missions": "many"}""")]
    [InlineData("""{"missions": [], "extra": 1}""")]
    public void Text_that_is_no_rotation_is_refused(string text) =>
        Assert.Throws<RotationFileException>(() => RotationFile.Parse("rotation.json", text));

    [Fact]
    public void A_missing_file_is_refused()
    {
        var error = Assert.Throws<RotationFileException>(() => RotationFile.Load(Path.Combine(AppContext.BaseDirectory, "no-such.json")));

        Assert.Contains("cannot be read", error.Message);
    }

    /// <summary>The shipped file with one edit: "list.remove" (down to one too few), or "list.index.key=value" (null and numbers as JSON).</summary>
    private static string Changed(string change)
    {
        var root = JsonNode.Parse(File.ReadAllText(Shipped))!.AsObject();
        // At most three parts, so a dot inside a value would survive. "missions.remove" gives only
        // two, which is why that case returns before `parts[2]` is read.
        var parts = change.Split('.', 3);
        if (parts[1] == "remove")
        {
            var list = root[parts[0]]!.AsArray();
            // Stops at one below the minimum: with 14 required, 13 stay.
            while (list.Count >= RotationFile.MinimumGoals)
                list.RemoveAt(list.Count - 1);
            return root.ToJsonString();
        }
        var entry = root[parts[0]]![int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)]!.AsObject();
        var (key, value) = (parts[2].Split('=', 2)[0], parts[2].Split('=', 2)[1]);
        // "6" and "-1" become numbers and "null" a JSON null under a key that stays present. "5,5"
        // stays a string, because this `TryParse` accepts no group separators, and so does the
        // empty value of "word=".
        entry[key] = value == "null" ? null
            : int.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out var number) ? JsonValue.Create(number)
            : JsonValue.Create(value);
        return root.ToJsonString();
    }
}
