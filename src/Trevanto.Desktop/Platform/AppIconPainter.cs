namespace Trevanto.Desktop.Platform;

/// <summary>
/// Paints the game's icon at any size: three lanes running into the distance under a coin, on an evening sky,
/// in a rounded square. The shapes are laid out on a 128-unit square and every pixel is sampled 4x4 times, so
/// the small sizes stay smooth and the large ones sharp.
/// </summary>
public static class AppIconPainter
{
    private const float Design = 128f;
    private const int Samples = 4;

    /// <summary>The sizes a desktop's icon theme asks for.</summary>
    public static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>RGBA pixels, rows from the top, straight (not premultiplied) alpha.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        var scale = Design / size;
        for (var py = 0; py < size; py++)
        {
            for (var px = 0; px < size; px++)
            {
                float r = 0, g = 0, b = 0;
                var covered = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        if (ColourAt((px + (sx + 0.5f) / Samples) * scale, (py + (sy + 0.5f) / Samples) * scale) is not { } colour) continue;
                        covered++;
                        r += colour.R;
                        g += colour.G;
                        b += colour.B;
                    }
                }
                if (covered == 0) continue;
                var at = (py * size + px) * 4;
                pixels[at] = (byte)MathF.Round(r / covered);
                pixels[at + 1] = (byte)MathF.Round(g / covered);
                pixels[at + 2] = (byte)MathF.Round(b / covered);
                pixels[at + 3] = (byte)MathF.Round(255f * covered / (Samples * Samples));
            }
        }
        return pixels;
    }

    /// <summary>The icon as a PNG file's bytes.</summary>
    public static byte[] Png(int size)
    {
        using var file = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(Paint(size), size, size, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }

    private readonly record struct Rgb(float R, float G, float B);

    private static Rgb Mix(Rgb a, Rgb b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    private static Rgb? ColourAt(float x, float y)
    {
        if (!InsideRoundedSquare(x, y, 22f)) return null;
        var sky = Mix(new Rgb(255, 140, 66), new Rgb(120, 58, 160), y / Design);
        const float centre = Design / 2;
        const float roadTop = 46f;
        if (y >= roadTop)
        {
            var depth = (y - roadTop) / (Design - roadTop);
            var half = 6f + depth * 54f;
            if (MathF.Abs(x - centre) <= half)
            {
                var lane = (x - centre) / half;
                var dash = MathF.Sin(depth * depth * 40f) > -0.2f;
                if (dash && (MathF.Abs(lane + 1f / 3) < 0.045f || MathF.Abs(lane - 1f / 3) < 0.045f)) return new Rgb(255, 214, 70);
                if (MathF.Abs(lane) > 0.93f) return new Rgb(230, 230, 240);
                return Mix(new Rgb(70, 62, 80), new Rgb(44, 40, 56), depth);
            }
        }
        const float coinY = 30f, coinRadius = 15f;
        var d = MathF.Sqrt((x - centre) * (x - centre) + (y - coinY) * (y - coinY));
        if (d <= coinRadius) return d <= coinRadius - 3.5f ? new Rgb(255, 226, 92) : new Rgb(214, 150, 30);
        return sky;
    }

    private static bool InsideRoundedSquare(float x, float y, float radius)
    {
        var cx = Math.Clamp(x, radius, Design - radius);
        var cy = Math.Clamp(y, radius, Design - radius);
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius;
    }
}
