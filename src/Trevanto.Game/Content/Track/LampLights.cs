using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Content.Track;

/// <summary>The three glowing colours a trackside lamp shows, shared by every lamp.</summary>
public static class LampLights
{
    public static readonly Material Red = Glow(Color.FromRgb(0xFF4A3D), "LampRed");
    public static readonly Material Green = Glow(Color.FromRgb(0x52E07A), "LampGreen");
    public static readonly Material Yellow = Glow(Color.FromRgb(0xFFD23F), "LampYellow");

    private static Material Glow(Color color, string name) => new(color, name) { Emissive = 1f };
}
