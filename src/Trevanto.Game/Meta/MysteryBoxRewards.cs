using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Meta;

/// <summary>The rewards a mystery box may hold, by their place in the box screen's list of reward displays.</summary>
public enum BoxReward
{
    Coins,
    Keys,
    Hoverboards,
    HeadStarts,
    ScoreBoosters,
}

/// <summary>The draw of a mystery box's reward and its credit to the player.</summary>
public static class MysteryBoxRewards
{
    /// <summary>The reward of a draw of 0..99: 40 % coins, 20 % keys, 15 % hoverboards, 15 % head starts, 10 % score boosters.</summary>
    public static BoxReward KindOf(int draw) => draw switch
    {
        < 40 => BoxReward.Coins,
        < 60 => BoxReward.Keys,
        < 75 => BoxReward.Hoverboards,
        < 90 => BoxReward.HeadStarts,
        _ => BoxReward.ScoreBoosters,
    };

    /// <summary>A drawn amount as a whole number, halves to the even neighbour.</summary>
    public static int WholeAmount(float drawn) => (int)Math.Round(drawn, MidpointRounding.ToEven);

    /// <summary>Coins are paid in hundreds: at least 100, then to the nearest hundred, halves to even.</summary>
    public static int CoinsPaid(int amount) =>
        (int)Math.Round(Math.Max(100, amount) / 100.0, MidpointRounding.ToEven) * 100;

    /// <summary>
    /// Pays the reward and saves it together with the coin total (which also carries the price of a box
    /// bought in the shop), in one write.
    /// </summary>
    public static void Credit(BoxReward kind, int amount)
    {
        using (SaveLoadData.BeginBatch())
        {
            switch (kind)
            {
                case BoxReward.Coins: Modules.totalCoin = Totals.Add(Modules.totalCoin, CoinsPaid(amount)); break;
                case BoxReward.Keys: Modules.totalKey = Totals.Add(Modules.totalKey, amount); Modules.SaveKey(); break;
                case BoxReward.Hoverboards: ShopPurchases.AddCapped(ShopPurchases.CodeHoverboard, amount); break;
                case BoxReward.HeadStarts: ShopPurchases.AddCapped(ShopPurchases.CodeHeadStart, amount); break;
                case BoxReward.ScoreBoosters: ShopPurchases.AddCapped(ShopPurchases.CodeScoreBooster, amount); break;
            }
            Modules.SaveCoin();
        }
    }

    /// <summary>
    /// "500 COIN PACKAGE", "2x HEADSTART": coins (what was paid) and keys are counted in the noun's plural
    /// form ("1 КЛЮЧ", "3 КЛЮЧА"); the other items carry an "x" before their name.
    /// </summary>
    public static string Title(BoxReward kind, int amount, string name) => kind switch
    {
        BoxReward.Coins => AllLanguages.countCoinPackage.Format(CoinsPaid(amount)),
        BoxReward.Keys => AllLanguages.countKeyPackage.Format(amount),
        _ => StoredText.Number(amount) + "x " + name,
    };
}
