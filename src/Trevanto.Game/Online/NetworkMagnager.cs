using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Game.Flow;
using Trevanto.Game.State;
using Trevanto.Server.Race;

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

    public GameObject? messageFindBox;
    public string tranSyncServer = "PreSyncServer";
    public string tranSyncClient = "PreSyncClient";
    public GameObject? syncWrite, syncRead;

    private IRaceRoomClient? rooms;

    public RacePhase Phase { get; private set; }

    private IRaceRoomClient Rooms => rooms ??= World.Services.RaceRooms;

    private static RunEffectViewEnemy? View => Modules.panelViewEnemy?.GetComponent<RunEffectViewEnemy>();

    protected override void Awake()
    {
        Modules.networkManager = GameObject;
        var client = Rooms;
        client.CreatedRoom += OnCreatedRoom;
        client.JoinedRoom += OnJoinedRoom;
        client.LeftRoom += ResetRoom;
        client.PlayerLeft += OnPlayerLeft;
        client.Disconnected += OnDisconnected;
        client.RemoteCall += OnRemoteCall;
        client.Instantiated += OnInstantiated;
    }

    protected override void OnDestroy()
    {
        var client = Rooms;
        client.CreatedRoom -= OnCreatedRoom;
        client.JoinedRoom -= OnJoinedRoom;
        client.LeftRoom -= ResetRoom;
        client.PlayerLeft -= OnPlayerLeft;
        client.Disconnected -= OnDisconnected;
        client.RemoteCall -= OnRemoteCall;
        client.Instantiated -= OnInstantiated;
        if (Modules.networkManager == GameObject) Modules.networkManager = null;
    }

    /// <summary>The host closes its full room and starts the picture streams; the race begins once both are bound.</summary>
    public void StartGame()
    {
        if (Phase != RacePhase.InRoom || !Rooms.IsHost || Rooms.Room is not { PlayerCount: 2 } || Modules.listNamePlayer.Count != 2) return;
        Phase = RacePhase.Syncing;
        Rooms.CloseRoom();
        syncWrite = MakeStream(tranSyncServer);
        Rooms.Instantiate(tranSyncServer);
        Rooms.Call(RaceTarget.Others, nameof(SendSyncServer));
    }

    /// <summary>The host sends the guest the guest's own name; the guest leaves when it is its name.</summary>
    public void KickPlayer()
    {
        if (Rooms.IsHost && Modules.listNamePlayer.Count > 1)
            Rooms.Call(RaceTarget.Others, nameof(SendKickPlayer), Modules.listNamePlayer[1]);
    }

    public void CancelRoom()
    {
        if (Rooms.Room is not null) Rooms.LeaveRoom();
    }

    /// <summary>This player's run ended the race (a crash, a fall out of the world): it loses, and leaving tells the other it won.</summary>
    public void LeaveRace()
    {
        if (Modules.startViewOnline) View?.StartView(false);
        CancelRoom();
    }

    public void DisconectNetwork() => Rooms.Disconnect();

    /// <summary>Back out of the room: streams gone, names cleared, the pause button usable, the find box hidden.</summary>
    public void ResetRoom()
    {
        Phase = RacePhase.Idle;
        DestroyStreams();
        if (Modules.startViewOnline && Modules.panelViewEnemy is { ActiveSelf: true }) View?.StartView(false);
        Modules.listNamePlayer = [];
        if (PageMainGame.Current?.buttonPause is { } pause) pause.Interactable = true;
        messageFindBox?.SetActive(false);
    }

    /// <summary>Joins the items with the separator between them, none after the last.</summary>
    public static string ImportDataArray(IReadOnlyList<string> items, string separator) => string.Join(separator, items);

    /// <summary>Splits at any of the separator characters, keeping empty pieces.</summary>
    public static List<string> ExportDataArray(string text, string separators) => [.. text.Split(separators.ToCharArray())];

    private void OnCreatedRoom(RaceRoomInfo room) => Modules.listNamePlayer = [Modules.namePlayOnline];

    private void OnJoinedRoom(RaceRoomInfo room)
    {
        Phase = RacePhase.InRoom;
        if (!Rooms.IsHost) Rooms.Call(RaceTarget.Master, nameof(AskJoinRoom), Modules.namePlayOnline);
    }

    private void OnPlayerLeft(string name)
    {
        if (Modules.startViewOnline) View?.StartView(true);
        CancelRoom();
    }

    private void OnDisconnected(string reason)
    {
        if (Modules.startViewOnline) Modules.failNow++;
        ResetRoom();
    }

    private void OnRemoteCall(RaceCall call)
    {
        var host = Rooms.IsHost;
        switch (call.Method)
        {
            case nameof(AskJoinRoom) when host && Phase == RacePhase.InRoom: AskJoinRoom(call.Text); break;
            case nameof(SendJoinRoom) when !host && Phase == RacePhase.InRoom: SendJoinRoom(call.Text); break;
            case nameof(SendKickPlayer) when !host && Phase == RacePhase.InRoom: SendKickPlayer(call.Text); break;
            case nameof(SendSyncServer) when !host && Phase == RacePhase.InRoom: SendSyncServer(); break;
            case nameof(SendSyncClient) when host && Phase == RacePhase.Syncing: SendSyncClient(); break;
            case nameof(SendStartGame) when Phase == RacePhase.Syncing: SendStartGame(); break;
        }
    }

    private void AskJoinRoom(string? guestName)
    {
        // The second place is set, never appended to, so a repeated ask cannot grow the list.
        Modules.listNamePlayer = [Modules.namePlayOnline, RaceNames.Clean(guestName)];
        Rooms.Call(RaceTarget.Others, nameof(SendJoinRoom), ImportDataArray(Modules.listNamePlayer, NameSeparator));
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
        syncRead = FindStream(tranSyncServer + CloneSuffix);
        syncWrite = MakeStream(tranSyncClient);
        Rooms.Instantiate(tranSyncClient);
        Rooms.Call(RaceTarget.Master, nameof(SendSyncClient));
    }

    private void SendSyncClient()
    {
        syncRead = FindStream(tranSyncClient + CloneSuffix);
        Rooms.Call(RaceTarget.All, nameof(SendStartGame));
    }

    private void SendStartGame()
    {
        Phase = RacePhase.Racing;
        Modules.startViewOnline = true;
        PageMainGame.Current?.ClickPlayGame(false);
        messageFindBox?.SetActive(false);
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
