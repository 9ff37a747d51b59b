/*
 * Guards the translation table by reflection, so a new public static field of AllLanguages is
 * checked without being listed here. EntryFields holds single texts and lists of texts,
 * CountAndKeyedFields holds plural and keyed ones, and Texts flattens the first group so that the
 * checks can treat both shapes alike. The tests cover the table's completeness, the form of each
 * translation, and some exact wordings that must not change unnoticed.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Trevanto.Game.I18n;

namespace Trevanto.Game.Tests.I18n;

public sealed partial class AllLanguagesTests
{
    /// <summary>
    /// Positions of these languages within each TextEntry; the order of translations is therefore
    /// part of the table's contract.
    /// </summary>
    private const int English = 0, Vietnamese = 10;

    /// <summary>
    /// Selected by exact field type. A field of another type lands in neither this list nor the
    /// next and is not compared with the table.
    /// </summary>
    private static readonly FieldInfo[] EntryFields = typeof(AllLanguages)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(TextEntry) || f.FieldType == typeof(IReadOnlyList<TextEntry>))
        .ToArray();

    private static readonly FieldInfo[] CountAndKeyedFields = typeof(AllLanguages)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(PluralEntry) || f.FieldType == typeof(IReadOnlyDictionary<string, TextEntry>))
        .ToArray();

    /// <summary>
    /// The cases carry field names instead of FieldInfo objects, so a failing case names its entry;
    /// the test looks the field up again.
    /// </summary>
    public static TheoryData<string> EntryNames() => [.. EntryFields.Select(f => f.Name)];

    /// <summary>
    /// The fields are static, hence the null instance. A single entry becomes a list of one, and a
    /// type that the EntryFields filter does not admit throws with the field's name.
    /// </summary>
    private static IEnumerable<TextEntry> Texts(FieldInfo field) =>
        field.GetValue(null) switch
        {
            TextEntry entry => [entry],
            IReadOnlyList<TextEntry> nested => nested,
            _ => throw new InvalidOperationException(field.Name),
        };

    /// <summary>
    /// A nested list yields one pair for each of its texts, all under the same field name, which
    /// the failure messages then show.
    /// </summary>
    private static IEnumerable<(string Name, TextEntry Entry)> AllTexts() =>
        EntryFields.SelectMany(f => Texts(f).Select(e => (f.Name, e)));

    [Fact]
    public void The_table_holds_every_entry_once_and_nothing_else()
    {
        // The table is a private or internal field found by name, so renaming it breaks this test
        // and not the build.
        var table = Assert.IsType<TextTable>(typeof(AllLanguages).GetField("Table", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null));
        // A list counts as one field here, however many texts it holds. Adding or removing an
        // entry means changing this number.
        Assert.Equal(168, EntryFields.Length);
        // Sorting both sides makes the order irrelevant but keeps duplicates: a name entered twice
        // makes the sequence longer and fails, just as a missing one does.
        Assert.Equal(EntryFields.Concat(CountAndKeyedFields).Select(f => f.Name).Order(), table.Names.Order());
    }

    [Theory]
    [MemberData(nameof(EntryNames))]
    public void Every_text_has_eleven_non_empty_translations(string name)
    {
        foreach (var entry in Texts(typeof(AllLanguages).GetField(name)!))
        {
            Assert.Equal(AllLanguages.LanguageCount, entry.Count);
            Assert.All(entry, text => Assert.False(string.IsNullOrWhiteSpace(text)));
        }
    }

    /// <summary>
    /// The counts tie each list to the number of things it describes, so adding a thing without its
    /// text, or the reverse, shows up here.
    /// </summary>
    [Theory]
    [InlineData(nameof(AllLanguages.heroInfoHero), 7)]
    [InlineData(nameof(AllLanguages.heroInfoHoverboard), 10)]
    [InlineData(nameof(AllLanguages.otherNameItemBonus), 5)]
    [InlineData(nameof(AllLanguages.otherInfoItemBonus), 5)]
    public void Nested_entries_describe_each_of_their_things(string name, int things) =>
        Assert.Equal(things, Texts(typeof(AllLanguages).GetField(name)!).Count());

    /// <summary>
    /// The question mark is the slot for the number, as in "WIN ? TIMES". None would lose the
    /// number and two would be ambiguous, so a translation may not use the sign as punctuation
    /// either.
    /// </summary>
    [Theory]
    [InlineData(nameof(AllLanguages.playWinXTimes))]
    [InlineData(nameof(AllLanguages.adsClosesIn))]
    [InlineData(nameof(AllLanguages.adsRewardIn))]
    public void Every_text_with_a_number_has_one_place_for_it(string name) =>
        Assert.All((TextEntry)typeof(AllLanguages).GetField(name)!.GetValue(null)!, text => Assert.Single(text, '?'));

    /// <summary>
    /// Each Apply is compared with the Cancel of every language, not just its own, because a match
    /// in any of them would be taken for Cancel.
    /// </summary>
    [Fact]
    public void No_apply_text_reads_as_a_cancel_text_in_any_language()
    {
        // The goal boxes tell an accepted goal by comparing the button text with every language's Cancel.
        foreach (var apply in AllLanguages.menuApply)
            Assert.DoesNotContain(apply, AllLanguages.menuCancel);
    }

    [Fact]
    public void Translations_keep_the_colour_tags_and_line_breaks_of_the_english_text()
    {
        foreach (var (name, entry) in AllTexts())
        {
            // Tags are compared as one joined string, so their number, colours and order must all
            // match, while the words between them are free. A translation that needs another order
            // of coloured words fails.
            var tags = ColourTags(entry[English]);
            var breaks = entry[English].Count(c => c == '\n');
            for (var language = 0; language < entry.Count; language++)
            {
                Assert.True(tags == ColourTags(entry[language]), $"{name} [{language}] changes the colour tags");
                Assert.True(breaks == entry[language].Count(c => c == '\n'), $"{name} [{language}] changes the line breaks");
            }
        }
    }

    [Fact]
    public void Colour_tags_are_balanced_and_name_known_colours()
    {
        foreach (var (name, entry) in AllTexts())
            foreach (var text in entry)
            {
                // Depth counts open tags. "<color=lime>HOVERBOARD</color>" goes 0, 1, 0; a nested
                // tag would reach 2 and a stray closing tag -1, and both fail at once.
                var depth = 0;
                foreach (Match tag in Tag().Matches(text))
                {
                    if (tag.Value == "</color>") depth--;
                    else
                    {
                        Assert.Contains(tag.Groups["name"].Value, new[] { "green", "orange", "lime" });
                        depth++;
                    }
                    Assert.True(depth is 0 or 1, $"{name}: {text}");
                }
                // Catches a tag left open at the end of the text, which the check inside the loop
                // accepts as depth 1.
                Assert.True(depth == 0, $"{name}: {text}");
                Assert.DoesNotContain("{", text);
            }
    }

    /// <summary>
    /// These wordings are pinned character by character, line breaks and tags included, so any edit
    /// to the English text has to be repeated here.
    /// </summary>
    [Theory]
    [InlineData(nameof(AllLanguages.playWinXTimes), "WIN ? TIMES")]
    [InlineData(nameof(AllLanguages.menuInforDetail), "Trevanto - Multiplayer Runner is a fun, addicting, endless running game.")]
    [InlineData(nameof(AllLanguages.menuInforStart), "I scored")]
    [InlineData(nameof(AllLanguages.menuInforEnd), "points, in Trevanto - Multiplayer Runner, what about you?")]
    [InlineData(nameof(AllLanguages.notifiTitle), "Trevanto - Multiplayer Runner")]
    [InlineData(nameof(AllLanguages.menuCompititor), "COMPETITOR\n(Need to reset)")]
    [InlineData(nameof(AllLanguages.playUseHoverboard), "Double tap to\nuse <color=lime>HOVERBOARD</color>")]
    [InlineData(nameof(AllLanguages.playBonusContent), "You get <color=orange>5000</color> coins and unlock the <color=green>Outspace SL</color> for the first time play.")]
    [InlineData(nameof(AllLanguages.playBonus), "BONUS")]
    [InlineData(nameof(AllLanguages.playRoad), "ROAD")]
    [InlineData(nameof(AllLanguages.menuApply), "Apply")]
    [InlineData(nameof(AllLanguages.menuCancel), "Cancel")]
    [InlineData(nameof(AllLanguages.topNoName), "No name")]
    [InlineData(nameof(AllLanguages.shopTotal), "Total:")]
    [InlineData(nameof(AllLanguages.playSaveMe), "Save me!")]
    public void Fixed_english_texts(string name, string english) =>
        Assert.Equal(english, ((TextEntry)typeof(AllLanguages).GetField(name)!.GetValue(null)!)[English]);

    [Fact]
    public void The_hoverboard_keeps_its_name_except_in_vietnamese()
    {
        // The same name is stored in three places, the third as item 2 of the bonus list, and they
        // have to agree in each language.
        foreach (var entry in new[] { AllLanguages.heroHoverboard, AllLanguages.shopHoverboard, AllLanguages.otherNameItemBonus[2] })
            for (var language = 0; language < entry.Count; language++)
                Assert.Equal(language == Vietnamese ? "VÁN BAY" : "HOVERBOARD", entry[language]);
    }

    /// <summary>
    /// Changing gameName alone fails here: the description must begin with it and the notification
    /// title must equal it in each language.
    /// </summary>
    [Fact]
    public void The_game_name_leads_the_description_and_titles_every_notification()
    {
        Assert.All(AllLanguages.menuInforDetail, text => Assert.StartsWith(AllLanguages.gameName, text));
        Assert.All(AllLanguages.notifiTitle, text => Assert.Equal(AllLanguages.gameName, text));
    }

    /// <summary>
    /// The valid indexes run from 0 to 10, so these are the nearest ones outside on either side.
    /// The indexer answers with the English text instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(11)]
    public void An_index_outside_the_table_reads_as_english(int language) =>
        Assert.Equal("CLICK TO PLAY", AllLanguages.menuTapToPlay[language]);

    /// <summary>
    /// Gives an empty string for a text without tags, so such a text matches only translations that
    /// have none either.
    /// </summary>
    private static string ColourTags(string text) => string.Concat(Tag().Matches(text).Select(m => m.Value));

    /// <summary>
    /// The name group is filled only by an opening tag, so a closing tag must be told apart before
    /// the group is read.
    /// </summary>
    [GeneratedRegex("<color=(?<name>[a-z]+)>|</color>")]
    private static partial Regex Tag();
}
