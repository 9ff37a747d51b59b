using System.Globalization;
using Trevanto.Engine.Core;
using Trevanto.Game.Flow;
using Trevanto.Game.Ghosts;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Services;

// The run's ghost, saved to a file to send to a friend.
public sealed partial class PageAchievement
{
    /// <summary>Shown after a run whose ghost can be raced, where the game has a folder to save ghosts in.</summary>
    public GameObject? butSaveGhost;

    private void ShowSaveGhost(bool afterRun) =>
        butSaveGhost?.SetActive(afterRun && GhostShelf.Of(World).ExportFolder is not null && GhostRecorder.Current?.Raceable == true);

    /// <summary>Writes the run's ghost to a file of its own and says where; once, so the button goes.</summary>
    public void ButtonSaveGhost()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        var shelf = GhostShelf.Of(World);
        if (shelf.ExportFolder is not { } folder || GhostRecorder.Current is not { Raceable: true } recorder) return;
        var run = recorder.Recording;
        var stamp = World.Services.Clock.UtcNow.ToUniversalTime().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, "ghost-" + run.Score.ToString(CultureInfo.InvariantCulture) + "-" + stamp + GhostFile.Extension);
        if (shelf.Export(run, path) is null)
        {
            Toast.Show(AllLanguages.ghostSaved, path);
            butSaveGhost?.SetActive(false);
        }
        else Toast.Show(AllLanguages.ghostSaveFailed);
    }
}
