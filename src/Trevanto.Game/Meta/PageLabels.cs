using Trevanto.Engine.UI;
using Trevanto.Game.I18n;

namespace Trevanto.Game.Meta;

/// <summary>One caption of a page: the label, its words in the current language and its font role.</summary>
public sealed record PageLabel(Text Text, Func<string> Words, FontRole Role);

/// <summary>The captions of a page, rewritten together when it opens.</summary>
public sealed class PageLabels
{
    private readonly List<PageLabel> labels = [];

    public void Add(Text text, TextEntry entry, FontRole role = FontRole.Title) => labels.Add(new PageLabel(text, () => entry.Current, role));

    public void Add(Text text, Func<string> words, FontRole role) => labels.Add(new PageLabel(text, words, role));

    public void SetAll()
    {
        foreach (var label in labels) LanguageText.Set(label.Text, label.Words(), label.Role);
    }
}
