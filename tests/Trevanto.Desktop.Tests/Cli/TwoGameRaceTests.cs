using System.Diagnostics;
using System.Text.Json;

namespace Trevanto.Desktop.Tests.Cli;

/// <summary>
/// Two headless games of one data directory with no server given: the second (player 2) finds the first's server,
/// both press online, race, and the one that crashes first loses while the other wins.
/// </summary>
public sealed class TwoGameRaceTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly string root = Directory.CreateTempSubdirectory("trevanto-two-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public async Task Quick_match_brings_two_games_into_one_race_with_one_win_and_one_loss()
    {
        const string online = "300 press ContainMainGame/CanvasMainGame/ContainUIMenu/ButtonOnline\n";
        var guestScript = Path.Combine(root, "guest.txt");
        await File.WriteAllTextAsync(guestScript, online);
        // The host keeps taking jetpacks, so it is in the air whenever the race runs and the guest, running on
        // the ground with no input, is always the one to crash: without them both may hit the same train together.
        var hostScript = Path.Combine(root, "host.txt");
        await File.WriteAllLinesAsync(hostScript, [online.TrimEnd(), .. Enumerable.Range(0, 1200).Select(n => $"{400 + n * 200} pickup jetpack")]);

        // The host runs longer than the guest can take to start and race, so it is still there when the guest leaves.
        using var host = Start(hostScript, seed: 1, frames: 250_000);
        await host.Heard("race: in room");
        using var guest = Start(guestScript, seed: 2, frames: 60_000);
        var dumps = await Task.WhenAll(host.Finished(), guest.Finished());

        var logs = $"host:\n{host.Log}\nguest:\n{guest.Log}";
        Assert.True(guest.Log.Contains("using the Trevanto server another game of this data directory runs", StringComparison.Ordinal), logs);
        Assert.True(host.Log.Contains("race: started", StringComparison.Ordinal) && guest.Log.Contains("race: started", StringComparison.Ordinal), logs);
        Assert.Equal(TrackOf(host.Log), TrackOf(guest.Log));
        var results = dumps.Select(d => (Win: d.GetProperty("winNow").GetInt32(), Lose: d.GetProperty("loseNow").GetInt32())).ToArray();
        Assert.True(results.SequenceEqual([(1, 0), (0, 1)]), $"host, guest: {string.Join(" ", results)}\n{logs}");
    }

    /// <summary>The track a game raced on, as it logged the start.</summary>
    private static string TrackOf(string log) =>
        System.Text.RegularExpressions.Regex.Match(log, @"race: started on track (\d+)").Groups[1].Value is { Length: > 0 } seed ? seed : "none";

    private Game Start(string script, int seed, int frames)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "trevanto.dll"), "--headless", "--data-dir", Path.Combine(root, "player"),
                     "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--script", script, "--dump", "-" })
            start.ArgumentList.Add(arg);
        return new Game(Process.Start(start)!);
    }

    /// <summary>One running game: its log as it comes, its dump once it ends.</summary>
    private sealed class Game : IDisposable
    {
        private readonly Process process;
        private readonly System.Text.StringBuilder log = new();
        private readonly Task<string> output;

        public Game(Process process)
        {
            this.process = process;
            process.ErrorDataReceived += (_, e) =>
            {
                lock (log) log.AppendLine(e.Data);
            };
            process.BeginErrorReadLine();
            output = process.StandardOutput.ReadToEndAsync();
        }

        public string Log
        {
            get { lock (log) return log.ToString(); }
        }

        public async Task Heard(string line)
        {
            var deadline = DateTime.UtcNow + Patience;
            while (!Log.Contains(line, StringComparison.Ordinal))
            {
                Assert.True(DateTime.UtcNow < deadline && !process.HasExited, $"the game never logged \"{line}\":\n{Log}");
                await Task.Delay(50);
            }
        }

        public async Task<JsonElement> Finished()
        {
            using var cancel = new CancellationTokenSource(Patience);
            await process.WaitForExitAsync(cancel.Token);
            Assert.True(process.ExitCode == 0, Log);
            return JsonDocument.Parse(await output).RootElement.GetProperty("Modules").Clone();
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }
}
