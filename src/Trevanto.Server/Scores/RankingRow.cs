using System.Globalization;
using System.Text;

namespace Trevanto.Server.Scores;

/// <summary>One line of a ranking answer: the name and avatar as stored, the ranked value and the key of the player's ghost, if kept.</summary>
internal readonly record struct RankingRow(string Name, string Avatar, long Value, string? GhostKey = null);

internal static class RankingText
{
    public const string NoData = "null";

    /// <summary>
    /// "name;avatar;value" lines joined by line feeds with none after the last, or "null" for no rows; a row with a
    /// ghost has its key as a fourth field.
    /// </summary>
    public static string Format(IReadOnlyList<RankingRow> rows, int count)
    {
        count = Math.Min(count, rows.Count);
        if (count == 0)
            return NoData;
        var text = new StringBuilder(count * 48);
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
                text.Append('\n');
            var row = rows[i];
            text.Append(row.Name).Append(';').Append(row.Avatar).Append(';')
                .Append(row.Value.ToString(CultureInfo.InvariantCulture));
            if (row.GhostKey is not null)
                text.Append(';').Append(row.GhostKey);
        }
        return text.ToString();
    }
}
