using Trevanto.Engine.Core;

namespace Trevanto.Game.Online;

/// <summary>One entry of the lobby's room list: a tap joins its room.</summary>
public sealed class ButtonRoom : Component
{
    public string nameRoom = "Room1";
    /// <summary>The object carrying the lobby.</summary>
    public GameObject? networkManagerBox;

    public void ClickButton() => networkManagerBox?.GetComponent<MessageNetwork>()?.ButtonJoinSelect(nameRoom);
}
