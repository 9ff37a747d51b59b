using Trevanto.Game.Track;

namespace Trevanto.Game.Flow;

// The main page's side of the track: every menu reset rebuilds the window at the resume point.
public sealed partial class PageMainGame
{
    partial void ResetTerrain() => (parentCam?.GetComponent<TerrainController>() ?? TerrainController.Current)?.ResetTerrain();
}
