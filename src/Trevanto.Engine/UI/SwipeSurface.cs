using System.Numerics;

namespace Trevanto.Engine.UI;

/// <summary>
/// An invisible full-page catcher placed under a page's widgets: it gets only the presses no widget above it
/// took, and leaves them unconsumed so the game's swipe reading still sees them.
/// </summary>
public sealed class SwipeSurface : Graphic, IPointerHandler
{
    public SwipeSurface() => Color = Rendering.Color.Clear;

    public bool IsHeld { get; private set; }
    public Vector2 PressPosition { get; private set; }
    public UIEvent<Vector2> Pressed { get; private set; } = new();
    public UIEvent<Vector2> Released { get; private set; } = new();

    public bool HandlesDrag => true;
    public bool ConsumesPointer => false;

    public void OnPointerDown(PointerEventData e)
    {
        IsHeld = true;
        PressPosition = e.Position;
        Pressed.Invoke(e.Position);
    }

    public void OnPointerUp(PointerEventData e)
    {
        IsHeld = false;
        Released.Invoke(e.Position);
    }

    protected internal override void OnCloned()
    {
        IsHeld = false;
    }
}
