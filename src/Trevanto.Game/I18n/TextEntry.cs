using System.Collections;
using Trevanto.Game.State;

namespace Trevanto.Game.I18n;

/// <summary>One text of the game in every language, indexed by the language index.</summary>
public sealed class TextEntry : IReadOnlyList<string>
{
    private readonly string[] texts;

    internal TextEntry(string[] texts) => this.texts = texts;

    /// <summary>The text in one language; an index outside the table reads as English, so no label ever goes blank.</summary>
    public string this[int language] => (uint)language < (uint)texts.Length ? texts[language] : texts[0];

    /// <summary>The text in the language the player chose.</summary>
    public string Current => this[Modules.indexLanguage];

    public int Count => texts.Length;

    public IEnumerator<string> GetEnumerator() => ((IEnumerable<string>)texts).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => texts[0];
}
