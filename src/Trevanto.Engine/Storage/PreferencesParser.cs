using System.Text.Json;

namespace Trevanto.Engine.Storage;

/// <summary>What reading the preferences file found: values kept, values that read as absent, and damage.</summary>
/// <param name="Refusal">Why nothing could be read (the file is not an object at all); null otherwise.</param>
/// <param name="Damage">Where the file stops making sense; the values before it are kept. Null for a whole file.</param>
/// <param name="Unreadable">Keys whose values read as absent (wrong type, not valid text), and "a key" for an unreadable key.</param>
public sealed record ParsedPreferences(string? Refusal, string? Damage, IReadOnlyList<string> Unreadable);

/// <summary>
/// Reads the one JSON object of the preferences file the way a player's editor may have left it: a
/// byte-order mark, comments, trailing commas, a value nested without end, <c>NaN</c>, bytes that are not
/// UTF-8 or an escaped half of a surrogate pair. A value that cannot be read is absent; every other value
/// stays, and where the text breaks off, everything before the break stays.
/// </summary>
public ref struct PreferencesParser
{
    private readonly ReadOnlySpan<byte> text;
    private int pos;

    private PreferencesParser(ReadOnlySpan<byte> text) => this.text = text;

    /// <summary>Fills <paramref name="values"/> (text as strings, whole numbers as ints) from <paramref name="bytes"/>.</summary>
    public static ParsedPreferences Parse(ReadOnlySpan<byte> bytes, Dictionary<string, object> values)
    {
        var parser = new PreferencesParser(bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes);
        return parser.ReadObject(values);
    }

    private ParsedPreferences ReadObject(Dictionary<string, object> values)
    {
        var unreadable = new List<string>();
        SkipTrivia();
        if (!Take((byte)'{')) return new ParsedPreferences("it is not a JSON object", null, unreadable);
        while (true)
        {
            SkipTrivia();
            if (Take((byte)'}')) return new ParsedPreferences(null, null, unreadable);
            var keyStart = pos;
            if (Peek() != '"' || !SkipString()) return Damaged("a key was expected", unreadable);
            var key = DecodeString(text[keyStart..pos]);
            SkipTrivia();
            if (!Take((byte)':')) return Damaged("\":\" was expected", unreadable);
            SkipTrivia();
            var valueStart = pos;
            if (!SkipValue()) return Damaged("a value was expected", unreadable);
            var value = ValueOf(text[valueStart..pos]);
            if (key is null) unreadable.Add("a key");
            else if (value is null)
            {
                values.Remove(key);
                unreadable.Add(key);
            }
            else values[key] = value;
            SkipTrivia();
            // A missing comma between two entries loses nothing either.
            Take((byte)',');
        }
    }

    private readonly ParsedPreferences Damaged(string what, List<string> unreadable) =>
        new(null, pos >= text.Length ? $"it ends early: {what}" : $"{what} at byte {pos}", unreadable);

    /// <summary>A string, a whole number that fits an int, or null for anything else.</summary>
    private static object? ValueOf(ReadOnlySpan<byte> token)
    {
        if (token[0] == '"') return DecodeString(token);
        if (token[0] is (byte)'{' or (byte)'[') return null;
        try
        {
            var reader = new Utf8JsonReader(token);
            return reader.Read() && reader.TokenType == JsonTokenType.Number && reader.BytesConsumed == token.Length
                && reader.TryGetInt32(out var number) ? number : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The text of one string token, or null when it holds bytes that are not UTF-8, a half surrogate or a raw control character.</summary>
    private static string? DecodeString(ReadOnlySpan<byte> token)
    {
        try
        {
            var reader = new Utf8JsonReader(token);
            reader.Read();
            return reader.GetString();
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private readonly int Peek() => pos < text.Length ? text[pos] : -1;

    private bool Take(byte expected)
    {
        if (Peek() != expected) return false;
        pos++;
        return true;
    }

    /// <summary>Past one value of any kind; false when the text ends inside it or none starts here.</summary>
    private bool SkipValue() => Peek() switch
    {
        '"' => SkipString(),
        '{' or '[' => SkipNested(),
        _ => SkipBare(),
    };

    private bool SkipString()
    {
        for (pos++; pos < text.Length; pos++)
        {
            if (text[pos] == '\\') pos++;
            else if (text[pos] == '"')
            {
                pos++;
                return true;
            }
        }
        return false;
    }

    /// <summary>Past an object or array however deep, counting brackets only, since its content is never kept.</summary>
    private bool SkipNested()
    {
        var depth = 0;
        while (pos < text.Length)
        {
            switch (text[pos])
            {
                case (byte)'"':
                    if (!SkipString()) return false;
                    continue;
                case (byte)'/' when SkipComment():
                    continue;
                case (byte)'{' or (byte)'[':
                    depth++;
                    break;
                case (byte)'}' or (byte)']':
                    if (--depth == 0)
                    {
                        pos++;
                        return true;
                    }
                    break;
            }
            pos++;
        }
        return false;
    }

    /// <summary>A number or a literal (true, null, NaN, Infinity …): everything up to the next delimiter.</summary>
    private bool SkipBare()
    {
        var start = pos;
        while (pos < text.Length && !IsDelimiter(text[pos])) pos++;
        return pos > start;
    }

    private static bool IsDelimiter(byte b) => b is (byte)',' or (byte)'}' or (byte)']' or (byte)'{' or (byte)'[' or (byte)'"' or (byte)'/' or (byte)':'
        or (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r';

    private void SkipTrivia()
    {
        while (pos < text.Length)
        {
            if (text[pos] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r') pos++;
            else if (!SkipComment()) return;
        }
    }

    /// <summary>Past a <c>//</c> or <c>/* */</c> comment starting here; false when none starts here.</summary>
    private bool SkipComment()
    {
        if (pos + 1 >= text.Length || text[pos] != '/') return false;
        if (text[pos + 1] == '/')
        {
            var end = text[pos..].IndexOf((byte)'\n');
            pos = end < 0 ? text.Length : pos + end + 1;
            return true;
        }
        if (text[pos + 1] == '*')
        {
            var end = text[(pos + 2)..].IndexOf("*/"u8);
            pos = end < 0 ? text.Length : pos + 2 + end + 2;
            return true;
        }
        return false;
    }
}
