namespace Trevanto.Engine.Storage;

/// <summary>Text and integer values by key, as the game saves them.</summary>
public interface IPreferences
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    int GetInt(string key, int defaultValue = 0);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    void DeleteKey(string key);
    void DeleteAll();
    void Save();

    /// <summary>
    /// Groups the changes made until the returned scope is disposed into one write, so values that belong
    /// together (a value and its check, coins spent and the thing bought) reach the disk together or not at all.
    /// Scopes nest; the outermost one writes.
    /// </summary>
    IDisposable BeginBatch();
}
