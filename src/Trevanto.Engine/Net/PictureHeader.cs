/*
 * Finds a picture's format and size from its leading bytes without decoding pixels. TryRead picks
 * the format by signature, reads a PNG at fixed offsets and walks a JPEG's segments until a frame
 * header. Both paths end in Accept, and each failure returns false with Unknown and 0x0.
 */
using System.Buffers.Binary;

namespace Trevanto.Engine.Net;

public enum PictureFormat { Unknown, Png, Jpeg }

/// <summary>Reads a PNG or JPEG's size from its header, so oversized pictures are refused before anyone decodes them.</summary>
public static class PictureHeader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryRead(ReadOnlySpan<byte> data, out PictureFormat format, out int width, out int height)
    {
        format = PictureFormat.Unknown;
        width = height = 0;
        // The 8-byte signature and the chunk's 4-byte length put "IHDR" at 12, width at 16 and
        // height at 20, hence 24 bytes.
        if (data.Length >= 24 && data[..8].SequenceEqual(PngSignature) && data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            var w = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(16, 4));
            var h = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(20, 4));
            return Accept(PictureFormat.Png, w, h, out format, out width, out height);
        }
        if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8) return TryReadJpeg(data, out format, out width, out height);
        return false;
    }

    private static bool TryReadJpeg(ReadOnlySpan<byte> data, out PictureFormat format, out int width, out int height)
    {
        format = PictureFormat.Unknown;
        width = height = 0;
        var i = 2;
        while (i + 4 <= data.Length)
        {
            if (data[i] != 0xFF) return false;
            var marker = data[i + 1];
            // Extra 0xFF bytes may pad a marker, so step by one.
            if (marker == 0xFF) { i++; continue; }
            // These markers stand alone, with no length to read.
            if (marker is 0x01 or (>= 0xD0 and <= 0xD8)) { i += 2; continue; }
            // Image end or scan data came before any frame header, so no size can be found.
            if (marker is 0xD9 or 0xDA) return false;
            var length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 2, 2));
            if (length < 2) return false;
            // C4, C8 and CC lie in the frame range but are not frame headers.
            var isFrame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (isFrame)
            {
                if (i + 9 > data.Length) return false;
                // Height comes before width, after the length and one precision byte.
                var h = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 5, 2));
                var w = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 7, 2));
                return Accept(PictureFormat.Jpeg, w, h, out format, out width, out height);
            }
            // The length counts its own two bytes but not the marker: from 2, a length of 16 leads
            // to 20.
            i += 2 + length;
        }
        return false;
    }

    private static bool Accept(PictureFormat kind, uint w, uint h, out PictureFormat format, out int width, out int height)
    {
        // PNG sides are unsigned 32-bit values; larger ones would turn negative in the cast.
        var ok = w is > 0 and <= int.MaxValue && h is > 0 and <= int.MaxValue;
        format = ok ? kind : PictureFormat.Unknown;
        width = ok ? (int)w : 0;
        height = ok ? (int)h : 0;
        return ok;
    }
}

/// <summary>A decoded picture in 8-bit RGBA, rows from the top.</summary>
public sealed record DecodedPicture(int Width, int Height, byte[] Rgba);

/// <summary>Turns downloaded PNG or JPEG bytes into pixels; the back end supplies it.</summary>
public interface IImageDecoder
{
    bool TryDecode(byte[] data, out DecodedPicture picture);
}
