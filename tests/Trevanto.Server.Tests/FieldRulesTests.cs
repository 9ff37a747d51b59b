/*
 * Checks the two cleaners in FieldRules that player input passes through: CleanName for display
 * names and CleanAvatar for picture addresses. Neither throws on bad input here; a name with
 * nothing left becomes "No name" and a refused address becomes the text "Null". The name tests
 * cover removal of characters first and then the cut to 32 visible characters.
 */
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
        // The name is 1 + 40 * 2 = 81 UTF-16 units long. Keeping 32 characters gives 1 + 31 * 2 =
        // 63 units, while a cut at 32 units would split the sixteenth emoji.
        var name = "a" + string.Concat(Enumerable.Repeat("\U0001F600", 40));

        var cleaned = FieldRules.CleanName(name);

        Assert.Equal(1 + 31 * 2, cleaned.Length);
        Assert.False(char.IsHighSurrogate(cleaned[^1]));
    }

    [Fact]
    public void Names_lose_invisible_and_direction_changing_characters()
    {
        // Three people joined by U+200D show as one emoji. The joiner must survive between them,
        // yet go when it stands at either end of a name or alone.
        const string family = "\U0001F468\u200D\U0001F469\u200D\U0001F467";
        (string Name, string Cleaned)[] cases =
        [
            ("\u202Egnp.exe", "gnp.exe"), ("Ann\u2029Bo", "AnnBo"), ("Ann\u2028Bo", "AnnBo"), ("A\u200Bn\u2066n\uFEFF", "Ann"),
            ("\u200B\u200B", "No name"), ("\u3164", "No name"), (" \u0301\u20DD ", "No name"), ("\u200D", "No name"),
            ("Ann\u200D", "Ann"), ("\u200DAnn", "Ann"), (family + "!", family + "!"), ("Zoe\u0308", "Zoe\u0308"),
        ];

        Assert.All(cases, c => Assert.Equal(c.Cleaned, FieldRules.CleanName(c.Name)));
    }

    [Fact]
    public void The_cut_keeps_whole_flags_emoji_sequences_and_accented_letters()
    {
        // With 31 letters there is room for one more visible character, however many code points
        // it takes: two for a flag, five for the family. The letter with 200 accents counts as one
        // character too, but is dropped whole, which leaves nothing.
        var letters = new string('a', 31);
        const string family = "\U0001F468\u200D\U0001F469\u200D\U0001F467";

        Assert.Equal(letters + "\U0001F1E9\U0001F1EA", FieldRules.CleanName(letters + "\U0001F1E9\U0001F1EA\U0001F1EB\U0001F1F7"));
        Assert.Equal(letters + family, FieldRules.CleanName(letters + family + family));
        Assert.Equal(letters + "e\u0301", FieldRules.CleanName(letters + "e\u0301x"));
        Assert.Equal("No name", FieldRules.CleanName("e" + new string('\u0301', 200)));
    }

    [Theory]
    [InlineData("http://127.0.0.1:22/")]
    [InlineData("http://127.1/a.png")]
    [InlineData("http://2130706433/a.png")]
    [InlineData("http://0.0.0.0/a.png")]
    [InlineData("http://[::1]/a")]
    [InlineData("http://[::]/a")]
    [InlineData("http://10.1.2.3/a.png")]
    [InlineData("http://172.16.0.1/a.png")]
    [InlineData("http://172.31.255.255/a.png")]
    [InlineData("http://192.168.0.1/a.png")]
    [InlineData("http://100.64.0.1/a.png")]
    [InlineData("http://169.254.169.254/latest/meta-data")]
    [InlineData("http://[fe80::1]/a.png")]
    [InlineData("http://[fc00::1]/a.png")]
    [InlineData("http://[fd12:3456::1]/a.png")]
    [InlineData("http://[::ffff:192.168.1.1]/a.png")]
    [InlineData("http://localhost/a.png")]
    [InlineData("https://LOCALHOST./a.png")]
    [InlineData("http://pics.localhost/a.png")]
    public void Avatars_on_local_hosts_are_refused(string avatar) =>
        Assert.Equal("Null", FieldRules.CleanAvatar(avatar));

    [Theory]
    [InlineData("http://93.184.216.34/a.png")]
    [InlineData("http://172.32.0.1/a.png")]
    [InlineData("http://[2001:db8::1]/a.png")]
    [InlineData("https://pics.example/localhost.png")]
    [InlineData("https://localhost.pics.example/a.png")]
    public void Avatars_on_public_hosts_are_kept(string avatar) =>
        Assert.Equal(avatar, FieldRules.CleanAvatar(avatar));
}
