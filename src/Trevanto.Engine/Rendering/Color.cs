/*
 * Holds a colour as four floats and converts it to and from bytes, packed hex, text and vectors.
 * Text enters through TryParse, which sends '#' strings to the hex parser and other strings to the
 * NamedColors lookup; FromName wraps it with a white fallback. Arithmetic doesn't clamp
 * components, so values may leave 0..1 until the byte properties round and clamp them.
 */
using System.Globalization;
using System.Numerics;

namespace Trevanto.Engine.Rendering;

/// <summary>A linear RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Only divides by 255, with no gamma conversion: 51 becomes 0.2.
    /// </summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from 0xRRGGBB.</summary>
    public static Color FromRgb(uint rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public byte R8 => ToByte(R);
    public byte G8 => ToByte(G);
    public byte B8 => ToByte(B);
    public byte A8 => ToByte(A);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping t keeps the result between a and b, alpha included.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Scales brightness only: alpha is kept, unlike in the colour product above, which multiplies
    /// it too.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A);

    /// <summary>
    /// A colour by web name ("gold", "orange") or hex ("#RGB", "#RRGGBB", "#RRGGBBAA"), as written in
    /// rich-text colour tags. Case does not matter.
    /// </summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (text[0] == '#') return TryParseHex(text.AsSpan(1), out color);
        return NamedColors.TryGet(text, out color);
    }

    /// <summary>Like <see cref="TryParse"/>, but an unknown name reads as white so text still shows.</summary>
    public static Color FromName(string? text) => TryParse(text, out var color) ? color : White;

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = White;
        // More than eight significant digits overflow the uint and fail here; other wrong lengths
        // fall to the default case.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)) return false;
        switch (hex.Length)
        {
            case 3:
                // Multiplying by 17 repeats a hex digit: 0xA becomes 170, which is 0xAA, and 0xF
                // becomes 255.
                color = FromBytes((byte)((value >> 8 & 0xF) * 17), (byte)((value >> 4 & 0xF) * 17), (byte)((value & 0xF) * 17));
                return true;
            case 6:
                color = FromRgb(value);
                return true;
            case 8:
                // Alpha is the lowest byte here, so FromRgb can't read this form.
                color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Rounds before clamping as an int, so 0.5 gives 127.5 and then 128, while 1.5 gives 382 and
    /// then 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f, MidpointRounding.ToEven), 0, 255);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
