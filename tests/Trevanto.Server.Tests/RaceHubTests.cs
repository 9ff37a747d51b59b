/*
 * Drives the race hub of a real server through RacePeer clients and checks rooms, the lobby's room
 * list, the relay of calls and streams, and what happens when players leave. Peers record what the
 * hub sends them as short lines such as "joined Bob" or "rooms Race:1", and the tests wait for,
 * drain or compare those lines. Most tests build their peers with Peer, or with Room when they
 * need a host and a guest already together. To show that something was not delivered, a test
 * usually sends a permitted message afterwards and looks at what came before it. Two tests at the
 * end need no connection: they check timeouts and the cleaning of names.
 */
using Microsoft.AspNetCore.SignalR.Client;
using Trevanto.Protocol.Race;
using Trevanto.Server.Race;
using Trevanto.Server.Tests.Support;

namespace Trevanto.Server.Tests;

/// <summary>
/// xUnit creates a new instance for each test case, so each case gets its own server through
/// InitializeAsync and starts with an empty lobby. That is why names such as "Race" can be used
/// again and why room lists can be compared exactly.
/// </summary>
public sealed class RaceHubTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before it runs the test body.
    /// </summary>
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync(Backends.Sqlite);

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task A_room_holds_its_creator_as_master_and_one_guest()
    {
        await using var host = await Peer("Ann");
        await using var guest = await Peer("Bob");
        await using var third = await Peer("Cid");

        // The name is sent with spaces around it, and the guest joins by the trimmed form. This
        // works only if the hub stores the cleaned name.
        var created = await host.CreateAsync("  Race 1 ");
        var joined = await guest.JoinAsync("Race 1");
        var refused = await third.JoinAsync("Race 1");

        Assert.Equal((null, "Race 1", true, "Ann"), (created.Failure, created.Room!.Name, created.IsMaster, string.Join(";", created.Players)));
        Assert.Equal((null, 2, false, "Ann;Bob"), (joined.Failure, joined.Room!.Players, joined.IsMaster, string.Join(";", joined.Players)));
        Assert.Equal(RaceFailure.Full, refused.Failure);
        Assert.Equal("joined Bob", await host.NextAsync("joined"));
    }

    /// <summary>
    /// A list entry is the room's name, a colon and the number of players, so "Room: 2" with one
    /// player arrives as "rooms Room: 2:1". The colon inside the name must neither be removed nor
    /// split the entry.
    /// </summary>
    [Theory]
    [InlineData("Big Mo:", "Room: 2")]
    [InlineData("Иван Петров", "Москва 1")]
    [InlineData("さくら", "李 房间")]
    public async Task Names_with_spaces_colons_and_any_script_reach_the_room_and_the_list_unchanged(string player, string room)
    {
        await using var host = await Peer(player);
        await using var guest = await Peer("Bob");

        var created = await host.CreateAsync(room);
        var listed = await guest.NextAsync("rooms " + room);
        var joined = await guest.JoinAsync(room);

        Assert.Equal((room, "rooms " + room + ":1"), (created.Room!.Name, listed));
        Assert.Equal((room, player + ";Bob"), (joined.Room!.Name, string.Join(";", joined.Players)));
    }

    [Fact]
    public async Task Joins_are_refused_for_duplicate_missing_and_closed_rooms()
    {
        await using var host = await Peer("Ann");
        await using var other = await Peer("Bob");
        await using var late = await Peer("Cid");
        await host.CreateAsync("Race");

        var duplicate = await other.CreateAsync("Race");
        var missing = await other.JoinAsync("Nowhere");
        // Bob is in no room at this point, since both of his attempts were refused, so he has
        // nothing to close and gets false.
        var guestCannotClose = await other.CloseAsync();
        // Closing stops new joins but does not remove the room. Cid is therefore told Closed and
        // not Missing, the random join finds no open room, and Ann, who is still inside, can't
        // create another.
        var closed = await host.CloseAsync();
        var afterClose = await late.JoinAsync("Race");
        var randomAfterClose = await late.JoinRandomAsync();
        var secondRoom = await host.CreateAsync("Another");

        Assert.Equal(
            (RaceFailure.Duplicate, RaceFailure.Missing, false, true, RaceFailure.Closed, RaceFailure.NoOpenRoom, RaceFailure.AlreadyInRoom),
            (duplicate.Failure, missing.Failure, guestCannotClose, closed, afterClose.Failure, randomAfterClose.Failure, secondRoom.Failure));
    }

    [Fact]
    public async Task Quick_match_joins_the_oldest_open_room_and_a_nameless_room_gets_a_name()
    {
        await using var first = await Peer("Ann");
        await using var second = await Peer("Bob");
        await using var seeker = await Peer("Cid");
        // The creations are awaited one after the other, which makes Ann's room the older one. Her
        // null name has the hub make one up: "Room" and six digits.
        var oldest = await first.CreateAsync(null);
        await second.CreateAsync("Newer");

        var joined = await seeker.JoinRandomAsync();

        Assert.Matches("^Room[0-9]{6}$", oldest.Room!.Name);
        Assert.Equal((oldest.Room.Name, false), (joined.Room!.Name, joined.IsMaster));
    }

    [Fact]
    public async Task The_lobby_hears_open_rooms_of_its_own_version_only()
    {
        await using var watcher = await Peer("Ann");
        await using var oldGame = await Peer("Old", version: "v0.9");
        await using var host = await Peer("Bob");
        await using var oldHost = await Peer("Dan", version: "v0.9");

        await host.CreateAsync("Mine");
        await oldHost.CreateAsync("Theirs");
        // The watcher has to see only "Mine" although a room of the other version was created too.
        // Waiting for the prefix with the name passes over the empty list that may have come on
        // connecting.
        var afterCreate = await watcher.NextAsync("rooms Mine");
        await host.CloseAsync();
        var afterClose = await watcher.NextAsync("rooms");
        // The prefix "rooms T" skips lists without "Theirs". The exact comparison below then shows
        // that "Mine" did not reach the old version's lobby.
        var oldLobby = await oldGame.NextAsync("rooms T");

        Assert.Equal(("rooms Mine:1", "rooms ", "rooms Theirs:1"), (afterCreate, afterClose, oldLobby));
    }

    [Fact]
    public async Task A_master_hears_the_room_list_while_alone_in_its_room_and_not_once_it_is_full()
    {
        await using var host = await Peer("Ann");
        await using var other = await Peer("Bob");
        await using var guest = await Peer("Cid");

        await host.CreateAsync("Race");
        await other.CreateAsync("Later");
        var whileAlone = await host.NextAsync("rooms Race:1,Later");
        await guest.JoinAsync("Race");
        // Once Cid has joined, "Race" is full and drops out of the list. Bob, alone in his room,
        // still hears this, and his copy shows that the list has been sent out after the join.
        var otherAlone = await other.NextAsync("rooms Later");
        // Changes the list once more while Ann's room is full, which gives the hub another
        // occasion to send her a list she should not get.
        await other.LeaveAsync();

        Assert.Equal(("rooms Race:1,Later:1", "rooms Later:1"), (whileAlone, otherAlone));
        Assert.Empty(await host.DrainAsync("rooms"));
    }

    [Fact]
    public async Task A_burst_of_new_rooms_reaches_a_watcher_as_a_few_lists_of_the_oldest_rooms_the_lobby_shows()
    {
        await using var watcher = await Peer("Wes");
        var hosts = await Task.WhenAll(Enumerable.Range(0, 30).Select(n => Peer($"Host{n}")));
        // Removes the lists that came with connecting, so that only those caused by the burst are
        // counted. The hosts are connected before the clock starts for the same reason.
        await watcher.DrainAsync("rooms");
        var clock = System.Diagnostics.Stopwatch.StartNew();

        // Each creation is awaited before the next, so the age of the rooms follows their numbers
        // and Room00 is the oldest.
        for (var n = 0; n < hosts.Length; n++)
            await hosts[n].CreateAsync($"Room{n:D2}");
        var lists = new List<string> { await watcher.NextAsync("rooms") };
        // Reads on until the list is full. The fixed ending "Room09:1" goes with a limit of ten
        // listed rooms, so it has to change together with RaceWire.MaxRoomsListed. Later rooms
        // don't alter the ending, because the oldest are shown first.
        while (!lists[^1].EndsWith("Room09:1", StringComparison.Ordinal))
            lists.Add(await watcher.NextAsync("rooms"));
        // Two more intervals give a delayed list time to arrive and be counted.
        await Task.Delay(2 * RoomListPushes.Interval);
        lists.AddRange(await watcher.DrainAsync("rooms"));
        // Read after the last drain, so the time covers the whole span in which lists were
        // collected. If 5.5 intervals passed, up to 2 + 5 = 7 lists are allowed, far fewer than
        // the 30 rooms.
        var took = clock.Elapsed;
        foreach (var host in hosts)
            await host.DisposeAsync();

        // One list at once, then at most one per interval, however many rooms came meanwhile.
        Assert.InRange(lists.Count, 1, 2 + (int)(took / RoomListPushes.Interval));
        Assert.Equal("rooms " + string.Join(",", Enumerable.Range(0, RaceWire.MaxRoomsListed).Select(n => $"Room{n:D2}:1")), lists[^1]);
    }

    [Fact]
    public async Task Only_connections_looking_at_the_lobby_hear_its_room_list()
    {
        await using var looking = await Peer("Ann");
        await using var away = await Peer("Bob");
        await using var host = await Peer("Cid");
        await using var racer = await Peer("Dan");
        await host.CreateAsync("Race");
        // Dan has entered and left a room before he stops watching, so the test also covers a
        // connection that came back to the lobby.
        await racer.CreateAsync("Other");
        await racer.LeaveAsync();
        await looking.NextAsync("rooms Race:1");

        Assert.True(await away.Connection.InvokeAsync<bool>(RaceWire.WatchRooms, false));
        Assert.True(await racer.Connection.InvokeAsync<bool>(RaceWire.WatchRooms, false));
        // Lists sent before the switch took effect are thrown away here; what is found later was
        // sent in spite of it.
        await away.DrainAsync("rooms");
        await racer.DrainAsync("rooms");
        // Creating and leaving a room must not quietly turn Dan's watching on again. These steps
        // and the closing of "Race" also change the list several times.
        await racer.CreateAsync("Third");
        await racer.LeaveAsync();
        await host.CloseAsync();
        var heardWhileLooking = await looking.NextAsync("rooms ");
        // Several changes may arrive as one list or as more, so the loop reads on to the empty
        // one. By then the last change has reached a watcher, and a list meant for the other two
        // would have been sent as well.
        while (heardWhileLooking != "rooms ")
            heardWhileLooking = await looking.NextAsync("rooms");
        var heardAway = (await away.DrainAsync("rooms")).Concat(await racer.DrainAsync("rooms")).ToList();
        // Watching again brings the current list straight away, without waiting for a room to
        // change.
        await away.Connection.InvokeAsync<bool>(RaceWire.WatchRooms, true);
        var backAtOnce = await away.NextAsync("rooms");

        Assert.Empty(heardAway);
        Assert.Equal("rooms ", backAtOnce);
    }

    [Fact]
    public async Task Calls_reach_their_target_group_inside_the_room_only()
    {
        var (host, guest) = await Room();
        await using var _ = host;
        await using var __ = guest;
        // Eve has a room of her own, so the test tells apart two rooms and not merely being inside
        // or outside one.
        await using var outsider = await Peer("Eve");
        await outsider.CreateAsync("Elsewhere");

        await guest.CallAsync(RaceTarget.Master, RaceCalls.AskJoinRoom, text: "Bob");
        await host.CallAsync(RaceTarget.Others, RaceCalls.SendJoinRoom, text: "Ann;Bob");
        await host.CallAsync(RaceTarget.All, RaceCalls.SendStartGame, text: "42");
        await guest.CallAsync(RaceTarget.Others, RaceCalls.SendSyncAvatar, bytes: new byte[100]);

        // Each line holds the method, the text and the number of bytes, with a dash for what is
        // absent. The host hears its own SendStartGame, because All includes the sender, but not
        // its SendJoinRoom, because Others does not.
        Assert.Equal(["call AskJoinRoom Bob -", "call SendStartGame 42 -", "call SendSyncAvatar - 100"], await host.NextAsync("call", 3));
        Assert.Equal(["call SendJoinRoom Ann;Bob -", "call SendStartGame 42 -"], await guest.NextAsync("call", 2));
        Assert.Empty(await outsider.DrainAsync("call"));
    }

    /// <summary>
    /// Each row gives the sender, the target, the method, the text and the number of bytes, where 0
    /// means no byte argument at all. Rows at a limit go one past it, such as MaxBytes + 1, so they
    /// follow the constants when these change.
    /// </summary>
    public static TheoryData<string, RaceTarget, string, string?, int> Spoofs => new()
    {
        // a guest making the master's calls
        { "guest", RaceTarget.All, RaceCalls.SendStartGame, null, 0 },
        { "guest", RaceTarget.Others, RaceCalls.SendKickPlayer, "Ann", 0 },
        { "guest", RaceTarget.Others, RaceCalls.SendSyncServer, null, 0 },
        { "guest", RaceTarget.Others, RaceCalls.SendJoinRoom, "Bob;Bob", 0 },
        // calls the game does not have, or with the wrong argument
        { "guest", RaceTarget.Others, "SendImage", null, 10 },
        { "host", RaceTarget.Others, RaceCalls.SendStartGame, null, 10 },
        { "guest", RaceTarget.Others, RaceCalls.SendRaceScore, null, 0 },
        { "guest", RaceTarget.Others, RaceCalls.SendRaceScore, new string('9', RaceWire.MaxTextLength + 1), 0 },
        { "host", RaceTarget.Others, RaceCalls.SendKickPlayer, null, 0 },
        { "host", RaceTarget.Others, RaceCalls.SendSyncAvatar, null, 0 },
        { "host", RaceTarget.Others, RaceCalls.SendSyncAvatar, null, RaceWire.MaxBytes + 1 },
        { "host", RaceTarget.Others, RaceCalls.SendJoinRoom, new string('x', RaceWire.MaxTextLength + 1), 0 },
        // the master making the guest's call
        { "host", RaceTarget.Others, RaceCalls.AskJoinRoom, "Ann", 0 },
        // a target the game does not have
        { "host", (RaceTarget)99, RaceCalls.SendSyncAvatar, null, 10 },
        { "guest", (RaceTarget)(-1), RaceCalls.SendNullAvatar, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Spoofs))]
    public async Task Spoofed_and_malformed_calls_are_dropped(string sender, RaceTarget target, string method, string? text, int bytes)
    {
        var (host, guest) = await Room();
        await using var _ = host;
        await using var __ = guest;
        var (from, to) = sender == "host" ? (host, guest) : (guest, host);

        await from.CallAsync(target, method, text, bytes > 0 ? new byte[bytes] : null);
        // A permitted call that follows the doubtful one from the same sender. When it arrives,
        // the hub has dealt with the earlier call, so an empty result from BeforeAsync means
        // dropped and not merely late.
        await from.CallAsync(RaceTarget.Others, RaceCalls.SendNullAvatar);

        Assert.Empty(await to.BeforeAsync("call SendNullAvatar - -"));
        // The sender is checked too, since a call to All would also come back to the one who made
        // it.
        Assert.Empty(await from.DrainAsync("call"));
    }

    [Fact]
    public async Task A_connection_outside_any_room_reaches_nobody()
    {
        var (host, guest) = await Room();
        await using var _ = host;
        await using var __ = guest;
        await using var stranger = await Peer("Eve");

        // Eve has said hello but joined no room. She tries all three ways of reaching other
        // players, a call, a stream and an instantiation, while a room with two players exists.
        await stranger.CallAsync(RaceTarget.All, RaceCalls.SendSyncAvatar, bytes: new byte[10]);
        await stranger.Connection.InvokeAsync(RaceWire.Stream, new byte[10]);
        await stranger.Connection.InvokeAsync(RaceWire.Instantiate, "PreSyncServer");

        Assert.Empty(await host.RoomNewsAsync());
        Assert.Empty(await guest.RoomNewsAsync());
    }

    [Fact]
    public async Task Streams_and_instantiations_reach_the_other_player_only()
    {
        var (host, guest) = await Room();
        await using var _ = host;
        await using var __ = guest;

        await host.Connection.InvokeAsync(RaceWire.Instantiate, "PreSyncServer");
        await host.Connection.InvokeAsync(RaceWire.Stream, new byte[1500]);
        // One byte over the limit, so it must be missing from what the guest receives, while the
        // 1500 bytes before it arrive.
        await host.Connection.InvokeAsync(RaceWire.Stream, new byte[RaceWire.MaxBytes + 1]);
        // SendAsync does not wait for a result, so an argument the hub can't accept raises no
        // error in the test. InvokeAsync would report the failure as an exception here.
        await host.Connection.SendAsync(RaceWire.Stream, "not bytes");
        await host.Connection.SendAsync(RaceWire.Stream, (byte[]?)null);
        // Marks the end of the sequence for the guest. Its arrival also shows that the malformed
        // messages did not cost the host its connection.
        await host.Connection.InvokeAsync(RaceWire.Instantiate, "PreSyncClient");

        Assert.Equal(["made PreSyncServer", "stream 1500"], await guest.BeforeAsync("made PreSyncClient"));
        Assert.Empty(await host.RoomNewsAsync());
    }

    [Fact]
    public async Task A_leaving_guest_is_told_to_the_host_and_frees_the_place()
    {
        var (host, guest) = await Room();
        await using var _ = host;
        await using var __ = guest;
        await using var next = await Peer("Cid");

        await guest.LeaveAsync();
        var told = await host.NextAsync("left");
        // Cid can enter only if Bob's place was really given up, and Bob's own new room shows that
        // the hub no longer counts him as being in "Race".
        var rejoined = await next.JoinAsync("Race");
        var guestElsewhere = await guest.CreateAsync("Own");

        Assert.Equal("left Bob", told);
        Assert.Null(rejoined.Failure);
        Assert.Null(guestElsewhere.Failure);
    }

    [Fact]
    public async Task A_leaving_master_hands_the_room_to_the_guest()
    {
        var (host, guest) = await Room();
        await using var _ = guest;

        // Ann disconnects without leaving the room first. Only the guest is handed to an await
        // using above, because the host is disposed here as part of the test.
        await host.DisposeAsync();
        var told = await guest.NextAsync("left");
        // Closing is the master's right, so a true answer shows that Bob has taken over the room
        // and was not just left behind in it.
        var closedByNewMaster = await guest.CloseAsync();

        Assert.Equal(("left Ann", true), (told, closedByNewMaster));
    }

    [Fact]
    public async Task A_dropped_connection_is_told_to_the_peer_and_its_room_goes_when_empty()
    {
        var (host, guest) = await Room();
        await using var _ = host;
        await using var reuser = await Peer("Cid");

        await guest.DisposeAsync();
        // Waiting for this line makes sure that the server has noticed the drop before Ann leaves.
        // Her leaving then empties the room, and Cid can use the name again without being told
        // Duplicate.
        var told = await host.NextAsync("left");
        await host.LeaveAsync();
        var recreated = await reuser.CreateAsync("Race");

        Assert.Equal("left Bob", told);
        Assert.Null(recreated.Failure);
    }

    [Fact]
    public async Task Nothing_but_hello_works_before_hello_and_hello_works_once()
    {
        await using var peer = await Peer("Ann");
        await using var silent = await Peer("Bob");
        // Opens the connection without the hello that Peer sends, so the hub doesn't yet know a
        // name or version for it.
        var fresh = await RacePeer.ConnectRawAsync(server.Address);
        await using var ___ = fresh;

        var join = await fresh.CreateAsync("Race");
        var secondHello = await peer.Connection.InvokeAsync<bool>(RaceWire.Hello, RaceWire.Version, "Other");
        // A version of only white space is refused, even as the first hello on this connection.
        var emptyVersion = await fresh.Connection.InvokeAsync<bool>(RaceWire.Hello, " ", "Cid");

        Assert.Equal((RaceFailure.NotConnected, false, false), (join.Failure, secondHello, emptyVersion));
    }

    [Fact]
    public void Keep_alive_and_timeout_keep_twice_the_margin_both_ways()
    {
        // The hub client as it comes: a game that sends only its keep-alive must never look silent for too long.
        var stock = new HubConnectionBuilder().WithUrl("http://127.0.0.1:1/race").Build();

        // The client is built but not started, so only its default settings are read and nothing
        // is contacted. With SignalR's default keep-alive of 15 seconds, the server has to wait at
        // least 30 before it gives a client up.
        Assert.True(RaceHosting.ClientTimeout >= 2 * stock.KeepAliveInterval, $"{RaceHosting.ClientTimeout} against {stock.KeepAliveInterval}");
        // The other direction: the client's default timeout is 30 seconds, so the server has to
        // send its keep-alive at least every 15. One late message then doesn't end a race.
        Assert.True(stock.ServerTimeout >= 2 * RaceHosting.KeepAlive, $"{stock.ServerTimeout} against {RaceHosting.KeepAlive}");
    }

    /// <summary>
    /// Semicolons and control characters are removed, and null counts as empty. The cap is 24
    /// characters: the 26 letters lose "yz". In the last row the 24th character is a space, so the
    /// cut leaves a space at the end and 23 letters remain, which means trimming also has to follow
    /// the cut.
    /// </summary>
    [Theory]
    [InlineData("  Ann  ", "Ann")]
    [InlineData("A;n\u0007n\n", "Ann")]
    [InlineData("   ", "")]
    [InlineData(null, "")]
    [InlineData("Abcdefghijklmnopqrstuvwxyz", "Abcdefghijklmnopqrstuvwx")]
    [InlineData("Abcdefghijklmnopqrstuvw yz", "Abcdefghijklmnopqrstuvw")]
    public void Names_are_trimmed_stripped_and_capped(string? raw, string expected) =>
        Assert.Equal(expected, RaceNames.Clean(raw));

    private Task<RacePeer> Peer(string name, string version = RaceWire.Version) => RacePeer.ConnectAsync(server.Address, name, version);

    /// <summary>
    /// Gives a full room named "Race", with Ann as master and Bob as guest. The caller owns both
    /// peers and has to dispose of them.
    /// </summary>
    private async Task<(RacePeer Host, RacePeer Guest)> Room()
    {
        var host = await Peer("Ann");
        var guest = await Peer("Bob");
        Assert.Null((await host.CreateAsync("Race")).Failure);
        Assert.Null((await guest.JoinAsync("Race")).Failure);
        // Takes the news of Bob's arrival out of Ann's record, so that tests expecting no room
        // news don't find this line. It also makes sure the join has reached her before the test
        // goes on.
        await host.NextAsync("joined");
        return (host, guest);
    }
}
