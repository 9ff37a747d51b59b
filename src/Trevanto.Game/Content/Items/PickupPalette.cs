using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Content.Items;

/// <summary>Each pickup's signature colour, the same in every scene.</summary>
public static class PickupPalette
{
    public static readonly Color Gold = Color.FromRgb(0xFFC928);
    public static readonly Color GoldLight = Color.FromRgb(0xFFE680);
    public static readonly Color GoldDeep = Color.FromRgb(0xE59A12);
    public static readonly Color KeyBlue = Color.FromRgb(0x38C7FF);
    public static readonly Color KeyDeep = Color.FromRgb(0x1A7FD6);
    public static readonly Color ShoeGreen = Color.FromRgb(0x43D15A);
    public static readonly Color ShoeWing = Color.FromRgb(0xF5FBFF);
    public static readonly Color Sole = Color.FromRgb(0xFAFAFA);
    public static readonly Color MagnetRed = Color.FromRgb(0xF03A47);
    public static readonly Color Steel = Color.FromRgb(0xDCE3EA);
    public static readonly Color XPointPurple = Color.FromRgb(0xA45CFF);
    public static readonly Color XPointRim = Color.FromRgb(0x6A2FD0);
    public static readonly Color BoardPink = Color.FromRgb(0xFF5FA2);
    public static readonly Color BoardTeal = Color.FromRgb(0x2EE6D6);
    public static readonly Color BoxBlue = Color.FromRgb(0x3D6BFF);
    public static readonly Color BoxBand = Color.FromRgb(0xFFD23F);
    public static readonly Color HeadStartOrange = Color.FromRgb(0xFF8A1F);
    public static readonly Color BoosterViolet = Color.FromRgb(0x7B4DFF);
    public static readonly Color LetterBase = Color.FromRgb(0x1FA3FF);
    public static readonly Color LetterFace = Color.FromRgb(0xFFFFFF);
    public static readonly Color Ink = Color.FromRgb(0x2B2D42);
}
