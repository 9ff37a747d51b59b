using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.State;

namespace Trevanto.Game.I18n;

/// <summary>Font A draws titles, buttons and short labels; font B draws body texts.</summary>
public enum FontRole { Title, Body }

/// <summary>
/// The font files shipped in assets/fonts and the two faces of every language. A character a face
/// lacks is looked up in the other faces of the same weight (Latin first, so digits and Latin names in
/// Arabic texts draw); a missing file is logged here and drawn in the default font by the back end.
/// </summary>
public static class FontCatalog
{
    /// <summary>The font folder, relative to the folder the game runs from.</summary>
    public const string Folder = "assets/fonts";

    public const string LatinBold = "latin-bold", LatinRegular = "latin-regular";
    public const string ArabicBold = "arabic-bold", ArabicRegular = "arabic-regular";
    public const string JapaneseBold = "japanese-bold", JapaneseRegular = "japanese-regular";
    public const string KoreanBold = "korean-bold", KoreanRegular = "korean-regular";
    public const string ChineseBold = "chinese-bold", ChineseRegular = "chinese-regular";

    public static readonly IReadOnlyDictionary<string, string> Files = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [LatinBold] = "NotoSans-Bold-subset.ttf",
        [LatinRegular] = "NotoSans-Regular-subset.ttf",
        [ArabicBold] = "NotoSansArabic-Bold-subset.ttf",
        [ArabicRegular] = "NotoSansArabic-Regular-subset.ttf",
        [JapaneseBold] = "NotoSansCJKjp-Bold-subset.otf",
        [JapaneseRegular] = "NotoSansCJKjp-Regular-subset.otf",
        [KoreanBold] = "NotoSansCJKkr-Bold-subset.otf",
        [KoreanRegular] = "NotoSansCJKkr-Regular-subset.otf",
        [ChineseBold] = "NotoSansCJKsc-Bold-subset.otf",
        [ChineseRegular] = "NotoSansCJKsc-Regular-subset.otf",
    };

    /// <summary>Font A of each language, in language order.</summary>
    public static readonly IReadOnlyList<string> TitleFonts =
        [LatinBold, LatinBold, LatinBold, LatinBold, LatinBold, LatinBold, ArabicBold, JapaneseBold, KoreanBold, ChineseBold, LatinBold];

    /// <summary>Font B of each language, in language order.</summary>
    public static readonly IReadOnlyList<string> BodyFonts =
        [LatinRegular, LatinRegular, LatinRegular, LatinRegular, LatinRegular, LatinRegular, ArabicRegular, JapaneseRegular, KoreanRegular, ChineseRegular, LatinRegular];

    private static readonly string[] Bold = [LatinBold, ChineseBold, JapaneseBold, KoreanBold, ArabicBold];
    private static readonly string[] Regular = [LatinRegular, ChineseRegular, JapaneseRegular, KoreanRegular, ArabicRegular];

    public static string PathOf(string id) => Folder + "/" + Files[id];

    /// <summary>The faces searched after <paramref name="id"/> for a character it lacks, in order.</summary>
    public static IReadOnlyList<string> FallbacksOf(string id)
    {
        var weight = Array.IndexOf(Bold, id) >= 0 ? Bold : Regular;
        return weight.Where(other => other != id).ToArray();
    }

    /// <summary>The face itself, then its fallbacks.</summary>
    public static IReadOnlyList<string> Chain(string id) => [id, .. FallbacksOf(id)];

    /// <summary>
    /// Tells the interface which file every face id stands for, and that a label naming no face uses
    /// the current language's body face. Files that are not under
    /// <paramref name="baseFolder"/> are still registered (the back end then falls back to its default
    /// font) but each gets a log line, so a broken install is visible.
    /// </summary>
    public static void Register(FontRegistry registry, string baseFolder, Log log)
    {
        registry.DefaultFont = static () => LanguageText.FontOf(Modules.indexLanguage, FontRole.Body);
        foreach (var (id, _) in Files)
        {
            var path = PathOf(id);
            registry.Register(id, path);
            registry.SetFallbacks(id, [.. FallbacksOf(id)]);
            if (!File.Exists(Path.Combine(baseFolder, path)))
                log.Warn($"font file {path} is missing; its texts are drawn in the default font");
        }
    }
}
