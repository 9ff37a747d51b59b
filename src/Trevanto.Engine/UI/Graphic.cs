using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;

namespace Trevanto.Engine.UI;

/// <summary>Something the UI draws: it has a colour and may catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether presses inside this graphic stop here (and go to its widget).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A widget's state colour (greyed, pressed) multiplied onto <see cref="Color"/>.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public Color EffectiveColor => Color * Tint;

    public RectTransform? RectTransform => GetComponent<RectTransform>();
}
