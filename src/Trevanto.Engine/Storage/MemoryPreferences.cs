/*
 * Keeps text and integer values by ordinal key in a dictionary, so nothing outlives the object and
 * Save and batches have nothing to do.
 */
namespace Trevanto.Engine.Storage;

/// <summary>Preferences kept in memory only, for tests.</summary>
public sealed class MemoryPreferences : IPreferences
{
    /// <summary>
    /// Text and integers share one slot per key: SetInt("a", 1) after SetString("a", "x") replaces
    /// the text, and GetString("a") then returns its default.
    /// </summary>
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => values.ContainsKey(key);
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetString(string key, string value) => values[key] = value;
    public void SetInt(string key, int value) => values[key] = value;
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public void Save() { }
    public IDisposable BeginBatch() => NoBatch.Instance;

    private sealed class NoBatch : IDisposable
    {
        public static readonly NoBatch Instance = new();
        public void Dispose() { }
    }
}
