using System.Globalization;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Online;

/// <summary>
/// Quick match, opened by the menu's online button: connects, joins any open room or makes one, and once
/// the room holds two players counts 3, 2, 1, 0 and asks for the start (which only the host's side acts on).
/// Closing it leaves the room, and a room that arrives after the close is left as it comes.
/// </summary>
public sealed class MessageFindOpponent : Component, IMenuDialog, IRoomAsker
{
    public const int CountFrom = 3;
    public const float StepSeconds = 1f;

    private static readonly string[] Digits = [.. Enumerable.Range(0, CountFrom + 1).Select(d => d.ToString(CultureInfo.InvariantCulture))];

    public Image? myAvatar, enemyAvatar;
    public Text? textTitle, textMyName, textEnemyName;
    public GameObject? iconLoading;
    public GameObject? numLoading;
    /// <summary>The manual lobby, opened from here instead of quick matching.</summary>
    public GameObject? networkBox;
    public bool randomRoom;
    public int countTime = CountFrom;
    public bool isClose;

    private bool asking;
    private NetworkMagnager? heard;

    public bool WantsRoom => !isClose;

    private IRaceRoomClient Rooms => World.Services.RaceRooms;

    private static NetworkMagnager? Race => Modules.networkManager?.GetComponent<NetworkMagnager>();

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
        Modules.fbEnemyAvatar = null;
        GameUi.SetPicture(myAvatar?.GameObject, Modules.fbMyAvatar ?? Modules.iconAvatarNull);
        UpdateAvatarEnemy();
        GameUi.SetText(textMyName, Modules.namePlayOnline);
        GameUi.SetText(textEnemyName, "?");
        LanguageText.Set(textTitle, AllLanguages.menuFindOpponents);
        iconLoading?.SetActive(true);
        numLoading?.SetActive(false);
        (randomRoom, isClose, asking, countTime) = (false, false, false, CountFrom);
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

    public void JoinedRoom(RaceRoomInfo room) => asking = false;

    /// <summary>No open room: make one, unless the box was closed meanwhile.</summary>
    public void JoinRandomFailed(string reason)
    {
        asking = false;
        if (!isClose && Race is { } race) asking = race.CreateRoom(this, null);
        if (!asking) randomRoom = false;
    }

    /// <summary>The room could not be made: the next check looks again.</summary>
    public void JoinRoomFailed(string reason) => (asking, randomRoom) = (false, false);

    private void Close()
    {
        CancelInvoke();
        GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriClose);
        Race?.CancelRoom();
        isClose = true;
    }

    private void ShowOpponentName()
    {
        var names = Modules.listNamePlayer;
        if (names.Count == 2) GameUi.SetText(textEnemyName, Rooms.IsHost ? names[1] : names[0]);
    }
}
