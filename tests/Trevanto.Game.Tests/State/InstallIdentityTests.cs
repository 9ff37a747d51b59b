/*
 * Checks how an install keeps its id, whose leading characters are the key for the checked saves,
 * so losing the id means losing the coins. The id lives in a file and as a copy in the
 * preferences, and the tests damage one or both between launches. Launch plays a start of the game
 * on a real temporary directory: it resolves the id, sets store and key, and reads the coins. A
 * second launch after a repair shows whether the result was written back and stays stable.
 */
using Trevanto.Engine.Storage;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.State;

/// <summary>
/// Naming IDisposable again makes the new Dispose below the one called through the interface;
/// otherwise the base version would run and the directory would stay behind.
/// </summary>
public sealed class InstallIdentityTests : FreshState, IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trevanto-id-" + Guid.NewGuid().ToString("N"));

    private string IdFile => Path.Combine(dir, InstallId.FileName);

    public new void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        base.Dispose();
    }

    /// <summary>A start of the game: open the saves, choose the id, derive the key and read the coins.</summary>
    private (string Id, string Coins, FilePreferences Prefs) Launch(IdFile? idFile = null)
    {
        // The preferences are opened first because Resolve tests candidate ids against the values
        // saved in them. A caller can pass an IdFile to play a state that is awkward to produce on
        // disk.
        var prefs = new FilePreferences(dir, World.Log, Clock);
        var id = InstallIdentity.Resolve(idFile ?? InstallId.Read(dir, World.Log), dir, prefs, World.Log);
        SaveLoadData.Store = prefs;
        // Must come before the load below: a value checked with another key reads as empty.
        SaveLoadData.khoaBiMat = id[..Modules.KeyLength];
        return (id, SaveLoadData.LoadData(SaveKeys.Coin, true), prefs);
    }

    private string FirstLaunchWithCoins()
    {
        var (id, _, _) = Launch();
        SaveLoadData.SaveData(SaveKeys.Coin, "5357", true);
        return id;
    }

    public enum Damage { Deleted, Garbage, Directory, OtherValidId }

    [Theory]
    [InlineData(Damage.Deleted)]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.Directory)]
    [InlineData(Damage.OtherValidId)]
    public void A_lost_or_damaged_id_file_loses_nothing(Damage damage)
    {
        var id = FirstLaunchWithCoins();
        // Frees the name for the directory case, and is the whole damage in the Deleted case.
        File.Delete(IdFile);
        switch (damage)
        {
            case Damage.Garbage: File.WriteAllText(IdFile, "not an id"); break;
            case Damage.Directory: Directory.CreateDirectory(IdFile); break;
            // Well formed but wrong, so only the saved values can show that it is not this
            // install's id.
            case Damage.OtherValidId: File.WriteAllText(IdFile, InstallId.New()); break;
        }

        var first = Launch();
        var second = Launch();

        Assert.Equal((id, "5357"), (first.Id, first.Coins));
        Assert.Equal((id, "5357"), (second.Id, second.Coins));
        // A directory occupies the file's name, so there the id can come only from the
        // preferences.
        if (damage != Damage.Directory) Assert.Equal(id, InstallId.Read(dir).Id);
    }

    public enum OldDamage { UpperCase, WindowsLineEnd, TrailingJunk, CutShort }

    [Theory]
    [InlineData(OldDamage.UpperCase)]
    [InlineData(OldDamage.WindowsLineEnd)]
    [InlineData(OldDamage.TrailingJunk)]
    [InlineData(OldDamage.CutShort)]
    public void Saves_with_no_copy_of_the_id_survive_an_id_file_that_is_changed_or_damaged(OldDamage damage)
    {
        var id = FirstLaunchWithCoins();
        // Leaves the damaged file as the only source of the id.
        new FilePreferences(dir, World.Log).DeleteKey(InstallId.PreferenceKey);
        File.WriteAllText(IdFile, damage switch
        {
            OldDamage.UpperCase => id.ToUpperInvariant(),
            OldDamage.WindowsLineEnd => id + "\r\n",
            OldDamage.TrailingJunk => id + "x\0garbage",
            _ => id[..8],
        });

        var first = Launch();
        var second = Launch();

        Assert.Equal(("5357", "5357"), (first.Coins, second.Coins));
        // Cut short, the id is rebuilt around the part that makes the cipher key.
        Assert.Equal(damage != OldDamage.CutShort, first.Id == id);
        Assert.StartsWith(id[..8], first.Id);
        // The id chosen on the first launch, rebuilt or not, is written to the file and found
        // again on the second.
        Assert.Equal((first.Id, first.Id), (second.Id, InstallId.Read(dir).Id));
        Assert.Null(first.Prefs.SetAsidePath);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_id_file_that_cannot_be_read_is_never_replaced_and_the_saves_wait_for_it(bool copyInPrefs)
    {
        var id = FirstLaunchWithCoins();
        if (!copyInPrefs) new FilePreferences(dir, World.Log).DeleteKey(InstallId.PreferenceKey);
        var savesBefore = File.ReadAllBytes(Path.Combine(dir, FilePreferences.FileName));
        var unreadable = new IdFile(IdFileState.Unreadable, null, "");

        // This session cannot tell the real id from the file, so the outcome depends on whether
        // the preferences hold a copy.
        var (sessionId, coins, prefs) = Launch(unreadable);
        SaveLoadData.SaveData(SaveKeys.Coin, "9", true);

        Assert.Equal(id + "\n", File.ReadAllText(IdFile));
        // With the copy all works as usual. Without it the session runs under some other id, sees
        // no coins, and keeps its changes unsaved so that the real saves are not overwritten.
        Assert.Equal(copyInPrefs ? (id, "5357", false) : (sessionId, "", true), (sessionId, coins, prefs.HasUnsavedChanges));
        if (!copyInPrefs) Assert.Equal(savesBefore, File.ReadAllBytes(Path.Combine(dir, FilePreferences.FileName)));
        // The 9 saved above lasts only if the copy was there; otherwise the old 5357 returns once
        // the file can be read.
        Assert.Equal((id, copyInPrefs ? "9" : "5357"), (Launch().Id, Launch().Coins));
    }

    [Fact]
    public void A_fresh_install_keeps_its_new_id_in_both_places()
    {
        var (id, coins, prefs) = Launch();

        Assert.True(InstallId.IsValid(id));
        Assert.Equal("", coins);
        Assert.Equal(id, InstallId.Read(dir).Id);
        // A new FilePreferences reads from disk, so this proves that the copy was written and not
        // just held in memory.
        Assert.Equal(id, new FilePreferences(dir, World.Log).GetString(InstallId.PreferenceKey));
        Assert.Null(prefs.SetAsidePath);
    }

    [Fact]
    public void Saves_from_before_the_second_copy_take_the_id_from_the_file()
    {
        var id = FirstLaunchWithCoins();
        var prefs = new FilePreferences(dir, World.Log);
        prefs.DeleteKey(InstallId.PreferenceKey);

        var launch = Launch();

        Assert.Equal((id, "5357"), (launch.Id, launch.Coins));
        // The launch also restores the missing copy.
        Assert.Equal(id, launch.Prefs.GetString(InstallId.PreferenceKey));
    }

    [Fact]
    public void Values_that_pass_under_no_known_id_are_set_aside_with_a_warning()
    {
        FirstLaunchWithCoins();
        new FilePreferences(dir, World.Log).DeleteKey(InstallId.PreferenceKey);
        // With both copies gone, no id is left under which the saved coins pass their check.
        File.Delete(IdFile);

        var (id, coins, prefs) = Launch();

        Assert.Equal("", coins);
        Assert.NotNull(prefs.SetAsidePath);
        // The old values are moved to a file of their own rather than dropped.
        Assert.Contains("5357", File.ReadAllText(prefs.SetAsidePath!));
        Assert.Contains(World.Log.Lines, l => l.Contains("passes its check under any known id"));
        Assert.Equal(id, InstallId.Read(dir).Id);
    }
}
