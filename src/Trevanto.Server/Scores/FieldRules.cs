using System.Globalization;
using System.Text;
using Trevanto.Protocol.Net;
using Trevanto.Protocol.Scores;

namespace Trevanto.Server.Scores;

/// <summary>
/// The rules every form value passes before it is stored. Posts arrive unauthenticated from anywhere, and the
/// stored texts come back inside ";"- and line-separated ranking rows, so nothing may break that framing.
/// </summary>
internal static class FieldRules
{
    public const string NoName = "No name";
    public const int MaxIdLength = 64;
    public const int MaxNameLength = 32;
    /// <summary>A bound on the stored text, for the rare character that takes many code units.</summary>
    public const int MaxNameUtf16 = 128;
    public const int MaxAvatarLength = 256;
    public const long MaxScore = ReachableScore.Max;
    /// <summary>A post's id and an installation's secret: at least this long, so that neither can be guessed.</summary>
    public const int MinTokenLength = 16;
    public const int MaxTokenLength = 128;
    public const int MaxCounter = 100;

    private const int ZeroWidthJoiner = 0x200D;

    // Letters that draw nothing: the Hangul fillers and the blank Braille pattern.
    private static readonly HashSet<int> InvisibleLetters = [0x115F, 0x1160, 0x3164, 0xFFA0, 0x2800];

    public static bool IsValidIdUser(string? id) => id != ScoreWire.Null && IsIdText(id, 1, MaxIdLength);

    /// <summary>A post id or an installation secret: 16 to 128 letters, digits, '-' or '_'.</summary>
    public static bool IsValidToken(string? token) => IsIdText(token, MinTokenLength, MaxTokenLength);

    private static bool IsIdText(string? text, int minLength, int maxLength)
    {
        if (text is null || text.Length < minLength || text.Length > maxLength)
            return false;
        foreach (var c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
                return false;
        }
        return true;
    }

    /// <summary>
    /// Drops control and format characters (direction overrides, zero-width spaces), line and paragraph
    /// separators, ";" and broken surrogates, trims, and keeps at most 32 whole characters as a reader sees them.
    /// A name with nothing visible left is no name.
    /// </summary>
    public static string CleanName(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return NoName;
        var kept = new StringBuilder(Math.Min(name.Length, MaxNameUtf16));
        var index = 0;
        while (index < name.Length)
        {
            if (Rune.DecodeFromUtf16(name.AsSpan(index), out var rune, out var used) == System.Buffers.OperationStatus.Done
                && IsKeptInName(rune))
                kept.Append(rune.ToString());
            index += used;
        }
        var cut = CutToTextElements(kept.ToString().Trim()).TrimEnd();
        return HasVisibleCharacter(cut) ? cut : NoName;
    }
    /// <summary>An http or https address on a public host that cannot break a ranking row, or "Null".</summary>
    public static string CleanAvatar(string? avatar)
    {
        if (string.IsNullOrEmpty(avatar) || avatar.Length > MaxAvatarLength)
            return ScoreWire.Null;
        foreach (var c in avatar)
        {
            if (c == ';' || char.IsControl(c) || char.IsWhiteSpace(c) || char.IsSurrogate(c))
                return ScoreWire.Null;
        }
        return Uri.TryCreate(avatar, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && PublicHost.IsPublic(uri)
            ? avatar
            : ScoreWire.Null;
    }

    /// <summary>Two capital letters, or "Null" for anything else.</summary>
    public static string CleanCountry(string? country) => IsCountryCode(country) ? country! : ScoreWire.Null;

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
            return ScoreWire.DefaultLimit;
        var trimmed = text.Trim();
        var body = trimmed.Length > 0 && (trimmed[0] == '-' || trimmed[0] == '+') ? trimmed[1..] : trimmed;
        if (body.Length == 0 || !body.All(char.IsAsciiDigit))
            return ScoreWire.DefaultLimit;
        if (trimmed[0] == '-')
            return 1;
        var digits = body.TrimStart('0');
        if (digits.Length > 3)
            return ScoreWire.MaxLimit;
        var value = digits.Length == 0 ? 0 : int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
        return Math.Clamp(value, 1, ScoreWire.MaxLimit);
    }

    // The joiner is a format character too, but inside an emoji sequence it is what makes one picture of several;
    // it is kept there and nowhere else (see CutToTextElements).
    private static bool IsKeptInName(Rune rune) =>
        rune.Value != ';'
        && (rune.Value == ZeroWidthJoiner || Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control
            or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator));

    // Whole text elements only, so a cut never leaves half an emoji sequence or a letter without its accents.
    private static string CutToTextElements(string text)
    {
        var cut = new StringBuilder(Math.Min(text.Length, MaxNameUtf16));
        var elements = 0;
        for (var index = 0; index < text.Length && elements < MaxNameLength;)
        {
            var length = StringInfo.GetNextTextElementLength(text, index);
            var element = text.AsSpan(index, length).Trim((char)ZeroWidthJoiner);
            index += length;
            if (element.IsEmpty)
                continue;
            if (cut.Length + element.Length > MaxNameUtf16)
                break;
            cut.Append(element);
            elements++;
        }
        return cut.ToString();
    }

    private static bool HasVisibleCharacter(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune) && !InvisibleLetters.Contains(rune.Value)
                && Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
                    or UnicodeCategory.Format))
                return true;
        }
        return false;
    }
}
