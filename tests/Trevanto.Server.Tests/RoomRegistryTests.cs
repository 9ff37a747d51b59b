/*
 * Races calls on the in-memory room registry directly, with no server or connection, to check that
 * one guest at most gets in and that a close and a join have a clear order.
 */
using Trevanto.Server.Race;

namespace Trevanto.Server.Tests;

public sealed class RoomRegistryTests
{
    [Fact]
    public async Task Joins_racing_for_the_last_place_let_exactly_one_in()
    {
        var registry = new MemoryRoomRegistry();
        await registry.CreateAsync("v1.0", "Race", new RoomMember("host", "Ann"));

        // 64 joiners want one place, half by name and half at random. `Task.Run` spreads them over
        // pool threads; without it, calls that complete synchronously would simply run in turn.
        var joins = await Task.WhenAll(Enumerable.Range(0, 64).Select(i => Task.Run(async () =>
            i % 2 == 0
                ? await registry.JoinAsync("v1.0", "Race", new RoomMember($"c{i}", "Bob"))
                : await registry.JoinRandomAsync("v1.0", new RoomMember($"c{i}", "Bob")))));

        Assert.Single(joins, join => join.Joined);
        Assert.All(joins.Where(join => !join.Joined), join => Assert.Contains(join.Failure, new[] { RaceFailure.Full, RaceFailure.NoOpenRoom }));
    }

    [Fact]
    public async Task A_close_racing_a_join_either_lets_the_guest_in_before_or_keeps_it_out()
    {
        // Which call comes first is up to the scheduler, so many rounds, each on a new registry,
        // give both orders a chance.
        for (var round = 0; round < 200; round++)
        {
            var registry = new MemoryRoomRegistry();
            await registry.CreateAsync("v1.0", "Race", new RoomMember("host", "Ann"));

            var close = Task.Run(async () => await registry.CloseAsync("v1.0", "Race", "host"));
            var join = Task.Run(async () => await registry.JoinAsync("v1.0", "Race", new RoomMember("guest", "Bob")));
            var (closed, joined) = (await close, await join);
            var listed = await registry.ListAsync("v1.0", 10);

            Assert.True(closed);
            // Null means the guest got in before the close, `Closed` that he came after it.
            Assert.Contains(joined.Failure, new[] { null, RaceFailure.Closed });
            Assert.Empty(listed);
        }
    }
}
