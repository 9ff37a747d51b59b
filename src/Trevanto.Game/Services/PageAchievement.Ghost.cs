using System.Globalization;
using Trevanto.Engine.Core;
using Trevanto.Engine.Net;
using Trevanto.Game.Flow;
using Trevanto.Game.Ghosts;
using Trevanto.Game.I18n;
using Trevanto.Game.State;
using Trevanto.Protocol.Ghosts;

namespace Trevanto.Game.Services;

// The run's ghost, saved to a file to send to a friend, and the world's ghosts raced from their ranking rows.
public sealed partial class PageAchievement
{
    private HttpRequest? ghostDownload;

    /// <summary>
    /// Fetches a ranking row's ghost (at most the size the server keeps) and, once it has come, goes to the menu,
    /// which races it as a given ghost: one that is damaged or of other content is refused there in words.
    /// </summary>
    public void RaceWorldGhost(string key)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (!GhostWire.IsKey(key) || ghostDownload is { IsDone: false }) return;
        ghostDownload = World.Http.Get(Modules.linkGhosts + "/" + key, request =>
        {
            ghostDownload = null;
            if (IsDestroyed || Modules.containAchievement is not { ActiveInHierarchy: true }) return;
            if (!request.Succeeded)
            {
                World.Log.Warn($"ghost: the ranking's ghost {key} could not be fetched: {request.Error}");
                Toast.Show(AllLanguages.ghostNotFetched);
                return;
            }
            GhostShelf.Of(World).Give(request.Bytes, "the ranking's ghost " + key);
            GoHome();
        }, new HttpOptions(ScoreServiceClient.TransportTimeout, GhostWire.MaxBytes));
    }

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
