using System.Globalization;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.Ghosts;
using Trevanto.Game.I18n;
using Trevanto.Game.Services;
using Trevanto.Game.Services.RaceRooms;
using Trevanto.Game.State;

namespace Trevanto.Game.Online;

/// <summary>
/// Quick match, opened by the menu's online button: connects, joins any open room or makes one, and once
/// the room holds two players counts 3, 2, 1, 0 and asks for the start (which only the host's side acts on).
/// Closing it leaves the room, and a room that arrives after the close is left as it comes.
/// Two players pressing at the same moment can both find no room and each make one: a host waiting alone in
/// the room it made looks every couple of seconds for an older open room of one player and moves there, so
/// only the younger of the two moves and they meet.
/// </summary>
public sealed class MessageFindOpponent : Component, IMenuDialog, IRoomAsker
{
    public const int CountFrom = 3;
    public const float StepSeconds = 1f;
    /// <summary>How many checks apart a host waiting alone looks for an older room.</summary>
    public const int LookEveryChecks = 2;

    private static readonly string[] Digits = [.. Enumerable.Range(0, CountFrom + 1).Select(d => d.ToString(CultureInfo.InvariantCulture))];

    public Image? myAvatar, enemyAvatar;
    public Text? textTitle, textMyName, textEnemyName;
    public GameObject? iconLoading;
    public GameObject? numLoading;
    /// <summary>The manual lobby, opened from here instead of quick matching.</summary>
    public GameObject? networkBox;
    /// <summary>The lobby button, and the ghost race beside it, shown when there is a ghost to race (even one that cannot be, to say why).</summary>
    public GameObject? butLobby, butGhost;
    public bool randomRoom;
    public int countTime = CountFrom;
    public bool isClose;

    private bool asking;
    // The room this player is in is the one this box made (a room joined or made in the lobby never moves).
    private bool made;
    private int aloneChecks;
    private NetworkMagnager? heard;

    public bool WantsRoom => !isClose;

    private IRaceRoomClient Rooms => GameServices.Of(World).RaceRooms;

    private static NetworkMagnager? Race => NetworkMagnager.Current;

    public void StartShowMessage() => CallStart();

    protected override void OnEnable()
    {
        heard = Race;
        if (heard is not null) heard.EnemyAvatarChanged += UpdateAvatarEnemy;
    }

    protected override void OnDisable()
    {
        if (heard is not null) heard.EnemyAvatarChanged -= UpdateAvatarEnemy;
        heard = null;
    }

    /// <summary>A fresh opening: connect if need be, show the avatars and start looking for a room.</summary>
    public void CallStart()
    {
        CancelInvoke();
        Race?.Connect();
        Race?.WatchRooms(true);
        Modules.fbEnemyAvatar = null;
        GameUi.SetPicture(myAvatar?.GameObject, Modules.fbMyAvatar ?? Modules.iconAvatarNull);
        UpdateAvatarEnemy();
        GameUi.SetText(textMyName, Modules.namePlayOnline);
        GameUi.SetText(textEnemyName, "?");
        LanguageText.Set(textTitle, AllLanguages.menuFindOpponents);
        iconLoading?.SetActive(true);
        numLoading?.SetActive(false);
        ShowGhostButton();
        (randomRoom, isClose, asking, countTime) = (false, false, false, CountFrom);
        (made, aloneChecks) = (false, 0);
        CheckRooms();
    }

    /// <summary>Once a second until the room is full and both names are known: ask for a random room while in none, then count down.</summary>
    public void CheckRooms()
    {
        var room = Rooms.Room;
        // Both names must be in, not only both players: the host can start only once it knows its guest.
        if (room is { PlayerCount: 2 } && Modules.listNamePlayer.Count == 2)
        {
            Race?.SyncAvatar();
            LanguageText.Set(textTitle, AllLanguages.onlineGetReady);
            ShowOpponentName();
            iconLoading?.SetActive(false);
            numLoading?.SetActive(true);
            GameUi.SetText(numLoading, Digits[countTime]);
            Invoke(RunCountTime, StepSeconds);
            return;
        }
        if (room is { PlayerCount: 1 } && made && Rooms.IsHost && !asking && ++aloneChecks % LookEveryChecks == 0) MoveToOlderRoom(room);
        if (Rooms.Connection == RaceConnection.Disconnected) Race?.Connect();
        else if (room is null && !randomRoom && !asking && Rooms.Connection == RaceConnection.Connected && Race is { } race)
            randomRoom = asking = race.JoinRandomRoom(this);
        LanguageText.Set(textTitle, room is null ? AllLanguages.menuFindOpponents : AllLanguages.onlineWaitOpponent);
        Invoke(CheckRooms, StepSeconds);
    }

    /// <summary>One step of the count-down; after 0 the start is asked for.</summary>
    public void RunCountTime()
    {
        countTime = Math.Max(0, countTime - 1);
        GameUi.SetText(numLoading, Digits[countTime]);
        ShowOpponentName();
        if (countTime >= 1)
        {
            Invoke(RunCountTime, StepSeconds);
            return;
        }
        CancelInvoke();
        Race?.StartGame();
    }

    /// <summary>Shows the opponent's avatar, or the empty one while none has come.</summary>
    public void UpdateAvatarEnemy() => GameUi.SetPicture(enemyAvatar?.GameObject, Modules.fbEnemyAvatar ?? Modules.iconAvatarNull);

    /// <summary>The room is gone: stop the checks and the count-down, whatever is scheduled.</summary>
    public void StopChecking() => CancelInvoke();

    /// <summary>The other player left before the start: the count-down stops and this host waits in its room for the next.</summary>
    public void OpponentLeft()
    {
        if (!GameObject.ActiveInHierarchy || isClose) return;
        CancelInvoke();
        countTime = CountFrom;
        Modules.fbEnemyAvatar = null;
        UpdateAvatarEnemy();
        GameUi.SetText(textEnemyName, "?");
        iconLoading?.SetActive(true);
        numLoading?.SetActive(false);
        CheckRooms();
    }

    public void ButtonCloseBox()
    {
        Close();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    /// <summary>Gives up quick matching for the lobby, where the player picks or names a room (the lobby's opening clicks).</summary>
    public void ButtonLobby()
    {
        Close();
        PageMainGame.Current?.OpenMenuDialog(networkBox);
    }

    /// <summary>Races the ghost given to this game, or else the best run's; one that cannot be raced is explained.</summary>
    public void ButtonGhost()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        var choice = GhostToRace();
        if (!GhostRace.CanRace(choice)) return;
        Close();
        GhostRace.Current?.Race(choice.Ghost!);
    }

    private GhostChoice GhostToRace() => GhostShelf.Of(World).ToRace(GhostRecorder.ContentVersion);

    private void ShowGhostButton()
    {
        var choice = GhostToRace();
        var shown = choice.Ghost is not null || choice.Problem != GhostProblem.None;
        butGhost?.SetActive(shown);
        var shift = shown ? LobbyButtonShift : 0f;
        if (butLobby is not null) GameUi.SetPlace(butLobby, new System.Numerics.Vector2(-shift, GameUi.GetPlace(butLobby).Y));
    }

    /// <summary>How far the lobby button steps aside when the ghost button shows beside it.</summary>
    public const float LobbyButtonShift = 103f;

    public void JoinedRoom(RaceRoomInfo room) => asking = false;

    /// <summary>No open room: make one, unless the box was closed meanwhile.</summary>
    public void JoinRandomFailed(string reason)
    {
        asking = false;
        if (!isClose && Race is { } race) asking = race.CreateRoom(this, null);
        made = asking;
        if (!asking) randomRoom = false;
    }

    /// <summary>The room could not be made or moved into: the next check looks again.</summary>
    public void JoinRoomFailed(string reason) => (asking, randomRoom, made) = (false, false, false);

    /// <summary>
    /// The oldest open room of one player listed before this player's own (the list runs oldest first), or
    /// none when this room is the oldest or is not listed, so the age cannot be told.
    /// </summary>
    public static RaceRoomInfo? OlderRoomWaiting(IReadOnlyList<RaceRoomInfo> list, string own)
    {
        var ownAt = list.Select(entry => entry.Name).ToList().IndexOf(own);
        return list.Take(Math.Max(0, ownAt)).FirstOrDefault(entry => entry is { IsOpen: true, PlayerCount: 1, MaxPlayers: > 1 });
    }

    private void MoveToOlderRoom(RaceRoomInfo room)
    {
        if (OlderRoomWaiting(Rooms.Rooms, room.Name) is not { } older || Race is not { } race) return;
        World.Log.Info($"race: leaving room {room.Name} for the older {older.Name}");
        made = false;
        asking = race.MoveToRoom(this, older.Name);
        if (!asking) randomRoom = false;
    }

    private void Close()
    {
        CancelInvoke();
        GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriClose);
        Race?.CancelRoom();
        isClose = true;
        Race?.WatchRooms(false);
    }

    private void ShowOpponentName()
    {
        var names = Modules.listNamePlayer;
        if (names.Count == 2) GameUi.SetText(textEnemyName, Rooms.IsHost ? names[1] : names[0]);
    }
}
