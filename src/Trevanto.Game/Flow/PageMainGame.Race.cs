using Trevanto.Game.Online;
using Trevanto.Game.Hero.Cameras;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

// The opponent panel at the start of a race run, and the race's own track.
public sealed partial class PageMainGame
{
    private static RunEffectViewEnemy? OpponentView => Modules.panelViewEnemy?.GetComponent<RunEffectViewEnemy>();

    /// <summary>
    /// Starts a race run: the track laid afresh from the host's seed at the first scene's start, so both racers
    /// run the same one, with the hero, the chaser and the camera put back on it; then the run begins.
    /// </summary>
    public void StartRaceRun(int trackSeed)
    {
        OpponentView?.ResetView();
        // No tutorial in a race, and none of its empty, looping track: the flag is not saved, so the tutorial
        // waits for an ordinary run.
        if (Modules.gameGuide == "YES") Modules.gameGuide = "NO";
        Track?.PrepareRaceTrack(trackSeed);
        Track?.ResetTerrain();
        GetComponent<CameraController>()?.CallStart();
        GetComponent<ChangeHeightFog>()?.SwitchOff();
        CreateCharacters();
        Modules.startViewOnline = true;
        ClickPlayGame(false);
    }
}
