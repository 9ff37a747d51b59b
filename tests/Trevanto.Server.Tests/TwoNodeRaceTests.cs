/*
 * Runs two servers that share only a Redis setting, each with its own SQLite file, and checks that
 * rooms, calls and streamed bytes cross between them. Each test connects RacePeers to chosen
 * nodes, acts through one peer and waits on another for the pushed line that proves the relay.
 * Those waits also fix the order of steps: NextAsync discards the lines it skips, so a test must
 * ask for lines in the order they arrive. Without a test Redis the tests are skipped and no node
 * is started.
 */
using Microsoft.AspNetCore.SignalR.Client;
using Trevanto.Protocol.Race;
using Trevanto.Server.Tests.Support;

namespace Trevanto.Server.Tests;

/// <summary>Two server nodes on one Redis, as behind one address: players on different nodes meet and race.</summary>
public sealed class TwoNodeRaceTests : IAsyncLifetime
{
    private TestServer nodeA = null!;
    private TestServer nodeB = null!;

    public async Task InitializeAsync()
    {
        if (TestRedis.Server is null)
            return;
        // Read once and given to both nodes: every call to Setting makes a new channel prefix, so
        // two calls would leave the nodes unable to hear each other.
        var setting = TestRedis.Setting();
        nodeA = await TestServer.StartAsync(Backends.Sqlite, options => options with { Redis = setting });
        nodeB = await TestServer.StartAsync(Backends.Sqlite, options => options with { Redis = setting });
    }

    public async Task DisposeAsync()
    {
        // The nodes are still null when no test Redis was given.
        if (nodeA is not null)
            await nodeA.DisposeAsync();
        if (nodeB is not null)
            await nodeB.DisposeAsync();
    }

    [RedisFact]
    public async Task A_room_made_on_one_node_is_listed_joined_and_raced_from_the_other()
    {
        // This peer never joins a room, so it keeps hearing the lobby's lists, which the host and
        // guest stop doing.
        await using var watcherA = await RacePeer.ConnectAsync(nodeA.Address, "Wes");
        await using var host = await RacePeer.ConnectAsync(nodeA.Address, "Ann");
        await host.CreateAsync("Race");
        await using var guest = await RacePeer.ConnectAsync(nodeB.Address, "Bob");
        var listedOnB = await guest.NextAsync("rooms");

        var joined = await guest.JoinAsync("Race");
        var heardJoin = await host.NextAsync("joined");
        // A full room is no longer one to join: the lobby's list empties.
        var lobbyOnA = await watcherA.NextAsync("rooms");
        // Earlier lists such as "rooms Race:1" may be queued ahead of the empty one, which
        // RacePeer writes as "rooms " with nothing after the space. If it never comes, NextAsync
        // times out and the test fails.
        while (lobbyOnA != "rooms ")
            lobbyOnA = await watcherA.NextAsync("rooms");
        // The master, alone it heard the room list; the join on the other node took it out of the lobby's audience.
        var hostListsOnceFull = await host.DrainAsync("rooms Race:2");
        // As in the game, each side waits for the other's message before it answers.
        await guest.CallAsync(RaceTarget.Master, RaceCalls.AskJoinRoom, text: "Bob");
        var ask = await host.NextAsync("call");
        await host.CallAsync(RaceTarget.Others, RaceCalls.SendJoinRoom, text: "Ann;Bob");
        var names = await guest.NextAsync("call");
        await host.CallAsync(RaceTarget.All, RaceCalls.SendStartGame);
        // All includes the caller, so the host hears its own call. This also checks Others above:
        // had SendJoinRoom come back to the host, it would be the next "call" line here.
        var starts = (await host.NextAsync("call"), await guest.NextAsync("call"));
        await host.Connection.InvokeAsync(RaceWire.Instantiate, "PreSyncServer");
        var made = await guest.NextAsync("made");
        await host.Connection.InvokeAsync(RaceWire.Stream, new byte[2500]);
        // The two sizes differ so that a peer hearing its own bytes back would show the wrong
        // length.
        await guest.Connection.InvokeAsync(RaceWire.Stream, new byte[2400]);
        var streams = (await guest.NextAsync("stream"), await host.NextAsync("stream"));
        await using var third = await RacePeer.ConnectAsync(nodeB.Address, "Cid");
        // Ann and Bob fill the room, so a third player must be refused, even from the node that
        // did not create it.
        var refused = await third.JoinAsync("Race");

        Assert.Equal(("rooms Race:1", null, "Ann;Bob"), (listedOnB, joined.Failure, string.Join(";", joined.Players)));
        Assert.Equal(("joined Bob", "rooms "), (heardJoin, lobbyOnA));
        Assert.Empty(hostListsOnceFull);
        Assert.Equal(("call AskJoinRoom Bob -", "call SendJoinRoom Ann;Bob -"), (ask, names));
        Assert.Equal(("call SendStartGame - -", "call SendStartGame - -"), starts);
        Assert.Equal(("made PreSyncServer", "stream 2500", "stream 2400"), (made, streams.Item1, streams.Item2));
        Assert.Equal(RaceFailure.Full, refused.Failure);
    }

    [RedisFact]
    public async Task Pictures_follow_the_room_when_its_guest_changes_from_the_same_node_to_the_other()
    {
        await using var host = await RacePeer.ConnectAsync(nodeB.Address, "Ann");
        await host.CreateAsync("Race");
        await using var first = await RacePeer.ConnectAsync(nodeB.Address, "Bob");
        await first.JoinAsync("Race");
        // Taking Bob's "joined" line here means that the later wait for "joined" can only be met
        // by Cid.
        await host.NextAsync("joined");
        await host.Connection.InvokeAsync(RaceWire.Stream, new byte[1000]);
        var sameNode = await first.NextAsync("stream");

        await first.LeaveAsync();
        // Cid joins only after the host has heard Bob leave, so the seat is known to be free.
        await host.NextAsync("left");
        await using var second = await RacePeer.ConnectAsync(nodeA.Address, "Cid");
        await second.JoinAsync("Race");
        await host.NextAsync("joined");
        // Each picture is one byte longer than the last, so its length tells which one arrived.
        await host.Connection.InvokeAsync(RaceWire.Stream, new byte[1001]);
        await second.Connection.InvokeAsync(RaceWire.Stream, new byte[1002]);
        var otherNode = (await second.NextAsync("stream"), await host.NextAsync("stream"));

        Assert.Equal(("stream 1000", "stream 1001", "stream 1002"), (sameNode, otherNode.Item1, otherNode.Item2));
        // Bob's 1000-byte picture was already taken from his queue, so a "stream" line found now
        // would be one sent after he left.
        Assert.Empty(await first.DrainAsync("stream"));
    }

    /// <summary>
    /// "leave" leaves the room and then disconnects; "drop" only disconnects. The host must hear
    /// the same line for both.
    /// </summary>
    public static TheoryData<string> Departures => new() { "leave", "drop" };

    [RedisTheory]
    [MemberData(nameof(Departures))]
    public async Task A_guest_leaving_on_one_node_is_told_to_the_host_on_the_other(string how)
    {
        await using var host = await RacePeer.ConnectAsync(nodeA.Address, "Ann");
        await host.CreateAsync("Race");
        // Not declared with await using, because disposing of this peer is itself a step of the
        // test.
        var guest = await RacePeer.ConnectAsync(nodeB.Address, "Bob");
        await guest.JoinAsync("Race");
        await host.NextAsync("joined");

        if (how == "leave")
            await guest.LeaveAsync();
        await guest.DisposeAsync();
        var told = await host.NextAsync("left");
        await using var next = await RacePeer.ConnectAsync(nodeB.Address, "Cid");
        // A null Failure shows that the departure also freed the seat, not just that the host was
        // told.
        var rejoined = await next.JoinAsync("Race");

        Assert.Equal(("left Bob", null), (told, rejoined.Failure));
    }
}
