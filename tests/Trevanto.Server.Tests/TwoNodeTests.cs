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
            node.Clock.Advance(TimeSpan.FromSeconds(i));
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
        var cachedOnTwo = await two.Client.WorldAsync("2");
        await one.Client.WorldAsync("2");

        await one.Client.PostScoreAsync("top", "Top", 9999);
        await two.Client.PostScoreAsync("p109", "Renamed", 1);

        Assert.Equal("P109;Null;609\nP108;Null;608", cachedOnTwo);
        Assert.Equal("Top;Null;9999\nRenamed;Null;609", await two.Client.WorldAsync("2"));
        Assert.Equal("Top;Null;9999\nRenamed;Null;609", await one.Client.WorldAsync("2"));
    }
}
