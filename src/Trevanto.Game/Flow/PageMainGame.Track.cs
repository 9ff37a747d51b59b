using Trevanto.Game.Track;

namespace Trevanto.Game.Flow;

// The main page's side of the track: every menu reset rebuilds the window at the resume point, and the
// rival marker's picture comes from the track, which follows the rivals through the run.
public sealed partial class PageMainGame
{
    private void ShowRivalAvatar(string address) => Track?.ShowRivalAvatar(address);

    private TerrainController? Track => parentCam?.GetComponent<TerrainController>() ?? TerrainController.Current;
}
