using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;

namespace Trevanto.Game.Flow;

/// <summary>
/// Watches the saves: while a write has failed (read-only directory, full disk, a directory in the
/// file's place) it tries again every few seconds, and the first time it finds progress unsaved it
/// tells the player, once per session, in the current language.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const float RetrySeconds = 3f;
    public const float ShowSeconds = 8f;

    public GameObject? panel;
    public Text? message;

    private float untilRetry;
    private float untilHide;
    private bool told;

    public bool Showing => panel is not null && panel.ActiveSelf;

    protected override void Update()
    {
        var delta = World.Time.UnscaledDeltaTime;
        if (Showing && (untilHide -= delta) <= 0f) panel!.SetActive(false);
        var prefs = World.Preferences;
        if (!prefs.HasUnsavedChanges) return;
        if ((untilRetry -= delta) > 0f) return;
        untilRetry = RetrySeconds;
        prefs.Save();
        if (!prefs.HasUnsavedChanges || told) return;
        told = true;
        World.Log.Warn("progress could not be saved; the player is told and the game keeps trying");
        LanguageText.Set(message, AllLanguages.otherSaveFailed, FontRole.Body);
        untilHide = ShowSeconds;
        panel?.SetActive(true);
    }
}
