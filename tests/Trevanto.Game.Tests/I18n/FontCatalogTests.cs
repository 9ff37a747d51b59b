/*
 * Checks that the font files in the repository can draw the game's texts. A static table maps each
 * font id to the code points its file covers, read from disk below the repository root. The
 * coverage tests first pass a language's texts through the real layout, because Arabic letters
 * turn into joining forms there, and then look up the resulting code points in the table. The
 * remaining tests bound the total file size and check what registration names and logs.
 */
using System.Text;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;

namespace Trevanto.Game.Tests.I18n;

public sealed class FontCatalogTests
{
    /// <summary>
    /// Static fields are set in textual order, so this one must stay above the table that builds
    /// its paths from it.
    /// </summary>
    private static readonly string RepositoryRoot = FindRoot();
    private static readonly Dictionary<string, HashSet<int>> Characters = FontCatalog.Files.Keys
        .ToDictionary(id => id, id => FontCharacters.Read(Path.Combine(RepositoryRoot, FontCatalog.PathOf(id))));

    public static TheoryData<int> Languages() => [.. Enumerable.Range(0, AllLanguages.LanguageCount)];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_character_of_a_language_has_a_glyph_in_both_of_its_fonts(int language)
    {
        var needed = CharactersShown(language);
        foreach (var font in new[] { AllLanguages.listFontLangA[language], AllLanguages.listFontLangB[language] })
        {
            // Arabic faces have no Latin letters: those come from the next face, as the renderer does it.
            var faces = LanguageText.IsRightToLeft(language) ? FontCatalog.Chain(font) : [font];
            // The whole missing set is collected before asserting, so one failure lists all the
            // gaps of a font as code points.
            var missing = needed.Where(c => !faces.Any(face => Characters[face].Contains(c))).ToArray();
            Assert.True(missing.Length == 0, $"{font} lacks {string.Join(" ", missing.Select(c => $"U+{c:X4}"))}");
        }
    }

    [Fact]
    public void Each_language_name_draws_in_its_own_title_font()
    {
        for (var language = 0; language < AllLanguages.LanguageCount; language++)
        {
            var font = Characters[AllLanguages.listFontLangA[language]];
            var name = Drawn.Of(AllLanguages.listLanguage[language], LanguageText.IsRightToLeft(language));
            Assert.All(CodePoints(name), c => Assert.Contains(c, font));
        }
    }

    [Fact]
    public void The_fonts_stay_small() =>
        Assert.True(FontCatalog.Files.Keys.Sum(id => new FileInfo(Path.Combine(RepositoryRoot, FontCatalog.PathOf(id))).Length) < 15_000_000);

    [Fact]
    public void Registering_names_every_face_with_its_fallbacks_and_logs_missing_files()
    {
        var registry = new FontRegistry();
        var log = new Log { Echo = false };
        // The temp folder stands for an installation without fonts: registration still fills the
        // registry and logs one "is missing" line per catalog entry.
        FontCatalog.Register(registry, Path.GetTempPath(), log);

        Assert.True(registry.TryGetPath(FontCatalog.ArabicBold, out var path));
        Assert.Equal("assets/fonts/NotoSansArabic-Bold-subset.ttf", path);
        Assert.Equal(FontCatalog.LatinBold, registry.FallbacksOf(FontCatalog.ArabicBold)[0]);
        // Bold Arabic falls back to bold Latin first, and the regular weight must stay out of the
        // chain, or mixed text would change weight within a line.
        Assert.DoesNotContain(FontCatalog.LatinRegular, registry.FallbacksOf(FontCatalog.ArabicBold));
        Assert.Equal(FontCatalog.Files.Count, log.Lines.Count(line => line.Contains("is missing", StringComparison.Ordinal)));

        var installed = new Log { Echo = false };
        FontCatalog.Register(new FontRegistry(), RepositoryRoot, installed);
        Assert.Empty(installed.Lines);
    }

    private static HashSet<int> CharactersShown(int language)
    {
        // Reflection picks up a new text field by itself if its type is one of those below; a
        // field of another type adds nothing. The fields must be static, since they are read
        // without an instance.
        var texts = typeof(AllLanguages).GetFields()
            .Select(f => f.GetValue(null))
            .SelectMany(value => value switch
            {
                TextEntry entry => [entry[language]],
                IReadOnlyList<TextEntry> nested => nested.Select(e => e[language]),
                PluralEntry count => count.Patterns(language),
                IReadOnlyDictionary<string, TextEntry> keyed => keyed.Values.Select(e => e[language]),
                _ => [],
            })
            .Append(AllLanguages.listLanguage[language]);
        var shown = new HashSet<int>();
        foreach (var text in texts)
        {
            // Drawn puts "\n" between lines itself, so it is dropped here rather than looked up as
            // a glyph.
            shown.UnionWith(CodePoints(Drawn.Of(text, LanguageText.IsRightToLeft(language))).Where(c => c != '\n'));
        }
        return shown;
    }

    private static IEnumerable<int> CodePoints(string text) => text.EnumerateRunes().Select(r => r.Value);

    private static string FindRoot()
    {
        // Climbs from the test binaries' folder to the nearest parent holding the solution file.
        // Without one it throws, and as a static field calls it, the tests of this class fail
        // together.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Trevanto.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("repository root");
    }
}
