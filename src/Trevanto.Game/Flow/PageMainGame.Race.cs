using Trevanto.Game.Hero.Cameras;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

// The opponent panel at the start of a race run, and the race's own track.
public sealed partial class PageMainGame
{
    /// <summary>
    /// Starts a race run: the track laid afresh from the host's seed at the first scene's start, so both racers
    /// run the same one, with the hero, the chaser and the camera put back on it; then the run begins.
    /// </summary>
    public void StartRaceRun(int trackSeed)
    {
        Track?.PrepareRaceTrack(trackSeed);
        Track?.ResetTerrain();
        GetComponent<CameraController>()?.CallStart();
        GetComponent<ChangeHeightFog>()?.SwitchOff();
        CreateCharacters();
        Modules.startViewOnline = true;
        ClickPlayGame(false);
    }
}
