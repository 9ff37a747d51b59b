using Trevanto.Protocol.Ghosts;

namespace Trevanto.Game.Services;

/// <summary>
/// One row of a ranking: the line's place in the answer (its rank is Index + 1), name, avatar address and value, and
/// the key of the player's ghost on the server when one is kept.
/// </summary>
public readonly record struct RankingRow(int Index, string Name, string Avatar, string Value, string? GhostKey = null);

/// <summary>Reads ranking answers: rows of "name;avatar;value" (and a ghost's key after them) separated by line feeds, in display order.</summary>
public static class RankingAnswer
{
    /// <summary>"null" and the empty answer carry no data.</summary>
    public static bool HasData(string? answer) => !string.IsNullOrEmpty(answer) && answer != "null";

    /// <summary>
    /// Adds the answer's rows to <paramref name="rows"/> (cleared first). Empty lines are skipped but keep
    /// their place in the ranks; a line of fewer than three fields is skipped alone, never the whole answer;
    /// a fourth field is the row's ghost key when it reads as one, and anything else after the third is ignored.
    /// False when the answer carries no data.
    /// </summary>
    public static bool Parse(string? answer, List<RankingRow> rows)
    {
        rows.Clear();
        if (!HasData(answer)) return false;
        var text = answer.AsSpan();
        var index = 0;
        while (true)
        {
            var end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            if (line.Length > 0 && TryRow(line, index, out var row)) rows.Add(row);
            if (end < 0) break;
            text = text[(end + 1)..];
            index++;
        }
        return true;
    }

    private static bool TryRow(ReadOnlySpan<char> line, int index, out RankingRow row)
    {
        row = default;
        var first = line.IndexOf(';');
        if (first < 0) return false;
        var rest = line[(first + 1)..];
        var second = rest.IndexOf(';');
        if (second < 0) return false;
        var value = rest[(second + 1)..];
        var third = value.IndexOf(';');
        string? ghost = null;
        if (third >= 0)
        {
            var after = value[(third + 1)..];
            if (after.IndexOf(';') is var fourth && fourth >= 0) after = after[..fourth];
            if (GhostWire.IsKey(after.ToString())) ghost = after.ToString();
            value = value[..third];
        }
        row = new RankingRow(index, line[..first].ToString(), rest[..second].ToString(), value.ToString(), ghost);
        return true;
    }
}
