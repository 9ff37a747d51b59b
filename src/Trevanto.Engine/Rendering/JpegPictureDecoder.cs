using JpegLibrary;

namespace Trevanto.Engine.Rendering;

/// <summary>
/// Decodes JPEG pictures of one fixed size into a caller's RGBA buffer (top row first, opaque), keeping
/// every buffer between pictures so a steady stream makes next to no garbage. Grey and YCbCr pictures of
/// 8-bit samples with any chroma subsampling (widened by the decoder itself) are read; another size or layout, or a broken stream, is
/// refused and leaves the caller's buffer as it was. One instance is not shared between threads.
/// </summary>
public sealed class JpegPictureDecoder
{
    private const int MaxSampling = 4;

    private readonly JpegDecoder decoder = new();
    private readonly JpegTableReuse tables = new();
    private readonly JpegPlaneWriter planes;
    private readonly byte[] converted;

    public JpegPictureDecoder(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        Width = width;
        Height = height;
        // Blocks cover whole units of up to 4 × 8 samples a side, a little past the picture's edge.
        planes = new JpegPlaneWriter((width + 8 * MaxSampling) * (height + 8 * MaxSampling));
        converted = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Decodes <paramref name="jpeg"/> into <paramref name="rgba"/>; false, with nothing written, when it is refused.</summary>
    public bool TryDecode(ReadOnlyMemory<byte> jpeg, Span<byte> rgba)
    {
        if (rgba.Length < converted.Length) throw new ArgumentException($"Expected room for {converted.Length} bytes, got {rgba.Length}.", nameof(rgba));
        try
        {
            var input = tables.Prepare(jpeg, decoder);
            decoder.ResetInput();
            decoder.ResetHeader();
            decoder.SetInput(input);
            decoder.Identify();
            if (!LayoutFits()) return false;
            var maxH = decoder.GetMaximumHorizontalSampling();
            var maxV = decoder.GetMaximumVerticalSampling();
            var unitsX = (Width + 8 * maxH - 1) / (8 * maxH);
            var unitsY = (Height + 8 * maxV - 1) / (8 * maxV);
            planes.Begin(decoder.NumberOfComponents, unitsX * 8 * maxH, unitsY * 8 * maxV);
            decoder.SetOutputWriter(planes);
            decoder.Decode();
            tables.Decoded();
        }
        // The stream comes from outside: whatever the parser trips over means the picture is refused.
        catch (Exception)
        {
            return false;
        }
        Convert();
        converted.CopyTo(rgba);
        return true;
    }

    private bool LayoutFits()
    {
        if (decoder.Width != Width || decoder.Height != Height || decoder.Precision != 8 || decoder.NumberOfComponents is not (1 or 3)) return false;
        for (var c = 0; c < decoder.NumberOfComponents; c++)
            if (decoder.GetHorizontalSampling(c) is < 1 or > MaxSampling || decoder.GetVerticalSampling(c) is < 1 or > MaxSampling) return false;
        return true;
    }

    /// <summary>YCbCr (full range, as JPEG files carry it) or grey into RGBA.</summary>
    private void Convert()
    {
        var colour = planes.Count == 3;
        var i = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++, i += 4)
            {
                float luma = planes.Sample(0, x, y);
                if (!colour)
                {
                    var grey = planes.Sample(0, x, y);
                    (converted[i], converted[i + 1], converted[i + 2], converted[i + 3]) = (grey, grey, grey, 255);
                    continue;
                }
                var cb = planes.Sample(1, x, y) - 128f;
                var cr = planes.Sample(2, x, y) - 128f;
                converted[i] = ToByte(luma + 1.402f * cr);
                converted[i + 1] = ToByte(luma - 0.344136f * cb - 0.714136f * cr);
                converted[i + 2] = ToByte(luma + 1.772f * cb);
                converted[i + 3] = 255;
            }
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value), 0, 255);
}
