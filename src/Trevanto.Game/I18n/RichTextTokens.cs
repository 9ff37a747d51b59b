/*
 * Cuts a text into one token per Unicode character or colour tag, and can join tokens back into a
 * string. RightToLeftText uses the split to reorder characters without breaking a tag apart. Tags
 * are kept exactly as written.
 */
using System.Text;

namespace Trevanto.Game.I18n;

/// <summary>A text split into its characters and the colour tags between them, which never take part in shaping or ordering.</summary>
internal readonly record struct RichToken(int CodePoint, string? Tag)
{
    public bool IsTag => Tag is not null;
    /// <summary>
    /// Reading the second character is within bounds for tags made by Split, which are at least
    /// eight characters long.
    /// </summary>
    public bool IsOpen => Tag is not null && Tag[1] != '/';
}

internal static class RichTextTokens
{
    private const string OpenPrefix = "<color=";
    private const string Close = "</color>";

    public static List<RichToken> Split(string text)
    {
        var tokens = new List<RichToken>(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var tagLength = TagLength(text, i);
            if (tagLength > 0)
            {
                tokens.Add(new RichToken(0, text.Substring(i, tagLength)));
                i += tagLength;
                continue;
            }
            var rune = Rune.GetRuneAt(text, i);
            tokens.Add(new RichToken(rune.Value, null));
            // A character outside the basic plane takes two UTF-16 units but gives one token.
            i += rune.Utf16SequenceLength;
        }
        return tokens;
    }

    public static string Join(IEnumerable<RichToken> tokens)
    {
        var builder = new StringBuilder();
        foreach (var token in tokens)
        {
            if (token.IsTag) builder.Append(token.Tag);
            else builder.Append(char.ConvertFromUtf32(token.CodePoint));
        }
        return builder.ToString();
    }

    /// <summary>
    /// Returns 0 when no colour tag starts here, so other markup such as "&lt;b&gt;" is split into
    /// plain characters.
    /// </summary>
    private static int TagLength(string text, int at)
    {
        if (text[at] != '<') return 0;
        if (string.Compare(text, at, Close, 0, Close.Length, StringComparison.OrdinalIgnoreCase) == 0) return Close.Length;
        if (string.Compare(text, at, OpenPrefix, 0, OpenPrefix.Length, StringComparison.OrdinalIgnoreCase) != 0) return 0;
        // An opening tag without '>' counts as plain text. For "<color=red>" at 0, end is 10 and
        // the length 11.
        var end = text.IndexOf('>', at + OpenPrefix.Length);
        return end < 0 ? 0 : end - at + 1;
    }
}
