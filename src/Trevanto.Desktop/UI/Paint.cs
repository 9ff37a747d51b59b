/*
 * Converts engine colours for Raylib and derives lighter and darker shades that keep their alpha.
 */
using RColor = Raylib_cs.Color;
using EColor = Trevanto.Engine.Rendering.Color;

namespace Trevanto.Desktop.UI;

/// <summary>Engine colours to Raylib colours, with a group alpha.</summary>
internal static class Paint
{
    /// <summary>
    /// Clamping precedes the byte cast, which would wrap: 255 at alpha 1.2 gives 306, or 50.
    /// </summary>
    public static RColor Of(EColor color, float alpha = 1f) =>
        new(color.R8, color.G8, color.B8, (byte)Math.Clamp((int)MathF.Round(color.A8 * alpha), 0, 255));

    public static EColor Lighter(EColor c, float amount) => EColor.Lerp(c, EColor.White.WithAlpha(c.A), amount);

    public static EColor Darker(EColor c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);
}
