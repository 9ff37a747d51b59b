/*
 * Builds the three online dialogs, quick match, lobby and room, and links them so that a player
 * can move from one to the next. Build creates all three first and connects them afterwards,
 * because lobby and room refer to each other. Each dialog has its own builder that adds a
 * controller component to the root, points the buttons at it and stores in it the parts it has to
 * change. The small helpers at the end make avatars, inputs and captions, and attach the
 * LanguageLabel that keeps a text's wording or just its font in step with the language.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.Meta;
using Trevanto.Game.Online;
using Trevanto.Game.Track;

namespace Trevanto.Game.Content.Screens;

/// <summary>
/// The boxes that bring two racers into a room: quick match (the menu's online button), the lobby it leads
/// to, and the room joined from the lobby.
/// </summary>
internal static class LobbyScreens
{
    public const int SortOrder = 7;
    public const int InputLimit = 24;
    /// <summary>
    /// Both pages of the lobby start 142 below the top of the card, and 142 + 570 = 712 stays
    /// inside the height of 720. Raising the page height by more than 8 needs a taller card.
    /// </summary>
    public static readonly Vector2 LobbySize = new(450f, 720f);
    public static readonly Vector2 PageSize = new(430f, 570f);
    public const float RoomRowHeight = 58f;
    /// <summary>Width of each of the quick-match box's two buttons, side by side when both show.</summary>
    public const float QuickButtonWidth = 190f;

    /// <summary>Builds the boxes and hands quick match to the room owner, which hides it when the race starts.</summary>
    public static void Build(World world, PageMainGame page, NetworkMagnager manager)
    {
        // All three boxes must exist before the links below are set. The lookups there count on
        // each builder having put its controller on the root it returns.
        page.findOpponentsBox = FindOpponent(world);
        page.networkBox = Lobby(world);
        page.roomBox = Room(world);
        manager.messageFindBox = page.findOpponentsBox;
        // The links form the path quick match, lobby, room, with a way back from room to lobby.
        page.findOpponentsBox.GetComponent<MessageFindOpponent>()!.networkBox = page.networkBox;
        page.networkBox.GetComponent<MessageNetwork>()!.roomBox = page.roomBox;
        page.roomBox.GetComponent<MessageRoom>()!.networkBox = page.networkBox;
    }

    private static GameObject FindOpponent(World world)
    {
        var root = UiKit.DialogBox(world, "FindOpponentsBox", SortOrder, new Vector2(420f, 460f), out var card);
        var box = root.AddComponent<MessageFindOpponent>();
        box.textTitle = UiKit.Label("TextTitle", card, UiKit.Top, new Vector2(-20f, -22f), new Vector2(320f, 56f), "", 32, Color.White, title: true);
        UiKit.CloseButton(card, box.ButtonCloseBox);
        box.myAvatar = Avatar("MyAvatar", card, new Vector2(-112f, 50f));
        box.enemyAvatar = Avatar("EnemyAvatar", card, new Vector2(112f, 50f));
        box.textMyName = Name("TextMyName", card, new Vector2(-112f, -40f));
        box.textEnemyName = Name("TextEnemyName", card, new Vector2(112f, -40f));

        var loading = UiKit.Icon("IconLoading", card, UiKit.Centre, new Vector2(0f, 50f), new Vector2(64f, 64f), "globe", UiKit.Gold);
        // The icon is its own pulse target, so the component animates the object it sits on.
        loading.GameObject.AddComponent<PromptPulse>().target = loading.GameObject;
        box.iconLoading = loading.GameObject;
        // The digit takes the same spot as the loading icon, so the two are meant to show in turn.
        // It starts hidden, with "3" as its first text.
        var digit = UiKit.Label("NumLoading", card, UiKit.Centre, new Vector2(0f, 50f), new Vector2(90f, 110f), "3", 96, UiKit.Gold, title: true);
        box.numLoading = digit.GameObject;
        digit.GameObject.SetActive(false);

        var lobby = UiKit.Button("ButtonLobby", card, UiKit.Bottom, new Vector2(0f, 26f), new Vector2(QuickButtonWidth, 72f), "", UiKit.ButtonOrange, box.ButtonLobby);
        Caption(lobby, AllLanguages.onlineLobby, 30);
        box.butLobby = lobby.GameObject;
        // Starting hidden, this button leaves the lobby button alone in the middle. With both
        // visible, their centres must be at least one button width, 190, apart or they overlap.
        var ghost = UiKit.Button("ButtonGhost", card, UiKit.Bottom, new Vector2(MessageFindOpponent.LobbyButtonShift, 26f), new Vector2(QuickButtonWidth, 72f), "", UiKit.PanelBlue, box.ButtonGhost);
        Caption(ghost, AllLanguages.onlineGhost, 30);
        box.butGhost = ghost.GameObject;
        ghost.GameObject.SetActive(false);
        return root;
    }

    private static GameObject Lobby(World world)
    {
        var root = UiKit.DialogBox(world, "NetworkBox", SortOrder, LobbySize, out var card);
        var box = root.AddComponent<MessageNetwork>();
        Translated(UiKit.Label("TextTitle", card, UiKit.Top, new Vector2(0f, -18f), new Vector2(300f, 54f), "", 38, Color.White, title: true), AllLanguages.onlineLobby);
        UiKit.CloseButton(card, box.ButtonCloseBox);
        var tabRooms = UiKit.Button("ButtonNetwork", card, UiKit.Top, new Vector2(-100f, -80f), new Vector2(190f, 52f), "", UiKit.ButtonOrange, box.ButtonNetwork);
        Caption(tabRooms, AllLanguages.onlineRooms, 26);
        // The controller gets the tab's background image, not the button, so it can restyle the
        // tab without touching its caption or click handler.
        box.tabNetwork = tabRooms.GetComponent<Image>();
        var tabRanking = UiKit.Button("ButtonRanking", card, UiKit.Top, new Vector2(100f, -80f), new Vector2(190f, 52f), "", UiKit.ButtonOrange, box.ButtonRanking);
        Caption(tabRanking, AllLanguages.onlineRanking, 26);
        box.tabRanking = tabRanking.GetComponent<Image>();

        var rooms = UiKit.Node("PanelNetwork", card, UiKit.Top, new Vector2(0f, -142f), PageSize);
        box.panelNetwork = rooms;
        // Loading text and content are siblings on the page, so one can be shown without the
        // other. The content is switched off below, after it has been filled.
        box.loadingTextA = Loading(rooms.Transform, "LoadingTextA");
        var full = UiKit.Fill("ContentFullA", rooms.Transform);
        box.contentFullA = full;
        var content = full.Transform;
        Translated(UiKit.Label("TextNamePlay", content, UiKit.TopLeft, new Vector2(6f, -6f), new Vector2(150f, 44f), "", 24, UiKit.Cream, TextAnchor.MiddleLeft), AllLanguages.onlineYourName, FontRole.Body);
        box.inputNamePlay = Input("InputNamePlay", content, new Vector2(-6f, -6f));
        Translated(UiKit.Label("TextNameRoom", content, UiKit.TopLeft, new Vector2(6f, -60f), new Vector2(150f, 44f), "", 24, UiKit.Cream, TextAnchor.MiddleLeft), AllLanguages.onlineRoomName, FontRole.Body);
        box.inputNameRoom = Input("InputNameRoom", content, new Vector2(-6f, -60f));
        Caption(UiKit.Button("ButtonCreateRoom", content, UiKit.Top, new Vector2(-108f, -118f), new Vector2(200f, 62f), "", UiKit.ButtonGreen, box.ButtonCreateRoom), AllLanguages.onlineCreate, 28);
        Caption(UiKit.Button("ButtonJoinRandom", content, UiKit.Top, new Vector2(108f, -118f), new Vector2(200f, 62f), "", UiKit.ButtonGreen, box.ButtonJoinRandom), AllLanguages.onlineJoinRandom, 28);
        // The list takes the lower 380 of the page's 570, leaving 190 above it. The buttons there
        // end at 118 + 62 = 180, which leaves a gap of 10.
        var listArea = UiKit.Node("PanelListRoom", content, UiKit.Bottom, Vector2.Zero, new Vector2(PageSize.X, 380f));
        UiKit.Panel(listArea, UiKit.PanelDark, 18f);
        // The lobby's root is passed along because every room entry needs a reference to it.
        box.contentListRoom = RoomList(listArea.Transform, root);
        var none = UiKit.Label("TextNoRooms", listArea.Transform, UiKit.Centre, Vector2.Zero, new Vector2(380f, 60f), "", 24, UiKit.Cream);
        Translated(none, AllLanguages.onlineNoRooms, FontRole.Body);
        box.textNoRooms = none.GameObject;
        full.SetActive(false);

        // Same place and size as the rooms page, so the two must not be visible together. This one
        // is switched off below, and the lobby therefore starts on the rooms.
        var ranking = UiKit.Node("PanelRanking", card, UiKit.Top, new Vector2(0f, -142f), PageSize);
        box.panelRanking = ranking;
        box.loadingTextB = Loading(ranking.Transform, "LoadingTextB");
        var fullB = UiKit.Node("ContentFullB", ranking.Transform, UiKit.Centre, Vector2.Zero, PageSize);
        UiKit.Panel(fullB, UiKit.Cream, 18f);
        box.contentFullB = fullB;
        // The ranking reuses the results screen's list template, so a change to that template
        // shows up here too.
        box.listTempMultiPlayer = ResultsScreen.ListTemplate(fullB.Transform, "ListTopMultiPlayer", PageSize);
        fullB.SetActive(false);
        ranking.SetActive(false);

        // Made last on the card, so the message is drawn over whichever page is open.
        var quick = UiKit.Node("QuickMessageBox", card, UiKit.Centre, new Vector2(0f, -40f), new Vector2(400f, 140f));
        // Light on the dark list, so the one-second message is seen at once.
        UiKit.Panel(quick, UiKit.Gold, 22f).RaycastTarget = false;
        var message = UiKit.Label("TextContentMessage", quick.Transform, UiKit.Centre, Vector2.Zero, new Vector2(370f, 120f), "", 26, UiKit.Ink);
        message.Wrap = true;
        box.textContentMessage = message;
        box.quickMessageBox = quick;
        quick.SetActive(false);
        return root;
    }

    /// <summary>The room list: a scrolling column whose first child "Item" is the entry every listed room copies.</summary>
    private static GameObject RoomList(Transform area, GameObject lobby)
    {
        var view = UiKit.Node("ScrollRooms", area, UiKit.Centre, Vector2.Zero, new Vector2(PageSize.X - 16f, 364f));
        // A fully transparent image gives the view a surface of its own while the dark plate
        // behind it stays visible.
        view.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.AddComponent<ScrollView>();
        // The height starts at zero and is left to the layout's FitContent. Five rows take 5 × 58
        // + 4 × 6 = 314 and fit the view's 364; six take 378 and scroll.
        var list = UiKit.Node("ContentListRoom", view.Transform, UiKit.TopLeft, Vector2.Zero, new Vector2(PageSize.X - 16f, 0f));
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.FitContent = true;
        layout.Spacing = 6f;
        scroll.Content = list.GetComponent<RectTransform>();

        var width = PageSize.X - 16f;
        // The name comes from MessageNetwork, so the template and the code that refers to it by
        // that constant cannot drift apart. The click handler is left out here because it belongs
        // to a component that can be added only once the button exists.
        var item = UiKit.Button(MessageNetwork.ItemName, list.Transform, UiKit.TopLeft, Vector2.Zero, new Vector2(width, RoomRowHeight), "", UiKit.PanelBlue, null);
        var entry = item.GameObject.AddComponent<ButtonRoom>();
        // The entry keeps the lobby's root, and a copied row needs this reference to lead back to
        // the same lobby.
        entry.networkManagerBox = lobby;
        item.OnClick.AddListener(entry.ClickButton);
        Named(UiKit.Label("Name", item.Transform, UiKit.Left, new Vector2(14f, 0f), new Vector2(210f, 40f), "", 26, Color.White, TextAnchor.MiddleLeft));
        Named(UiKit.Label("Member", item.Transform, UiKit.Right, new Vector2(-124f, 0f), new Vector2(64f, 40f), "", 26, UiKit.Gold));
        var join = UiKit.Node("Join", item.Transform, UiKit.Right, new Vector2(-10f, 0f), new Vector2(104f, 42f));
        // The green plate looks like a button but is mere decoration: it lets the pointer through,
        // and a click anywhere on the row goes to the row's own handler.
        UiKit.Panel(join, UiKit.ButtonGreen, 14f).RaycastTarget = false;
        Translated(UiKit.Label("Caption", join.Transform, UiKit.Centre, Vector2.Zero, new Vector2(94f, 34f), "", 22, Color.White, title: true), AllLanguages.onlineJoin);
        // The template is inactive itself, so it is not shown as a room. A copy has to be given
        // its texts and switched on.
        item.GameObject.SetActive(false);
        return list;
    }

    private static GameObject Room(World world)
    {
        var root = UiKit.DialogBox(world, "RoomBox", SortOrder, new Vector2(420f, 400f), out var card);
        var box = root.AddComponent<MessageRoom>();
        box.textTitleMessage = UiKit.Label("TextTitle", card, UiKit.Top, new Vector2(-20f, -22f), new Vector2(320f, 54f), "", 34, Color.White, title: true);
        UiKit.CloseButton(card, box.ButtonClose);
        box.avatarCompetitor = Avatar("AvatarCompetitor", card, new Vector2(0f, 60f));
        box.nameCompetitor = UiKit.Label("NameCompetitor", card, UiKit.Centre, new Vector2(0f, -30f), new Vector2(360f, 50f), "", 34, UiKit.Gold, title: true);
        // Kick and start are stored as ButtonStatus and not as plain buttons, so the controller
        // can change their enabled look along with their function.
        box.butKick = Status(UiKit.Button("ButtonKick", card, UiKit.Bottom, new Vector2(-100f, 28f), new Vector2(180f, 70f), "", UiKit.ButtonOrange, box.ButtonKick), AllLanguages.onlineKick, UiKit.ButtonOrange);
        box.butStart = Status(UiKit.Button("ButtonStart", card, UiKit.Bottom, new Vector2(100f, 28f), new Vector2(180f, 70f), "", UiKit.ButtonGreen, box.ButtonStart), AllLanguages.onlineStart, UiKit.ButtonGreen);
        return root;
    }

    private static Image Avatar(string name, Transform parent, Vector2 position)
    {
        // The corner radius of 56 is half the side of 112, which makes the frame a circle. The
        // position moves the frame, and the returned image is the icon inside it, so a caller can
        // swap the picture and leave the frame alone.
        var frame = UiKit.Node(name + "Frame", parent, UiKit.Centre, position, new Vector2(112f, 112f));
        UiKit.Panel(frame, UiKit.PanelDark, 56f).RaycastTarget = false;
        return UiKit.Icon(name, frame.Transform, UiKit.Centre, Vector2.Zero, new Vector2(84f, 84f), "hero", UiKit.Cream);
    }

    private static Text Name(string name, Transform parent, Vector2 position) =>
        Named(UiKit.Label(name, parent, UiKit.Centre, position, new Vector2(180f, 40f), "", 26, Color.White, title: true));

    /// <summary>A text input on a light plate, right of its label.</summary>
    private static InputField Input(string name, Transform parent, Vector2 position)
    {
        // The plate is 262 wide and 6 from the right edge of the 430-wide page, so it starts at
        // 162. The label beside it ends at 6 + 150 = 156, which leaves 6 between them.
        var node = UiKit.Node(name, parent, UiKit.TopRight, position, new Vector2(262f, 46f));
        UiKit.Panel(node, UiKit.Cream, 12f);
        var field = node.AddComponent<InputField>();
        field.CharacterLimit = InputLimit;
        // What the player types is not translated, so the text gets a label without an entry and
        // just its font follows the language.
        field.TextComponent = Named(UiKit.Label("Text", node.Transform, UiKit.Centre, Vector2.Zero, new Vector2(240f, 40f), "", 26, UiKit.Ink, TextAnchor.MiddleLeft));
        return field;
    }

    private static GameObject Loading(Transform page, string name)
    {
        var (panel, _) = ResultsScreen.Loading(page, name);
        // The search includes inactive objects, since the text would otherwise be missed if the
        // panel is handed back switched off. The panel must contain a Text.
        panel.GetComponentInChildren<Text>(includeInactive: true)!.Color = UiKit.Cream;
        return panel;
    }

    private static ButtonStatus Status(Button button, TextEntry caption, Color color)
    {
        var status = button.GameObject.AddComponent<ButtonStatus>();
        status.button = button;
        status.background = button.GameObject.GetComponent<Image>();
        // The caption is stored in the status as well, so text and background can be changed
        // together. The enabled colour should match the one the button was built with, or the
        // button changes colour when it is first enabled.
        status.text = Caption(button, caption, 30);
        status.enableColorBackground = color;
        return status;
    }

    private static Text Caption(Button button, TextEntry entry, int fontSize)
    {
        // The text area is the button's size less a margin of 8 at each side and 4 above and
        // below: a button of 190 by 72 gets a caption of 174 by 64. Callers build the button with
        // an empty caption, so this is the one text it shows.
        var size = button.GetComponent<RectTransform>()!.SizeDelta - new Vector2(16f, 8f);
        return Translated(UiKit.Label("Caption", button.Transform, UiKit.Centre, Vector2.Zero, size, "", fontSize, Color.White, title: true), entry);
    }

    private static Text Translated(Text text, TextEntry entry, FontRole role = FontRole.Title)
    {
        var label = text.GameObject.AddComponent<LanguageLabel>();
        (label.entry, label.role) = (entry, role);
        // The entry and role must be set before the refresh, which uses them to fill in a text
        // that was created empty.
        label.RefreshLanguage();
        return text;
    }

    /// <summary>A text that shows names or numbers: only its font follows the language.</summary>
    private static Text Named(Text text)
    {
        // No entry is set, so the label has no wording to put in place of a name or number written
        // by other code.
        text.GameObject.AddComponent<LanguageLabel>().role = FontRole.Body;
        return text;
    }
}
