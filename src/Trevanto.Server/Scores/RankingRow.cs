using System.Globalization;
using System.Text;

namespace Trevanto.Server.Scores;

/// <summary>One line of a ranking answer: the name and avatar as stored and the ranked value.</summary>
internal readonly record struct RankingRow(string Name, string Avatar, long Value);

internal static class RankingText
{
    public const string NoData = "null";

    /// <summary>"name;avatar;value" lines joined by line feeds with none after the last, or "null" for no rows.</summary>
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
        }
        return text.ToString();
    }
}
