using Trevanto.Engine.Core;
using Trevanto.Engine.UI;

namespace Trevanto.Game.Flow;

/// <summary>A one-line notice at the bottom of the screen that goes away by itself after a moment.</summary>
public sealed class Toast : Component
{
    public const float ShownSeconds = 2f;

    public static Toast? Current { get; private set; }

    public GameObject? panel;
    public Text? text;
    private float left;

    /// <summary>What the notice says now, or null while it is hidden.</summary>
    public string? Shown => panel is { ActiveSelf: true } ? text?.Value : null;

    public static void Show(string message) => Current?.Display(message);

    public void Display(string message)
    {
        if (text is not null) text.Value = message;
        panel?.SetActive(true);
        left = ShownSeconds;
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
