using Trevanto.Game.Online;
using Trevanto.Game.State;

namespace Trevanto.Game.Hero;

public sealed partial class HeroController
{
    /// <summary>A crash in an online race ends it by leaving the room: this side loses, the other wins.</summary>
    partial void CancelRaceRoom() => Modules.networkManager?.GetComponent<NetworkMagnager>()?.CancelRoom();
}
