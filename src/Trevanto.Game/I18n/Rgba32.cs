using Trevanto.Engine.Rendering;

namespace Trevanto.Game.I18n;

/// <summary>A colour with 8 bits per channel.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba32 White = new(255, 255, 255, 255);
    public static readonly Rgba32 Black = new(0, 0, 0, 255);

    /// <summary>Channels given as fractions 0..1 become the nearest 8-bit values: (1, 0.59, 0, 1) is (255, 150, 0, 255).</summary>
    public static Rgba32 FromFractions(float r, float g, float b, float a) => new(Byte(r), Byte(g), Byte(b), Byte(a));

    public Color ToColor() => Color.FromBytes(R, G, B, A);

    private static byte Byte(float fraction) => (byte)Math.Clamp((int)MathF.Round(fraction * 255f, MidpointRounding.ToEven), 0, 255);
}
