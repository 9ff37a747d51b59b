using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.Meta;
using Trevanto.Game.Services;
using Trevanto.Game.Services.RaceRooms;
using Trevanto.Game.State;

namespace Trevanto.Game.Online;

/// <summary>
/// The room joined from the lobby: its name and how full it is, the competitor's name, and for the host
/// the kick and start buttons. It follows the room while shown; once this player is out of the room
/// (left, kicked, or the other gone) the lobby comes back.
/// </summary>
public sealed class MessageRoom : Component, IMenuDialog
{
    public const float StatusEvery = 0.25f;

    public Text? textTitleMessage, nameCompetitor;
    /// <summary>The competitor's avatar, once one has come.</summary>
    public Image? avatarCompetitor;
    public ButtonStatus? butKick, butStart;
    /// <summary>The lobby this box returns to.</summary>
    public GameObject? networkBox;

    private bool sentAvatar;

    private IRaceRoomClient Rooms => GameServices.Of(World).RaceRooms;

    private static NetworkMagnager? Race => NetworkMagnager.Current;

    public void StartShowMessage() => CallStart();

    public void CallStart()
    {
        sentAvatar = false;
        ResetDefault();
        CancelInvoke(UpdateStatus);
        InvokeRepeating(UpdateStatus, StatusEvery, StatusEvery);
    }

    // Hidden by the race's start, the box stops following the room: the end of the race must not bring the
    // lobby back over the result.
    protected override void OnDisable() => CancelInvoke(UpdateStatus);

    public void ResetDefault()
    {
        LanguageText.Set(textTitleMessage, RoomName + " (1/2)");
        LanguageText.Set(nameCompetitor, AllLanguages.onlineCompetitor);
        butKick?.Disable();
        butStart?.Disable();
    }

    /// <summary>Shows who is in the room; the host may kick or start once both are there.</summary>
    public void UpdateStatus()
    {
        if (Rooms.Room is null)
        {
            if (!Modules.startViewOnline) BackToLobby();
            return;
        }
        var names = Modules.listNamePlayer;
        if (names.Count <= 1)
        {
            ResetDefault();
            sentAvatar = false;
            return;
        }
        if (!sentAvatar)
        {
            // The opponent's panel shows this avatar during the race.
            sentAvatar = true;
            Race?.SyncAvatar();
        }
        LanguageText.Set(textTitleMessage, RoomName + " (2/2)");
        GameUi.SetPicture(avatarCompetitor?.GameObject, Modules.fbEnemyAvatar);
        if (Rooms.IsHost)
        {
            GameUi.SetText(nameCompetitor, names[1]);
            butKick?.Enable();
            butStart?.Enable();
        }
        else
        {
            GameUi.SetText(nameCompetitor, names[0]);
        }
    }

    public void ButtonKick()
    {
        Race?.KickPlayer();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    public void ButtonStart() => Race?.StartGame();

    public void ButtonClose()
    {
        Race?.CancelRoom();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        BackToLobby();
    }

    private string RoomName => Rooms.Room?.Name ?? "";

    private void BackToLobby()
    {
        CancelInvoke(UpdateStatus);
        GameObject.SetActive(false);
        MenuDialog.Open(networkBox);
    }
}
