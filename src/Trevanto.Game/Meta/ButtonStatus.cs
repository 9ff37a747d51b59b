/*
 * Switches a button between its two looks: Enable and Disable each hand a flag and a pair of
 * colours to Apply, which writes them to whichever widgets are set.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;

namespace Trevanto.Game.Meta;

/// <summary>The two looks of a button that is sometimes unavailable: usable, or greyed out and inert.</summary>
public sealed class ButtonStatus : Component
{
    public Button? button;
    public Image? background;
    public Graphic? text, icon;
    public Color enableColorBackground = Color.White, enableColorText = Color.White;
    public Color disableColorBackground = Color.FromRgb(0x8A8FA3), disableColorText = Color.FromRgb(0xD9DBE3);

    public void Enable() => Apply(true, enableColorBackground, enableColorText);

    public void Disable() => Apply(false, disableColorBackground, disableColorText);

    /// <summary>
    /// Each widget is checked for null by itself, so a button without an icon or background still
    /// changes the rest; text and icon share one colour.
    /// </summary>
    private void Apply(bool interactable, Color backgroundColor, Color textColor)
    {
        if (button is not null) button.Interactable = interactable;
        if (background is not null) background.Color = backgroundColor;
        if (text is not null) text.Color = textColor;
        if (icon is not null) icon.Color = textColor;
    }
}
