namespace Trevanto.Desktop.Platform.Recording;

/// <summary>Shrinks an RGBA picture into a smaller top-down one by averaging the 2×2 block under each output pixel.</summary>
public static class FrameScaler
{
    /// <summary>Half of a window size, rounded down to even numbers (the video's colour format needs them).</summary>
    public static (int Width, int Height) HalfSize(int width, int height) =>
        (Math.Max(2, width / 2 & ~1), Math.Max(2, height / 2 & ~1));

    /// <param name="bottomUp">The source's rows run from the bottom up; the output is turned upright.</param>
    /// <param name="bgra">The source is blue-green-red-alpha; the output is red-green-blue-alpha.</param>
    public static void Shrink(ReadOnlySpan<byte> source, int sourceWidth, int sourceHeight, bool bottomUp, bool bgra, Span<byte> target, int width, int height)
    {
        var swap = bgra ? 2 : 0;
        var stride = sourceWidth * 4;
        for (var y = 0; y < height; y++)
        {
            var sy = (int)((long)y * sourceHeight / height);
            var sy2 = Math.Min(sy + 1, sourceHeight - 1);
            var row = source.Slice(sy * stride, stride);
            var next = source.Slice(sy2 * stride, stride);
            var output = target.Slice((bottomUp ? height - 1 - y : y) * width * 4, width * 4);
            for (var x = 0; x < width; x++)
            {
                var sx = (int)((long)x * sourceWidth / width);
                var a = sx * 4;
                var b = Math.Min(sx + 1, sourceWidth - 1) * 4;
                var o = x * 4;
                for (var c = 0; c < 3; c++)
                {
                    var from = c == 1 ? 1 : Math.Abs(c - swap);
                    output[o + c] = (byte)((row[a + from] + row[b + from] + next[a + from] + next[b + from] + 2) >> 2);
                }
                output[o + 3] = 255;
            }
        }
    }
}
