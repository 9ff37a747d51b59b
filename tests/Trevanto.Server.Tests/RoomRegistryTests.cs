/*
 * Holds an in-memory room registry, and one on Redis where a test server is given, to the same
 * rules. Each theory gets a kind from Registries, turns it into a registry through RegistryAsync,
 * records the answers to a series of room calls and then checks them. The Redis registries of one
 * test share a connection that RedisAsync opens on first use and DisposeAsync closes. The lease
 * test needs several registries on one key prefix, so it builds its own and runs on Redis alone.
 */
using StackExchange.Redis;
using Trevanto.Protocol.Race;
using Trevanto.Server.Race;
using Trevanto.Server.Tests.Support;

namespace Trevanto.Server.Tests;

/// <summary>The room registries, one node's in memory and the nodes' shared one on Redis, held to the same rules.</summary>
public sealed class RoomRegistryTests : IAsyncDisposable
{
    private const string Lobby = "v1.0";
    private IConnectionMultiplexer? redis;

    public static TheoryData<string> Registries()
    {
        var data = new TheoryData<string> { "memory" };
        if (TestRedis.Server is not null)
            data.Add("redis");
        return data;
    }

    [Theory]
    [MemberData(nameof(Registries))]
    public async Task Joins_racing_for_the_last_place_let_exactly_one_in(string kind)
    {
        var registry = await RegistryAsync(kind);
        await registry.CreateAsync(Lobby, "Race", new RoomMember("host", "Ann"));

        // A room seats two and the host has one seat, so 64 callers compete for one place, half by
        // name and half by quick match. Task.Run puts the calls on pool threads; a registry that
        // completes synchronously would otherwise serve them one by one.
        var joins = await Task.WhenAll(Enumerable.Range(0, 64).Select(i => Task.Run(async () =>
            i % 2 == 0
                ? await registry.JoinAsync(Lobby, "Race", new RoomMember($"c{i}", "Bob"))
                : await registry.JoinRandomAsync(Lobby, new RoomMember($"c{i}", "Bob")))));

        Assert.Single(joins, join => join.Joined);
        Assert.All(joins.Where(join => !join.Joined), join => Assert.Contains(join.Failure, new[] { RaceFailure.Full, RaceFailure.NoOpenRoom }));
    }

    [Theory]
    [MemberData(nameof(Registries))]
    public async Task A_close_racing_a_join_either_lets_the_guest_in_before_or_keeps_it_out(string kind)
    {
        // One round shows just one interleaving, so the race is repeated, with a registry asked
        // for in each round because the room name is reused.
        for (var round = 0; round < 200; round++)
        {
            var registry = await RegistryAsync(kind);
            await registry.CreateAsync(Lobby, "Race", new RoomMember("host", "Ann"));

            var close = Task.Run(async () => await registry.CloseAsync(Lobby, "Race", "host"));
            var join = Task.Run(async () => await registry.JoinAsync(Lobby, "Race", new RoomMember("guest", "Bob")));
            var (closed, joined) = (await close, await join);
            var listed = await registry.ListAsync(Lobby, 10);

            Assert.True(closed);
            // Null means the join came before the close, Closed that it came after. Either way the
            // room ends up closed, so the list must be empty.
            Assert.Contains(joined.Failure, new[] { null, RaceFailure.Closed });
            Assert.Empty(listed);
        }
    }

    [Theory]
    [MemberData(nameof(Registries))]
    public async Task Creates_and_joins_are_refused_for_duplicate_missing_full_and_closed_rooms(string kind)
    {
        var registry = await RegistryAsync(kind);
        var created = await registry.CreateAsync(Lobby, "Race", new RoomMember("a", "Ann"));
        var sameNameOtherLobby = await registry.CreateAsync("v0.9", "Race", new RoomMember("x", "Xia"));
        var duplicate = await registry.CreateAsync(Lobby, "Race", new RoomMember("b", "Bob"));
        var missing = await registry.JoinAsync(Lobby, "Nowhere", new RoomMember("b", "Bob"));
        var joined = await registry.JoinAsync(Lobby, "Race", new RoomMember("b", "Bob"));
        var full = await registry.JoinAsync(Lobby, "Race", new RoomMember("c", "Cid"));
        // Race is full here, but its namesake in lobby v0.9 still has a place, so NoOpenRoom shows
        // that quick match stays in its lobby. Other is created only afterwards, or quick match
        // would have taken it.
        var noFreePlace = await registry.JoinRandomAsync(Lobby, new RoomMember("c", "Cid"));
        await registry.CreateAsync(Lobby, "Other", new RoomMember("d", "Dan"));
        var closedByGuest = await registry.CloseAsync(Lobby, "Race", "b");
        var closedByMaster = await registry.CloseAsync(Lobby, "Other", "d");
        // Other has one player and a free seat, so the refusal must come from the close and not
        // from a full room.
        var closed = await registry.JoinAsync(Lobby, "Other", new RoomMember("c", "Cid"));
        var noOpenRoom = await registry.JoinRandomAsync(Lobby, new RoomMember("c", "Cid"));

        Assert.Equal((null, true, "Ann"), (created.Failure, created.IsMaster, string.Join(";", created.Players)));
        Assert.Null(sameNameOtherLobby.Failure);
        Assert.Equal((null, false, "Ann;Bob", 2, true), (joined.Failure, joined.IsMaster, string.Join(";", joined.Players), joined.Room!.Players, joined.Room.IsOpen));
        Assert.Equal(
            (RaceFailure.Duplicate, RaceFailure.Missing, RaceFailure.Full, RaceFailure.NoOpenRoom, false, true, RaceFailure.Closed, RaceFailure.NoOpenRoom),
            (duplicate.Failure, missing.Failure, full.Failure, noFreePlace.Failure, closedByGuest, closedByMaster, closed.Failure, noOpenRoom.Failure));
    }

    [Theory]
    [MemberData(nameof(Registries))]
    public async Task Quick_match_takes_the_oldest_room_with_a_free_place_and_the_list_holds_only_joinable_rooms_in_creation_order(string kind)
    {
        var registry = await RegistryAsync(kind);
        foreach (var (room, master) in new[] { ("First", "a"), ("Second", "b"), ("Third", "c"), ("Fourth", "f"), ("Fifth", "g") })
            await registry.CreateAsync(Lobby, room, new RoomMember(master, master));
        // Dan fills First, so Eve's quick match must pass over it and take Second, which is then
        // full too. With Third closed, only Fourth and Fifth remain joinable.
        await registry.JoinAsync(Lobby, "First", new RoomMember("d", "Dan"));

        var quick = await registry.JoinRandomAsync(Lobby, new RoomMember("e", "Eve"));
        await registry.CloseAsync(Lobby, "Third", "c");
        var listed = await registry.ListAsync(Lobby, 10);
        // The limit has to count joinable rooms: cutting to one room before filtering would leave
        // only First, which is full, and give an empty list.
        var firstOnly = await registry.ListAsync(Lobby, 1);

        Assert.Equal(("Second", false, "b;Eve"), (quick.Room!.Name, quick.IsMaster, string.Join(";", quick.Players)));
        // Only rooms a player can still join: not the full ones, not the closed one.
        Assert.Equal([new RoomEntry("Fourth", 1, 2, true), new RoomEntry("Fifth", 1, 2, true)], listed);
        Assert.Equal(["Fourth"], firstOnly.Select(room => room.Name));
    }

    [Theory]
    [MemberData(nameof(Registries))]
    public async Task A_leaving_master_hands_over_and_the_last_one_out_frees_the_name(string kind)
    {
        var registry = await RegistryAsync(kind);
        await registry.CreateAsync(Lobby, "Race", new RoomMember("a", "Ann"));
        await registry.JoinAsync(Lobby, "Race", new RoomMember("b", "Bob"));

        var masterLeft = await registry.LeaveAsync(Lobby, "Race", "a");
        var newMaster = await registry.MasterOfAsync(Lobby, "Race");
        var strangerLeft = await registry.LeaveAsync(Lobby, "Race", "z");
        var lastLeft = await registry.LeaveAsync(Lobby, "Race", "b");
        var gone = await registry.MasterOfAsync(Lobby, "Race");
        var listed = await registry.ListAsync(Lobby, 10);
        var again = await registry.CreateAsync(Lobby, "Race", new RoomMember("c", "Cid"));

        // The second value is the id of the member who takes over, here b. It is null when the
        // last member leaves and nobody can.
        Assert.Equal(new RoomDeparture(new RoomMember("a", "Ann"), "b"), masterLeft);
        Assert.Equal(("b", null, null), (newMaster, strangerLeft, gone));
        Assert.Equal(new RoomDeparture(new RoomMember("b", "Bob"), null), lastLeft);
        Assert.Empty(listed);
        Assert.Null(again.Failure);
    }

    [RedisFact]
    public async Task The_players_of_a_node_whose_lease_ran_out_are_swept_from_their_rooms_once()
    {
        // The three registries see the same rooms because they share this prefix. Only dying has a
        // lease short enough to run out during the test.
        var prefix = TestRedis.KeyPrefix();
        var dying = await TestRedis.RegistryAsync(await RedisAsync(), prefix, "dying", TimeSpan.FromMilliseconds(300));
        var live = await TestRedis.RegistryAsync(await RedisAsync(), prefix, "live", TimeSpan.FromMinutes(1));
        var other = await TestRedis.RegistryAsync(await RedisAsync(), prefix, "other", TimeSpan.FromMinutes(1));
        await dying.CreateAsync(Lobby, "Shared", new RoomMember("a", "Ann"));
        await live.JoinAsync(Lobby, "Shared", new RoomMember("b", "Bob"));
        await dying.CreateAsync(Lobby, "Alone", new RoomMember("c", "Cid"));

        // The dying node beats no more.
        var swept = await SweepUntilAsync(live);
        // The first sweep has already taken the seats away, so another node must find none, or the
        // same departure would be reported twice.
        var sweptAgain = await other.SweepAsync();
        var masterNow = await live.MasterOfAsync(Lobby, "Shared");
        var listed = await live.ListAsync(Lobby, 10);

        // Sorting by room keeps the check independent of sweep order. Alone loses its only player,
        // so it has no new master and leaves the list, while Shared passes to b.
        Assert.Equal(
            [new SweptSeat(Lobby, "Alone", new RoomDeparture(new RoomMember("c", "Cid"), null)),
             new SweptSeat(Lobby, "Shared", new RoomDeparture(new RoomMember("a", "Ann"), "b"))],
            swept.OrderBy(seat => seat.Room));
        Assert.Empty(sweptAgain);
        Assert.Equal("b", masterNow);
        Assert.Equal([new RoomEntry("Shared", 1, 2, true)], listed);
    }

    public async ValueTask DisposeAsync()
    {
        if (redis is not null)
            await redis.DisposeAsync();
    }

    /// <summary>
    /// Polls every 50 ms and returns the first sweep that found a seat, so the caller need not
    /// guess when the lease ends. After ten seconds the delay throws on its cancelled token, which
    /// fails the test instead of looping forever.
    /// </summary>
    private static async Task<IReadOnlyList<SweptSeat>> SweepUntilAsync(RedisRoomRegistry registry)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (true)
        {
            if (await registry.SweepAsync() is { Count: > 0 } swept)
                return swept;
            await Task.Delay(50, patience.Token);
        }
    }

    /// <summary>
    /// Tests reuse the same lobby and room names, so the Redis registries rely on the key prefix to
    /// keep their rooms apart.
    /// </summary>
    private async Task<IRoomRegistry> RegistryAsync(string kind) =>
        kind == "memory"
            ? new MemoryRoomRegistry()
            : await TestRedis.RegistryAsync(await RedisAsync(), TestRedis.KeyPrefix(), "node", TimeSpan.FromMinutes(1));

    /// <summary>
    /// Only Redis runs get here, and those are added only when TestRedis.Server is set. Callers
    /// await one call after another, so two connections are never opened at once.
    /// </summary>
    private async Task<IConnectionMultiplexer> RedisAsync() =>
        redis ??= await ConnectionMultiplexer.ConnectAsync(TestRedis.Server!);
}
