/*
 * Reads just enough of a font file to tell which characters it can draw. Read finds the cmap
 * table, chooses its best Unicode subtable and hands that to the decoder for its format.
 * Characters mapped to glyph 0, the "missing glyph", are left out, so being in the result means
 * having a real glyph.
 */
using System.Buffers.Binary;

namespace Trevanto.Game.Tests.I18n;

/// <summary>The characters a TrueType or OpenType file maps to a glyph, read from its cmap table.</summary>
internal static class FontCharacters
{
    public static HashSet<int> Read(string path)
    {
        var data = File.ReadAllBytes(path);
        var cmap = TableOffset(data, "cmap");
        var best = 0;
        var bestRank = 0;
        var count = U16(data, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            // Platform and encoding rank a subtable: full Unicode first, then the 16-bit range,
            // then other Unicode platform entries. Rank 0 is not usable.
            var rank = (U16(data, record), U16(data, record + 2)) switch
            {
                (3, 10) or (0, 4) => 3,
                (3, 1) or (0, 3) => 2,
                (0, _) => 1,
                _ => 0,
            };
            // Offsets count from the start of cmap, not of the file. On equal rank the earlier
            // record stays.
            if (rank > bestRank) (best, bestRank) = (cmap + (int)U32(data, record + 4), rank);
        }
        if (bestRank == 0) throw new InvalidDataException($"{path} has no Unicode cmap");
        return U16(data, best) switch
        {
            4 => Format4(data, best),
            12 => Format12(data, best),
            var format => throw new InvalidDataException($"{path}: cmap format {format}"),
        };
    }

    private static HashSet<int> Format4(byte[] data, int at)
    {
        var result = new HashSet<int>();
        // The file stores twice the number of segments.
        var segments = U16(data, at + 6) / 2;
        var ends = at + 14;
        // The extra 2 skips a padding field between the end codes and the start codes.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var ranges = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int start = U16(data, starts + s * 2), end = U16(data, ends + s * 2);
            int delta = (short)U16(data, deltas + s * 2), rangeAt = ranges + s * 2, range = U16(data, rangeAt);
            // 0xFFFF closes the segment list and is not a character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                // With no range offset the glyph is the code plus delta, modulo 65536: code 65
                // with delta -29 gives glyph 36. Otherwise the offset counts from the place where
                // it is itself stored, hence rangeAt in the sum.
                var glyph = range == 0 ? (c + delta) & 0xFFFF : U16(data, rangeAt + range + (c - start) * 2);
                if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) result.Add(c);
            }
        }
        return result;
    }

    private static HashSet<int> Format12(byte[] data, int at)
    {
        var result = new HashSet<int>();
        var groups = (int)U32(data, at + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = at + 16 + g * 12;
            uint start = U32(data, group), end = U32(data, group + 4), glyph = U32(data, group + 8);
            // Glyph numbers rise along with the codes, so a group 65 to 67 starting at glyph 0
            // adds 66 and 67.
            for (var c = start; c <= end; c++, glyph++)
                if (glyph != 0) result.Add((int)c);
        }
        return result;
    }

    private static int TableOffset(byte[] data, string tag)
    {
        var tables = U16(data, 4);
        for (var i = 0; i < tables; i++)
        {
            // Table records of 16 bytes follow a 12-byte header, and each holds its table's file
            // offset at byte 8.
            var record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(data, record, 4) == tag) return (int)U32(data, record + 8);
        }
        throw new InvalidDataException($"no {tag} table");
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
