using Trevanto.Game.Online;
using Trevanto.Game.State;

namespace Trevanto.Game.Hero;

public sealed partial class HeroController
{
    /// <summary>A crash in an online race ends it by leaving the room: this side loses, the other wins.</summary>
    partial void CancelRaceRoom() => Race?.LeaveRace();

    /// <summary>A fall out of the world during a race leaves the room while the race still runs, so it counts as this side's loss.</summary>
    partial void OnLeaveTrackOnline() => Race?.LeaveRace();

    private static NetworkMagnager? Race => NetworkMagnager.Current;
}
