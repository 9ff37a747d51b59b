using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;

namespace Trevanto.Game.Flow;

/// <summary>
/// A one-line notice at the bottom of the screen that goes away by itself after a moment. It says a
/// text of the language table, optionally followed by words of its own (a folder name), and says it
/// again in the new language when the player picks another one while it is up.
/// </summary>
public sealed class Toast : Component, ILanguageRefresh
{
    public const float ShownSeconds = 2f;

    public static Toast? Current { get; private set; }

    public GameObject? panel;
    public Text? text;
    private float left;
    private TextEntry? entry;
    private string tail = "";

    /// <summary>What the notice says now, or null while it is hidden.</summary>
    public string? Shown => panel is { ActiveSelf: true } ? text?.Value : null;

    /// <summary>Shows <paramref name="message"/>, then <paramref name="after"/> when it is given, after a space.</summary>
    public static void Show(TextEntry message, string after = "") => Current?.Display(message, after);

    public void Display(TextEntry message, string after = "")
    {
        entry = message;
        tail = after;
        Say();
        panel?.SetActive(true);
        left = ShownSeconds;
    }

    public void RefreshLanguage()
    {
        if (panel is { ActiveSelf: true }) Say();
    }

    private void Say()
    {
        if (entry is null || text is null) return;
        LanguageText.Set(text, entry, FontRole.Body);
        // The tail is a name from outside (a folder): marks on both sides keep it whole and left to right
        // ("~/Videos") after right-to-left words.
        if (tail.Length > 0) text.Value += " " + (text.RightToLeft ? BidiOrder.LeftToRightMark + tail + BidiOrder.LeftToRightMark : tail);
    }

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    protected override void LateUpdate()
    {
        if (panel is not { ActiveSelf: true }) return;
        left -= World.Time.UnscaledDeltaTime;
        if (left <= 0f) panel.SetActive(false);
    }

    internal static void ResetCurrent() => Current = null;
}
