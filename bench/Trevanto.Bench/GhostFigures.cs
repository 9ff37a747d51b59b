using Trevanto.Game.Flow;
using Trevanto.Game.Ghosts;
using Trevanto.Game.State;

namespace Trevanto.Bench;

/// <summary>
/// Managed allocations while a run is recorded and while its ghost is raced: a run of its own after the tutorial,
/// kept in play by revives and kept as the best, then raced with the same commands (so the racer runs the ghost's
/// path until its first crash, where the ghost was revived and a ghost race is lost).
/// </summary>
public static class GhostFigures
{
    public static void PrintAllocations(int frames)
    {
        var world = GameRunFigures.StartRun();
        Modules.QuitRunToMenu();
        PageMainGame.Current!.ResetGame();
        world.Run(10);
        world.Input.Inject.Tap(new System.Numerics.Vector2(240f, 400f));
        world.Run(180);
        // The first frames of a recording grow its clip table; after that every frame is what is measured.
        GameRunFigures.Play(world, 600);
        AllocProbe.Print(world, frames, "recording a run in play", listFrames: false, afterFrame: GameRunFigures.KeepInPlay);

        Modules.statusGame = StatusGame.over;
        Modules.totalScore = 0f;
        Modules.HandleGameOver();
        var ghost = GhostShelf.Of(world).Best(GhostRecorder.ContentVersion).Ghost ?? throw new InvalidOperationException("no ghost was kept");
        PageMainGame.Current!.ResetGame();
        world.Run(10);
        GhostRecorder.Current!.ReplayInputs(ghost);
        GhostRace.Current!.Race(ghost);
        for (var wait = 0; wait < 300 && Modules.statusGame != StatusGame.play; wait++) world.Run(1);
        // Up to a little before the racer reaches the ghost's first crash, where the race is lost and its result shows.
        var untilCrash = (int)((FirstCrash(ghost) - GhostRecorder.Current.RunTime) * 60f) - 5;
        AllocProbe.Print(world, Math.Clamp(untilCrash, 0, frames), $"racing the ghost ({ghost.SampleCount} samples, {GhostFile.Write(ghost).Length} bytes)");
        world.Run(60);
        Console.WriteLine($"ghost race ended: {Modules.ghostResult}, gap {Modules.ghostGap:F1}");
    }

    private static float FirstCrash(GhostRun ghost)
    {
        var samples = ghost.Samples;
        for (var i = 0; i < samples.Length; i++)
            if (samples[i].Flags.HasFlag(GhostFlags.Crashed)) return i * GhostRun.SampleSeconds;
        return ghost.EndTime;
    }
}
