using Raylib_cs;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;

namespace Trevanto.Desktop.UI;

/// <summary>
/// Raylib fonts for the registered font ids. Each font is loaded with only the code points texts have
/// asked for, and reloaded (at most once a frame) when new ones appear, so eleven languages cost no more
/// atlas than the characters on screen. A glyph a font lacks comes from the next font in its fallback
/// chain; a font file that is missing or unreadable is skipped with one log line, and the built-in
/// font draws what nothing else can.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel size the atlases are rasterised at; drawing scales from it.</summary>
    public const int BaseSize = 72;

    /// <summary>Empty texels around each glyph of an atlas, enough for the filter to blend the glyph's edge.</summary>
    public const int GlyphPadding = 4;

    /// <summary>
    /// Empty texels around each glyph of a font that outlined texts use: as far as an outline reaches into
    /// the atlas, which is 2 units of outline on a 10-unit text.
    /// </summary>
    public const int OutlinePadding = 16;

    private readonly FontRegistry registry;
    private readonly Log log;
    private readonly Dictionary<string, FontEntry> entries = new(StringComparer.Ordinal);
    private readonly List<string> chain = new();
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private int registryVersion = -1;

    public FontLibrary(FontRegistry registry, Log log)
    {
        this.registry = registry;
        this.log = log;
    }

    /// <summary>Changes when any font was reloaded, so layouts measured with the old glyphs rebuild.</summary>
    public int Version { get; private set; }

    /// <summary>Registers a font file for an id (the same registry the game fills through the world).</summary>
    public void Register(string id, string path) => registry.Register(id, path);

    /// <summary>Loads what texts asked for since the last call. Needs a window; call once a frame before drawing.</summary>
    public void Update()
    {
        if (registryVersion != registry.Version)
        {
            registryVersion = registry.Version;
            foreach (var entry in entries.Values) entry.PathChanged(PathOf(entry.Id));
        }
        foreach (var entry in entries.Values)
        {
            if (!entry.NeedsLoad) continue;
            var error = entry.Load();
            Version++;
            if (error is not null && warned.Add(entry.Id)) log.Warn($"font '{entry.Id}': {error}; using the next font in its chain");
        }
    }

    /// <summary>
    /// Makes room for an outline around the glyphs of <paramref name="fontId"/>'s own font, and of each font
    /// further down its chain once it draws one of <paramref name="layout"/>'s glyphs, from the next
    /// <see cref="Update"/> on: only the fonts that outlined texts are drawn in pay for the wider atlas.
    /// </summary>
    public void Outlined(string fontId, TextLayout layout)
    {
        registry.Chain(fontId, chain);
        if (chain.Count == 0) return;
        Entry(chain[0]).MakeRoomForOutlines();
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var codePoint = glyphs[i].CodePoint;
            for (var k = 0; k < chain.Count; k++)
            {
                var entry = Entry(chain[k]);
                if (!entry.TryGlyph(codePoint, out _)) continue;
                entry.MakeRoomForOutlines();
                break;
            }
        }
    }

    /// <summary>
    /// The font and glyph that draw <paramref name="codePoint"/> for <paramref name="fontId"/>. Code points
    /// not loaded yet are requested for the next <see cref="Update"/> and drawn by a later font meanwhile.
    /// </summary>
    public (Font Font, int Glyph) Resolve(string fontId, int codePoint)
    {
        registry.Chain(fontId, chain);
        foreach (var id in chain)
        {
            var entry = Entry(id);
            if (entry.TryGlyph(codePoint, out var glyph)) return (entry.Font, glyph);
        }
        var fallback = Raylib.GetFontDefault();
        return (fallback, Raylib.GetGlyphIndex(fallback, codePoint));
    }

    private FontEntry Entry(string id)
    {
        if (entries.TryGetValue(id, out var entry)) return entry;
        entry = new FontEntry(id, PathOf(id));
        entries[id] = entry;
        if (entry.Path is null && warned.Add(id)) log.Warn($"font '{id}' is not registered; using the next font in its chain");
        return entry;
    }

    private string? PathOf(string id)
    {
        if (!registry.TryGetPath(id, out var path)) return null;
        return Path.IsPathRooted(path) ? path : Path.Combine(AppContext.BaseDirectory, path);
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) entry.Dispose();
        entries.Clear();
    }
}
