using Trevanto.Engine.Core;
using Trevanto.Engine.Storage;
using Trevanto.Game.Meta;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;

namespace Trevanto.Game.Tests.Meta;

/// <summary>
/// A purchase or a reward reaches the disk in one replacement: a game killed at any moment leaves the saved
/// state from before or from after it, never coins gone without the thing bought.
/// </summary>
public sealed class AtomicPurchaseTests : FreshState, IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trevanto-atomic-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new() { Echo = false };
    private readonly List<(string, string)> seenOnDisk = [];
    private FilePreferences? file;

    void IDisposable.Dispose()
    {
        Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private void UseFileStore()
    {
        file = new FilePreferences(dir, log);
        SaveLoadData.Store = new DiskWatch(file, () => seenOnDisk.Add(OnDisk(SaveKeys.Coin, SaveKeys.HeadStart)));
    }

    /// <summary>The plain values and their checks as a freshly started game would read them from the disk.</summary>
    private (string, string) OnDisk(string first, string second)
    {
        var store = SaveLoadData.Store;
        SaveLoadData.Store = new FilePreferences(dir, log);
        var values = (SaveLoadData.LoadData(first, true), SaveLoadData.LoadData(second, true));
        SaveLoadData.Store = store;
        return values;
    }

    [Fact]
    public void A_purchase_is_on_disk_wholly_or_not_at_all_at_every_moment()
    {
        UseFileStore();
        (Modules.totalCoin, Modules.totalHeadStart) = (5000, 3);
        Modules.SaveCoin();
        Modules.SaveHeadStart();
        seenOnDisk.Clear();

        Assert.Equal(PurchaseResult.Bought, ShopPurchases.BuyItem(ShopPurchases.CodeHeadStart, 2000));

        Assert.NotEmpty(seenOnDisk);
        Assert.All(seenOnDisk, state => Assert.Contains(state, new[] { ("5000", "3"), ("3000", "4") }));
        Assert.Equal(("3000", "4"), OnDisk(SaveKeys.Coin, SaveKeys.HeadStart));
    }

    [Fact]
    public void A_writer_killed_before_the_rename_leaves_the_state_before_the_purchase()
    {
        UseFileStore();
        (Modules.totalCoin, Modules.totalHeadStart) = (5000, 3);
        Modules.SaveCoin();
        Modules.SaveHeadStart();
        // The writer's temporary file cannot be made: it gets no further than its first step.
        Directory.CreateDirectory(file!.FilePath + "." + Environment.ProcessId + ".tmp");

        ShopPurchases.BuyItem(ShopPurchases.CodeHeadStart, 2000);

        Assert.Equal(("5000", "3"), OnDisk(SaveKeys.Coin, SaveKeys.HeadStart));
        Assert.True(file.HasUnsavedChanges);
    }

    [Fact]
    public void A_box_reward_and_the_box_price_land_together()
    {
        UseFileStore();
        Modules.totalCoin = 800;
        Modules.SaveCoin();
        Modules.SaveKey();

        ShopPurchases.BuyItem(ShopPurchases.CodeMysteryBox, 500);
        Assert.Equal(("800", "10"), OnDisk(SaveKeys.Coin, SaveKeys.Key));
        MysteryBoxRewards.Credit(BoxReward.Keys, 3);

        Assert.Equal(("300", "13"), OnDisk(SaveKeys.Coin, SaveKeys.Key));
    }

    /// <summary>Passes every call through and looks at the disk after each change.</summary>
    private sealed class DiskWatch(IPreferences inner, Action changed) : IPreferences
    {
        public bool HasKey(string key) => inner.HasKey(key);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public void SetString(string key, string value) { inner.SetString(key, value); changed(); }
        public void SetInt(string key, int value) { inner.SetInt(key, value); changed(); }
        public void DeleteKey(string key) { inner.DeleteKey(key); changed(); }
        public void DeleteAll() { inner.DeleteAll(); changed(); }
        public void Save() { inner.Save(); changed(); }
        public IDisposable BeginBatch() => new Scope(inner.BeginBatch(), changed);

        private sealed class Scope(IDisposable inner, Action changed) : IDisposable
        {
            public void Dispose() { inner.Dispose(); changed(); }
        }
    }
}
