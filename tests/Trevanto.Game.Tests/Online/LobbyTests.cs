/*
 * Drives the online dialogs of the real main scene while a FakeRaceRooms plays the server. A test
 * opens a box through Page or a button, raises the server's answers with Seat, FailRandom,
 * FailJoin or Hear, and lets game time pass with Frames or Seconds. It then checks the requests in
 * rooms.Asked, which boxes are active, and the static state in Modules. The fake answers nothing
 * by itself, so the order in which a test raises answers is the order in which the game meets
 * them.
 */
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.Online;
using Trevanto.Game.Services;
using Trevanto.Game.Services.RaceRooms;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Flow;
using Trevanto.Protocol.Race;

namespace Trevanto.Game.Tests.Online;

/// <summary>Quick match, the lobby and the room box in the real main scene, against a room service the test plays.</summary>
public sealed class LobbyTests : MainSceneTest
{
    private const string Menu = "ContainMainGame/CanvasMainGame/ContainUIMenu/";

    private readonly FakeRaceRooms rooms = new();

    /// <summary>
    /// The fake is put in place before the scene opens, so the scene's own code finds it from its
    /// first frame. "Ann" is the name later expected in the player list and in the AskJoinRoom
    /// call.
    /// </summary>
    public LobbyTests()
    {
        GameServices.Of(World).RaceRooms = rooms;
        OpenMainScene();
        Modules.namePlayOnline = "Ann";
    }

    private MessageFindOpponent Find => Page.findOpponentsBox!.GetComponent<MessageFindOpponent>()!;
    private MessageNetwork Lobby => Page.networkBox!.GetComponent<MessageNetwork>()!;
    private MessageRoom RoomBox => Page.roomBox!.GetComponent<MessageRoom>()!;
    private NetworkMagnager Race => Modules.networkManager!.GetComponent<NetworkMagnager>()!;

    /// <summary>
    /// The click leads to "random"; its failure leads to "create -", where "-" is how the fake
    /// writes a null name. Seating with created set raises CreatedRoom and then JoinedRoom, after
    /// which the player list holds just this player.
    /// </summary>
    [Fact]
    public void The_online_button_opens_quick_match_which_asks_for_a_random_room_and_makes_one_when_none_is_open()
    {
        Assert.True(World.UI.Click(Menu + "ButtonOnline"));
        Frames(1);
        rooms.FailRandom();
        rooms.Seat("Room000001", host: true, players: 1, created: true);

        Assert.Equal(["random", "create -"], rooms.Asked);
        Assert.Equal(["Ann"], Modules.listNamePlayer);
        Assert.Equal(RacePhase.InRoom, Race.Phase);
    }

    /// <summary>
    /// Goes back twice: once straight from quick match, once from the lobby that quick match
    /// opened. Each wait is a little longer than the closing animation, because a box is still
    /// active while it closes. The settings box is checked too, since a back key that closes a
    /// dialog must not also open that one.
    /// </summary>
    [Fact]
    public void The_back_key_closes_quick_match_and_the_lobby_it_led_to()
    {
        Page.OpenMenuDialog(Page.findOpponentsBox);
        Frames(1);
        World.Input.Inject.Back();
        Seconds(DialogAnimator.CloseSeconds + 0.1f);
        Assert.False(Page.findOpponentsBox!.ActiveSelf);

        Page.OpenMenuDialog(Page.findOpponentsBox);
        Frames(1);
        Find.ButtonLobby();
        Seconds(DialogAnimator.CloseSeconds + 0.1f);
        Assert.True(Page.networkBox!.ActiveSelf);
        World.Input.Inject.Back();
        Seconds(DialogAnimator.CloseSeconds + 0.1f);

        Assert.False(Page.networkBox.ActiveSelf);
        Assert.False(Page.findOpponentsBox.ActiveSelf);
        Assert.False(Page.mesSetting!.ActiveSelf);
    }

    [Fact]
    public void The_room_list_is_looked_at_only_while_quick_match_or_the_lobby_is_open()
    {
        // The fake starts out with Watching true, so it is set to false first; otherwise the first
        // reading would pass even if quick match never asked for the list.
        rooms.WatchRooms(false);
        Page.OpenMenuDialog(Page.findOpponentsBox);
        Frames(1);
        var inQuickMatch = rooms.Watching;
        Find.ButtonLobby();
        Seconds(DialogAnimator.CloseSeconds + 0.1f);
        var inLobby = rooms.Watching;
        World.Input.Inject.Back();
        Seconds(DialogAnimator.CloseSeconds + 0.1f);

        Assert.Equal((true, true, false), (inQuickMatch, inLobby, rooms.Watching));
    }

    /// <summary>
    /// Connect puts the fake in Connecting, and Disconnect returns it to Disconnected and raises
    /// the loss. One step later a second "connect" must have followed, with the box still open.
    /// </summary>
    [Fact]
    public void Without_a_connection_quick_match_stays_open_and_tries_again_every_second()
    {
        rooms.Connection = RaceConnection.Disconnected;
        Page.OpenMenuDialog(Page.findOpponentsBox);
        rooms.Disconnect();
        Seconds(MessageFindOpponent.StepSeconds);

        Assert.True(Page.findOpponentsBox!.ActiveSelf);
        Assert.Equal(["connect", "connect"], rooms.Asked);
    }

    /// <summary>
    /// Host and guest are played one after the other in the same world. Four digits give three
    /// gaps, each of 60 frames, which is one second. The host closes the room and sends the start
    /// once each, while the guest must never close it.
    /// </summary>
    [Fact]
    public void Both_sides_count_three_two_one_zero_a_second_apart_and_the_host_starts_once()
    {
        var digits = CountDown(host: true);
        var guestDigits = CountDown(host: false);

        Assert.Equal(["3", "2", "1", "0"], digits.Shown);
        Assert.Equal(["3", "2", "1", "0"], guestDigits.Shown);
        Assert.Equal([60, 60, 60], digits.FramesApart);
        Assert.Single(digits.Asked, "close");
        Assert.Single(digits.Asked, "Others SendSyncServer -");
        Assert.DoesNotContain("close", guestDigits.Asked);
    }

    /// <summary>
    /// Plays one side's whole count down and returns the digits seen, the frames between them and
    /// the requests made. The host learns the guest's name from AskJoinRoom; the guest gets both
    /// names, host first, as "Bob;Ann".
    /// </summary>
    private (List<string> Shown, List<int> FramesApart, List<string> Asked) CountDown(bool host)
    {
        rooms.Asked.Clear();
        Page.OpenMenuDialog(Page.findOpponentsBox);
        rooms.Seat("Race", host, players: host ? 1 : 2, created: host);
        if (host)
        {
            rooms.OtherJoins("Bob");
            rooms.Hear("AskJoinRoom", "Bob");
        }
        else rooms.Hear("SendJoinRoom", "Bob;Ann");
        var digit = Find.numLoading!.GetComponent<Text>()!;
        var shown = new List<string>();
        var at = new List<int>();
        for (var frame = 0; frame < 6 * 60; frame++)
        {
            Frames(1);
            // Records a digit only when it is visible and differs from the last one. A "3" first
            // seen at frame 10 and a "2" at frame 70 are stored once each, giving a gap of 60.
            if (!Find.numLoading.ActiveSelf || (shown.Count > 0 && shown[^1] == digit.Value)) continue;
            shown.Add(digit.Value);
            at.Add(frame);
        }
        var apart = at.Zip(at.Skip(1), (a, b) => b - a).ToList();
        // The list is copied before LeaveRoom adds its "leave", and because the next call clears
        // the shared list. Leaving also frees the game from this room before the other side is
        // played.
        var asked = rooms.Asked.ToList();
        rooms.LeaveRoom();
        Frames(1);
        return (shown, apart, asked);
    }

    [Fact]
    public void The_other_leaving_during_the_count_down_stops_the_start_and_the_host_waits_in_its_room_for_the_next()
    {
        Page.OpenMenuDialog(Page.findOpponentsBox);
        rooms.Seat("Race", host: true, players: 1, created: true);
        rooms.OtherJoins("Bob");
        rooms.Hear("AskJoinRoom", "Bob");
        // Stops in the middle of the count. The four seconds after Bob leaves are longer than the
        // rest of the count, so a start that had not been cancelled would show up as "close".
        Seconds(1.5f);

        rooms.OtherLeaves("Bob");
        Seconds(4f);

        Assert.DoesNotContain("close", rooms.Asked);
        Assert.DoesNotContain("leave", rooms.Asked);
        Assert.Equal((true, true, false), (Page.findOpponentsBox!.ActiveSelf, Find.iconLoading!.ActiveSelf, Find.numLoading!.ActiveSelf));
        Assert.Equal(["Ann"], Modules.listNamePlayer);
        Assert.Equal(RacePhase.InRoom, Race.Phase);
    }

    /// <summary>
    /// The random request is still unanswered when the lobby asks for "Den". The seat in "Other" is
    /// the late answer to quick match and must be left without ending the lobby's wait; the failure
    /// that follows belongs to "join Den" and must reach the lobby. The filter keeps only joins,
    /// random requests and leaves, so other calls do not disturb the order.
    /// </summary>
    [Fact]
    public void A_closed_quick_match_whose_join_lands_after_the_lobby_asked_leaves_that_room_and_the_lobby_gets_its_own_answer()
    {
        Page.OpenMenuDialog(Page.findOpponentsBox);
        Assert.Equal("random", rooms.Asked[^1]);
        Find.ButtonLobby();
        Lobby.ButtonJoinSelect("Den");

        rooms.Seat("Other", host: false, players: 2);
        rooms.FailJoin(Trevanto.Protocol.Race.RaceFailure.Missing);

        Assert.Equal(["random", "join Den", "leave"], rooms.Asked.Where(asked => asked is "random" or "leave" || asked.StartsWith("join", StringComparison.Ordinal)));
        Assert.Equal((true, false), (Page.networkBox!.ActiveSelf, Page.roomBox!.ActiveSelf));
        Assert.Equal(AllLanguages.onlineNoRoomFound.Current, Lobby.textContentMessage!.Value);
    }

    [Fact]
    public void The_room_this_player_has_just_left_is_not_offered_in_its_lobby()
    {
        Page.OpenMenuDialog(Page.findOpponentsBox);
        rooms.FailRandom();
        rooms.Seat("Mine", host: true, players: 1, created: true);
        // The fake's list still holds "Mine" after the player leaves, like a list that has not
        // caught up, so the lobby itself has to skip it.
        rooms.Rooms = [new RaceRoomInfo("Mine", 1, 2, true), new RaceRoomInfo("Theirs", 1, 2, true)];
        Find.ButtonLobby();
        Frames(1);

        var list = Lobby.contentListRoom!.Transform;
        var listed = Enumerable.Range(0, list.ChildCount).Select(list.GetChild).Where(entry => entry.GameObject.ActiveSelf).Select(entry => entry.GameObject.GetComponent<ButtonRoom>()!.nameRoom);
        Assert.Equal(["Theirs"], listed);
    }

    /// <summary>
    /// The position in Rooms stands for age, so "Old" comes before "Young". Requests are cleared
    /// first to show the move alone: leave the own room, then join the older one. The seat as
    /// second player answers that join, and the game must then introduce itself to the host as
    /// "Ann".
    /// </summary>
    [Fact]
    public void A_host_alone_in_the_room_quick_match_made_moves_into_an_older_open_room_and_meets_its_host()
    {
        Page.OpenMenuDialog(Page.findOpponentsBox);
        rooms.FailRandom();
        rooms.Seat("Young", host: true, players: 1, created: true);
        rooms.Rooms = [new RaceRoomInfo("Old", 1, 2, true), new RaceRoomInfo("Young", 1, 2, true)];
        rooms.Asked.Clear();

        Seconds(MessageFindOpponent.StepSeconds * MessageFindOpponent.LookEveryChecks);
        var moved = rooms.Asked.ToList();
        rooms.Seat("Old", host: false, players: 2);
        Frames(1);

        Assert.Equal(["leave", "join Old"], moved);
        Assert.True(Page.findOpponentsBox!.ActiveSelf);
        Assert.Equal("Master AskJoinRoom Ann", rooms.Asked[^1]);
        Assert.Equal(RacePhase.InRoom, Race.Phase);
    }

    /// <summary>
    /// Each row is a reason, whether quick match made the room, and the listed rooms from oldest to
    /// youngest. Only an older room that is open and has a free place may draw the host away:
    /// "Full" has 2 of 2, "Shut" is not open, and without "Mine" in the list nothing shows that
    /// "Old" is older.
    /// </summary>
    public static TheoryData<string, bool, RaceRoomInfo[]> Stays => new()
    {
        { "its room is the oldest", true, [new("Mine", 1, 2, true), new("Young", 1, 2, true)] },
        { "the older rooms are full or closed", true, [new("Full", 2, 2, true), new("Shut", 1, 2, false), new("Mine", 1, 2, true)] },
        { "its room is not listed", true, [new("Old", 1, 2, true)] },
        { "quick match did not make its room", false, [new("Old", 1, 2, true), new("Mine", 1, 2, true)] },
    };

    [Theory]
    [MemberData(nameof(Stays))]
    public void A_host_alone_stays_in_its_room_when(string why, bool madeByQuickMatch, RaceRoomInfo[] listed)
    {
        Page.OpenMenuDialog(Page.findOpponentsBox);
        // A failed random join is what makes quick match ask for a room of its own. Without it the
        // same seat arrives as a room that quick match did not make.
        if (madeByQuickMatch) rooms.FailRandom();
        rooms.Seat("Mine", host: true, players: 1, created: true);
        rooms.Rooms = listed;

        // Three rounds of looking pass, so a move made on a later look would fail the test as
        // well.
        Seconds(3 * MessageFindOpponent.StepSeconds * MessageFindOpponent.LookEveryChecks);

        Assert.False(rooms.Asked.Contains("leave"), why);
        Assert.Equal(("Mine", RacePhase.InRoom), (rooms.Room?.Name, Race.Phase));
    }

    /// <summary>
    /// The true case closes the box while a create is on its way, the false case while a random
    /// join is. Either way the seat that lands must be answered with a leave alone: no introduction
    /// to a host, no names stored and the race back to idle.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_room_that_arrives_after_the_box_was_closed_is_left_at_once(bool created)
    {
        Page.OpenMenuDialog(Page.findOpponentsBox);
        if (created) rooms.FailRandom();
        Find.ButtonCloseBox();

        rooms.Seat("Race", host: created, players: created ? 1 : 2, created: created);

        Assert.Equal("leave", rooms.Asked[^1]);
        Assert.DoesNotContain(rooms.Asked, asked => asked.Contains("AskJoinRoom", StringComparison.Ordinal));
        Assert.Equal((RacePhase.Idle, 0), (Race.Phase, Modules.listNamePlayer.Count));
    }

    [Fact]
    public void With_twelve_open_rooms_the_lobby_lists_the_first_ten_with_their_fill_and_an_entry_joins_its_room()
    {
        rooms.Rooms = [.. Enumerable.Range(1, 12).Select(i => new RaceRoomInfo("Room" + i, 1, 2, true))];
        Page.OpenMenuDialog(Page.networkBox);
        Frames(2);

        var entries = Entries();
        Assert.Equal([.. Enumerable.Range(1, 10).Select(i => "Room" + i)], entries.Select(e => e.GetComponent<ButtonRoom>()!.nameRoom));
        Assert.All(entries, e => Assert.Equal("1/2", Modules.FindChildByName(e, "Member")!.GetComponent<Text>()!.Value));
        // Index 2 is the third entry, hence "Room3". The entries are read again after the list
        // changes, as the refresh replaces what the lobby shows.
        entries[2].GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal("join Room3", rooms.Asked[^1]);

        rooms.Rooms = [new RaceRoomInfo("Last", 1, 2, true)];
        Seconds(MessageNetwork.RoomsEvery);
        Assert.Equal(["Last"], Entries().Select(e => e.GetComponent<ButtonRoom>()!.nameRoom));
    }

    /// <summary>
    /// Takes active children that are not destroyed, so entries dropped by a refresh are not
    /// counted with the new ones.
    /// </summary>
    private List<GameObject> Entries()
    {
        var list = Lobby.contentListRoom!.Transform;
        return [.. Enumerable.Range(0, list.ChildCount).Select(i => list.GetChild(i).GameObject).Where(child => child.ActiveSelf && !child.IsDestroyed)];
    }

    /// <summary>
    /// Outer spaces, the control character and ";" are removed; ";" also separates names in
    /// messages such as "Bob;Ann". A colon and Cyrillic letters stay. Input with nothing left is
    /// refused and the old name kept, and 26 letters are cut to 24.
    /// </summary>
    [Theory]
    [InlineData("  Ann  ", true, "Ann")]
    [InlineData("A;n\u0007n", true, "Ann")]
    [InlineData("Big Mo:", true, "Big Mo:")]
    [InlineData(" Иван Петров ", true, "Иван Петров")]
    [InlineData("   ", false, "Old")]
    [InlineData("", false, "Old")]
    [InlineData("Abcdefghijklmnopqrstuvwxyz", true, "Abcdefghijklmnopqrstuvwx")]
    public void The_online_name_is_stored_cleaned_and_an_empty_one_turns_red_for_a_second(string typed, bool accepted, string stored)
    {
        Modules.namePlayOnline = "Old";
        Page.OpenMenuDialog(Page.networkBox);
        var input = Lobby.inputNamePlay!;
        var plain = input.TextComponent!.Color;
        input.Value = typed;

        var answer = Lobby.CheckAndSavePlay();
        // The colour is read at once, because the red is gone again after InputRedSeconds.
        var painted = input.TextComponent.Color;
        Seconds(MessageNetwork.InputRedSeconds);

        Assert.Equal((accepted, stored), (answer, Modules.namePlayOnline));
        Assert.Equal(accepted ? plain : Lobby.colorRefused, painted);
        Assert.Equal(plain, input.TextComponent.Color);
        if (accepted) Assert.Equal(stored, SaveLoadData.Store.GetString(SaveKeys.NetworkNamePlay, ""));
    }

    /// <summary>
    /// The exact list proves both halves: the name of spaces sent nothing, and the second name was
    /// trimmed before it was sent.
    /// </summary>
    [Fact]
    public void A_room_is_created_under_its_name_as_saved_and_nothing_is_sent_with_an_empty_one()
    {
        Page.OpenMenuDialog(Page.networkBox);
        Lobby.inputNameRoom!.Value = "   ";
        Lobby.ButtonCreateRoom();
        Lobby.inputNameRoom.Value = "  Fast lane ";
        Lobby.ButtonCreateRoom();

        Assert.Equal(["create Fast lane"], rooms.Asked);
    }

    /// <summary>
    /// Closed and Full share one text, since both mean the race can no longer be entered.
    /// Attributes accept only constants, so a row carries the field's name and Entry looks the text
    /// up.
    /// </summary>
    [Theory]
    [InlineData(RaceFailure.Duplicate, nameof(AllLanguages.onlineRoomExists))]
    [InlineData(RaceFailure.Closed, nameof(AllLanguages.onlineRaceStarted))]
    [InlineData(RaceFailure.Full, nameof(AllLanguages.onlineRaceStarted))]
    [InlineData(RaceFailure.Missing, nameof(AllLanguages.onlineNoRoomFound))]
    public void A_refused_create_or_join_shows_its_reason_for_a_second(string reason, string text)
    {
        Page.OpenMenuDialog(Page.networkBox);
        Lobby.ButtonJoinSelect("Room1");
        rooms.FailJoin(reason);

        Assert.True(Lobby.quickMessageBox!.ActiveSelf);
        Assert.Equal(Entry(text).Current, Lobby.textContentMessage!.Value);
        Seconds(MessageNetwork.QuickMessageSeconds);
        Assert.False(Lobby.quickMessageBox.ActiveSelf);
    }

    /// <summary>
    /// The same failure makes quick match create a room; here the lobby asked, so it may only show
    /// the message.
    /// </summary>
    [Fact]
    public void A_random_join_that_finds_nothing_is_told_to_the_lobby_that_asked_and_makes_no_room()
    {
        Page.OpenMenuDialog(Page.networkBox);
        Lobby.ButtonJoinRandom();
        rooms.FailRandom();

        Assert.Equal(AllLanguages.onlineNoRoomFound.Current, Lobby.textContentMessage!.Value);
        Assert.DoesNotContain(rooms.Asked, asked => asked.StartsWith("create", StringComparison.Ordinal));
    }

    [Fact]
    public void A_joined_room_replaces_the_lobby_and_the_host_may_kick_and_start_once_the_guest_is_named()
    {
        Page.OpenMenuDialog(Page.networkBox);
        Lobby.ButtonCreateRoom();
        // Seats the player under the name the lobby has just stored, so the answer fits the
        // request. The state is captured now, before Bob changes it.
        rooms.Seat(Modules.nameRoomOnline, host: true, players: 1, created: true);
        Frames(1);
        var alone = (Page.networkBox!.ActiveSelf, Page.roomBox!.ActiveSelf, RoomBox.butStart!.button!.Interactable);

        rooms.OtherJoins("Bob");
        // OtherJoins only raises the player count to 2; the guest's name comes with this call, and
        // the box shows it at its next status update.
        rooms.Hear("AskJoinRoom", "Bob");
        Seconds(MessageRoom.StatusEvery);

        Assert.Equal((false, true, false), alone);
        Assert.Equal(("Bob", true, true), (RoomBox.nameCompetitor!.Value, RoomBox.butKick!.button!.Interactable, RoomBox.butStart.button.Interactable));
        Assert.EndsWith("(2/2)", RoomBox.textTitleMessage!.Value, StringComparison.Ordinal);

        rooms.OtherLeaves("Bob");
        Seconds(MessageRoom.StatusEvery);
        Assert.Equal((false, true), (Page.networkBox.ActiveSelf, Page.roomBox.ActiveSelf));
        Assert.EndsWith("(1/2)", RoomBox.textTitleMessage!.Value, StringComparison.Ordinal);
        Assert.False(RoomBox.butStart.button.Interactable);
    }

    /// <summary>
    /// The lobby is closed between the request and its answer, so the seat has no box waiting for
    /// it and must be given up without opening the room box.
    /// </summary>
    [Fact]
    public void Closing_the_lobby_while_a_join_is_on_its_way_leaves_the_room_when_it_lands()
    {
        Page.OpenMenuDialog(Page.networkBox);
        Lobby.ButtonJoinSelect("Room1");
        Lobby.ButtonCloseBox();

        rooms.Seat("Room1", host: false, players: 2);

        Assert.Equal("leave", rooms.Asked[^1]);
        Assert.False(Page.roomBox!.ActiveSelf);
    }

    /// <summary>
    /// Reads a public static field by name; a name that does not exist ends in a null reference,
    /// which is why the rows use nameof.
    /// </summary>
    private static TextEntry Entry(string name) => (TextEntry)typeof(AllLanguages).GetField(name)!.GetValue(null)!;
}
