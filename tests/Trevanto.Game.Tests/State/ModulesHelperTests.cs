/*
 * Checks small static helpers on `Modules`: digit parsing, seconds to physics steps, child lookup
 * by name, and the head start grant, which must also reach the save store. The head start test
 * starts from a count set by hand and reads the result back through `SaveLoadData`.
 */
using Trevanto.Engine.Core;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.State;

public sealed class ModulesHelperTests : FreshState
{
    /// <summary>
    /// The last row shows the missing check: '-' is code 45, so it counts as 45 - 48 = -3, and -3 *
    /// 10 + 5 = -25.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("007", 7)]
    [InlineData("5000", 5000)]
    [InlineData("-5", -25)]
    public void IntParseFast_reads_digits_without_checking(string text, int expected)
    {
        Assert.Equal(expected, Modules.IntParseFast(text));
    }

    [Theory]
    [InlineData(3, 150)]
    [InlineData(0, 0)]
    [InlineData(5, 250)]
    public void Seconds_become_physics_steps(int seconds, int steps)
    {
        Assert.Equal(steps, Modules.SecondsToTimePerFrame(seconds));
    }

    [Theory]
    [InlineData("Grandchild", "Root/A/Grandchild")]
    [InlineData("B", "Root/B")]
    [InlineData("Target", "Root/A/Grandchild/Target")]
    [InlineData("Root", null)]
    [InlineData("Nowhere", null)]
    public void FindChildByName_searches_depth_first_below_the_object(string name, string? expectedPath)
    {
        // Two objects are called "Target", so the expected path tells the search orders apart:
        // depth first reaches the one under Grandchild, while breadth first would meet
        // Root/B/Target first.
        var world = new World();
        var root = new GameObject(world, "Root");
        var a = new GameObject(world, "A", root.Transform);
        var grandchild = new GameObject(world, "Grandchild", a.Transform);
        _ = new GameObject(world, "Target", grandchild.Transform);
        var b = new GameObject(world, "B", root.Transform);
        _ = new GameObject(world, "Target", b.Transform);

        Assert.Equal(expectedPath, Modules.FindChildByName(root, name)?.Transform.Path);
    }

    [Fact]
    public void HeadStart_grants_three_beyond_the_cap_and_saves()
    {
        Modules.totalHeadStart = 9;

        Modules.HeadStart();

        Assert.Equal(12, Modules.totalHeadStart);
        Assert.Equal("12", SaveLoadData.LoadData(SaveKeys.HeadStart, true));
    }
}
