/*
 * Parses the JSON of texts once into a dictionary of elements, then builds typed entries from it
 * on request. LoadShipped opens the embedded resource and hands it to Read, the one route to an
 * instance. Entry, Nested, Keyed and Plural each look a name up through Find, which checks its
 * JSON shape, and turn it into arrays ordered like languageCodes, so a language index means the
 * same in each result. A missing language or wrong shape throws InvalidDataException when the
 * entry is requested, not while the file is parsed.
 */
using System.Text.Json;

namespace Trevanto.Game.I18n;

/// <summary>
/// The translations shipped inside the game (texts.json), keyed by entry name and then by language
/// code. Texts may name the game, which is only known when the table is built: {gameName}.
/// </summary>
internal sealed class TextTable
{
    internal const string ResourceName = "Trevanto.Game.I18n.texts.json";

    private readonly Dictionary<string, JsonElement> entries;
    /// <summary>
    /// Its order fixes the language index of every entry built here; position 0 is the one
    /// TextEntry and PluralEntry fall back to for an index out of range.
    /// </summary>
    private readonly IReadOnlyList<string> languageCodes;
    private readonly string gameName;

    private TextTable(Dictionary<string, JsonElement> entries, IReadOnlyList<string> languageCodes, string gameName)
    {
        this.entries = entries;
        this.languageCodes = languageCodes;
        this.gameName = gameName;
    }

    public IEnumerable<string> Names => entries.Keys;

    public static TextTable LoadShipped(IReadOnlyList<string> languageCodes, string gameName)
    {
        using var stream = typeof(TextTable).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidDataException($"the game was built without {ResourceName}");
        return Read(stream, languageCodes, gameName);
    }

    public static TextTable Read(Stream json, IReadOnlyList<string> languageCodes, string gameName)
    {
        using var document = JsonDocument.Parse(json);
        var entries = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        // Clone detaches each element from the document, which is disposed when this method
        // returns; without it, later lookups would throw. Add also rejects a name that appears
        // twice.
        foreach (var property in document.RootElement.EnumerateObject())
            entries.Add(property.Name, property.Value.Clone());
        return new TextTable(entries, languageCodes, gameName);
    }

    public TextEntry Entry(string name) => ReadEntry(name, Find(name, JsonValueKind.Object));

    public IReadOnlyList<TextEntry> Nested(string name)
    {
        var list = new List<TextEntry>();
        foreach (var item in Find(name, JsonValueKind.Array).EnumerateArray())
            list.Add(ReadEntry(name, item));
        return list.AsReadOnly();
    }

    /// <summary>Entries keyed by a word from outside (the server's challenge words), each in every language.</summary>
    public IReadOnlyDictionary<string, TextEntry> Keyed(string name)
    {
        var byKey = new Dictionary<string, TextEntry>(StringComparer.Ordinal);
        // The joined name, such as "words.sun" for key "sun" under "words", lets an error point at
        // the exact word. A repeated key keeps its last value.
        foreach (var item in Find(name, JsonValueKind.Object).EnumerateObject())
            byKey[item.Name] = ReadEntry(name + "." + item.Name, item.Value);
        return byKey;
    }

    /// <summary>A count entry: per language an object of plural forms ("one", "few", "other" …), "other" always among them.</summary>
    public PluralEntry Plural(string name)
    {
        var element = Find(name, JsonValueKind.Object);
        var patterns = new IReadOnlyDictionary<PluralForm, string>[languageCodes.Count];
        for (var i = 0; i < patterns.Length; i++)
        {
            if (!element.TryGetProperty(languageCodes[i], out var forms) || forms.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"text entry {name} has no {languageCodes[i]} forms");
            var byForm = new Dictionary<PluralForm, string>();
            foreach (var form in forms.EnumerateObject())
            {
                // Case is ignored so that "few" in the JSON matches PluralForm.Few.
                if (!Enum.TryParse<PluralForm>(form.Name, ignoreCase: true, out var kind) || form.Value.ValueKind != JsonValueKind.String)
                    throw new InvalidDataException($"text entry {name} has an unknown {languageCodes[i]} form {form.Name}");
                byForm[kind] = Fill(form.Value.GetString()!);
            }
            // PluralEntry.Format reads Other whenever the chosen form is absent: Russian 3 asks
            // for Few, and without either form the lookup would throw while the game is drawing
            // text.
            if (!byForm.ContainsKey(PluralForm.Other))
                throw new InvalidDataException($"text entry {name} has no {languageCodes[i]} form \"other\"");
            patterns[i] = byForm;
        }
        return new PluralEntry(languageCodes, patterns);
    }

    private JsonElement Find(string name, JsonValueKind kind)
    {
        if (!entries.TryGetValue(name, out var element) || element.ValueKind != kind)
            throw new InvalidDataException($"text entry {name} is missing or has the wrong shape");
        return element;
    }

    private TextEntry ReadEntry(string name, JsonElement element)
    {
        var texts = new string[languageCodes.Count];
        for (var i = 0; i < texts.Length; i++)
        {
            // The object check comes first because TryGetProperty throws on other kinds, and items
            // from Nested and Keyed arrive here unchecked.
            if (element.ValueKind != JsonValueKind.Object
                || !element.TryGetProperty(languageCodes[i], out var text)
                || text.ValueKind != JsonValueKind.String)
                throw new InvalidDataException($"text entry {name} has no {languageCodes[i]} text");
            texts[i] = Fill(text.GetString()!);
        }
        return new TextEntry(texts);
    }

    /// <summary>
    /// Only {gameName} is replaced; a plural pattern's "{0}" stays for PluralEntry.Format to fill
    /// with the count.
    /// </summary>
    private string Fill(string text) =>
        text.Replace("{gameName}", gameName, StringComparison.Ordinal);
}
