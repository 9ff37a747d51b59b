using Trevanto.Engine.Core;
using Trevanto.Engine.UI;

namespace Trevanto.Game.I18n;

/// <summary>
/// Widens the plate behind a label with its text, so a translation of any length keeps its frame:
/// the plate is <see cref="widthStart"/> plus <see cref="widthPerUnit"/> per character wide, and the
/// text keeps the margin it had in the scene.
/// </summary>
public sealed class AutoScaleUILabel : Component
{
    public float widthStart = 100f;
    public float widthPerUnit = 7f;
    public RectTransform? background;
    public Text? myText;
    public float deltaWidth;

    protected override void Start()
    {
        myText = GetComponent<Text>();
        if (background is not null && myText?.RectTransform is { } rect)
            deltaWidth = background.Size.X - rect.Size.X;
    }

    protected override void Update()
    {
        if (background is null || myText?.RectTransform is not { } rect) return;
        var plate = PlateSize(widthStart, widthPerUnit, myText.Value.Length, background.Size.Y);
        background.Size = plate;
        rect.Size = new System.Numerics.Vector2(plate.X - deltaWidth, plate.Y);
    }

    /// <summary>The plate for a text of <paramref name="characters"/> UTF-16 units, keeping <paramref name="height"/>.</summary>
    public static System.Numerics.Vector2 PlateSize(float widthStart, float widthPerUnit, int characters, float height) =>
        new(widthStart + widthPerUnit * characters, height);
}
