using System.Text;

namespace Trevanto.Protocol.Race;

/// <summary>
/// Names of players and rooms as they may travel: trimmed, with no ";" (the name list's separator) and no
/// control characters, and no longer than <see cref="MaxLength"/>.
/// </summary>
public static class RaceNames
{
    public const int MaxLength = 24;

    public static string Clean(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return "";
        var kept = new StringBuilder(Math.Min(name.Length, MaxLength));
        foreach (var c in name)
        {
            if (c == ';' || char.IsControl(c) || char.IsSurrogate(c))
                continue;
            kept.Append(c);
        }
        var trimmed = kept.ToString().Trim();
        return trimmed.Length <= MaxLength ? trimmed : trimmed[..MaxLength].TrimEnd();
    }
}
