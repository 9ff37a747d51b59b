using System.Numerics;

namespace Trevanto.Engine.UI;

/// <summary>The pointer as a widget sees it; one instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Current position in canvas reference pixels, origin bottom left.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>The press has moved far enough to count as a drag rather than a tap.</summary>
    public bool Dragging { get; internal set; }
    /// <summary>On release: the press ended over the widget that took it.</summary>
    public bool ReleasedInside { get; internal set; }
}

/// <summary>
/// A widget that takes presses. The UI gives a press to the topmost raycast target under the pointer
/// and the nearest handler on it or above it; a click is a press and a release on the same handler.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEventData e) { }
    void OnPointerUp(PointerEventData e) { }
    void OnPointerClick(PointerEventData e) { }
    void OnDrag(PointerEventData e) { }

    /// <summary>
    /// Handlers that want drags (sliders, scroll views) keep a moving press; others hand it to a
    /// dragging handler above them, so a list of buttons still scrolls.
    /// </summary>
    bool HandlesDrag => false;

    /// <summary>A passive handler (the swipe surface) leaves the press to the game's own swipe reading.</summary>
    bool ConsumesPointer => true;
}
