/*
 * Plays online races from room creation to win, loss or lost connection, with a real server on the
 * loopback address. InitializeAsync starts the server, builds the game's world and connects two
 * clients; each test then acts through the game's manager or through the peer and waits with
 * Until. Nothing advances by itself: Pump steps the world and ticks the peer, so a plain delay
 * would not move either side on. The peer's log of remote calls and created objects shows what
 * crossed the network, while the static Modules fields show what the game made of it.
 */
using Trevanto.Desktop.Platform;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Online;
using Trevanto.Game.Services;
using Trevanto.Game.Services.RaceRooms;
using Trevanto.Game.State;
using Trevanto.Protocol.Race;
using Trevanto.Server;
using Trevanto.Server.Hosting;

namespace Trevanto.Desktop.Tests.Platform;

/// <summary>
/// The tests write static fields of Modules, which the whole process shares, so this collection
/// must not run beside any other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}

/// <summary>
/// The game's room layer against a real in-process server: this process's game (its static state, its
/// <see cref="NetworkMagnager"/>) races a second client that the test drives call by call, as the other device.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class RaceRoomTests : IAsyncLifetime
{
    /// <summary>
    /// The limit holds for each single wait, not for a whole test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly string dataDir = Directory.CreateTempSubdirectory("trevanto-race-").FullName;
    /// <summary>
    /// One entry per event, in order of arrival: the method and its text, with \"-\" for a call
    /// without text, or \"made\" and the template name. Tests compare these strings exactly, so a
    /// change of format breaks them.
    /// </summary>
    private readonly List<string> peerHeard = [];
    private RunningServer server = null!;
    private SignalRRaceRoomClient game = null!;
    private SignalRRaceRoomClient peer = null!;
    private World world = null!;
    private NetworkMagnager manager = null!;

    public async Task InitializeAsync()
    {
        // Port 0 lets the system pick a free port, which is why the clients take their address
        // from the running server.
        server = await TrevantoServer.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DataDirectory = dataDir,
            ConsoleLogs = false,
            PostLimit = RateLimit.Off,
            ReadLimit = RateLimit.Off,
        });
        // Static values outlive a test, so they are reset both here and in DisposeAsync; the
        // player's name is set after the reset.
        Modules.ResetDefaults();
        Modules.namePlayOnline = "Ann";
        var log = new Log();
        game = new SignalRRaceRoomClient(server.Address, log);
        peer = new SignalRRaceRoomClient(server.Address, log);
        world = new World(PlatformServices.CreateFakes());
        // The room client is placed in the world's services before the manager is added, so the
        // manager works with this client from its first frame.
        GameServices.Of(world).RaceRooms = game;
        manager = new GameObject(world, "NetworkManager").AddComponent<NetworkMagnager>();
        manager.imageShowLive = new GameObject(world, "ImageCheck").AddComponent<Image>();
        var panel = new GameObject(world, "PanelViewEnemy");
        panel.AddComponent<RunEffectViewEnemy>();
        Modules.panelViewEnemy = panel;
        // The handlers are attached before either client connects, so the log misses nothing.
        peer.RemoteCall += call => peerHeard.Add($"{call.Method} {call.Text ?? "-"}");
        peer.Instantiated += template => peerHeard.Add("made " + template);
        game.Connect("v1.0", "Ann");
        peer.Connect("v1.0", "Bob");
        await Until(() => game.Connection == RaceConnection.Connected && peer.Connection == RaceConnection.Connected);
    }

    public async Task DisposeAsync()
    {
        // The clients close while the server still runs, and the data directory goes last, once
        // the server no longer uses it. One test has already stopped the server by now, so
        // StopAsync must bear a second call.
        await game.DisposeAsync();
        await peer.DisposeAsync();
        await server.StopAsync();
        Modules.ResetDefaults();
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public async Task The_host_starts_the_race_through_the_sync_calls_in_order()
    {
        await RaceStarted();

        // The last entry is left out because its seed differs from run to run; the pattern below
        // checks it. RaceStarted calls StartGame twice, so this exact list also proves that the
        // second call sends nothing.
        Assert.Equal(["SendJoinRoom Ann;Bob", "made PreSyncServer", "SendSyncServer -"], peerHeard.SkipLast(1));
        // The start carries the track's seed, which the host chose.
        Assert.Matches(@"^SendStartGame \d+$", peerHeard[^1]);
        Assert.Equal((RacePhase.Racing, "PreSyncServer", "PreSyncClient(Clone)"), (manager.Phase, manager.syncWrite?.Name, manager.syncRead?.Name));
        Assert.False(game.Room!.IsOpen);
    }

    [Fact]
    public async Task StartGame_needs_a_full_room_on_the_host()
    {
        Assert.True(game.CreateRoom("Race"));
        await Until(() => game.Room is not null);

        // The host is alone, so the call must change nothing. There is no event to wait for, so
        // ten frames give a wrong start time to show.
        manager.StartGame();
        await Pump(10);

        Assert.Equal((RacePhase.InRoom, true), (manager.Phase, game.Room!.IsOpen));
    }

    [Fact]
    public async Task A_guest_sets_the_hosts_list_and_leaves_only_on_a_kick_with_its_own_name()
    {
        Assert.True(peer.CreateRoom("Race"));
        await Until(() => peer.Room is not null);
        Assert.True(game.JoinRoom("Race"));
        await Until(() => peerHeard.Contains("AskJoinRoom Ann"));

        // Three names arrive but only the first two are kept: \"Bob;Ann;Extra\" becomes Bob and
        // Ann.
        peer.Call(RaceTarget.Others, "SendJoinRoom", "Bob;Ann;Extra");
        await Until(() => Modules.listNamePlayer.Count == 2);
        var names = string.Join(";", Modules.listNamePlayer);
        peer.Call(RaceTarget.Others, "SendKickPlayer", "Someone");
        peer.Call(RaceTarget.Others, "SendJoinRoom", "Bob;Ann");
        await Pump(30);
        // Read before the kick that names Ann, because that one empties the room.
        var stayed = game.Room is not null;
        peer.Call(RaceTarget.Others, "SendKickPlayer", "Ann");
        await Until(() => game.Room is null && manager.Phase == RacePhase.Idle);

        Assert.Equal(("Bob;Ann", true), (names, stayed));
        Assert.Equal((RacePhase.Idle, 0), (manager.Phase, Modules.listNamePlayer.Count));
    }

    [Fact]
    public async Task A_guest_takes_a_start_only_after_the_hosts_sync()
    {
        Assert.True(peer.CreateRoom("Race"));
        await Until(() => peer.Room is not null);
        Assert.True(game.JoinRoom("Race"));
        await Until(() => peerHeard.Contains("AskJoinRoom Ann"));

        // Both calls come too early, as no sync object or SendSyncServer has reached the guest,
        // and must be ignored. RaceTarget.All includes the sender, so the peer logs its own
        // SendStartGame, once here and once for the valid start.
        peer.Call(RaceTarget.All, "SendStartGame");
        peer.Call(RaceTarget.Others, "SendSyncClient");
        await Pump(30);
        var startedEarly = Modules.startViewOnline;
        // The valid order: the host's sync object, then SendSyncServer, which the guest answers
        // with its own object and SendSyncClient; only then does a start count.
        peer.Instantiate("PreSyncServer");
        peer.Call(RaceTarget.Others, "SendSyncServer");
        await Until(() => peerHeard.Contains("SendSyncClient -"));
        peer.Call(RaceTarget.All, "SendStartGame");
        await Until(() => Modules.startViewOnline);

        Assert.False(startedEarly);
        Assert.Equal((RacePhase.Racing, "PreSyncClient", "PreSyncServer(Clone)"), (manager.Phase, manager.syncWrite?.Name, manager.syncRead?.Name));
        Assert.Equal(["AskJoinRoom Ann", "SendStartGame -", "made PreSyncClient", "SendSyncClient -", "SendStartGame -"], peerHeard);
    }

    [Fact]
    public async Task Quick_match_waiting_alone_in_the_room_it_made_moves_into_an_older_room_once_it_has_a_free_place()
    {
        await using var third = new SignalRRaceRoomClient(server.Address, new Log());
        // Pump ticks only the world and the peer, so the third client has to be ticked inside the
        // condition being waited for.
        bool Ticked(Func<bool> condition)
        {
            third.Tick(0);
            return condition();
        }
        third.Connect("v1.0", "Cid");
        await Until(() => Ticked(() => third.Connection == RaceConnection.Connected));
        Assert.True(peer.CreateRoom(null));
        await Until(() => peer.Room is not null);
        // The room was created without a name, so the name it received is read back for the others
        // to join.
        var older = peer.Room!.Name;
        Assert.True(third.JoinRoom(older));
        await Until(() => Ticked(() => third.Room is not null));

        // The older room is full, so quick match finds no room and makes its own; then the older room frees a place.
        new GameObject(world, "FindOpponents").AddComponent<MessageFindOpponent>().CallStart();
        await Until(() => game.Room is not null);
        // Captured now, because game.Room is a different room after the move.
        var made = (game.Room!.Name, game.IsHost);
        third.LeaveRoom();
        await Until(() => game.Room?.Name == older && peerHeard.Contains("AskJoinRoom Ann"));

        Assert.NotEqual(older, made.Name);
        Assert.True(made.IsHost);
        Assert.Equal((RacePhase.InRoom, false, 2), (manager.Phase, game.IsHost, game.Room!.PlayerCount));
    }

    [Fact]
    public async Task A_guest_leaving_before_the_race_leaves_the_host_waiting_in_its_room_for_the_next()
    {
        await GameHostsPeer();

        peer.LeaveRoom();
        await Until(() => game.Room?.PlayerCount == 1 && Modules.listNamePlayer.Count == 1);
        // The handler from GameHostsPeer is still attached, so this second join sends AskJoinRoom
        // again and brings the list back to two names.
        Assert.True(peer.JoinRoom("Race"));
        await Until(() => Modules.listNamePlayer.Count == 2);

        Assert.Equal((RacePhase.InRoom, "Race", true), (manager.Phase, game.Room!.Name, game.IsHost));
    }

    [Fact]
    public async Task A_lost_connection_during_a_race_counts_one_failure()
    {
        await GameHostsPeer();
        // Setting the flag by hand makes the game count as racing without going through the sync
        // calls.
        Modules.startViewOnline = true;

        await server.StopAsync();
        await Until(() => game.Connection == RaceConnection.Disconnected && manager.Phase == RacePhase.Idle);

        Assert.Equal((1, RacePhase.Idle), (Modules.failNow, manager.Phase));
    }

    /// <summary>
    /// Empty items still get their separators: two empty strings around x, joined with \"--\", give
    /// \"--x--\".
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b" }, ";", "a;b")]
    [InlineData(new string[0], ";", "")]
    [InlineData(new[] { "", "x", "" }, "--", "--x--")]
    public void ImportDataArray_joins_with_the_separator_between_items(string[] items, string separator, string expected) =>
        Assert.Equal(expected, NetworkMagnager.ImportDataArray(items, separator));

    /// <summary>
    /// Each character of the separators splits on its own, so \"a;;b,\" gives four pieces, two of
    /// them empty. Empty text gives one empty piece, so an empty array joined and split again comes
    /// back with one item.
    /// </summary>
    [Theory]
    [InlineData("a;b", ";", new[] { "a", "b" })]
    [InlineData("a;;b,", ";,", new[] { "a", "", "b", "" })]
    [InlineData("", ";", new[] { "" })]
    public void ExportDataArray_splits_at_any_separator_keeping_empty_pieces(string text, string separators, string[] expected) =>
        Assert.Equal(expected, NetworkMagnager.ExportDataArray(text, separators));

    [Fact]
    public async Task A_crash_in_a_race_is_one_loss_here_and_a_departure_there()
    {
        await RaceStarted();
        var peerHeardLeave = false;
        // Attached before the game leaves, or the departure could pass unheard.
        peer.PlayerLeft += _ => peerHeardLeave = true;

        manager.LeaveRace();
        await Until(() => peerHeardLeave && manager.Phase == RacePhase.Idle);

        Assert.Equal((0, 1), (Modules.winNow, Modules.loseNow));
    }

    [Fact]
    public async Task The_other_leaving_a_race_is_one_win_with_its_milestone_paid_at_once()
    {
        await RaceStarted();
        (Modules.totalWin, Modules.bonusWin, Modules.totalCoin) = (2, 0, 50);

        peer.LeaveRoom();
        await Until(() => game.Room is null && manager.Phase == RacePhase.Idle);

        Assert.Equal((1, 0), (Modules.winNow, Modules.loseNow));
        Assert.Equal((3, 1, 1050), (Modules.totalWin, Modules.bonusWin, Modules.totalCoin));
    }

    [Fact]
    public async Task The_others_avatar_is_taken_only_as_a_whole_picture_of_at_most_128_pixels()
    {
        await GameHostsPeer();
        var seen = new List<(int, int)?>();
        manager.EnemyAvatarChanged += () => seen.Add(Modules.fbEnemyAvatar is { } a ? (a.Width, a.Height) : null);

        // The 200-pixel picture is too large and the second is cut off after 100 bytes, so neither
        // raises the event. The 64 by 48 one is taken, and SendNullAvatar raises the event again
        // but keeps that picture, hence two equal entries.
        peer.Call(RaceTarget.Others, "SendSyncAvatar", bytes: Jpeg(200, 200));
        peer.Call(RaceTarget.Others, "SendSyncAvatar", bytes: Jpeg(64, 64)[..100]);
        peer.Call(RaceTarget.Others, "SendSyncAvatar", bytes: Jpeg(64, 48));
        peer.Call(RaceTarget.Others, "SendNullAvatar");
        await Until(() => seen.Count == 2);

        Assert.Equal([(64, 48), (64, 48)], seen);
    }

    [Fact]
    public async Task The_others_live_picture_shows_once_the_race_runs()
    {
        await RaceStarted();

        peer.SendStream(Jpeg(RacePicture.LiveWidth, RacePicture.LiveHeight));
        await Until(() => manager.imageShowLive!.Texture is not null);

        Assert.Equal((RacePicture.LiveWidth, RacePicture.LiveHeight), (manager.imageShowLive!.Texture!.Width, manager.imageShowLive.Texture.Height));
    }

    /// <summary>
    /// Four zero bytes per pixel are enough, since the tests look only at the size.
    /// </summary>
    private static byte[] Jpeg(int width, int height) => new JpegEncoder().Encode(new byte[width * height * 4], width, height);

    /// <summary>The game hosts, the peer plays the guest's part of the start; the game is racing.</summary>
    private async Task RaceStarted()
    {
        await GameHostsPeer();
        peer.RemoteCall += call =>
        {
            if (call.Method == "SendSyncServer")
            {
                // The object must be made before the call that announces it, as the game pairs its
                // reading side with it.
                peer.Instantiate("PreSyncClient");
                peer.Call(RaceTarget.Master, "SendSyncClient");
            }
        };
        manager.StartGame();
        manager.StartGame();
        // Waits for both sides: the game's own flag and the start, with its seed, reaching the
        // peer.
        await Until(() => Modules.startViewOnline && peerHeard.Any(heard => heard.StartsWith("SendStartGame ", StringComparison.Ordinal)));
    }

    /// <summary>The game creates a room, the peer joins and asks in the game's words; both hold the two names.</summary>
    private async Task GameHostsPeer()
    {
        // Attached before the join so that the request goes out as soon as the peer is in; it
        // fires on later joins too.
        peer.JoinedRoom += _ => peer.Call(RaceTarget.Master, "AskJoinRoom", "Bob");
        Assert.True(game.CreateRoom("Race"));
        await Until(() => game.Room is not null);
        Assert.True(peer.JoinRoom("Race"));
        await Until(() => peerHeard.Contains("SendJoinRoom Ann;Bob") && game.Room?.PlayerCount == 2);
        Assert.Equal(["Ann", "Bob"], Modules.listNamePlayer);
    }

    private async Task Pump(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The world's step drives the game's side, but the peer belongs to no world and needs
            // its own tick. The short delay gives the server and sockets real time to deliver
            // messages between frames.
            world.Step(1f / 60f);
            peer.Tick(1f / 60f);
            await Task.Delay(2);
        }
    }

    private async Task Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + Patience;
        // The condition is tested before the first frame, so one that already holds returns
        // without stepping anything.
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the race rooms did not get there in time");
            await Pump(1);
        }
    }
}
