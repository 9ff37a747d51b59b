using Trevanto.Game.Services.Ads;

namespace Trevanto.Game.State;

// The interstitial between runs and what a watched video pays.
public sealed partial class Modules
{
    public const string BonusKey = "Key";
    public const string BonusSkis = "Skis";
    public const string BonusDoubleCoins = "DoubleCoins";

    /// <summary>What each video button pays.</summary>
    public const int VideoKeys = 5, VideoBoards = 5, VideoCoins = 500, VideoHeadStarts = 3;

    /// <summary>Offers an interstitial on every <see cref="timeShowInterstitial"/>-th call and counts the calls between.</summary>
    public static void CheckShowAds()
    {
        if (runTimeShowInterstitial < timeShowInterstitial - 1)
        {
            runTimeShowInterstitial++;
            return;
        }
        ADSController.Instance?.ShowInterstitial();
        runTimeShowInterstitial = 0;
    }

    public static void Reward_Key()
    {
        totalKey = Totals.Add(totalKey, VideoKeys);
        SaveKey();
    }

    public static void Reward_Board()
    {
        totalSkis = Math.Min(Totals.Add(totalSkis, VideoBoards), maxHoverboard);
        SaveSkis();
    }

    public static void Reward_Coins()
    {
        totalCoin = Totals.Add(totalCoin, VideoCoins);
        SaveCoin();
    }

    /// <summary>Pays the free reward named by <see cref="itemBonusViewAds"/>.</summary>
    public static void RewardKeysSkis() => RewardKeysSkis(itemBonusViewAds);

    /// <summary>
    /// A random handful of hoverboards (capped) or keys for a watched video; any other kind pays nothing
    /// here. The bounds are rounded half to even, the upper one left out.
    /// </summary>
    public static void RewardKeysSkis(string kind)
    {
        if (kind == BonusSkis)
        {
            totalSkis = Math.Min(Totals.Add(totalSkis, Draw(numberSkisBonus)), maxHoverboard);
            SaveSkis();
        }
        else if (kind == BonusKey)
        {
            totalKey = Totals.Add(totalKey, Draw(numberKeyBonus));
            SaveKey();
        }
    }

    private static int Draw(System.Numerics.Vector2 bounds)
    {
        var low = (int)Math.Round(bounds.X, MidpointRounding.ToEven);
        var high = (int)Math.Round(bounds.Y, MidpointRounding.ToEven);
        return high <= low ? low : GameHost.Services.Random.Range(low, high);
    }
}
