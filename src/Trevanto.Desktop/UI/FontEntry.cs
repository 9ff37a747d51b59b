using Raylib_cs;

namespace Trevanto.Desktop.UI;

/// <summary>One font file and the code points loaded from it so far.</summary>
internal sealed class FontEntry : IDisposable
{
    private static readonly int[] Starter = MakeStarter();

    private readonly HashSet<int> wanted = new(Starter);
    private readonly Dictionary<int, int> glyphs = new();
    private bool loaded;
    private bool failed;
    private bool pending = true;
    private int padding = FontLibrary.GlyphPadding;

    public FontEntry(string id, string? path)
    {
        Id = id;
        Path = path;
    }

    public string Id { get; }
    public string? Path { get; private set; }
    public Font Font { get; private set; }

    public bool NeedsLoad => pending && Path is not null && !failed;

    public void PathChanged(string? path)
    {
        if (path == Path) return;
        Path = path;
        failed = false;
        pending = true;
    }

    /// <summary>Loads the atlas again with <see cref="FontLibrary.OutlinePadding"/> around each glyph, once.</summary>
    public void MakeRoomForOutlines()
    {
        if (padding == FontLibrary.OutlinePadding) return;
        padding = FontLibrary.OutlinePadding;
        pending = true;
    }

    /// <summary>The glyph index for a code point this font has; asks for unknown code points to be loaded.</summary>
    public bool TryGlyph(int codePoint, out int glyph)
    {
        glyph = 0;
        if (Path is null || failed) return false;
        if (glyphs.TryGetValue(codePoint, out glyph)) return glyph >= 0;
        if (wanted.Add(codePoint)) pending = true;
        return false;
    }

    /// <summary>Loads the font with every wanted code point; an error text when the file cannot be used.</summary>
    public string? Load()
    {
        pending = false;
        if (Path is null) return "not registered";
        if (!File.Exists(Path))
        {
            failed = true;
            return $"file not found: {Path}";
        }
        var codePoints = new int[wanted.Count];
        wanted.CopyTo(codePoints);
        var font = Rasterise(File.ReadAllBytes(Path), codePoints, padding);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            failed = true;
            return $"could not be read: {Path}";
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(font.Texture, TextureWrap.Clamp);
        Unload();
        Font = font;
        loaded = true;
        glyphs.Clear();
        foreach (var codePoint in codePoints) glyphs[codePoint] = Has(font, codePoint, out var index) ? index : -1;
        return null;
    }

    /// <summary>The glyphs at <see cref="FontLibrary.BaseSize"/> in one atlas, each with <paramref name="padding"/> empty texels around it.</summary>
    private static unsafe Font Rasterise(byte[] file, int[] codePoints, int padding)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codePoints)
            glyphs = Raylib.LoadFontData(data, file.Length, FontLibrary.BaseSize, points, codePoints.Length, FontType.Default);
        if (glyphs is null) return default;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, FontLibrary.BaseSize, padding, 0);
        var font = new Font
        {
            BaseSize = FontLibrary.BaseSize,
            GlyphCount = codePoints.Length,
            GlyphPadding = padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        return font;
    }

    /// <summary>Raylib answers a missing glyph with another glyph or an empty one; both count as missing.</summary>
    private static unsafe bool Has(Font font, int codePoint, out int index)
    {
        index = Raylib.GetGlyphIndex(font, codePoint);
        if (index < 0 || index >= font.GlyphCount) return false;
        var info = font.Glyphs[index];
        if (info.Value != codePoint) return false;
        if (char.IsWhiteSpace((char)Math.Min(codePoint, char.MaxValue))) return true;
        return font.Recs[index].Width > 0f;
    }

    private static int[] MakeStarter()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        return list.ToArray();
    }

    private void Unload()
    {
        if (loaded) Raylib.UnloadFont(Font);
        loaded = false;
    }

    public void Dispose() => Unload();
}
