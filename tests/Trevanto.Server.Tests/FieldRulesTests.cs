using Trevanto.Server.Scores;

namespace Trevanto.Server.Tests;

public sealed class FieldRulesTests
{
    // Kept in code rather than theory rows: the runner would turn lone surrogates into U+FFFD on the way.
    [Fact]
    public void Names_lose_broken_surrogates_and_framing()
    {
        (string? Name, string Cleaned)[] cases =
        [
            ("Ann\uD800", "Ann"), ("\uDC00Bo\uD83D", "Bo"), ("  \u00A0Cy  ", "Cy"), (";;;", "No name"), (null, "No name"),
        ];

        Assert.All(cases, c => Assert.Equal(c.Cleaned, FieldRules.CleanName(c.Name)));
    }

    [Fact]
    public void A_cut_name_never_ends_in_half_a_character()
    {
        var name = "a" + string.Concat(Enumerable.Repeat("\U0001F600", 40));

        var cleaned = FieldRules.CleanName(name);

        Assert.Equal(1 + 31 * 2, cleaned.Length);
        Assert.False(char.IsHighSurrogate(cleaned[^1]));
    }
}
