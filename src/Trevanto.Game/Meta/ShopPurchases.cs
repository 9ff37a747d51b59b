using Trevanto.Game.State;

namespace Trevanto.Game.Meta;

/// <summary>What a tap on a buy button came to.</summary>
public enum PurchaseResult
{
    /// <summary>Paid for and saved.</summary>
    Bought,
    NotEnoughCoins,
    /// <summary>The count or level is at its cap.</summary>
    AtCap,
    /// <summary>The catalogue gives this entry no valid price; nothing can be bought with it.</summary>
    BadPrice,
    /// <summary>The entry only shows a total (coins, keys).</summary>
    NothingToBuy,
}

/// <summary>
/// The shop's purchases on the game state. Coins spent and the thing bought are saved in one write, so a
/// purchase cut short by a crash is either wholly there after a restart or not at all. A refusal saves nothing.
/// </summary>
public static class ShopPurchases
{
    public const int CodeCoins = 0, CodeKeys = 1, CodeHoverboard = 2, CodeMysteryBox = 3, CodeHeadStart = 4, CodeScoreBooster = 5;

    public const int UpgradeRocket = 0, UpgradePower = 1, UpgradeMagnet = 2, UpgradeXPoint = 3, UpgradeCable = 4, UpgradeSkis = 5;
    public const int UpgradeCount = 6;

    /// <summary>The dearest an upgrade level ever gets.</summary>
    public const float DefaultMaxCost = 256000f;

    /// <summary>
    /// Buys one of a single-use item: the coins are checked first, then the cap. A mystery box is only
    /// paid for here, in memory: its price is saved with its reward, when it is opened.
    /// </summary>
    public static PurchaseResult BuyItem(int codeItem, int price)
    {
        if (codeItem is not (CodeHoverboard or CodeMysteryBox or CodeHeadStart or CodeScoreBooster)) return PurchaseResult.NothingToBuy;
        if (price < 0) return PurchaseResult.BadPrice;
        if (Modules.totalCoin < price) return PurchaseResult.NotEnoughCoins;
        if (codeItem == CodeMysteryBox)
        {
            Modules.totalCoin -= price;
            return PurchaseResult.Bought;
        }
        var count = ItemCount(codeItem);
        if (count >= ItemCap(codeItem)) return PurchaseResult.AtCap;
        using (SaveLoadData.BeginBatch())
        {
            SetItemCount(codeItem, count + 1);
            Modules.totalCoin -= price;
            Modules.SaveCoin();
            SaveItemCount(codeItem);
        }
        return PurchaseResult.Bought;
    }

    /// <summary>The stock of an item code; coins and keys are their totals, a mystery box has none.</summary>
    public static int ItemCount(int codeItem) => codeItem switch
    {
        CodeCoins => Modules.totalCoin,
        CodeKeys => Modules.totalKey,
        CodeHoverboard => Modules.totalSkis,
        CodeHeadStart => Modules.totalHeadStart,
        CodeScoreBooster => Modules.totalScoreBooster,
        _ => 0,
    };

    public static int ItemCap(int codeItem) => codeItem switch
    {
        CodeHoverboard => Modules.maxHoverboard,
        CodeHeadStart => Modules.maxHeadstart,
        CodeScoreBooster => Modules.maxScorebooster,
        _ => int.MaxValue,
    };

    /// <summary>250 × 2^(level + 1), never above <paramref name="maxCost"/>.</summary>
    public static int UpgradePrice(int level, float maxCost = DefaultMaxCost)
    {
        var price = 250.0 * Math.Pow(2.0, Math.Max(0, level) + 1);
        return (int)Math.Min(price, Math.Max(0f, maxCost));
    }

    /// <summary>Raises an upgrade one level: the coins are checked first, then the top level.</summary>
    public static PurchaseResult BuyUpgrade(int codeUpgrade, float maxCost = DefaultMaxCost)
    {
        if (codeUpgrade is < 0 or >= UpgradeCount) return PurchaseResult.NothingToBuy;
        var level = UpgradeLevel(codeUpgrade);
        var price = UpgradePrice(level, maxCost);
        if (Modules.totalCoin < price) return PurchaseResult.NotEnoughCoins;
        if (level >= Modules.maxLevelItem) return PurchaseResult.AtCap;
        using (SaveLoadData.BeginBatch())
        {
            SetUpgradeLevel(codeUpgrade, level + 1);
            Modules.totalCoin -= price;
            Modules.SaveCoin();
            SaveUpgradeLevel(codeUpgrade);
        }
        return PurchaseResult.Bought;
    }

    public static int UpgradeLevel(int codeUpgrade) => codeUpgrade switch
    {
        UpgradeRocket => Modules.levelUpgradeRocket,
        UpgradePower => Modules.levelUpgradePower,
        UpgradeMagnet => Modules.levelUpgradeMagnet,
        UpgradeXPoint => Modules.levelUpgradeXPoint,
        UpgradeCable => Modules.levelUpgradeCable,
        UpgradeSkis => Modules.levelUpgradeSkis,
        _ => 0,
    };

    /// <summary>Adds a stock the player won (a mystery box, a reward), up to the item's cap; saved by the caller's batch.</summary>
    public static void AddCapped(int codeItem, int amount)
    {
        var total = (long)ItemCount(codeItem) + amount;
        SetItemCount(codeItem, (int)Math.Min(total, ItemCap(codeItem)));
        SaveItemCount(codeItem);
    }

    private static void SetItemCount(int codeItem, int count)
    {
        switch (codeItem)
        {
            case CodeHoverboard: Modules.totalSkis = count; break;
            case CodeHeadStart: Modules.totalHeadStart = count; break;
            case CodeScoreBooster: Modules.totalScoreBooster = count; break;
        }
    }

    private static void SaveItemCount(int codeItem)
    {
        switch (codeItem)
        {
            case CodeHoverboard: Modules.SaveSkis(); break;
            case CodeHeadStart: Modules.SaveHeadStart(); break;
            case CodeScoreBooster: Modules.SaveScoreBooster(); break;
        }
    }

    private static void SetUpgradeLevel(int codeUpgrade, int level)
    {
        switch (codeUpgrade)
        {
            case UpgradeRocket: Modules.levelUpgradeRocket = level; break;
            case UpgradePower: Modules.levelUpgradePower = level; break;
            case UpgradeMagnet: Modules.levelUpgradeMagnet = level; break;
            case UpgradeXPoint: Modules.levelUpgradeXPoint = level; break;
            case UpgradeCable: Modules.levelUpgradeCable = level; break;
            case UpgradeSkis: Modules.levelUpgradeSkis = level; break;
        }
    }

    private static void SaveUpgradeLevel(int codeUpgrade)
    {
        switch (codeUpgrade)
        {
            case UpgradeRocket: Modules.SaveLevelRocket(); break;
            case UpgradePower: Modules.SaveLevelPower(); break;
            case UpgradeMagnet: Modules.SaveLevelMagnet(); break;
            case UpgradeXPoint: Modules.SaveLevelXPoint(); break;
            case UpgradeCable: Modules.SaveLevelCable(); break;
            case UpgradeSkis: Modules.SaveLevelSkis(); break;
        }
    }
}
