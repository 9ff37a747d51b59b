/*
 * Plays the end of a race in the real main scene, from the opponent panel through the result box
 * back to the menu. Most tests start a race run and either call StartView with a result or bring
 * one about by a fall or a leaving opponent, then wait for the panel to finish. Results are read
 * from the static Modules state and from the boxes' texts. The last theory needs no scene and
 * checks only how the other racer's report is read.
 */
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.Online;
using Trevanto.Game.Services;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Crash;

namespace Trevanto.Game.Tests.Online;

/// <summary>The end of a race in the real main scene: the panel's result, the result scene and the box home.</summary>
public sealed class RaceResultTests : RunSceneTest
{
    /// <summary>
    /// The bonus goes to the win that follows two earlier ones, while a first win or a loss gives
    /// none. In the third row the player ends with 100 + 1000 + 7 = 1107 coins.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 0, 0)]
    [InlineData(true, 2, 1000)]
    public void A_race_result_opens_the_result_scene_and_its_box_banks_the_run(bool win, int winsBefore, int bonus)
    {
        OpenMainScene();
        Ground();
        Modules.gameGuide = Trevanto.Game.Hero.HeroController.GuideDone;
        Modules.startViewOnline = true;
        (Modules.totalWin, Modules.totalCoin) = (winsBefore, 100);
        StartRun();
        Seconds(2f);
        var view = Modules.panelViewEnemy!.GetComponent<RunEffectViewEnemy>()!;
        Assert.True(Modules.panelViewEnemy.ActiveSelf);
        Modules.coinPlayer = 7;

        // Calls the panel directly with the result, so no room or opponent is needed. The wait
        // covers the panel's display and the change to the result scene.
        view.StartView(win);
        Seconds(2.5f);

        // Under this node, child 0 holds the win or lose text and child 2 the bonus text, which is
        // active only when there is a bonus.
        var texts = Modules.panelTextEffectWinLose!.Transform.GetChild(1);
        Assert.Equal((false, true, true, false), (Modules.panelViewEnemy.ActiveSelf, Modules.parentResultOnline!.ActiveSelf, Modules.resultOnlineBox!.ActiveSelf, Modules.startViewOnline));
        Assert.Equal((win ? AllLanguages.playYouWin : AllLanguages.playYouLose).Current, texts.GetChild(0).GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(bonus > 0, texts.GetChild(2).GameObject.ActiveSelf);
        if (bonus > 0) Assert.Contains(bonus.ToString(System.Globalization.CultureInfo.InvariantCulture), texts.GetChild(2).GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(StatusGame.stop, Modules.statusGame);
        Assert.NotNull(view.modelResultOnline);

        Modules.resultOnlineBox.GetComponent<MessageResultOnline>()!.ButtonOkayClick();
        Frames(2);

        Assert.Equal((StatusGame.menu, false, 100 + bonus + 7), (Modules.statusGame, Modules.parentResultOnline.ActiveSelf, Modules.totalCoin));
    }

    [Fact]
    public void A_fall_out_of_the_world_in_a_race_leaves_the_room_as_this_sides_loss()
    {
        var room = FakeRaceRooms.HostingFullRoom();
        GameServices.Of(World).RaceRooms = room;
        StartRaceRunOnGround();
        Seconds(1.5f);

        // One unit below the limit is enough to count as fallen out. The loss must be booked once
        // and the room left once.
        Hero.Transform.Position = new System.Numerics.Vector3(0f, Trevanto.Game.Hero.HeroController.FallOutHeight - 1f, 0f);
        Frames(2);

        Assert.Equal((1, 0, 1, false), (Modules.loseNow, Modules.winNow, room.Leaves, Modules.startViewOnline));
    }

    /// <summary>
    /// Plays a whole room race: create, guest arrives and is named, start, opponent's report,
    /// opponent leaves, result, rematch. Each Hear stands for a message from the other side and has
    /// to come in this order.
    /// </summary>
    [Fact]
    public void After_a_room_race_the_result_shows_both_racers_and_the_lobby_opens_only_when_asked_for()
    {
        var rooms = new FakeRaceRooms();
        GameServices.Of(World).RaceRooms = rooms;
        OpenMainScene();
        Ground();
        Modules.gameGuide = Trevanto.Game.Hero.HeroController.GuideDone;
        (Modules.namePlayOnline, Modules.nameRoomOnline) = ("Ann", "Den");
        var lobby = Page.networkBox!;
        Page.OpenMenuDialog(lobby);
        lobby.GetComponent<MessageNetwork>()!.ButtonCreateRoom();
        rooms.Seat("Den", host: true, players: 1, created: true);
        rooms.OtherJoins("Bob");
        rooms.Hear("AskJoinRoom", "Bob");
        Seconds(MessageRoom.StatusEvery);
        Page.roomBox!.GetComponent<MessageRoom>()!.ButtonStart();
        rooms.Hear("SendSyncClient");
        rooms.Hear("SendStartGame", "5");
        // The other leaves before the opponent panel has come up: the win still shows.
        Seconds(1f);
        // The report is score, then distance. It arrives before Bob leaves, so his numbers must
        // outlast him and still appear in the result.
        rooms.Hear("SendRaceScore", "1234;567");
        Modules.coinPlayer = 9;

        rooms.OtherLeaves("Bob");
        Seconds(3f);

        var box = Modules.resultOnlineBox!.GetComponent<MessageResultOnline>()!;
        Assert.Equal((false, false, true), (lobby.ActiveSelf, Page.roomBox.ActiveSelf, box.GameObject.ActiveSelf));
        Assert.Equal(("Ann", "Bob", "1234", "567"), (box.textMyName!.Value, box.textEnemyName!.Value, box.textEnemyScore!.Value, box.textEnemyDistance!.Value));
        Assert.Equal(StoredText.Number(Modules.scorePlayer), box.textMyScore!.Value);
        Assert.Equal("+9 " + AllLanguages.playCoins.Current, box.textWon!.Value);
        Assert.Equal((box.colorWinnerRow, box.colorRow), (box.rowMine!.Color, box.rowEnemy!.Color));

        // A rematch returns to the menu with the lobby open and first tries to join the old room
        // by name. When that room is missing, it is created under the same name.
        box.ButtonRematchClick();
        Frames(2);

        Assert.Equal((StatusGame.menu, true, false), (Modules.statusGame, lobby.ActiveSelf, box.GameObject.ActiveSelf));
        Assert.Equal("join Den", rooms.Asked[^1]);
        rooms.FailJoin(Trevanto.Protocol.Race.RaceFailure.Missing);
        Assert.Equal("create Den", rooms.Asked[^1]);
    }

    /// <summary>
    /// No crash has stopped the hero here, so the result itself must stop the run. The further
    /// three seconds show that the save-me box does not open late over the result.
    /// </summary>
    [Fact]
    public void A_loss_that_was_no_crash_stops_the_run_under_the_result()
    {
        StartRaceRunOnGround();
        Seconds(1f);

        Modules.panelViewEnemy!.GetComponent<RunEffectViewEnemy>()!.StartView(false);
        Seconds(2.5f);

        Assert.Equal(StatusGame.stop, Modules.statusGame);
        Seconds(3f);
        Assert.False(Modules.mesSaveMeBox!.ActiveSelf);
    }

    [Fact]
    public void The_next_race_starts_with_no_result_on_the_opponent_panel()
    {
        StartRaceRunOnGround();
        Seconds(1f);
        var view = Modules.panelViewEnemy!.GetComponent<RunEffectViewEnemy>()!;
        view.StartView(false);
        Seconds(2.5f);
        Modules.resultOnlineBox!.GetComponent<MessageResultOnline>()!.ButtonOkayClick();
        Frames(2);

        Page.StartRaceRun(7);
        // Waits up to 600 frames for the panel but stops as soon as it is up; the assertion after
        // it tells a timeout from success. The text must be empty although the first race ended
        // with a loss.
        for (var frame = 0; frame < 600 && !Modules.panelViewEnemy.ActiveSelf; frame++) Frames(1);

        Assert.True(Modules.panelViewEnemy.ActiveSelf);
        Assert.Equal("", view.textMessage!.Value);
    }

    /// <summary>
    /// A row with -1 expects null. Refused are a missing or third part, a sign, an exponent, a
    /// number above the accepted range and a null text, while zero is valid.
    /// </summary>
    [Theory]
    [InlineData("1234;567", 1234L, 567L)]
    [InlineData("0;0", 0L, 0L)]
    [InlineData("1234", -1L, -1L)]
    [InlineData("1;2;3", -1L, -1L)]
    [InlineData("-5;2", -1L, -1L)]
    [InlineData("1e3;2", -1L, -1L)]
    [InlineData("1000000001;2", -1L, -1L)]
    [InlineData(null, -1L, -1L)]
    public void The_other_racers_report_is_two_whole_numbers_or_nothing(string? text, long score, long distance) =>
        Assert.Equal(score < 0 ? null : new RaceScore(score, distance), RaceScore.Read(text));

    /// <summary>A race run on plain ground, started as the menu starts any run.</summary>
    private void StartRaceRunOnGround()
    {
        OpenMainScene();
        Ground();
        Modules.gameGuide = Trevanto.Game.Hero.HeroController.GuideDone;
        // Set before StartRun, so that the run begins as a race and brings up the opponent panel.
        Modules.startViewOnline = true;
        StartRun();
    }
}
