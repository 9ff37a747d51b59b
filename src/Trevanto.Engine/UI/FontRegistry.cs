namespace Trevanto.Engine.UI;

/// <summary>
/// Which font file each font id stands for, and where to look for a glyph a font lacks. The game fills
/// it (per language); the back end loads the files. Paths may be relative to the program's folder.
/// </summary>
public sealed class FontRegistry
{
    private readonly Dictionary<string, string> paths = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> fallbacks = new(StringComparer.Ordinal);
    private readonly List<string> shared = new();

    /// <summary>Changes with every registration, so the back end knows to reload.</summary>
    public int Version { get; private set; }

    public void Register(string id, string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentException.ThrowIfNullOrEmpty(path);
        paths[id] = path;
        Version++;
    }

    /// <summary>Fonts searched, in order, for glyphs that <paramref name="id"/> lacks.</summary>
    public void SetFallbacks(string id, params string[] fallbackIds)
    {
        fallbacks[id] = (string[])fallbackIds.Clone();
        Version++;
    }

    /// <summary>Searched after a font's own fallbacks, for every font (a wide-coverage font last).</summary>
    public void AddSharedFallback(string id)
    {
        if (shared.Contains(id)) return;
        shared.Add(id);
        Version++;
    }

    public bool TryGetPath(string id, out string path) => paths.TryGetValue(id, out path!);

    public IReadOnlyList<string> FallbacksOf(string id) => fallbacks.TryGetValue(id, out var list) ? list : Array.Empty<string>();

    public IReadOnlyList<string> SharedFallbacks => shared;

    /// <summary>The font itself, its fallbacks, then the shared ones, each once.</summary>
    public void Chain(string id, List<string> into)
    {
        into.Clear();
        into.Add(id);
        foreach (var f in FallbacksOf(id))
            if (!into.Contains(f)) into.Add(f);
        foreach (var f in shared)
            if (!into.Contains(f)) into.Add(f);
    }
}
