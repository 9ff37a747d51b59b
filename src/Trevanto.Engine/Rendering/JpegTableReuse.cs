using JpegLibrary;

namespace Trevanto.Engine.Rendering;

/// <summary>
/// Reading a JPEG's Huffman and quantisation tables makes garbage, and a stream of pictures from one encoder
/// carries the same tables every time. This keeps the tables of the last picture loaded in the decoder and
/// hands it the next pictures without them while they stay byte for byte the same. Only a picture whose
/// tables all come before its one scan takes that path, so the decoder holds exactly the remembered tables.
/// </summary>
internal sealed class JpegTableReuse
{
    private const byte Marker = 0xFF, StartOfImage = 0xD8, EndOfImage = 0xD9, StartOfScan = 0xDA;
    private const byte HuffmanTables = 0xC4, QuantisationTables = 0xDB;

    private byte[] known = new byte[1024];
    private int knownLength = -1;
    private byte[] found = new byte[1024];
    private int foundLength;
    private byte[] rest = [];
    private bool reusable;

    /// <summary>What to hand the decoder for <paramref name="jpeg"/>: the picture without its tables when they are the loaded ones.</summary>
    public ReadOnlyMemory<byte> Prepare(ReadOnlyMemory<byte> jpeg, JpegDecoder decoder)
    {
        reusable = TrySplit(jpeg.Span, out var restLength);
        if (reusable && foundLength == knownLength && found.AsSpan(0, foundLength).SequenceEqual(known.AsSpan(0, knownLength)))
            return rest.AsMemory(0, restLength);
        knownLength = -1;
        decoder.ResetTables();
        return jpeg;
    }

    /// <summary>The picture last prepared was decoded whole: its tables are the decoder's now.</summary>
    public void Decoded()
    {
        if (!reusable || knownLength >= 0) return;
        if (known.Length < foundLength) known = new byte[foundLength];
        found.AsSpan(0, foundLength).CopyTo(known);
        knownLength = foundLength;
    }

    /// <summary>
    /// Splits the segments before the scan into the tables (<see cref="found"/>) and the rest (<see cref="rest"/>,
    /// followed by the scan); false when the picture is not one plain run of segments and a single scan.
    /// </summary>
    private bool TrySplit(ReadOnlySpan<byte> data, out int restLength)
    {
        restLength = foundLength = 0;
        if (data.Length < 4 || data[0] != Marker || data[1] != StartOfImage) return false;
        if (rest.Length < data.Length) rest = new byte[data.Length];
        if (found.Length < data.Length) found = new byte[data.Length];
        data[..2].CopyTo(rest);
        restLength = 2;
        var at = 2;
        while (at + 4 <= data.Length)
        {
            if (data[at] != Marker) return false;
            var kind = data[at + 1];
            if (kind == Marker)
            {
                at++;
                continue;
            }
            var length = data[at + 2] << 8 | data[at + 3];
            var end = at + 2 + length;
            if (length < 2 || end > data.Length || kind is >= 0xD0 and <= 0xD9 or 0x01) return false;
            if (kind == StartOfScan)
            {
                if (!OnlyScanDataFollows(data[end..])) return false;
                data[at..].CopyTo(rest.AsSpan(restLength));
                restLength += data.Length - at;
                return true;
            }
            var segment = data[at..end];
            if (kind is HuffmanTables or QuantisationTables)
            {
                segment.CopyTo(found.AsSpan(foundLength));
                foundLength += segment.Length;
            }
            else
            {
                segment.CopyTo(rest.AsSpan(restLength));
                restLength += segment.Length;
            }
            at = end;
        }
        return false;
    }

    /// <summary>Entropy-coded data up to the end marker: only stuffed bytes and restart markers, no further segment.</summary>
    private static bool OnlyScanDataFollows(ReadOnlySpan<byte> scan)
    {
        for (var i = 0; i + 1 < scan.Length; i++)
        {
            if (scan[i] != Marker) continue;
            var next = scan[i + 1];
            if (next == EndOfImage) return true;
            if (next is not (0x00 or Marker or (>= 0xD0 and <= 0xD7))) return false;
        }
        return false;
    }
}
