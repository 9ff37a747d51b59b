/*
 * Checks the rules of spending coins on items, upgrades, heroes and boards, without a scene. Each
 * test puts coins and counts straight into Modules, calls ShopPurchases or Wardrobe, then compares
 * the returned result with the totals in memory and the keys in the store. A refusal must leave
 * both untouched. A mystery box is the exception among purchases: its payment is saved only when
 * MysteryBoxRewards credits the reward.
 */
using Trevanto.Game.Items;
using Trevanto.Game.Meta;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;

namespace Trevanto.Game.Tests.Meta;

public sealed class ShopPurchaseTests : FreshState
{
    /// <summary>
    /// Coins are checked before the cap: at the cap of 7 boosters, 0 coins still give
    /// NotEnoughCoins. A count already above its cap, such as 12 head starts, is refused but not
    /// cut down. In the CodeCoins row the count after is 5000 because ItemCount returns the coin
    /// total for that code.
    /// </summary>
    [Theory]
    [InlineData(ShopPurchases.CodeHeadStart, 5000, 3, 2000, PurchaseResult.Bought, 3000, 4)]
    [InlineData(ShopPurchases.CodeHeadStart, 2000, 9, 2000, PurchaseResult.Bought, 0, 10)]
    [InlineData(ShopPurchases.CodeHeadStart, 1999, 0, 2000, PurchaseResult.NotEnoughCoins, 1999, 0)]
    [InlineData(ShopPurchases.CodeHeadStart, 5000, 10, 2000, PurchaseResult.AtCap, 5000, 10)]
    [InlineData(ShopPurchases.CodeHeadStart, 5000, 12, 2000, PurchaseResult.AtCap, 5000, 12)]
    [InlineData(ShopPurchases.CodeScoreBooster, 5000, 7, 3000, PurchaseResult.AtCap, 5000, 7)]
    [InlineData(ShopPurchases.CodeScoreBooster, 0, 7, 3000, PurchaseResult.NotEnoughCoins, 0, 7)]
    [InlineData(ShopPurchases.CodeScoreBooster, 0, 0, 3000, PurchaseResult.NotEnoughCoins, 0, 0)]
    [InlineData(ShopPurchases.CodeHoverboard, 300, 5, 300, PurchaseResult.Bought, 0, 6)]
    [InlineData(ShopPurchases.CodeHoverboard, 5000, 5, -300, PurchaseResult.BadPrice, 5000, 5)]
    [InlineData(ShopPurchases.CodeCoins, 5000, 0, 100, PurchaseResult.NothingToBuy, 5000, 5000)]
    public void An_item_purchase_checks_the_coins_then_the_cap_and_saves_only_what_it_bought(
        int code, int coins, int count, int price, PurchaseResult expected, int coinsAfter, int countAfter)
    {
        Modules.totalCoin = coins;
        // The three counters start equal, so one count column serves whichever item the row buys.
        Modules.totalHeadStart = Modules.totalScoreBooster = Modules.totalSkis = count;

        var result = ShopPurchases.BuyItem(code, price);

        Assert.Equal(expected, result);
        Assert.Equal(coinsAfter, Modules.totalCoin);
        Assert.Equal(countAfter, ShopPurchases.ItemCount(code));
        var saved = result == PurchaseResult.Bought;
        Assert.Equal(saved, Prefs.HasKey(SaveKeys.Coin));
        if (saved) Assert.Equal(StoredText.Number(coinsAfter), SaveLoadData.LoadData(SaveKeys.Coin, true));
        // One counter key is enough for a purchase, while a refusal must leave none of the three.
        Assert.Equal(saved, Prefs.HasKey(SaveKeys.HeadStart) || Prefs.HasKey(SaveKeys.ScoreBooster) || Prefs.HasKey(SaveKeys.Skis));
    }

    [Fact]
    public void A_mystery_box_is_paid_in_memory_and_saved_with_its_reward()
    {
        Modules.totalCoin = 800;

        Assert.Equal(PurchaseResult.Bought, ShopPurchases.BuyItem(ShopPurchases.CodeMysteryBox, 500));
        Assert.Equal(300, Modules.totalCoin);
        // The bought box is opened directly and does not join the counter of boxes found in runs.
        Assert.Equal(0, Modules.totalMysteryBox);
        Assert.False(Prefs.HasKey(SaveKeys.Coin));

        MysteryBoxRewards.Credit(BoxReward.Keys, 2);
        Assert.Equal("300", SaveLoadData.LoadData(SaveKeys.Coin, true));
        // The fresh state starts with 10 keys, so a reward of 2 gives 12.
        Assert.Equal("12", SaveLoadData.LoadData(SaveKeys.Key, true));
    }

    /// <summary>
    /// The price is 500 doubled once per level: level 3 gives 500 x 8 = 4000. From level 9 it stays
    /// at 256000, and level 40 shows that a large level does not overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(1, 1000)]
    [InlineData(2, 2000)]
    [InlineData(3, 4000)]
    [InlineData(4, 8000)]
    [InlineData(5, 16000)]
    [InlineData(6, 32000)]
    [InlineData(7, 64000)]
    [InlineData(8, 128000)]
    [InlineData(9, 256000)]
    [InlineData(10, 256000)]
    [InlineData(40, 256000)]
    public void Upgrade_prices_double_with_each_level_up_to_the_cap(int level, int price) =>
        Assert.Equal(price, ShopPurchases.UpgradePrice(level));

    [Fact]
    public void An_upgrade_spends_its_price_raises_the_level_and_lengthens_the_next_power_up()
    {
        Modules.totalCoin = 500;
        // Read before the upgrade, because the time is worked out from the current level.
        var before = Modules.GetTimeItemUse(TypeItems.sneaker);

        Assert.Equal(PurchaseResult.Bought, ShopPurchases.BuyUpgrade(ShopPurchases.UpgradePower));

        Assert.Equal(0, Modules.totalCoin);
        Assert.Equal(1, Modules.levelUpgradePower);
        Assert.Equal("1", SaveLoadData.LoadData(SaveKeys.LevelPower, true));
        Assert.Equal("0", SaveLoadData.LoadData(SaveKeys.Coin, true));
        Assert.Equal(1000, ShopPurchases.UpgradePrice(Modules.levelUpgradePower));
        // Vector2(3f) fills both components, so one level adds 3 to each of the two values.
        Assert.Equal(before + new System.Numerics.Vector2(3f), Modules.GetTimeItemUse(TypeItems.sneaker));
    }

    /// <summary>
    /// At level 10 a million coins cover the price of 256000, so only the cap refuses; with 0 coins
    /// the lack of coins is reported first. 3999 is one short of the level 3 price of 4000.
    /// </summary>
    [Theory]
    [InlineData(10, 1000000, PurchaseResult.AtCap)]
    [InlineData(3, 3999, PurchaseResult.NotEnoughCoins)]
    [InlineData(10, 0, PurchaseResult.NotEnoughCoins)]
    public void A_refused_upgrade_spends_and_saves_nothing(int level, int coins, PurchaseResult expected)
    {
        (Modules.levelUpgradeMagnet, Modules.totalCoin) = (level, coins);

        Assert.Equal(expected, ShopPurchases.BuyUpgrade(ShopPurchases.UpgradeMagnet));

        Assert.Equal((level, coins), (Modules.levelUpgradeMagnet, Modules.totalCoin));
        Assert.False(Prefs.HasKey(SaveKeys.Coin));
        Assert.False(Prefs.HasKey(SaveKeys.LevelMagnet));
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# requires to be at
    /// least as accessible.
    /// </summary>
    public enum Kind { Hero, Board }

    /// <summary>
    /// Owning comes before paying: an owned 002 is chosen with 0 coins at a price of 10000, and no
    /// coins are taken. A board bought with 12000 leaves 2000, and a negative price is refused even
    /// with plenty of coins.
    /// </summary>
    [Theory]
    [InlineData(Kind.Hero, 5000, false, 10000, ChooseResult.NotEnoughCoins, 5000, "001")]
    [InlineData(Kind.Hero, 10000, false, 10000, ChooseResult.Bought, 0, "002")]
    [InlineData(Kind.Hero, 0, true, 10000, ChooseResult.Chosen, 0, "002")]
    [InlineData(Kind.Board, 5000, false, 10000, ChooseResult.NotEnoughCoins, 5000, "001")]
    [InlineData(Kind.Board, 12000, false, 10000, ChooseResult.Bought, 2000, "002")]
    [InlineData(Kind.Board, 50, true, 10000, ChooseResult.Chosen, 50, "002")]
    [InlineData(Kind.Board, 50000, false, -1, ChooseResult.BadPrice, 50000, "001")]
    public void Heroes_and_boards_are_bought_once_and_chosen_free(Kind kind, int coins, bool owned, int price, ChooseResult expected, int coinsAfter, string inUse)
    {
        var wardrobe = kind == Kind.Hero ? Wardrobe.Heroes : Wardrobe.Boards;
        var ownedList = kind == Kind.Hero ? Modules.listHeroUnlock : Modules.listSkisUnlock;
        Modules.totalCoin = coins;
        // This is the live list in Modules, so the addition makes 002 owned in memory without
        // saving anything.
        if (owned) ownedList.Add("002");

        Assert.Equal(expected, wardrobe.BuyOrChoose("002", price));

        Assert.Equal(coinsAfter, Modules.totalCoin);
        Assert.Equal(inUse, wardrobe.InUse);
        Assert.Equal(owned || expected == ChooseResult.Bought, wardrobe.Owns("002"));
        var (listKey, useKey) = kind == Kind.Hero ? (SaveKeys.HeroUnlock, SaveKeys.BodyHero) : (SaveKeys.SkisUnlock, SaveKeys.SkisHero);
        if (expected == ChooseResult.Bought)
        {
            // 001 is owned from the start, and the whole list is saved as one text with semicolons
            // between the codes.
            Assert.Equal("001;002", SaveLoadData.LoadData(listKey, true));
            Assert.Equal(StoredText.Number(coinsAfter), SaveLoadData.LoadData(SaveKeys.Coin, true));
        }
        Assert.Equal(expected is ChooseResult.Bought or ChooseResult.Chosen ? "002" : "", SaveLoadData.LoadData(useKey, true));
        if (expected is ChooseResult.NotEnoughCoins or ChooseResult.BadPrice) Assert.False(Prefs.HasKey(SaveKeys.Coin));
    }

    [Fact]
    public void Choosing_the_one_in_use_saves_it_again()
    {
        // 001 is already in use, so nothing changes in memory, yet the code must still reach the
        // store.
        Assert.Equal(ChooseResult.Chosen, Wardrobe.Heroes.BuyOrChoose("001", 0));
        Assert.Equal("001", SaveLoadData.LoadData(SaveKeys.BodyHero, true));
    }
}
