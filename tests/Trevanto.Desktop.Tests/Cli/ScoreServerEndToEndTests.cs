/*
 * Starts a score server inside the test process and lets a headless game in a child process play
 * against it. The game follows the script from RunToResults to its results page and prints its
 * final state. The test then takes the best score from that state and asks the server for its
 * ranking over HTTP, so the score has to have travelled from game to server. The server must be up
 * before the game starts, because its address is passed on the command line.
 */
using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;
using Trevanto.Desktop.Tests.Support;
using Trevanto.Server;
using Trevanto.Server.Hosting;

namespace Trevanto.Desktop.Tests.Cli;

/// <summary>The game played to its results page against a real score server, as a player would.</summary>
public sealed class ScoreServerEndToEndTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trevanto-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public async Task A_run_played_to_game_over_leaves_its_score_in_the_world_ranking()
    {
        Directory.CreateDirectory(dir);
        // Port 0 lets the system pick a free port, so parallel tests don't collide; the real one
        // is read from server.Address.
        await using var server = await TrevantoServer.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DataDirectory = Path.Combine(dir, "server"),
            ConsoleLogs = false,
            LogLevel = LogLevel.Warning,
        });
        var script = Path.Combine(dir, "run.txt");
        File.WriteAllText(script, RunToResults());

        var dump = GameProcess.Dump("--headless", "--data-dir", Path.Combine(dir, "game"), "--server", server.Address.ToString(),
            "--frames", "9000", "--seed", "3", "--script", script, "--dump", "-");

        Assert.Equal("ContainAchievement", dump.GetProperty("page").GetString());
        // The dump holds a fractional score while the ranking lists whole numbers, so it is
        // rounded first, with halves going to the even neighbour: 250.5 gives 250.
        var best = (long)Math.Round(dump.GetProperty("Modules").GetProperty("totalScore").GetDouble(), MidpointRounding.ToEven);
        Assert.True(best > 100);
        using var http = new HttpClient { BaseAddress = server.Address };
        var answer = await http.PostAsync("GetScoreQZ.php", new FormUrlEncodedContent([new("table", "useTrevanto"), new("limit", "30")]));
        var rows = await answer.Content.ReadAsStringAsync();
        Assert.Contains(";" + best.ToString(CultureInfo.InvariantCulture), rows, StringComparison.Ordinal);
    }

    /// <summary>Play once the menu is up, the tutorial's moves, then the run goes on until the hero crashes; every page after it is tapped through.</summary>
    private static string RunToResults()
    {
        var lines = new StringBuilder();
        // Pressed every 20 frames from 300 to 680, so the script needn't know the exact frame at
        // which the menu appears.
        for (var frame = 300; frame < 700; frame += 20) lines.Append(frame).Append(" press ContainMainGame/CanvasMainGame/ContainUIMenu/TapToPlay\n");
        lines.Append("900 left\n1020 right\n1140 up\n1260 down\n1380 doubletap\n");
        lines.Append("1500 press ContainMainGame/CanvasMainGame/ContainUIPlay/ContainButtonBuy/PanelShowBuyItems(Clone)\n");
        // The crash frame isn't known in advance, so both pages are tried every 60 frames, half a
        // turn apart, up to frame 8810 of the 9000 played.
        for (var frame = 1700; frame < 8800; frame += 60)
        {
            lines.Append(frame).Append(" press ContainMainGame/CanvasRunDialogs/BonusFirstBox/Panel/ButtonCloseBox\n");
            lines.Append(frame + 30).Append(" press ContainHighScore/CanvasHighScore/TapToContinue\n");
        }
        return lines.ToString();
    }
}
