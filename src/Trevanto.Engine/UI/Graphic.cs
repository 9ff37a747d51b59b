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

    /// <summary>Drawn washed out to grey: it belongs to a widget that cannot be used now (set by the UI pass).</summary>
    public bool Greyed { get; internal set; }

    public Color EffectiveColor
    {
        get
        {
            var c = Color * Tint;
            if (!Greyed) return c;
            var grey = (c.R * 0.3f + c.G * 0.59f + c.B * 0.11f) * 0.9f;
            return new Color(grey + (c.R - grey) * 0.2f, grey + (c.G - grey) * 0.2f, grey + (c.B - grey) * 0.2f, c.A);
        }
    }

    public RectTransform? RectTransform => GetComponent<RectTransform>();
}
