using Trevanto.Game.Online;
using Trevanto.Game.Hero;
using Trevanto.Game.Hero.Cameras;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Flow;

// The opponent panel at the start of a race run, and the track of a race or of a ghost's run.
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
        Track?.PrepareRaceTrack(trackSeed);
        RunOnPreparedTrack(online: true);
    }

    /// <summary>Starts a run on the track a recorded run was laid on, from where it began: a race against its ghost.</summary>
    public void StartRecordedRun(TrackStart start)
    {
        Track?.PrepareRecordedTrack(start);
        RunOnPreparedTrack(online: false);
    }

    private void RunOnPreparedTrack(bool online)
    {
        // No tutorial in a race, and none of its empty, looping track: every racer's track is laid as every later
        // run's. The flag is not saved, so the tutorial waits for an ordinary run.
        if (Modules.gameGuide == HeroController.GuideRunning) Modules.gameGuide = HeroController.GuideDone;
        Track?.ResetTerrain();
        GetComponent<CameraController>()?.CallStart();
        GetComponent<ChangeHeightFog>()?.SwitchOff();
        CreateCharacters();
        Modules.startViewOnline = online;
        ClickPlayGame(false);
    }
}
