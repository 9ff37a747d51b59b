/*
 * Starts the server as its own process on one database, lets 24 clients post without pause and
 * kills it after 150, 400 and then 700 ms. Two arrays that live through the three rounds count,
 * per player, the posts sent and the posts answered "Done". Each post carries one win, so the wins
 * read back through a newly started server must lie between those two counts.
 */
using Trevanto.Server.Tests.Support;

namespace Trevanto.Server.Tests;

/// <summary>A post answered "Done" is on disk: the server killed outright at any moment keeps every one of them.</summary>
public sealed class KillTests
{
    private const int Players = 24;

    public static TheoryData<string> Backend => Backends.All();

    [Theory]
    [MemberData(nameof(Backend))]
    public async Task Every_post_answered_Done_survives_a_kill(string backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        var confirmed = new int[Players];
        var sent = new int[Players];
        foreach (var runFor in new[] { 150, 400, 700 })
        {
            await using var server = await ServerProcess.StartAsync(database.Setting);
            using var stop = new CancellationTokenSource();
            var posting = Enumerable.Range(0, Players).Select(player => Task.Run(async () =>
            {
                using var client = new ScoreClient(new HttpClient { BaseAddress = server.Address });
                while (!stop.IsCancellationRequested)
                {
                    // Counted before the post leaves, so a post that was stored but lost its
                    // answer in the kill still falls under the upper bound.
                    Interlocked.Increment(ref sent[player]);
                    try
                    {
                        if ((await client.PostScoreAsync($"k{player}", $"K{player}", sent[player], win: 1)).Text == "Done")
                            Interlocked.Increment(ref confirmed[player]);
                    }
                    catch (HttpRequestException)
                    {
                        return;
                    }
                }
            })).ToArray();
            await Task.Delay(runFor);
            // The kill comes before the stop signal, so it hits clients that are still posting; a
            // loop then ends on the failed request or on the cancelled token.
            await server.KillAsync();
            await stop.CancelAsync();
            await Task.WhenAll(posting);
        }

        await using var restarted = await TestServer.StartAsync(database);
        var wins = (await restarted.Client.OnlineAsync("100")).Split('\n')
            .Select(Records.Fields).ToDictionary(row => row[0], row => Records.Number(row[2]));
        // With 10 confirmed and 11 sent, 10 or 11 stored wins pass, 9 means a confirmed post was
        // lost and 12 that one counted twice. A player missing from the ranking reads as 0.
        var lost = Enumerable.Range(0, Players)
            .Where(player => wins.GetValueOrDefault($"K{player}") < confirmed[player] || wins.GetValueOrDefault($"K{player}") > sent[player])
            .Select(player => $"K{player}: {wins.GetValueOrDefault($"K{player}")} stored, {confirmed[player]} confirmed, {sent[player]} sent");
        // Without this the test would pass on an idle run, since 0 confirmed posts can't be lost.
        Assert.True(confirmed.Sum() > Players, $"only {confirmed.Sum()} posts were confirmed before the kills");
        Assert.Empty(lost);
    }
}
