/*
 * Covers saved strings that carry a scrambled copy beside them, under the key plus "mh". A checked
 * save writes both, and a checked load returns the value only when the copy agrees, or else an
 * empty string. The scrambling shifts each character by the position of a key character within a
 * 67-character alphabet, so text outside that alphabet can't be checked and is refused on saving.
 */
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.State;

public sealed class SaveLoadDataTests : FreshState
{
    [Theory]
    [InlineData("120")]
    [InlineData("001;002;007")]
    [InlineData("-2500")]
    [InlineData("Play42")]
    [InlineData("a.b,c/d-e;F")]
    public void A_value_of_the_alphabet_reads_back(string value)
    {
        SaveLoadData.SaveData("K", value, true);

        Assert.Equal(value, SaveLoadData.LoadData("K", true));
        // The copy must differ from the plain text, or editing both entries alike would pass the
        // check.
        Assert.NotEqual(value, Prefs.GetString("Kmh"));
    }

    public enum Tamper { PlainChanged, CopyDeleted, OtherKey, Space, Colon, Empty }

    [Theory]
    [InlineData(Tamper.PlainChanged)]
    [InlineData(Tamper.CopyDeleted)]
    [InlineData(Tamper.OtherKey)]
    [InlineData(Tamper.Space)]
    [InlineData(Tamper.Colon)]
    [InlineData(Tamper.Empty)]
    public void A_value_that_fails_its_check_reads_as_absent(Tamper tamper)
    {
        // Space and Colon need no step in the switch below: the value itself lies outside the
        // alphabet, so the save is what leaves nothing to read.
        var value = tamper switch { Tamper.Space => "my name", Tamper.Colon => "12:30", Tamper.Empty => "", _ => "120" };
        SaveLoadData.SaveData("K", value, true);
        switch (tamper)
        {
            case Tamper.PlainChanged: Prefs.SetString("K", "999"); break;
            case Tamper.CopyDeleted: Prefs.DeleteKey("Kmh"); break;
            case Tamper.OtherKey: SaveLoadData.khoaBiMat = "zz9zz"; break;
        }

        Assert.Equal("", SaveLoadData.LoadData("K", true));
    }

    [Fact]
    public void Two_keys_give_two_copies_of_one_value()
    {
        var first = SaveLoadData.MaHoaVigenere("5000", "abc12");
        var second = SaveLoadData.MaHoaVigenere("5000", "xbc12");

        Assert.NotEqual(first, second);
        Assert.Equal("5000", SaveLoadData.GiaiMaVigenere(first, "abc12"));
    }

    [Fact]
    public void A_short_key_repeats_along_the_text()
    {
        // '1' and '2' sit at positions 1 and 2, and five characters of text take them in turn: 1 2
        // 1 2 1.
        Assert.Equal(new[] { 1, 2, 1, 2, 1 }, SaveLoadData.ViTriPhanTuKhoa("xxxxx", "12"));
    }

    [Fact]
    public void Unscrambling_below_the_first_character_wraps_to_the_end()
    {
        // '0' is position 0, so shifting by the key's '1' lands on 1 and unshifting '0' wraps to '/'.
        Assert.Equal("1", SaveLoadData.MaHoaVigenere("0", "1"));
        Assert.Equal("/", SaveLoadData.GiaiMaVigenere("0", "1"));
    }

    [Fact]
    public void Alphabet_has_67_distinct_characters()
    {
        Assert.Equal(67, SaveLoadData.banKyTu.Length);
        // A repeated character would have two positions, and unscrambling could then give back a
        // different one.
        Assert.Equal(67, SaveLoadData.banKyTu.Distinct().Count());
    }

    [Fact]
    public void Plain_reads_and_deletes_ignore_or_remove_the_copy()
    {
        SaveLoadData.SaveData("K", "7", true);
        Assert.Equal("7", SaveLoadData.LoadData("K", false));

        SaveLoadData.DeleteVar("K");

        Assert.False(Prefs.HasKey("K"));
        Assert.False(Prefs.HasKey("Kmh"));
    }

    [Theory]
    [InlineData("my name")]
    [InlineData("12:30")]
    [InlineData("Zoë")]
    public void A_value_that_could_never_read_back_is_refused_and_the_stored_one_kept(string value)
    {
        // Stores a good value first, so the refusal can be seen to leave both it and its copy in
        // place.
        SaveLoadData.SaveData("NetworkNamePlay", "Play42", true);

        Assert.False(SaveLoadData.SaveData("NetworkNamePlay", value, true));

        Assert.Equal("Play42", SaveLoadData.LoadData("NetworkNamePlay", true));
        Assert.Contains(World.Log.Lines, l => l.Contains("NetworkNamePlay") && l.Contains("cannot check"));
        // Without the check no copy is needed, so the same text is accepted and reads back.
        Assert.True(SaveLoadData.SaveData("Plain", value, false));
        Assert.Equal(value, SaveLoadData.LoadData("Plain", false));
    }
}
