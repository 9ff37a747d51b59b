using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;

namespace Trevanto.Engine.Storage;

/// <summary>
/// Preferences kept as one JSON object in <c>prefs.json</c>: text values as JSON strings, integers as
/// JSON numbers. Every change is written through at once, atomically (temporary file, flush to disk,
/// rename), so a crash leaves either the old or the new file, never a torn one; changes made inside a
/// batch go out together in one such replacement.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    public const string FileName = "prefs.json";
    private const string TempSuffix = ".tmp";
    private const long MaxFileBytes = 16 * 1024 * 1024;

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly Utf8JsonWriter json;
    private readonly Log log;
    private readonly string tempPath;
    private readonly BatchScope batch;
    private readonly IClock clock;
    private int batchDepth;
    private bool dirty;
    private bool writesStopped;

    public FilePreferences(string directory, Log? log = null, IClock? clock = null)
    {
        this.log = log ?? new Log();
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A read-only place still plays; every write then fails and is reported.
            this.log.Error($"preferences: cannot create {directory}: {ex.Message}");
        }
        json = new Utf8JsonWriter(buffer);
        batch = new BatchScope(this);
        this.clock = clock ?? new SystemClock();
        FilePath = Path.Combine(directory, FileName);
        tempPath = FilePath + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + TempSuffix;
        RemoveStaleTemporaries(directory);
        Load();
    }

    /// <summary>Called after each step of a file replacement; a test throws from it to stop a writer at that point.</summary>
    public Action<WriteStep>? AfterStep { get; set; }

    public string FilePath { get; }

    /// <summary>Where an unreadable file was moved when this store opened; null when it opened cleanly.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>The last write failed (disk full, no permission); values stay in memory and the next write tries again.</summary>
    public bool HasUnsavedChanges => dirty;

    public int Count => values.Count;

    public IEnumerable<string> Keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetString(string key, string value)
    {
        key = Sanitize(key ?? throw new ArgumentNullException(nameof(key)));
        value = Sanitize(value ?? "");
        if (values.TryGetValue(key, out var old) && old is string s && s == value) return;
        values[key] = value;
        Write();
    }

    public void SetInt(string key, int value)
    {
        key = Sanitize(key ?? throw new ArgumentNullException(nameof(key)));
        if (values.TryGetValue(key, out var old) && old is int i && i == value) return;
        values[key] = value;
        Write();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Write();
    }

    public void DeleteAll()
    {
        values.Clear();
        Write();
    }

    public void Save()
    {
        if (dirty) Write();
    }

    public IDisposable BeginBatch()
    {
        batchDepth++;
        return batch;
    }

    private void EndBatch()
    {
        if (batchDepth == 0) return;
        if (--batchDepth == 0 && dirty) Write();
    }

    /// <summary>
    /// Leaves the file as it is for the rest of this session: changes stay in memory and count as unsaved,
    /// so the player is told. For saves that are there but cannot be used now.
    /// </summary>
    public void StopWriting(string reason)
    {
        writesStopped = true;
        log.Error($"preferences: {FilePath} is left as it is ({reason}); nothing is saved this session");
    }

    private void Write()
    {
        dirty = true;
        if (batchDepth > 0 || writesStopped) return;
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        json.WriteStartObject();
        foreach (var (key, value) in values)
        {
            if (value is int number) json.WriteNumber(key, number);
            else json.WriteString(key, (string)value);
        }
        json.WriteEndObject();
        json.Flush();
        try
        {
            using (var file = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                AfterStep?.Invoke(WriteStep.Created);
                file.Write(buffer.WrittenSpan);
                AfterStep?.Invoke(WriteStep.Written);
                file.Flush(flushToDisk: true);
                AfterStep?.Invoke(WriteStep.Flushed);
            }
            File.Move(tempPath, FilePath, overwrite: true);
            dirty = false;
            AfterStep?.Invoke(WriteStep.Renamed);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"preferences: could not write {FilePath}: {ex.Message}");
            TryDelete(tempPath);
        }
    }

    private void Load()
    {
        var kind = BoundedFile.KindOf(FilePath);
        if (kind == FileKind.Missing) return;
        string? problem;
        try
        {
            problem = Parse(BoundedFile.ReadAllBytes(FilePath, MaxFileBytes));
        }
        catch (FileTooLargeException)
        {
            problem = "the file is too large";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Unreadable but maybe intact: leave it where it is and keep this session in memory.
            log.Error($"preferences: could not read {FilePath}: {ex.Message}");
            return;
        }
        if (problem is null) return;
        SetAsideAndStartEmpty(problem);
    }

    /// <summary>Moves the file aside as a corrupt one, keeping it for the player, and starts empty.</summary>
    public void SetAsideAndStartEmpty(string problem)
    {
        values.Clear();
        dirty = false;
        if (File.Exists(FilePath)) SetAside(problem);
    }

    /// <summary>
    /// Fills the store from the file's bytes; returns what is wrong with them when nothing could be read. One
    /// value that cannot be read is absent and the rest stay; where the text breaks off, what came before it
    /// stays and the damaged file is kept beside it, since the next write replaces it.
    /// </summary>
    private string? Parse(byte[] bytes)
    {
        var parsed = PreferencesParser.Parse(bytes, values);
        if (parsed.Refusal is not null) return parsed.Refusal;
        foreach (var key in parsed.Unreadable)
            log.Warn($"preferences: the value of \"{key}\" in {FilePath} is neither text nor a whole number; it reads as absent");
        if (parsed.Damage is not null) KeepDamagedCopy(parsed.Damage, values.Count);
        return null;
    }

    /// <summary>Temporary files of writers that died before their rename; this directory is ours alone now.</summary>
    private void RemoveStaleTemporaries(string directory)
    {
        try
        {
            foreach (var stale in Directory.EnumerateFiles(directory, FileName + ".*" + TempSuffix))
            {
                File.Delete(stale);
                log.Info($"preferences: removed {stale}, left by a write that never finished");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"preferences: could not remove old temporary files in {directory}: {ex.Message}");
        }
    }

    private void KeepDamagedCopy(string damage, int kept) =>
        PutAside(keepOriginal: true, $"is damaged ({damage}); kept the {kept} values before the damage", "a copy of the file in");

    private void SetAside(string problem) =>
        PutAside(keepOriginal: false, $"is unreadable ({problem})", "started empty; the file is now");

    /// <summary>Moves or copies the file to a free name beside it, stamped with the time, and says where it went.</summary>
    private void PutAside(bool keepOriginal, string what, string whereTo)
    {
        var stamp = clock.UtcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = FilePath + ".corrupt-" + stamp;
        for (var n = 1; File.Exists(target); n++) target = FilePath + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (keepOriginal) File.Copy(FilePath, target);
            else File.Move(FilePath, target);
            SetAsidePath = target;
            log.Error($"preferences: {FilePath} {what}; {whereTo} {target}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"preferences: {FilePath} {what}, but could not be {(keepOriginal ? "copied" : "moved")} aside: {ex.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>One reusable scope object, so a batch allocates nothing.</summary>
    private sealed class BatchScope(FilePreferences owner) : IDisposable
    {
        public void Dispose() => owner.EndBatch();
    }

    /// <summary>Replaces unpaired surrogates, which JSON cannot carry, so one bad text never blocks every later write.</summary>
    private static string Sanitize(string text)
    {
        if (!text.AsSpan().ContainsAnyInRange('\uD800', '\uDFFF')) return text;
        var result = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                result.Append(c).Append(text[++i]);
            }
            else result.Append(char.IsSurrogate(c) ? '\uFFFD' : c);
        }
        return result.ToString();
    }
}

/// <summary>The points of one file replacement, in order.</summary>
public enum WriteStep { Created, Written, Flushed, Renamed }
