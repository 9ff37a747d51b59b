using System.IO.Compression;

namespace Trevanto.Protocol.Ghosts;

/// <summary>
/// What a ghost file must look like before anyone reads its run: the header ("TRVGHOST" and the format byte) and
/// a deflated body that inflates whole, within a bound. The game checks this before it reads a run; the server
/// checks it on receipt, so it never stores or serves a file the game would refuse at the door.
/// </summary>
public static class GhostFormat
{
    public static ReadOnlySpan<byte> Magic => "TRVGHOST"u8;
    public const byte Version = 1;
    public static int HeaderLength => Magic.Length + 1;

    /// <summary>The most a ghost's body may inflate to: more than two hours of samples.</summary>
    public const int MaxInflatedBytes = 4 * 1024 * 1024;

    /// <summary>Why the header is not a ghost's of this format, or null when it is.</summary>
    public static string? HeaderProblem(ReadOnlySpan<byte> bytes, int maxBytes)
    {
        if (bytes.Length > maxBytes) return $"the file is larger than {maxBytes / 1024} KB";
        if (bytes.Length < HeaderLength || !bytes[..Magic.Length].SequenceEqual(Magic)) return "the file is not a ghost";
        if (bytes[Magic.Length] != Version) return $"the ghost is of format {bytes[Magic.Length]}, this game reads format {Version}";
        return null;
    }

    /// <summary>Why the file is not a whole ghost (header, then a body that inflates), or null when it is.</summary>
    public static string? Problem(byte[] bytes, int maxBytes)
    {
        if (HeaderProblem(bytes, maxBytes) is { } header) return header;
        try
        {
            using var input = new MemoryStream(bytes, HeaderLength, bytes.Length - HeaderLength, writable: false);
            using var deflate = new DeflateStream(input, CompressionMode.Decompress);
            var buffer = new byte[16 * 1024];
            long inflated = 0;
            int read;
            while ((read = deflate.Read(buffer)) > 0)
                if ((inflated += read) > MaxInflatedBytes) return "the ghost is damaged";
            return inflated == 0 ? "the ghost is damaged" : null;
        }
        catch (InvalidDataException)
        {
            return "the ghost is damaged";
        }
    }
}
