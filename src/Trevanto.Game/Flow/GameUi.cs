using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;

namespace Trevanto.Game.Flow;

/// <summary>Small null-safe steps on widgets: a missing widget is simply left out.</summary>
public static class GameUi
{
    public static Text? TextOf(GameObject? target) => target?.GetComponent<Text>();

    public static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    public static void SetText(GameObject? target, string value) => SetText(TextOf(target), value);

    /// <summary>Turns the image on <paramref name="target"/> on or off, leaving the object itself shown.</summary>
    public static void SetImageShown(GameObject target, bool shown)
    {
        var image = target.GetComponent<Image>();
        if (image is not null) image.Enabled = shown;
    }

    /// <summary>Shows <paramref name="picture"/> on the image of <paramref name="target"/>; no picture leaves the image as it is.</summary>
    public static void SetPicture(GameObject? target, Texture? picture)
    {
        var image = target?.GetComponent<Image>();
        if (image is null || picture is null) return;
        image.Texture = picture;
        image.Shape = ImageShape.Picture;
    }

    /// <summary>Where a widget sits in its parent: its anchored position, or its local position without a rect.</summary>
    public static Vector2 GetPlace(GameObject target)
    {
        var rect = target.GetComponent<RectTransform>();
        if (rect is not null) return rect.AnchoredPosition;
        var local = target.Transform.LocalPosition;
        return new Vector2(local.X, local.Y);
    }

    public static void SetPlace(GameObject target, Vector2 place)
    {
        var rect = target.GetComponent<RectTransform>();
        if (rect is not null) rect.AnchoredPosition = place;
        else target.Transform.LocalPosition = new Vector3(place, target.Transform.LocalPosition.Z);
    }
}
