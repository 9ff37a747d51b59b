/*
 * Plays whole runs through the fixture's injected swipes and checks what the game-over handling
 * leaves behind. Each test sets Modules.totalScore before the run to decide whether the run can
 * beat the best, then resets the page, starts play, crashes and calls Modules.HandleGameOver, in
 * that order. What was kept or exported is read back and compared with the recorder's own
 * recording of the same run.
 */
using Trevanto.Game.Ghosts;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Ghosts;

/// <summary>Every run is recorded; the run that sets a new best keeps its ghost, which lays the same track again.</summary>
public sealed class GhostRecordingTests : GhostRunFixture
{
    [Fact]
    public void A_new_best_keeps_a_small_ghost_of_the_whole_run_that_reads_back_equal()
    {
        // With 0 as the score to beat, the run sets a new best and its ghost is kept.
        Modules.totalScore = 0f;
        Page.ResetGame();
        // Read after ResetGame and before play, so it describes the track this run starts on.
        var start = TerrainController.Current!.LastStart;
        Page.ClickPlayGame(false);
        WaitForPlay();
        PlayUntilCrash();
        var crashTime = Recorder.RunTime;
        Modules.HandleGameOver();

        Assert.NotNull(Store.Kept);
        var ghost = GhostFile.Read(Store.Kept);
        var recorded = Recorder.Recording;
        Assert.Equal(GhostRecorder.ContentVersion, ghost.ContentVersion);
        Assert.NotEmpty(ghost.ContentVersion);
        Assert.Equal(start, ghost.Track);
        Assert.Equal(recorded.Samples.ToArray(), ghost.Samples.ToArray());
        Assert.Equal(recorded.Inputs.ToArray(), ghost.Inputs.ToArray());
        Assert.NotEmpty(ghost.Inputs.ToArray());
        Assert.Equal(crashTime, ghost.EndTime, 3);
        Assert.True(ghost.Ended);
        Assert.Equal((long)Math.Round(Modules.totalScore), ghost.Score);
        // Ten samples a second of run time, the last one where it crashed.
        Assert.InRange(ghost.SampleCount, (int)(crashTime * 10f), (int)(crashTime * 10f) + 2);
        Assert.True(ghost.Samples[^1].Flags.HasFlag(GhostFlags.Crashed));
        Assert.True(ghost.Samples[^1].Distance > ghost.Samples[0].Distance);
        // The injected swipes change lanes and jump, so both X and Y must vary along the path.
        Assert.Contains(ghost.Samples.ToArray(), sample => sample.X != 0);
        Assert.Contains(ghost.Samples.ToArray(), sample => sample.Y > ghost.Samples[0].Y + 100);
        // A few kilobytes a minute.
        Assert.InRange(Store.Kept!.Length * 60f / crashTime, 200f, 6 * 1024f);
    }

    [Fact]
    public void A_run_that_is_no_new_best_keeps_the_old_ghost()
    {
        // Three marker bytes are enough here: they are only compared, so a ghost written over them
        // would show.
        Store.Kept = [1, 2, 3];
        // A best of a billion is out of reach for a run of at most 7200 frames.
        Modules.totalScore = 1e9f;
        Page.ResetGame();
        Page.ClickPlayGame(false);
        WaitForPlay();
        PlayUntilCrash();
        Modules.HandleGameOver();
        Assert.Equal([1, 2, 3], Store.Kept);
    }

    [Fact]
    public void The_results_page_saves_the_runs_ghost_to_a_file_to_send_once()
    {
        var folder = Directory.CreateTempSubdirectory("ghosts").FullName;
        try
        {
            // This subfolder does not exist yet, so saving has to create it.
            Shelf.ExportFolder = Path.Combine(folder, "ghosts");
            // The run is no new best, so the exported samples must come from its own recording,
            // not from a kept ghost.
            Modules.totalScore = 1e9f;
            Page.ResetGame();
            Page.ClickPlayGame(false);
            WaitForPlay();
            PlayUntilCrash();
            Modules.HandleGameOver();
            World.Run(2);
            var results = Modules.containAchievement!.GetComponentInChildren<Trevanto.Game.Services.PageAchievement>()!;
            Assert.True(results.butSaveGhost!.ActiveInHierarchy);

            results.ButtonSaveGhost();
            var saved = Assert.Single(Directory.GetFiles(Shelf.ExportFolder, "*" + GhostFile.Extension));
            Assert.Equal(Recorder.Recording.Samples.ToArray(), GhostFile.Read(File.ReadAllBytes(saved)).Samples.ToArray());
            Assert.Equal(Trevanto.Game.I18n.AllLanguages.ghostSaved.Current + " " + saved, Trevanto.Game.Flow.Toast.Current?.Shown);
            Assert.False(results.butSaveGhost.ActiveSelf);
        }
        finally
        {
            // In the finally block, so a failed assertion leaves no folder behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
