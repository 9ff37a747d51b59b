using Trevanto.Engine.Core;

namespace Trevanto.Engine.UI;

/// <summary>
/// A pressable button: it shrinks a little while held, greys out when not interactable, and calls
/// <see cref="OnClick"/> (after the UI's <see cref="UISystem.ButtonClicked"/>, where the click sound hooks in).
/// </summary>
public sealed class Button : Selectable
{
    public const float PressedScale = 0.95f;

    public UIEvent OnClick { get; private set; } = new();

    public override void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) Press();
    }

    /// <summary>Clicks the button as a script would; false when it cannot be clicked now.</summary>
    public bool Press()
    {
        if (!IsInteractable()) return false;
        World.UI.NotifyClick(this);
        OnClick.Invoke();
        return true;
    }

    internal override void Animate(float unscaledDelta, bool groupInteractable)
    {
        base.Animate(unscaledDelta, groupInteractable);
        var rect = GetComponent<RectTransform>();
        if (rect is null) return;
        var target = IsPressed ? PressedScale : 1f;
        var step = Math.Min(1f, unscaledDelta * 30f);
        var scale = rect.StateScale + (target - rect.StateScale) * step;
        rect.StateScale = MathF.Abs(scale - target) < 0.001f ? target : scale;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        var rect = GetComponent<RectTransform>();
        if (rect is not null) rect.StateScale = 1f;
    }
}
