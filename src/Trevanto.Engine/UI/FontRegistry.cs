namespace Trevanto.Engine.UI;

/// <summary>
/// Which font file each font id stands for, and where to look for a glyph a font lacks. The game fills
/// it (per language); the back end loads the files. Paths may be relative to the program's folder.
/// </summary>
public sealed class FontRegistry
{
    /// <summary>The font id of a text that names no font of its own.</summary>
    public const string DefaultId = "default";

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

    /// <summary>
    /// The registered font a text that names none draws in. It is asked at every use, so such texts
    /// follow a change of language without being touched.
    /// </summary>
    public Func<string>? DefaultFont { get; set; }

    public bool TryGetPath(string id, out string path) => paths.TryGetValue(id, out path!);

    public IReadOnlyList<string> FallbacksOf(string id) => fallbacks.TryGetValue(id, out var list) ? list : Array.Empty<string>();

    public IReadOnlyList<string> SharedFallbacks => shared;

    /// <summary>The font itself (the default's stand-in for <see cref="DefaultId"/>), its fallbacks, then the shared ones, each once.</summary>
    public void Chain(string id, List<string> into)
    {
        if (id == DefaultId && DefaultFont?.Invoke() is { Length: > 0 } chosen) id = chosen;
        into.Clear();
        into.Add(id);
        foreach (var f in FallbacksOf(id))
            if (!into.Contains(f)) into.Add(f);
        foreach (var f in shared)
            if (!into.Contains(f)) into.Add(f);
    }
}
