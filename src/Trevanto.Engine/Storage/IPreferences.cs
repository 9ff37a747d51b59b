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

    /// <summary>A write failed (disk full, no permission, a directory in the file's place); the values stay in memory until a later write succeeds.</summary>
    bool HasUnsavedChanges => false;

    /// <summary>
    /// Groups the changes made until the returned scope is disposed into one write, so values that belong
    /// together (a value and its check, coins spent and the thing bought) reach the disk together or not at all.
    /// Scopes nest; the outermost one writes.
    /// </summary>
    IDisposable BeginBatch();
}
