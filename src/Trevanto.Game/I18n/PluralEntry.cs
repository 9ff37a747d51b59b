using System.Globalization;
using Trevanto.Game.State;

namespace Trevanto.Game.I18n;

/// <summary>
/// A count with its noun in every language, one pattern per plural form ("{0}" is the number): the
/// form is chosen from the count by <see cref="PluralRules"/>, and "other" stands in for a form a
/// language does not list.
/// </summary>
public sealed class PluralEntry
{
    private readonly IReadOnlyList<string> languageCodes;
    private readonly IReadOnlyDictionary<PluralForm, string>[] patterns;

    internal PluralEntry(IReadOnlyList<string> languageCodes, IReadOnlyDictionary<PluralForm, string>[] patterns)
    {
        this.languageCodes = languageCodes;
        this.patterns = patterns;
    }

    /// <summary>Every form's pattern in <paramref name="language"/>, for checking that its font draws them all.</summary>
    public IEnumerable<string> Patterns(int language) => patterns[language].Values;

    /// <summary>The count in the language the player chose.</summary>
    public string Format(long count) => Format(Modules.indexLanguage, count);

    public string Format(int language, long count)
    {
        if ((uint)language >= (uint)patterns.Length) language = 0;
        var forms = patterns[language];
        var pattern = forms.TryGetValue(PluralRules.Of(languageCodes[language], count), out var chosen) ? chosen : forms[PluralForm.Other];
        return pattern.Replace("{0}", count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
