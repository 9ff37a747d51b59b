/*
 * Writes one moment of the game as indented JSON. Write puts out the fixed parts, then goes
 * through the public static fields of stateRecord by reflection and gives those that are not
 * constants to WriteField, which writes a single value, an array or nothing. IsScalarType judges
 * declared types and WriteScalar runtime values, so a type added to one needs a look at the other.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Trevanto.Desktop.Cli;

/// <summary>Where the hero is and what it does, for the dump.</summary>
public sealed record HeroSnapshot(float X, float Y, float Z, int Lane, string Status, string Clip);

/// <summary>
/// Writes the game state as one JSON object: frame, page, buttons, hero and the static fields of the
/// game-state record that are numbers, texts, flags or lists of those.
/// </summary>
public static class StateDump
{
    public static void Write(Stream output, long frame, string? page, IReadOnlyList<string> buttons, HeroSnapshot? hero, Type? stateRecord)
    {
        // Disposing the writer flushes it but leaves the stream open, so GameDump.Write can still
        // add a newline afterwards.
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frame", frame);
        if (page is null) json.WriteNull("page");
        else json.WriteString("page", page);
        json.WriteStartArray("buttons");
        foreach (var button in buttons) json.WriteStringValue(button);
        json.WriteEndArray();
        if (hero is not null)
        {
            json.WriteStartObject("hero");
            json.WriteNumber("x", hero.X);
            json.WriteNumber("y", hero.Y);
            json.WriteNumber("z", hero.Z);
            json.WriteNumber("lane", hero.Lane);
            json.WriteString("status", hero.Status);
            json.WriteString("clip", hero.Clip);
            json.WriteEndObject();
        }
        // Written even without a state record, then as an empty object, whereas "hero" is left out
        // when there is no hero.
        json.WriteStartObject("Modules");
        // IsLiteral is true for const fields only, so static readonly fields are still written.
        if (stateRecord is not null)
            foreach (var field in stateRecord.GetFields(BindingFlags.Public | BindingFlags.Static))
                if (!field.IsLiteral) WriteField(json, field);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static void WriteField(Utf8JsonWriter json, FieldInfo field)
    {
        // The declared type decides, not the value: a field declared as object is left out even if
        // it holds an int.
        var type = field.FieldType;
        var value = field.GetValue(null);
        if (IsScalarType(type))
        {
            json.WritePropertyName(field.Name);
            if (value is null) json.WriteNullValue();
            else WriteScalar(json, value);
            return;
        }
        // Gives int for int[] and string for List<string>. Other types give null and the field is
        // skipped, among them int? and dictionaries; int[][] is skipped too, as its element int[]
        // is not a scalar.
        var element = type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        if (element is null || !IsScalarType(element)) return;
        // Arrays and List<T> both implement IList, so only a null value gets here. Writing null
        // keeps it distinct from an empty list.
        if (value is not IList items)
        {
            json.WriteNull(field.Name);
            return;
        }
        json.WriteStartArray(field.Name);
        foreach (var item in items)
            if (item is null) json.WriteNullValue();
            else WriteScalar(json, item);
        json.WriteEndArray();
    }

    private static bool IsScalarType(Type type) =>
        type == typeof(string) || type == typeof(bool) || type == typeof(int) || type == typeof(long) || type == typeof(short)
        || type == typeof(byte) || type == typeof(float) || type == typeof(double) || type == typeof(decimal) || type.IsEnum;

    private static void WriteScalar(Utf8JsonWriter json, object value)
    {
        switch (value)
        {
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case short sh: json.WriteNumberValue(sh); break;
            case byte by: json.WriteNumberValue(by); break;
            // Utf8JsonWriter throws on NaN and infinities, so the guards here and on double let
            // those fall to the default case, which writes them as text such as "NaN".
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            case decimal m: json.WriteNumberValue(m); break;
            // Gives the member's name, or the number as text when the value has no name.
            case Enum e: json.WriteStringValue(e.ToString()); break;
            default: json.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
