using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;

namespace Trevanto.Engine.UI;

/// <summary>
/// Base of the widgets a player operates: an interactable flag, a greyed look when it is off and a
/// held look while pressed, shown as a tint on the target graphic.
/// </summary>
public abstract class Selectable : Component, IPointerHandler
{
    private Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the first graphic on this object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic is { IsDestroyed: false } ? targetGraphic : GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.88f, 0.88f, 0.88f);
    /// <summary>Multiplied onto the greyed-out colour of a widget that is not interactable.</summary>
    public Color DisabledTint { get; set; } = new(1f, 1f, 1f, 0.85f);

    /// <summary>Held down by the pointer, which is still over it.</summary>
    public bool IsPressed { get; private set; }
    private bool held;

    /// <summary>Interactable itself and not inside a group that is locked.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled && !group.Interactable) return false;
        }
        return true;
    }

    public virtual bool HandlesDrag => false;

    public virtual void OnPointerDown(PointerEventData e)
    {
        held = true;
        IsPressed = IsInteractable();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        held = false;
        IsPressed = false;
    }

    public virtual void OnPointerClick(PointerEventData e) { }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!held) return;
        var rect = GetComponent<RectTransform>();
        IsPressed = IsInteractable() && (rect is null || rect.VisualRect.Contains(e.Position));
    }

    /// <summary>Once a frame: tint the target graphic for the current state.</summary>
    internal virtual void Animate(float unscaledDelta, bool groupInteractable)
    {
        var graphic = TargetGraphic;
        if (graphic is null) return;
        var usable = groupInteractable && Interactable;
        graphic.Tint = !usable ? DisabledTint : IsPressed ? PressedTint : NormalTint;
    }

    internal void ReleaseIfHeld()
    {
        held = false;
        IsPressed = false;
    }

    protected internal override void OnDisable() => ReleaseIfHeld();

    protected internal override void OnCloned()
    {
        held = false;
        IsPressed = false;
        targetGraphic = null;
    }
}
