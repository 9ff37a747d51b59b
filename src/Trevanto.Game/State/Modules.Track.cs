using Trevanto.Game.Track;

namespace Trevanto.Game.State;

// The game state's side of the track: the resume point taken at the end of a run.
public sealed partial class Modules
{
    static partial void UpdateIndexRunTerrain() => TerrainController.Current?.StoreResumePoint();
}
