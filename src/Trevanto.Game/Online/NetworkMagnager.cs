using Trevanto.Engine.Core;
using Trevanto.Engine.Net;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.Services;
using Trevanto.Game.Services.RaceRooms;
using Trevanto.Game.State;
using Trevanto.Protocol.Race;

namespace Trevanto.Game.Online;

/// <summary>Where this device stands in a race room; each remote call is taken only in the phase it belongs to.</summary>
public enum RacePhase { Idle, InRoom, Syncing, Racing }

/// <summary>
/// The one owner of the race room connection: answers the room's events, exchanges the game's remote calls
/// with the other device and starts and ends the race on both sides. The other device is not trusted: a call
/// is taken only from the role that sends it and only in its phase, so a repeated or early start does nothing.
/// </summary>
public sealed class NetworkMagnager : Component
{
    public const string NameSeparator = ";";
    public const string CloneSuffix = "(Clone)";
    /// <summary>The lobby this build plays in: only games of the same version meet.</summary>
    public const string GameVersion = "v1.0";
    /// <summary>Seconds between two reports of this racer's score to the other.</summary>
    public const float ScoreEvery = 1f;

    public GameObject? messageFindBox;
    public string tranSyncServer = "PreSyncServer";
    public string tranSyncClient = "PreSyncClient";
    public GameObject? syncWrite, syncRead;
    /// <summary>Where the other racer's live picture is shown.</summary>
    public Image? imageShowLive;
    /// <summary>The extra camera that draws this racer's view into the picture sent to the other; on only while racing.</summary>
    public Camera? cameraRender;
    /// <summary>The other racer's avatar as last received.</summary>
    public Texture? receiveImage;

    private IRaceRoomClient? rooms;
    // The boxes that asked for a room, in the order of their requests: the service answers in that order, so each
    // answer goes back to the box that asked, also when a closed box's request is still on its way.
    private readonly Queue<IRoomAsker> askers = new();
    // Set while this player leaves one room for another: that leave is not an end of the search.
    private bool moving;

    /// <summary>The other racer's avatar arrived, or the news that it has none: the boxes that show it refresh.</summary>
    public event Action? EnemyAvatarChanged;

    public RacePhase Phase { get; private set; }

    /// <summary>The race that ran last, kept after the room is gone for its result screen and a rematch.</summary>
    public RaceRecord? LastRace { get; private set; }

    /// <summary>The scene's race manager, once the main scene has one.</summary>
    public static NetworkMagnager? Current => Modules.networkManager?.GetComponent<NetworkMagnager>();

    private IRaceRoomClient Rooms => rooms ??= GameServices.Of(World).RaceRooms;

    private static RunEffectViewEnemy? View => Modules.panelViewEnemy?.GetComponent<RunEffectViewEnemy>();

    protected override void Awake()
    {
        Modules.networkManager = GameObject;
        var client = Rooms;
        client.CreatedRoom += OnCreatedRoom;
        client.JoinedRoom += OnJoinedRoom;
        client.JoinRandomFailed += OnJoinRandomFailed;
        client.JoinRoomFailed += OnJoinRoomFailed;
        client.LeftRoom += OnLeftRoom;
        client.PlayerLeft += OnPlayerLeft;
        client.Disconnected += OnDisconnected;
        client.RemoteCall += OnRemoteCall;
        client.Instantiated += OnInstantiated;
        client.StreamReceived += OnStreamReceived;
        SetCameraRender(false);
    }

    protected override void OnDestroy()
    {
        var client = Rooms;
        client.CreatedRoom -= OnCreatedRoom;
        client.JoinedRoom -= OnJoinedRoom;
        client.JoinRandomFailed -= OnJoinRandomFailed;
        client.JoinRoomFailed -= OnJoinRoomFailed;
        client.LeftRoom -= OnLeftRoom;
        client.PlayerLeft -= OnPlayerLeft;
        client.Disconnected -= OnDisconnected;
        client.RemoteCall -= OnRemoteCall;
        client.Instantiated -= OnInstantiated;
        client.StreamReceived -= OnStreamReceived;
        if (Modules.networkManager == GameObject) Modules.networkManager = null;
    }

    /// <summary>Connects with this player's online name unless a connection is there or on its way.</summary>
    public void Connect()
    {
        if (Rooms.Connection == RaceConnection.Disconnected) Rooms.Connect(GameVersion, Modules.namePlayOnline);
    }

    /// <summary>
    /// Asks for a room on behalf of a box: its failure goes back to that box alone, and a room that arrives
    /// after the box no longer wants one is left at once. False when the request could not be sent.
    /// </summary>
    public bool JoinRandomRoom(IRoomAsker by) => Asked(by, Rooms.JoinRandomRoom());

    /// <inheritdoc cref="JoinRandomRoom"/>
    public bool CreateRoom(IRoomAsker by, string? name) => Asked(by, Rooms.CreateRoom(name));

    /// <inheritdoc cref="JoinRandomRoom"/>
    public bool JoinRoom(IRoomAsker by, string name) => Asked(by, Rooms.JoinRoom(name));

    /// <summary>
    /// Leaves this room for the named one on behalf of a box, which stays open and searching meanwhile.
    /// False when there was no room to leave or the join could not be sent (then this player is in no room).
    /// </summary>
    public bool MoveToRoom(IRoomAsker by, string name)
    {
        if (Rooms.Room is null) return false;
        moving = true;
        Rooms.LeaveRoom();
        return JoinRoom(by, name);
    }

    /// <summary>The host closes its full room and starts the picture streams; the race begins once both are bound.</summary>
    public void StartGame()
    {
        if (Phase != RacePhase.InRoom || !Rooms.IsHost || Rooms.Room is not { PlayerCount: 2 } || Modules.listNamePlayer.Count != 2) return;
        Phase = RacePhase.Syncing;
        Rooms.CloseRoom();
        syncWrite = Bind(MakeStream(tranSyncServer), writing: true);
        Rooms.Instantiate(tranSyncServer);
        Rooms.Call(RaceTarget.Others, RaceCalls.SendSyncServer);
    }

    /// <summary>The host sends the guest the guest's own name; the guest leaves when it is its name.</summary>
    public void KickPlayer()
    {
        if (Rooms.IsHost && Modules.listNamePlayer.Count > 1)
            Rooms.Call(RaceTarget.Others, RaceCalls.SendKickPlayer, Modules.listNamePlayer[1]);
    }

    /// <summary>Sends the other racer this player's avatar, or word that there is none (also when it is too big to send).</summary>
    public void SyncAvatar()
    {
        if (Modules.fbMyAvatar is { Width: <= RacePicture.MaxAvatarSide, Height: <= RacePicture.MaxAvatarSide } avatar)
        {
            var jpeg = new JpegEncoder().Encode(avatar.Pixels, avatar.Width, avatar.Height);
            if (jpeg.Length <= RacePicture.MaxBytes)
            {
                Rooms.Call(RaceTarget.Others, RaceCalls.SendSyncAvatar, bytes: jpeg);
                return;
            }
        }
        Rooms.Call(RaceTarget.Others, RaceCalls.SendNullAvatar);
    }

    public void CancelRoom()
    {
        if (Rooms.Room is not { } room) return;
        LeftRoomName = room.Name;
        Rooms.LeaveRoom();
    }

    /// <summary>The room this player left last, until it is in a room again: the lobby's list may show it a moment longer, but never as this player's to join.</summary>
    public string? LeftRoomName { get; private set; }

    /// <summary>
    /// This player's run ended the race (a crash, a fall out of the world): it loses, its last score goes to the
    /// other, and leaving tells the other it won.
    /// </summary>
    public void LeaveRace()
    {
        if (Modules.startViewOnline) View?.StartView(false);
        if (Phase == RacePhase.Racing) SendOwnScore();
        CancelRoom();
    }

    /// <summary>Tells the other racer this racer's score and distance as they stand.</summary>
    public void SendOwnScore() => Rooms.Call(RaceTarget.Others, RaceCalls.SendRaceScore, RaceScore.OfThisRun().Write());

    /// <summary>A lobby screen opens (true) or closes (false): the room list keeps coming only while one is open.</summary>
    public void WatchRooms(bool watching) => Rooms.WatchRooms(watching);

    /// <summary>Back out of the room: streams gone, names cleared, the pause button usable, the find box hidden.</summary>
    public void ResetRoom()
    {
        if (Phase != RacePhase.Idle) World.Log.Info("race: out of the room");
        Phase = RacePhase.Idle;
        CancelInvoke(SendOwnScore);
        // The find box's count-down would otherwise run on hidden and ask for a start.
        messageFindBox?.GetComponent<MessageFindOpponent>()?.StopChecking();
        DestroyStreams();
        SetCameraRender(false);
        if (Modules.startViewOnline && Modules.panelViewEnemy is { ActiveSelf: true }) View?.StartView(false);
        Modules.listNamePlayer = [];
        if (PageMainGame.Current?.buttonPause is { } pause) pause.Interactable = true;
        messageFindBox?.SetActive(false);
    }

    /// <summary>Joins the items with the separator between them, none after the last.</summary>
    public static string ImportDataArray(IReadOnlyList<string> items, string separator) => string.Join(separator, items);

    /// <summary>Splits at any of the separator characters, keeping empty pieces.</summary>
    public static List<string> ExportDataArray(string text, string separators) => [.. text.Split(separators.ToCharArray())];

    private bool Asked(IRoomAsker by, bool sent)
    {
        if (sent) askers.Enqueue(by);
        return sent;
    }

    private IRoomAsker? Answered() => askers.TryDequeue(out var by) ? by : null;

    private void OnLeftRoom()
    {
        if (!moving)
        {
            ResetRoom();
            return;
        }
        moving = false;
        Phase = RacePhase.Idle;
        Modules.listNamePlayer = [];
    }

    private void OnCreatedRoom(RaceRoomInfo room)
    {
        // A room made for a box that was closed meanwhile is left as it is joined, just below.
        if (!askers.TryPeek(out var by) || by.WantsRoom) Modules.listNamePlayer = [Modules.namePlayOnline];
    }

    private void OnJoinedRoom(RaceRoomInfo room)
    {
        var by = Answered();
        LeftRoomName = null;
        if (by is { WantsRoom: false })
        {
            CancelRoom();
            return;
        }
        Phase = RacePhase.InRoom;
        // The avatar belongs to this room's opponent: one from an earlier race must not stand in for it.
        Modules.fbEnemyAvatar = null;
        World.Log.Info($"race: in room {room.Name} as {(Rooms.IsHost ? "host" : "guest")}");
        if (!Rooms.IsHost) Rooms.Call(RaceTarget.Master, RaceCalls.AskJoinRoom, Modules.namePlayOnline);
        by?.JoinedRoom(room);
    }

    private void OnJoinRandomFailed(string reason) => Answered()?.JoinRandomFailed(reason);

    private void OnJoinRoomFailed(string reason) => Answered()?.JoinRoomFailed(reason);

    /// <summary>
    /// The other player left. In a race this player wins and leaves too. Before the race a host keeps its room and
    /// waits for the next guest: a guest that comes and goes (a box closed while its join was on its way) must not
    /// throw the host out of the room it made.
    /// </summary>
    private void OnPlayerLeft(string name)
    {
        if (Phase == RacePhase.InRoom && Rooms.IsHost && !Modules.startViewOnline)
        {
            Modules.listNamePlayer = [Modules.namePlayOnline];
            Modules.fbEnemyAvatar = null;
            messageFindBox?.GetComponent<MessageFindOpponent>()?.OpponentLeft();
            return;
        }
        if (Modules.startViewOnline) View?.StartView(true);
        CancelRoom();
    }

    private void OnDisconnected(string reason)
    {
        askers.Clear();
        if (Modules.startViewOnline) Modules.failNow++;
        // A connection that never got into a room (a failed connect) leaves the find box searching: it tries again.
        if (Phase == RacePhase.Idle && !Modules.startViewOnline) return;
        ResetRoom();
    }

    private void OnRemoteCall(RaceCall call)
    {
        var host = Rooms.IsHost;
        switch (call.Method)
        {
            case RaceCalls.AskJoinRoom when host && Phase == RacePhase.InRoom: AskJoinRoom(call.Text); break;
            case RaceCalls.SendJoinRoom when !host && Phase == RacePhase.InRoom: SendJoinRoom(call.Text); break;
            case RaceCalls.SendKickPlayer when !host && Phase == RacePhase.InRoom: SendKickPlayer(call.Text); break;
            case RaceCalls.SendSyncServer when !host && Phase == RacePhase.InRoom: SendSyncServer(); break;
            case RaceCalls.SendSyncClient when host && Phase == RacePhase.Syncing: SendSyncClient(); break;
            case RaceCalls.SendStartGame when Phase == RacePhase.Syncing: SendStartGame(call.Text); break;
            case RaceCalls.SendSyncAvatar when Phase is RacePhase.InRoom or RacePhase.Syncing: SendSyncAvatar(call.Bytes); break;
            case RaceCalls.SendNullAvatar when Phase is RacePhase.InRoom or RacePhase.Syncing: SendNullAvatar(); break;
            case RaceCalls.SendRaceScore when Phase == RacePhase.Racing: SendRaceScore(call.Text); break;
        }
    }

    private void AskJoinRoom(string? guestName)
    {
        // The second place is set, never appended to, so a repeated ask cannot grow the list.
        Modules.listNamePlayer = [Modules.namePlayOnline, RaceNames.Clean(guestName)];
        Rooms.Call(RaceTarget.Others, RaceCalls.SendJoinRoom, ImportDataArray(Modules.listNamePlayer, NameSeparator));
    }

    private void SendJoinRoom(string? names) =>
        Modules.listNamePlayer = ExportDataArray(names ?? "", NameSeparator).Take(2).Select(RaceNames.Clean).ToList();

    private void SendKickPlayer(string? name)
    {
        if (name == Modules.namePlayOnline) CancelRoom();
    }

    private void SendSyncServer()
    {
        Phase = RacePhase.Syncing;
        syncRead = Bind(FindStream(tranSyncServer + CloneSuffix), writing: false);
        syncWrite = Bind(MakeStream(tranSyncClient), writing: true);
        Rooms.Instantiate(tranSyncClient);
        Rooms.Call(RaceTarget.Master, RaceCalls.SendSyncClient);
    }

    private void SendSyncClient()
    {
        syncRead = Bind(FindStream(tranSyncClient + CloneSuffix), writing: false);
        // The host chooses the track; the start carries its seed to both racers, the host included.
        Rooms.Call(RaceTarget.All, RaceCalls.SendStartGame, RaceTrackSeed.Write(World.Services.Random.Range(0, int.MaxValue)));
    }

    private void SendStartGame(string? seed)
    {
        Phase = RacePhase.Racing;
        SetCameraRender(true);
        var trackSeed = RaceTrackSeed.Read(seed);
        LastRace = new RaceRecord(Rooms.Room?.Name ?? "", Opponent());
        InvokeRepeating(SendOwnScore, ScoreEvery, ScoreEvery);
        World.Log.Info($"race: started on track {trackSeed.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        var page = PageMainGame.Current;
        if (page is not null) page.StartRaceRun(trackSeed);
        else Modules.startViewOnline = true;
        WatchRooms(false);
        messageFindBox?.GetComponent<MessageFindOpponent>()?.StopChecking();
        messageFindBox?.SetActive(false);
        page?.networkBox?.SetActive(false);
        page?.roomBox?.SetActive(false);
    }

    private void SendRaceScore(string? text)
    {
        if (RaceScore.Read(text) is { } score && LastRace is { } race) race.OpponentScore = score;
    }

    /// <summary>The room's other name; the second when both racers chose the same one.</summary>
    public static string Opponent()
    {
        var names = Modules.listNamePlayer;
        foreach (var name in names)
            if (name != Modules.namePlayOnline) return name;
        return names.Count > 1 ? names[1] : "";
    }

    /// <summary>An avatar that is a whole JPEG of at most 128 pixels a side replaces the last; anything else is dropped.</summary>
    private void SendSyncAvatar(byte[]? jpeg)
    {
        if (jpeg is null || !RacePicture.IsAvatar(jpeg, out var width, out var height)) return;
        if (!new StbImageDecoder().TryDecode(jpeg, out var picture) || picture.Width != width || picture.Height != height) return;
        receiveImage = new Texture(width, height, picture.Rgba, "EnemyAvatar");
        Modules.fbEnemyAvatar = receiveImage;
        EnemyAvatarChanged?.Invoke();
    }

    private void SendNullAvatar() => EnemyAvatarChanged?.Invoke();

    private void OnStreamReceived(byte[] item)
    {
        if (Phase == RacePhase.Racing) syncRead?.GetComponent<SendViewEnemyNew>()?.ReadStream(item);
    }

    /// <summary>Makes a stream object this racer's sender or the other's receiver; a missing object means no live picture.</summary>
    private GameObject? Bind(GameObject? stream, bool writing)
    {
        if (stream is null) return null;
        var view = stream.GetComponent<SendViewEnemyNew>() ?? stream.AddComponent<SendViewEnemyNew>();
        view.myImage = imageShowLive;
        view.myRender = cameraRender?.TargetTexture;
        view.isWriting = writing;
        view.CallStart();
        return stream;
    }

    private void SetCameraRender(bool on)
    {
        if (cameraRender is not null) cameraRender.Enabled = on;
    }

    /// <summary>The other device made one of the stream objects: this device keeps its copy until it binds it.</summary>
    private void OnInstantiated(string template)
    {
        if (Phase == RacePhase.Idle || (template != tranSyncServer && template != tranSyncClient)) return;
        var name = template + CloneSuffix;
        Destroy(FindStream(name));
        MakeStream(name);
    }

    private GameObject MakeStream(string name) => new(World, name, Transform);

    private GameObject? FindStream(string name)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject is { IsDestroyed: false } child && child.Name == name) return child;
        return null;
    }

    private void DestroyStreams()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--) Destroy(Transform.GetChild(i).GameObject);
        syncWrite = syncRead = null;
    }
}
