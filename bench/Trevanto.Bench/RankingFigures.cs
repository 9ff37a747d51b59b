/*
 * Measures refilling a ranking list whose rows already exist. Print builds a template hierarchy,
 * creates the list from it, fills it once and steps the world, then times repeated fills with the
 * same data. Time and allocations are taken over the same loop and divided by the number of
 * rebuilds.
 */
using System.Diagnostics;
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.Services;

namespace Trevanto.Bench;

/// <summary>What rebuilding a 30-row ranking costs a frame once its rows exist: time and managed allocations.</summary>
public static class RankingFigures
{
    public static void Print(int rebuilds)
    {
        var world = new World();
        var page = new GameObject(world, "Page", null);
        page.AddComponent<RectTransform>();
        var list = RankingList.Create(Template(world), page, Vector3.Zero)!;
        var rows = new List<RankingRow>();
        // Scores drop by 37 a row, so i = 7 gives 100000 - 259 = 99741, matching the name and
        // score passed to Fill.
        RankingAnswer.Parse(string.Join('\n', Enumerable.Range(0, 30).Select(i => $"Player {i};Null;{100_000 - i * 37}")), rows);
        // This first fill and the step after it stay outside the measurement, so their one-time
        // costs are not spread over the rebuilds.
        list.Fill(rows, "Player 7", "99741", default);
        world.Step(1f / 60f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < rebuilds; i++) list.Fill(rows, "Player 7", "99741", default);
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"30-row ranking rebuilt {rebuilds} times: {clock.Elapsed.TotalMilliseconds * 1000.0 / rebuilds:F1} µs each, {bytes / (double)rebuilds:F0} bytes allocated each");
    }

    /// <summary>
    /// Container and item take their names from RankingList's constants, so a rename there carries
    /// over; the label and avatar names are literals here.
    /// </summary>
    private static GameObject Template(World world)
    {
        var root = new GameObject(world, "List", null);
        root.AddComponent<RectTransform>();
        var content = new GameObject(world, RankingList.ContentName, root.Transform);
        content.AddComponent<RectTransform>();
        content.AddComponent<VerticalLayoutGroup>().FitContent = true;
        var item = new GameObject(world, RankingList.ItemName, content.Transform);
        item.AddComponent<RectTransform>();
        item.AddComponent<Image>();
        foreach (var name in (ReadOnlySpan<string>)["Index", "Name", "Score"])
        {
            var label = new GameObject(world, name, item.Transform);
            label.AddComponent<RectTransform>();
            label.AddComponent<Text>();
        }
        new GameObject(world, "Avatar", item.Transform).AddComponent<Image>();
        root.SetActive(false);
        return root;
    }
}
