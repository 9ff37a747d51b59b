using System.Runtime.InteropServices;
using JpegLibrary;

namespace Trevanto.Engine.Rendering;

/// <summary>
/// Receives a JPEG decoder's 8 × 8 sample blocks, already at the picture's resolution, into one plane per
/// component. Blocks, or parts of them, outside the laid-out plane are ignored.
/// </summary>
internal sealed class JpegPlaneWriter(int planeCapacity) : JpegBlockOutputWriter
{
    private const int MaxComponents = 3;

    private readonly byte[][] planes = [new byte[planeCapacity], new byte[planeCapacity], new byte[planeCapacity]];
    private int stride, rows;

    public int Count { get; private set; }

    /// <summary>Clears <paramref name="components"/> planes of <paramref name="width"/> × <paramref name="height"/> samples for a new picture.</summary>
    public void Begin(int components, int width, int height)
    {
        if (components is < 1 or > MaxComponents) throw new ArgumentOutOfRangeException(nameof(components));
        if (width * height > planeCapacity) throw new ArgumentOutOfRangeException(nameof(width), "The picture does not fit the planes.");
        (Count, stride, rows) = (components, width, height);
        for (var c = 0; c < components; c++) Array.Clear(planes[c], 0, width * height);
    }

    public override void WriteBlock(ref short blockRef, int componentIndex, int x, int y)
    {
        if ((uint)componentIndex >= (uint)Count || x < 0 || y < 0) return;
        var block = MemoryMarshal.CreateReadOnlySpan(ref blockRef, 64);
        var plane = planes[componentIndex];
        var columns = Math.Min(8, stride - x);
        for (var row = 0; row < 8 && y + row < rows; row++)
        {
            var at = (y + row) * stride + x;
            for (var column = 0; column < columns; column++)
                plane[at + column] = (byte)Math.Clamp((int)block[row * 8 + column], 0, 255);
        }
    }

    /// <summary>Component <paramref name="component"/> at pixel (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public byte Sample(int component, int x, int y) => planes[component][y * stride + x];
}
