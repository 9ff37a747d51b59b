/*
 * Makes real file writes fail in a temporary folder and follows the notice built by
 * SaveProblemScreen: shown after a failed save, gone after its time, silent while the failure
 * lasts. The test builds its own World around these preferences, so stepping that world drives
 * both the retries and the notice.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Engine.Storage;
using Trevanto.Engine.UI;
using Trevanto.Game.Content.Screens;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;

namespace Trevanto.Game.Tests.Flow;

public sealed class SaveProblemNoticeTests : FreshState, IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trevanto-unsaved-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Hides the base method; because the class names IDisposable again, disposal through the
    /// interface arrives here, so the base has to be called by hand.
    /// </summary>
    public new void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void Unsaved_progress_is_told_once_in_the_players_language_and_saved_when_the_disk_takes_it_again()
    {
        // A directory where the file should be: every write fails until it is gone.
        Directory.CreateDirectory(Path.Combine(dir, FilePreferences.FileName));
        var prefs = new FilePreferences(dir, new Log { Echo = false });
        var world = new World(PlatformServices.CreateFakes(), prefs) { RethrowErrors = true };
        world.Log.Echo = false;
        Modules.indexLanguage = 2;
        var canvas = SaveProblemScreen.Build(world);
        var notice = canvas.GetComponent<SaveProblemNotice>()!;
        world.Run(10);
        Assert.False(notice.Showing);

        prefs.SetString(SaveKeys.Coin, "5357");
        // Seconds become frames at 60 a second, and two more frames make sure the retry falls
        // within the run.
        world.Run((int)(SaveProblemNotice.RetrySeconds * 60) + 2);

        Assert.True(notice.Showing);
        Assert.Equal(AllLanguages.otherSaveFailed[2], notice.message!.Value);
        world.Run((int)(SaveProblemNotice.ShowSeconds * 60) + 2);
        Assert.False(notice.Showing);
        // Three more retry periods pass with the change still unsaved, yet the notice must not
        // return.
        world.Run((int)(SaveProblemNotice.RetrySeconds * 60) * 3);
        Assert.False(notice.Showing);
        Assert.True(prefs.HasUnsavedChanges);

        Directory.Delete(Path.Combine(dir, FilePreferences.FileName));
        world.Run((int)(SaveProblemNotice.RetrySeconds * 60) + 2);

        Assert.False(prefs.HasUnsavedChanges);
        // A second FilePreferences has to read the file, so this proves the value is on disk and
        // not just in memory.
        Assert.Equal("5357", new FilePreferences(dir, world.Log).GetString(SaveKeys.Coin));
    }
}
