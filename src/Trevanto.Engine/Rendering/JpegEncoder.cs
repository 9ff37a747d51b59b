using StbImageWriteSharp;

namespace Trevanto.Engine.Rendering;

/// <summary>
/// Encodes RGBA pictures (top row first) as baseline JPEG in managed code. One instance keeps its output
/// buffer between pictures; it is not shared between threads.
/// </summary>
public sealed class JpegEncoder
{
    /// <summary>The quality pictures are written at unless asked otherwise.</summary>
    public const int DefaultQuality = 75;

    private readonly MemoryStream output = new();
    private readonly ImageWriter writer = new();

    /// <summary>The JPEG bytes of a <paramref name="width"/> × <paramref name="height"/> RGBA picture; alpha is dropped.</summary>
    public byte[] Encode(byte[] rgba, int width, int height, int quality = DefaultQuality)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height} RGBA, got {rgba.Length}.", nameof(rgba));
        output.SetLength(0);
        writer.WriteJpg(rgba, width, height, ColorComponents.RedGreenBlueAlpha, output, Math.Clamp(quality, 1, 100));
        return output.ToArray();
    }
}
