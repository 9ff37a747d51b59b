/*
 * Saved values are written through SaveLoadData and read back, with Prefs used to inspect or alter
 * what was stored. With the flag true, a save under K also stores a scrambled copy under Kmh, and
 * a load returns the value only if that copy checks out against it. The remaining tests call the
 * scrambling helpers directly to pin their key handling, wrap-around and alphabet. The copy
 * depends on the static key khoaBiMat, so saving and loading must happen under the same key.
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
    [InlineData("my name")]
    [InlineData("12:30")]
    [InlineData("Иван")]
    [InlineData("José")]
    [InlineData("François Müller")]
    [InlineData("Nguyễn Văn An")]
    [InlineData("محمد")]
    [InlineData("さくら 太郎")]
    [InlineData("김민준")]
    [InlineData("李")]
    [InlineData("🚀~")]
    public void Any_value_reads_back_exactly(string value)
    {
        SaveLoadData.SaveData("K", value, true);

        Assert.Equal(value, SaveLoadData.LoadData("K", true));
        Assert.NotEqual(value, Prefs.GetString("Kmh"));
    }

    /// <summary>
    /// Both entries are written straight to Prefs, so the load has to accept a copy made by
    /// MaHoaVigenere alone. The later save must produce that same copy, which keeps the stored
    /// format of such values unchanged.
    /// </summary>
    [Fact]
    public void A_copy_written_before_wide_values_existed_still_checks()
    {
        Prefs.SetString("K", "001;002");
        Prefs.SetString("Kmh", SaveLoadData.MaHoaVigenere("001;002", SaveLoadData.khoaBiMat));

        Assert.Equal("001;002", SaveLoadData.LoadData("K", true));
        SaveLoadData.SaveData("K", "001;002", true);
        Assert.Equal(SaveLoadData.MaHoaVigenere("001;002", SaveLoadData.khoaBiMat), Prefs.GetString("Kmh"));
    }

    /// <summary>
    /// Each case saves a valid pair first and then breaks one side of it: the plain value, the
    /// copy, or the key the copy was made with. Empty has no branch in the switch, because the
    /// saved value itself is the case.
    /// </summary>
    public enum Tamper { PlainChanged, CopyDeleted, OtherKey, WidePlainChanged, WideOtherKey, Empty }

    [Theory]
    [InlineData(Tamper.PlainChanged)]
    [InlineData(Tamper.CopyDeleted)]
    [InlineData(Tamper.OtherKey)]
    [InlineData(Tamper.WidePlainChanged)]
    [InlineData(Tamper.WideOtherKey)]
    [InlineData(Tamper.Empty)]
    public void A_value_that_fails_its_check_reads_as_absent(Tamper tamper)
    {
        var value = tamper switch { Tamper.WidePlainChanged or Tamper.WideOtherKey => "Иван", Tamper.Empty => "", _ => "120" };
        SaveLoadData.SaveData("K", value, true);
        switch (tamper)
        {
            case Tamper.PlainChanged: Prefs.SetString("K", "999"); break;
            case Tamper.CopyDeleted: Prefs.DeleteKey("Kmh"); break;
            case Tamper.OtherKey or Tamper.WideOtherKey: SaveLoadData.khoaBiMat = "zz9zz"; break;
            case Tamper.WidePlainChanged: Prefs.SetString("K", "Пётр"); break;
        }

        Assert.Equal("", SaveLoadData.LoadData("K", true));
    }

    [Fact]
    public void Two_keys_give_two_copies_of_one_value()
    {
        // The keys differ only in their first character, which is enough to change the result.
        var first = SaveLoadData.MaHoaVigenere("5000", "abc12");
        var second = SaveLoadData.MaHoaVigenere("5000", "xbc12");

        Assert.NotEqual(first, second);
        Assert.Equal("5000", SaveLoadData.GiaiMaVigenere(first, "abc12"));
    }

    [Fact]
    public void A_short_key_repeats_along_the_text()
    {
        Assert.Equal(new[] { 1, 2, 1, 2, 1 }, SaveLoadData.ViTriPhanTuKhoa("xxxxx", "12"));
    }

    [Fact]
    public void Unscrambling_below_the_first_character_wraps_to_the_end()
    {
        // '0' is position 0, so shifting by the key's '1' lands on 1 and unshifting '0' wraps to '/'.
        Assert.Equal("1", SaveLoadData.MaHoaVigenere("0", "1"));
        // Unshifting gives 0 - 1 = -1, which wraps by the alphabet length of 67 to position 66,
        // the last one.
        Assert.Equal("/", SaveLoadData.GiaiMaVigenere("0", "1"));
    }

    [Fact]
    public void Alphabet_has_67_distinct_characters()
    {
        Assert.Equal(67, SaveLoadData.banKyTu.Length);
        Assert.Equal(67, SaveLoadData.banKyTu.Distinct().Count());
    }

    [Fact]
    public void Plain_reads_and_deletes_ignore_or_remove_the_copy()
    {
        // A load with false returns the plain value without needing the copy, while DeleteVar has
        // to remove both entries.
        SaveLoadData.SaveData("K", "7", true);
        Assert.Equal("7", SaveLoadData.LoadData("K", false));

        SaveLoadData.DeleteVar("K");

        Assert.False(Prefs.HasKey("K"));
        Assert.False(Prefs.HasKey("Kmh"));
    }
}
