using System.Globalization;
using System.Text;

namespace Trevanto.Server.Scores;

/// <summary>
/// The rules every form value passes before it is stored. Posts arrive unauthenticated from anywhere, and the
/// stored texts come back inside ";"- and line-separated ranking rows, so nothing may break that framing.
/// </summary>
internal static class FieldRules
{
    public const string Null = "Null";
    public const string NoName = "No name";
    public const int MaxIdLength = 64;
    public const int MaxNameLength = 32;
    public const int MaxAvatarLength = 256;
    public const long MaxScore = 1_000_000_000;
    public const int MaxCounter = 100;
    public const int DefaultLimit = 30;
    public const int MaxLimit = 100;

    public static bool IsValidIdUser(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxIdLength || id == Null)
            return false;
        foreach (var c in id)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
                return false;
        }
        return true;
    }

    /// <summary>Drops control characters, ";" and broken surrogates, trims, and keeps at most 32 characters.</summary>
    public static string CleanName(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return NoName;
        var kept = new StringBuilder(Math.Min(name.Length, MaxNameLength * 2));
        var index = 0;
        while (index < name.Length)
        {
            if (Rune.DecodeFromUtf16(name.AsSpan(index), out var rune, out var used) == System.Buffers.OperationStatus.Done
                && !Rune.IsControl(rune) && rune.Value != ';')
                kept.Append(rune.ToString());
            index += used;
        }
        var trimmed = kept.ToString().Trim();
        var cut = CutToRunes(trimmed, MaxNameLength).TrimEnd();
        return cut.Length == 0 ? NoName : cut;
    }

    /// <summary>An http or https address that cannot break a ranking row, or "Null".</summary>
    public static string CleanAvatar(string? avatar)
    {
        if (string.IsNullOrEmpty(avatar) || avatar.Length > MaxAvatarLength)
            return Null;
        foreach (var c in avatar)
        {
            if (c == ';' || char.IsControl(c) || char.IsWhiteSpace(c) || char.IsSurrogate(c))
                return Null;
        }
        return Uri.TryCreate(avatar, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? avatar
            : Null;
    }

    /// <summary>Two capital letters, or "Null" for anything else.</summary>
    public static string CleanCountry(string? country) => IsCountryCode(country) ? country! : Null;

    public static bool IsCountryCode(string? country) =>
        country is { Length: 2 } && char.IsAsciiLetterUpper(country[0]) && char.IsAsciiLetterUpper(country[1]);

    /// <summary>Plain decimal digits only (no sign, no spaces, no fraction) within 0..max.</summary>
    public static bool TryWholeNumber(string? text, long max, out long value)
    {
        value = 0;
        if (string.IsNullOrEmpty(text) || text.Length > 19)
            return false;
        foreach (var c in text)
        {
            if (!char.IsAsciiDigit(c))
                return false;
        }
        return long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= max;
    }

    /// <summary>The number of ranking rows asked for: clamped to 1..100, 30 when missing or not a number.</summary>
    public static int Limit(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return DefaultLimit;
        var trimmed = text.Trim();
        var body = trimmed.Length > 0 && (trimmed[0] == '-' || trimmed[0] == '+') ? trimmed[1..] : trimmed;
        if (body.Length == 0 || !body.All(char.IsAsciiDigit))
            return DefaultLimit;
        if (trimmed[0] == '-')
            return 1;
        var digits = body.TrimStart('0');
        if (digits.Length > 3)
            return MaxLimit;
        var value = digits.Length == 0 ? 0 : int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
        return Math.Clamp(value, 1, MaxLimit);
    }

    private static string CutToRunes(string text, int maxRunes)
    {
        var count = 0;
        var index = 0;
        while (index < text.Length && count < maxRunes)
        {
            index += char.IsHighSurrogate(text[index]) && index + 1 < text.Length ? 2 : 1;
            count++;
        }
        return text[..index];
    }
}
