using System.Numerics;

namespace Trevanto.Engine.Input;

/// <summary>
/// The 480x800 reference screen fitted into the window: uniform scale, centred, origin bottom left.
/// Input and drawing share it so a tap lands where the widget is drawn.
/// </summary>
public static class ReferenceCanvas
{
    public const float Width = 480f;
    public const float Height = 800f;
    public static readonly Vector2 Size = new(Width, Height);

    public static float Scale(Vector2 screenSize)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f) return 1f;
        return MathF.Min(screenSize.X / Width, screenSize.Y / Height);
    }

    /// <summary>Screen pixels of the canvas's bottom-left corner.</summary>
    public static Vector2 Offset(Vector2 screenSize) => (screenSize - Size * Scale(screenSize)) * 0.5f;

    public static Vector2 ToReference(Vector2 screen, Vector2 screenSize) => (screen - Offset(screenSize)) / Scale(screenSize);

    public static Vector2 ToScreen(Vector2 reference, Vector2 screenSize) => reference * Scale(screenSize) + Offset(screenSize);
}
