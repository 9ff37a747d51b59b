/*
 * Posts through one node and reads through the other to check that neither serves an outdated
 * ranking. Each test creates the database itself and passes it to both servers, so neither server
 * removes it. The variables are disposed in reverse order, which stops both servers before the
 * schema is dropped.
 */
using Trevanto.Server.Tests.Support;

namespace Trevanto.Server.Tests;

/// <summary>Two server nodes with their own caches and pools on one PostgreSQL database, as behind a load balancer.</summary>
public sealed class TwoNodeTests
{
    [PostgresFact]
    public async Task Two_nodes_on_one_database_give_the_same_rankings()
    {
        await using var database = await TestDatabase.CreateAsync(Backends.Postgres);
        await using var one = await TestServer.StartAsync(database);
        await using var two = await TestServer.StartAsync(database);
        for (var i = 0; i < 120; i++)
        {
            var node = i % 2 == 0 ? one : two;
            // Each node has its own clock, so the two drift apart: by the end one has been
            // advanced 3540 seconds and two 3600.
            node.Clock.Advance(TimeSpan.FromSeconds(i));
            // Scores repeat every 37 players, for example 1000 for p0, p37, p74 and p111, so both
            // nodes must also order ties alike.
            await node.Client.PostScoreAsync($"p{i}", $"P{i}", 1000 + i % 37, i % 3 == 0 ? "FR" : "DE", win: i % 4, lose: i % 5);
        }

        foreach (var limit in new[] { "30", "100" })
        {
            Assert.Equal(await one.Client.WorldAsync(limit), await two.Client.WorldAsync(limit));
            Assert.Equal(await one.Client.CountryAsync("FR", limit), await two.Client.CountryAsync("FR", limit));
            Assert.Equal(await one.Client.OnlineAsync(limit), await two.Client.OnlineAsync(limit));
        }
    }

    [PostgresFact]
    public async Task A_new_best_posted_to_one_node_shows_at_once_on_the_other()
    {
        await using var database = await TestDatabase.CreateAsync(Backends.Postgres);
        await using var one = await TestServer.StartAsync(database);
        await using var two = await TestServer.StartAsync(database);
        for (var i = 0; i < 110; i++)
            await one.Client.PostScoreAsync($"p{i}", $"P{i}", 500 + i);
        // Reading from both nodes before the posts gives each an older ranking that it must not
        // serve again afterwards.
        var cachedOnTwo = await two.Client.WorldAsync("2");
        await one.Client.WorldAsync("2");

        await one.Client.PostScoreAsync("top", "Top", 9999);
        // A score of 1 is below the stored 609, so p109 keeps 609, yet the new name is taken.
        await two.Client.PostScoreAsync("p109", "Renamed", 1);

        Assert.Equal("P109;Null;609\nP108;Null;608", cachedOnTwo);
        Assert.Equal("Top;Null;9999\nRenamed;Null;609", await two.Client.WorldAsync("2"));
        Assert.Equal("Top;Null;9999\nRenamed;Null;609", await one.Client.WorldAsync("2"));
    }

    [PostgresFact]
    public async Task After_every_Done_on_either_node_both_nodes_show_the_new_best()
    {
        await using var database = await TestDatabase.CreateAsync(Backends.Postgres);
        await using var one = await TestServer.StartAsync(database);
        await using var two = await TestServer.StartAsync(database);
        for (var i = 0; i < 110; i++)
            await one.Client.PostScoreAsync($"p{i}", $"P{i}", 500 + i);
        using var stop = new CancellationTokenSource();
        // Readers on both nodes all the time, so every check shares its epoch read with others.
        var background = Enumerable.Range(0, 4).Select(reader => Task.Run(async () =>
        {
            var node = reader % 2 == 0 ? one : two;
            while (!stop.IsCancellationRequested)
                await node.Client.WorldAsync("30");
        })).ToArray();

        var stale = new List<string>();
        for (var round = 0; round < 100; round++)
        {
            // The nodes swap roles each round: in round 3 node two posts, and both must then show
            // "Best3;Null;10003".
            var (posting, other) = round % 2 == 0 ? (one, two) : (two, one);
            var expected = $"Best{round};Null;{10_000 + round}";
            Assert.Equal("Done", (await posting.Client.PostScoreAsync($"best{round}", $"Best{round}", 10_000 + round)).Text);
            // Both reads start only after the post has answered Done, so an older top entry counts
            // as stale on either node.
            var seen = await Task.WhenAll(other.Client.WorldAsync("1"), posting.Client.WorldAsync("1"));
            // Mismatches are collected rather than asserted at once, so a failure lists all the
            // stale rounds.
            stale.AddRange(seen.Where(top => top != expected).Select(top => $"round {round}: {top} instead of {expected}"));
        }
        // The readers loop until this is cancelled, so it must come before waiting for them.
        await stop.CancelAsync();
        await Task.WhenAll(background);

        Assert.Empty(stale);
    }
}
