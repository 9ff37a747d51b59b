using System.Text;
using Trevanto.Desktop.Tests.Support;

namespace Trevanto.Desktop.Tests.Cli;

/// <summary>
/// Ghosts through the executable: a scripted headless game whose second run sets a new best keeps that run's
/// ghost in the profile; a friend's game given the file with --ghost races it at once, and its dump says how
/// far ahead or behind the ghost was and how the race ended.
/// </summary>
public sealed class GhostRaceEndToEndTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trevanto-ghost-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private const string HeadStart = "ContainMainGame/CanvasMainGame/ContainUIPlay/ContainButtonBuy/PanelShowBuyItems(Clone)";

    [Fact]
    public void A_best_run_keeps_its_ghost_and_a_friend_races_it_from_the_file()
    {
        var game = Path.Combine(dir, "game");
        var first = GameProcess.Dump("--headless", "--data-dir", game, "--seed", "3", "--frames", "9800", "--script", Script("two-runs", TwoRuns()), "--dump", "-");
        var best = Path.Combine(game, "best.ghost");
        Assert.True(File.Exists(best), first.ToString());
        var firstModules = first.GetProperty("Modules");
        Assert.Equal(firstModules.GetProperty("scorePlayer").GetDouble(), firstModules.GetProperty("totalScore").GetDouble());
        var ghost = Path.Combine(dir, "from-a-friend.ghost");
        File.Copy(best, ghost);

        // The friend's game, a fresh install, does nothing: the ghost runs ahead and the hero's first crash loses.
        var race = GameProcess.Dump("--headless", "--data-dir", Path.Combine(dir, "friend"), "--seed", "5", "--frames", "3000", "--ghost", ghost, "--dump", "-");
        var modules = race.GetProperty("Modules");
        Assert.Equal("lose", modules.GetProperty("ghostResult").GetString());
        Assert.True(modules.GetProperty("ghostGap").GetDouble() < 0, race.ToString());
        Assert.Equal(0, modules.GetProperty("loseNow").GetInt32());
        Assert.Contains(race.GetProperty("buttons").EnumerateArray(), button => button.GetString()!.EndsWith("ButtonOkay", StringComparison.Ordinal));

        // A damaged file is told in words on the menu, and the game plays on.
        var damaged = Path.Combine(dir, "damaged.ghost");
        File.WriteAllBytes(damaged, File.ReadAllBytes(ghost)[..40]);
        var refused = GameProcess.Dump("--headless", "--data-dir", Path.Combine(dir, "friend"), "--frames", "700", "--ghost", damaged, "--dump", "-");
        Assert.Equal("", refused.GetProperty("Modules").GetProperty("ghostResult").GetString());
        Assert.Equal("menu", refused.GetProperty("Modules").GetProperty("statusGame").GetString());
    }

    /// <summary>The tutorial's run to its results, then a second run carried far by jetpacks: a new best.</summary>
    private static string TwoRuns()
    {
        var lines = new List<(int Frame, string Action)>();
        for (var frame = 300; frame < 700; frame += 20) lines.Add((frame, "press ContainMainGame/CanvasMainGame/ContainUIMenu/TapToPlay"));
        lines.AddRange([(900, "left"), (1020, "right"), (1140, "up"), (1260, "down"), (1380, "doubletap"), (1500, "press " + HeadStart)]);
        for (var frame = 1700; frame < 9800; frame += 60)
        {
            lines.Add((frame, "press ContainMainGame/CanvasRunDialogs/BonusFirstBox/Panel/ButtonCloseBox"));
            lines.Add((frame + 30, "press ContainHighScore/CanvasHighScore/TapToContinue"));
        }
        lines.Add((5000, "press ContainAchievement/CanvasAchievement/ButtonPlay"));
        for (var frame = 5170; frame < 7500; frame += 150) lines.Add((frame, "pickup jetpack"));
        var text = new StringBuilder();
        foreach (var (frame, action) in lines.OrderBy(line => line.Frame)) text.Append(frame).Append(' ').Append(action).Append('\n');
        return text.ToString();
    }

    private string Script(string name, string text)
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name + ".txt");
        File.WriteAllText(path, text);
        return path;
    }
}
