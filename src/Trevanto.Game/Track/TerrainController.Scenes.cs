using Trevanto.Engine.Platform;
using Trevanto.Game.State;

namespace Trevanto.Game.Track;

// Starting a normal scene, a bonus scene, or the track of a new run.
public sealed partial class TerrainController
{
    /// <summary>Starts a normal scene; a negative index draws one different from the current scene.</summary>
    public void SetNewScene(int indexScene)
    {
        Modules.panelFakeCity?.SetActive(true);
        runFront = 1;
        RestoreWindowSizes();
        var current = indexScenesNow;
        ClearWindow();
        var scene = indexScene;
        // Coming back from a bonus scene overrides the requested index, once: clearing the field
        // lets the following call choose again.
        if (oldIndexScenesNow != -1)
        {
            scene = oldIndexScenesNow;
            oldIndexScenesNow = -1;
        }
        if (scene < 0) scene = DrawOtherNormalScene(current);
        if (SceneLength(scene) == 0) scene = current;
        indexScenesNow = scene;
        pointCodeTerrain = 0f;
        // With no codes pending, ChooseVariant draws variants by chance instead of restoring saved
        // ones.
        listCodeTerrain = "";
        for (var i = 0; i < maxShowTerrainFront; i++) AddNewTerrain(true);
    }

    // Uniform over the normal scenes other than the current one; with none, the current scene stays.
    private int DrawOtherNormalScene(int current)
    {
        var others = 0;
        foreach (var scene in listIndexScenesNormal)
            if (scene != current) others++;
        if (others == 0) return current;
        var pick = trackDraws.Range(0, others);
        foreach (var scene in listIndexScenesNormal)
        {
            if (scene == current) continue;
            if (pick-- == 0) return scene;
        }
        return current;
    }

    /// <summary>Starts a random bonus scene running backwards, at a speed that ramps up from 0.</summary>
    public void SetBonusScene()
    {
        // Drawn before any state changes, so a failed draw leaves the running track untouched.
        var scene = DrawBonusScene();
        if (scene < 0)
        {
            World.Log.Warn("no bonus scene to start; the track goes on as it is");
            return;
        }
        Modules.panelFakeCity?.SetActive(false);
        maxShowTerrainFront = originMaxShowFront + 1;
        maxShowTerrainBack = originMaxShowBack + 1;
        // Must be read before the speed is zeroed; EndReverseIntro puts it back.
        oldSpeedGame = Modules.speedGame;
        Modules.speedGame = 0f;
        runFront = -1;
        ClearWindow();
        oldIndexScenesNow = indexScenesNow;
        indexScenesNow = scene;
        // Backwards laying counts down from the last code; with 5 codes it runs 4 to 0, and the
        // next call, at -1, turns the window round.
        runCodeTerrain = SceneLength(scene) - 1;
        pointCodeTerrain = 0f;
        listCodeTerrain = "";
        for (var i = 0; i < maxShowTerrainBack; i++) AddNewTerrain(true);
        Invoke(updateSpeedBack!, Modules.timeShowChest);
    }

    private int DrawBonusScene()
    {
        var usable = 0;
        foreach (var scene in listIndexScenesBonus)
            if (SceneLength(scene) > 0) usable++;
        if (usable == 0) return -1;
        var pick = trackDraws.Range(0, usable);
        foreach (var scene in listIndexScenesBonus)
        {
            if (SceneLength(scene) == 0) continue;
            if (pick-- == 0) return scene;
        }
        return -1;
    }

    /// <summary>
    /// The next <see cref="ResetTerrain"/> lays a race's track: from the start of the first scene, with every
    /// draw from <paramref name="seed"/>, the same on both racers' devices.
    /// </summary>
    public void PrepareRaceTrack(int seed)
    {
        raceSeed = seed;
        UseFirstScenePoint();
    }

    /// <summary>
    /// The next <see cref="ResetTerrain"/> lays the track a recorded run was laid on: its seed, from its start point.
    /// </summary>
    public void PrepareRecordedTrack(TrackStart start)
    {
        raceSeed = start.Seed;
        Modules.indexTypeTerrain = start.Scene;
        Modules.indexRunTerrain = start.RunIndex;
        Modules.pointRunTerrain = start.Z;
        Modules.pointHeroTerrain = start.Ground;
        Modules.listCodeTerrain = start.Codes;
    }

    /// <summary>What the last <see cref="ResetTerrain"/> laid the track from: with it, the same track can be laid again.</summary>
    public TrackStart LastStart { get; private set; } = new(0, 0, 0, 0f, 0f, "");

    /// <summary>Rebuilds the window at the saved resume point (or a race's start) and starts the speed growth.</summary>
    public void ResetTerrain()
    {
        ResolvePool();
        CancelInvoke(updateSpeedBack!);
        CancelInvoke(updateSpeedMap!);
        oldIndexScenesNow = -1;
        if (trackDraws is ReseedableRandom own) own.Reseed(raceSeed ?? World.Services.Random.Range(0, int.MaxValue));
        raceSeed = null;
        laidSinceReset = 0;
        Modules.panelFakeCity?.SetActive(true);
        RestoreWindowSizes();
        if (!ResumePointFits())
        {
            World.Log.Warn($"resume point (scene {Modules.indexTypeTerrain}, run {Modules.indexRunTerrain}) does not fit the track; starting at the first scene");
            UseFirstScenePoint();
        }
        LastStart = new TrackStart(trackDraws.Seed, Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain,
            Modules.pointHeroTerrain, Modules.listCodeTerrain);
        indexScenesNow = Modules.indexTypeTerrain;
        runCodeTerrain = Modules.indexRunTerrain;
        pointCodeTerrain = Modules.pointRunTerrain;
        listCodeTerrain = Modules.listCodeTerrain;
        runFront = 1;
        scoreExact = 0;
        DistanceRun = 0;
        ClearWindow();
        for (var i = 0; i < maxShowTerrainFront; i++) AddNewTerrain(i > 0);
        Invoke(updateSpeedMap!, timeChangeSpeed);
    }

    /// <summary>
    /// A negative run index must not pass, since AddNewTerrain takes it as the end of a backwards
    /// run, and a z that is not finite would spread to every segment placed after it.
    /// </summary>
    private bool ResumePointFits()
    {
        // Without a pool there are no lengths to check against, so the saved point is kept.
        if (poolTerrains is null) return true;
        var scene = Modules.indexTypeTerrain;
        if (listIndexScenesNormal.Count > 0 && !listIndexScenesNormal.Contains(scene)) return false;
        var length = SceneLength(scene);
        return length > 0 && Modules.indexRunTerrain >= 0 && Modules.indexRunTerrain < length && float.IsFinite(Modules.pointRunTerrain)
            && float.IsFinite(Modules.pointHeroTerrain);
    }

    // The start of the first scene, on the ground: where a race begins, and where a saved point that no longer
    // fits the content goes, so it cannot break every menu reset. Held in memory; the next run's end saves its own.
    private void UseFirstScenePoint()
    {
        Modules.indexTypeTerrain = listIndexScenesNormal.Count > 0 ? listIndexScenesNormal[0] : 0;
        Modules.indexRunTerrain = 0;
        Modules.pointRunTerrain = 0f;
        Modules.pointHeroTerrain = 0f;
        Modules.listCodeTerrain = "";
    }

    private void RestoreWindowSizes()
    {
        maxShowTerrainFront = originMaxShowFront;
        maxShowTerrainBack = originMaxShowBack;
    }
}
