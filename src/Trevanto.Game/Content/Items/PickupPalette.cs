/*
 * Colours shared by the pickup meshes, particle effects and panel icons, so that a kind looks
 * alike wherever it is shown. Each is an opaque base given as 0xRRGGBB; users derive darker sides
 * by multiplying and fading ends with WithAlpha. Changing a value recolours everything that uses
 * it.
 */
using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Content.Items;

/// <summary>Each pickup's signature colour, the same in every scene.</summary>
public static class PickupPalette
{
    /// <summary>
    /// The three golds go together on the coin: this one for the body, the light one for the raised
    /// face, the deep one for rim and bar.
    /// </summary>
    public static readonly Color Gold = Color.FromRgb(0xFFC928);
    public static readonly Color GoldLight = Color.FromRgb(0xFFE680);
    public static readonly Color GoldDeep = Color.FromRgb(0xE59A12);
    /// <summary>
    /// Also the colour item bursts fade to, and the rocket icon's window.
    /// </summary>
    public static readonly Color KeyBlue = Color.FromRgb(0x38C7FF);
    public static readonly Color KeyDeep = Color.FromRgb(0x1A7FD6);
    public static readonly Color ShoeGreen = Color.FromRgb(0x43D15A);
    public static readonly Color ShoeWing = Color.FromRgb(0xF5FBFF);
    public static readonly Color Sole = Color.FromRgb(0xFAFAFA);
    /// <summary>
    /// Also paints the nose and fins of the rocket icon.
    /// </summary>
    public static readonly Color MagnetRed = Color.FromRgb(0xF03A47);
    public static readonly Color Steel = Color.FromRgb(0xDCE3EA);
    public static readonly Color XPointPurple = Color.FromRgb(0xA45CFF);
    public static readonly Color XPointRim = Color.FromRgb(0x6A2FD0);
    public static readonly Color BoardPink = Color.FromRgb(0xFF5FA2);
    public static readonly Color BoardTeal = Color.FromRgb(0x2EE6D6);
    public static readonly Color BoxBlue = Color.FromRgb(0x3D6BFF);
    /// <summary>
    /// Equal to BalloonYellow but kept apart, so either can change alone. The cable icon's handle
    /// uses this one.
    /// </summary>
    public static readonly Color BoxBand = Color.FromRgb(0xFFD23F);
    public static readonly Color HeadStartOrange = Color.FromRgb(0xFF8A1F);
    public static readonly Color BoosterViolet = Color.FromRgb(0x7B4DFF);
    public static readonly Color LetterBase = Color.FromRgb(0x1FA3FF);
    /// <summary>
    /// Used beyond the letters, for the "2" of the score token, the crate's question marks and the
    /// head start chevrons.
    /// </summary>
    public static readonly Color LetterFace = Color.FromRgb(0xFFFFFF);
    /// <summary>
    /// Outline of the panel icons, and the side of the fallback token.
    /// </summary>
    public static readonly Color Ink = Color.FromRgb(0x2B2D42);
    public static readonly Color RocketOrange = Color.FromRgb(0xFF7A1A);
    public static readonly Color RocketNose = Color.FromRgb(0xE8323C);
    public static readonly Color Flame = Color.FromRgb(0xFFB01F);
    public static readonly Color FlameCore = Color.FromRgb(0xFFF3A0);
    public static readonly Color BikeTeal = Color.FromRgb(0x19C3B5);
    public static readonly Color BikeGlow = Color.FromRgb(0x8AF7FF);
    public static readonly Color Seat = Color.FromRgb(0x3A3F58);
    public static readonly Color MatBlue = Color.FromRgb(0x2F6BFF);
    public static readonly Color RimPink = Color.FromRgb(0xFF4FA8);
    public static readonly Color BalloonRed = Color.FromRgb(0xF2403F);
    public static readonly Color BalloonCream = Color.FromRgb(0xFFF4DC);
    public static readonly Color BalloonYellow = Color.FromRgb(0xFFD23F);
    public static readonly Color Basket = Color.FromRgb(0xB7773A);
    public static readonly Color Rope = Color.FromRgb(0xE9D8B8);
    public static readonly Color ChestRed = Color.FromRgb(0xD62E4C);
    public static readonly Color ChestRim = Color.FromRgb(0x8C1D36);
}
