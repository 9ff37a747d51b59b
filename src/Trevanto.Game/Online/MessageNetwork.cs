using System.Collections;
using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.Services;
using Trevanto.Game.Services.RaceRooms;
using Trevanto.Game.State;
using Trevanto.Game.Track;
using Trevanto.Protocol.Race;

namespace Trevanto.Game.Online;

/// <summary>
/// The manual lobby: the player's online name and a room name, the list of open rooms (refreshed every
/// 3 s), create, join random and join a listed room, and a page with the online-race ranking. A joined
/// room opens the room box in its place.
/// </summary>
public sealed class MessageNetwork : Component, IMenuDialog, IRoomAsker
{
    public const int MaxRoomsShown = 10;
    public const float RoomsEvery = 3f, InputRedSeconds = 1f, QuickMessageSeconds = 1f, PostCheckSeconds = 1f;
    public const string ItemName = "Item";

    public GameObject? contentFullA, loadingTextA, contentFullB, loadingTextB;
    public InputField? inputNamePlay, inputNameRoom;
    public GameObject? contentListRoom;
    public GameObject? quickMessageBox;
    public Text? textContentMessage;
    /// <summary>Shown instead of the list while no room is open.</summary>
    public GameObject? textNoRooms;
    public Color originColorPlay = Color.White, originColorRoom = Color.White;
    public Color colorRefused = new(1f, 0.2f, 0.2f, 1f);
    /// <summary>Colour of the player's own row in the online ranking.</summary>
    public Color colorOwnRow = new(1f, 0.86f, 0.35f);
    public GameObject? panelNetwork, panelRanking;
    /// <summary>The two page buttons; the one of the page shown is lit.</summary>
    public Image? tabNetwork, tabRanking;
    public Color colorTabOn = new(1f, 0.62f, 0.11f), colorTabOff = new(0.13f, 0.3f, 0.62f);
    public GameObject? listTempMultiPlayer;
    public Vector3 pointListMultiPlayer;
    public bool statusPost;
    /// <summary>The room box that takes over once a room is joined.</summary>
    public GameObject? roomBox;

    /// <summary>How often a rematch asks again when its room is made or taken by the other racer at the same moment.</summary>
    public const int RematchTries = 4;

    private readonly List<RankingRow> answerRows = [];
    private RankingList? panelTopMultiPlayer;
    private string? rematchRoom;
    private int rematchTries;
    private bool shownRooms, closed;
    private int rankingAsked;

    public bool WantsRoom => !closed;

    private IRaceRoomClient Rooms => GameServices.Of(World).RaceRooms;

    private static NetworkMagnager? Race => NetworkMagnager.Current;

    public void StartShowMessage() => CallStart();

    public void CallStart()
    {
        Race?.Connect();
        Race?.WatchRooms(true);
        closed = shownRooms = false;
        rematchRoom = null;
        if (inputNamePlay is not null) inputNamePlay.Value = Modules.namePlayOnline;
        if (inputNameRoom is not null) inputNameRoom.Value = Modules.nameRoomOnline;
        originColorPlay = inputNamePlay?.TextComponent?.Color ?? originColorPlay;
        originColorRoom = inputNameRoom?.TextComponent?.Color ?? originColorRoom;
        ShowPage(ranking: false);
        HideQuickMessage();
        contentFullA?.SetActive(false);
        ShowLoading(loadingTextA);
        CancelInvoke(UpdateRooms);
        InvokeRepeating(UpdateRooms, 0f, RoomsEvery);
    }

    /// <summary>Rebuilds the room list from the service's, at most ten entries, while connected and in no room.</summary>
    public void UpdateRooms()
    {
        if (Rooms.Connection != RaceConnection.Connected)
        {
            // The loading text stays while the service cannot be reached; each refresh tries again.
            if (Rooms.Connection == RaceConnection.Disconnected) Race?.Connect();
            return;
        }
        if (!shownRooms)
        {
            shownRooms = true;
            contentFullA?.SetActive(true);
            loadingTextA?.SetActive(false);
        }
        if (Rooms.Room is not null || contentListRoom is null) return;
        GameObject? template = null;
        var list = contentListRoom.Transform;
        for (var i = list.ChildCount - 1; i >= 0; i--)
        {
            var child = list.GetChild(i).GameObject;
            if (child.Name != ItemName)
            {
                Destroy(child);
                continue;
            }
            child.SetActive(true);
            template ??= child;
        }
        if (template is null) return;
        // The room this player has just left may still be listed until the next list comes: it is never offered.
        var left = Race?.LeftRoomName;
        var rooms = Rooms.Rooms.Where(room => room.Name != left).Take(MaxRoomsShown).ToList();
        var shown = rooms.Count;
        for (var i = 0; i < shown; i++)
        {
            var room = rooms[i];
            var entry = Instantiate(template, list);
            GameUi.SetText(Modules.FindChildByName(entry, "Member"), StoredText.Number(room.PlayerCount) + "/" + StoredText.Number(room.MaxPlayers));
            GameUi.SetText(Modules.FindChildByName(entry, "Name"), room.Name);
            if (entry.GetComponent<ButtonRoom>() is { } button) button.nameRoom = room.Name;
        }
        template.SetActive(false);
        textNoRooms?.SetActive(shown == 0);
    }

    /// <summary>A typed name as it can travel and be kept: trimmed at the ends and cleaned like every race name.</summary>
    public static string StorableName(string? typed) => RaceNames.Clean(typed);

    /// <summary>Stores the typed online name, cleaned; an empty one turns the input red for a second instead.</summary>
    public bool CheckAndSavePlay() => CheckAndSave(inputNamePlay, ReturnColorPlay, Modules.SavePlayerName);

    /// <summary>The same for the room name.</summary>
    public bool CheckAndSaveRoom() => CheckAndSave(inputNameRoom, ReturnColorRoom, name =>
    {
        Modules.nameRoomOnline = name;
        Modules.SaveNetworkNameRoom();
    });

    public void ButtonCreateRoom()
    {
        // Both checks run, so both empty inputs show red at once.
        if (!(CheckAndSavePlay() & CheckAndSaveRoom())) return;
        if (Race?.CreateRoom(this, Modules.nameRoomOnline) != true) ShowQuickMessage(AllLanguages.onlineRoomExists.Current, QuickMessageSeconds);
    }

    public void ButtonJoinRandom()
    {
        if (!CheckAndSavePlay()) return;
        if (Race?.JoinRandomRoom(this) != true) ShowQuickMessage(AllLanguages.onlineNoRoomFound.Current, QuickMessageSeconds);
    }

    /// <summary>A list entry's join.</summary>
    public void ButtonJoinSelect(string nameRoom)
    {
        if (!CheckAndSavePlay()) return;
        if (Race?.JoinRoom(this, nameRoom) != true) ShowQuickMessage(AllLanguages.onlineRaceStarted.Current, QuickMessageSeconds);
    }

    /// <summary>
    /// Meets the last opponent again in the room of their race: joins it when the other racer has made it again,
    /// makes it when it is not there.
    /// </summary>
    public void Rematch(string room)
    {
        (rematchRoom, rematchTries) = (room, 0);
        if (Race?.JoinRoom(this, room) != true)
        {
            rematchRoom = null;
            ShowQuickMessage(AllLanguages.onlineNoRoomFound.Current, QuickMessageSeconds);
        }
    }

    public void ShowQuickMessage(string messageInput, float timeHide)
    {
        CancelInvoke(HideQuickMessage);
        quickMessageBox?.SetActive(true);
        LanguageText.Set(textContentMessage, messageInput, FontRole.Body);
        Invoke(HideQuickMessage, timeHide);
    }

    public void HideQuickMessage() => quickMessageBox?.SetActive(false);

    public void ReturnColorPlay() => Paint(inputNamePlay, originColorPlay);

    public void ReturnColorRoom() => Paint(inputNameRoom, originColorRoom);

    public void ButtonNetwork()
    {
        ShowPage(ranking: false);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    public void ButtonRanking()
    {
        ShowPage(ranking: true);
        contentFullB?.SetActive(false);
        ShowLoading(loadingTextB);
        StartLoadRanking();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    /// <summary>The ranking counts the race results not yet posted, so the post goes first.</summary>
    public void StartLoadRanking()
    {
        statusPost = false;
        var asked = ++rankingAsked;
        ScoreServiceClient.For(World).Poster.Post(confirmed =>
        {
            if (IsDestroyed || asked != rankingAsked) return;
            statusPost = confirmed;
            // Not confirmed: the check keeps waiting, but the page says why it has nothing to show.
            if (!confirmed && panelTopMultiPlayer is null) RankingNotice(AllLanguages.topOffline);
        });
        CancelInvoke(PostDataMultiplayer);
        Invoke(PostDataMultiplayer, 0f);
    }

    /// <summary>Waits, a second at a time, for the post to be confirmed, then asks for the ranking.</summary>
    public void PostDataMultiplayer()
    {
        if (!statusPost)
        {
            Invoke(PostDataMultiplayer, PostCheckSeconds);
            return;
        }
        StartRoutine(GetDataMultiplayer(rankingAsked));
    }

    public IEnumerator GetDataMultiplayer(int asked)
    {
        var request = ScoreServiceClient.For(World).OnlineRanking();
        yield return ScoreServiceClient.Await(request, Modules.requestTime, Modules.maxTime);
        if (asked != rankingAsked) yield break;
        if (!request.Succeeded || !RankingAnswer.Parse(request.Text, answerRows))
        {
            // An answer with no rows (nobody has raced yet) keeps an older list, else says so.
            if (panelTopMultiPlayer is null) RankingNotice(request.Succeeded ? AllLanguages.topNoScores : AllLanguages.topOffline);
            yield break;
        }
        if (listTempMultiPlayer is null || contentFullB is null) yield break;
        panelTopMultiPlayer ??= RankingList.Create(listTempMultiPlayer, contentFullB, pointListMultiPlayer);
        if (panelTopMultiPlayer is null) yield break;
        // The online ranking ranks races, not scores: the player's row is the one of its name.
        panelTopMultiPlayer.Fill(answerRows, Modules.namePlayOnline, null, colorOwnRow);
        panelTopMultiPlayer.LoadAvatars(this);
        loadingTextB?.SetActive(false);
        contentFullB.SetActive(true);
    }

    public void ButtonCloseBox()
    {
        CancelInvoke(UpdateRooms);
        CancelInvoke(HideQuickMessage);
        CancelInvoke(PostDataMultiplayer);
        HideQuickMessage();
        GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriClose);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        closed = true;
        Race?.WatchRooms(false);
    }

    /// <summary>The room is this player's: the room box takes over.</summary>
    public void JoinedRoom(RaceRoomInfo room)
    {
        rematchRoom = null;
        CancelInvoke();
        HideQuickMessage();
        GameObject.SetActive(false);
        MenuDialog.Open(roomBox);
    }

    public void JoinRandomFailed(string reason) => ShowQuickMessage(AllLanguages.onlineNoRoomFound.Current, QuickMessageSeconds);

    /// <summary>The service's refusal, in the player's language; a rematch first tries the other way round (make it, or join it).</summary>
    public void JoinRoomFailed(string reason)
    {
        if (rematchRoom is { } room && rematchTries++ < RematchTries && Race is { } race)
        {
            var retried = reason switch
            {
                RaceFailure.Missing => race.CreateRoom(this, room),
                RaceFailure.Duplicate => race.JoinRoom(this, room),
                _ => false,
            };
            if (retried) return;
        }
        rematchRoom = null;
        ShowQuickMessage(RefusalText(reason).Current, QuickMessageSeconds);
    }

    public static TextEntry RefusalText(string reason) => reason switch
    {
        RaceFailure.Duplicate => AllLanguages.onlineRoomExists,
        RaceFailure.Full or RaceFailure.Closed => AllLanguages.onlineRaceStarted,
        _ => AllLanguages.onlineNoRoomFound,
    };

    private void RankingNotice(TextEntry notice) => loadingTextB?.GetComponentInChildren<TextLoading>()?.ShowStill(notice);

    private void ShowPage(bool ranking)
    {
        panelNetwork?.SetActive(!ranking);
        panelRanking?.SetActive(ranking);
        if (tabNetwork is not null) tabNetwork.Color = ranking ? colorTabOff : colorTabOn;
        if (tabRanking is not null) tabRanking.Color = ranking ? colorTabOn : colorTabOff;
    }

    private bool CheckAndSave(InputField? input, Action restore, Action<string> keep)
    {
        var name = StorableName(input?.Value);
        if (name.Length == 0)
        {
            Refuse(input, restore);
            return false;
        }
        keep(name);
        if (input is not null) input.Value = name;
        return true;
    }

    private void Refuse(InputField? input, Action restore)
    {
        Paint(input, colorRefused);
        CancelInvoke(restore);
        Invoke(restore, InputRedSeconds);
    }

    private static void Paint(InputField? input, Color color)
    {
        if (input?.TextComponent is { } text) text.Color = color;
    }

    private static void ShowLoading(GameObject? loading)
    {
        loading?.SetActive(true);
        loading?.GetComponentInChildren<TextLoading>()?.CallStart();
    }
}
