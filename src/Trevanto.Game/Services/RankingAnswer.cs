namespace Trevanto.Game.Services;

/// <summary>One row of a ranking: the line's place in the answer (its rank is Index + 1), name, avatar address and value.</summary>
public readonly record struct RankingRow(int Index, string Name, string Avatar, string Value);

/// <summary>Reads ranking answers: rows of "name;avatar;value" separated by line feeds, in display order.</summary>
public static class RankingAnswer
{
    /// <summary>"null" and the empty answer carry no data.</summary>
    public static bool HasData(string? answer) => !string.IsNullOrEmpty(answer) && answer != "null";

    /// <summary>
    /// Adds the answer's rows to <paramref name="rows"/> (cleared first). Empty lines are skipped but keep
    /// their place in the ranks; a line of fewer than three fields is skipped alone, never the whole answer;
    /// fields after the third are ignored. False when the answer carries no data.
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
        if (third >= 0) value = value[..third];
        row = new RankingRow(index, line[..first].ToString(), rest[..second].ToString(), value.ToString());
        return true;
    }
}
