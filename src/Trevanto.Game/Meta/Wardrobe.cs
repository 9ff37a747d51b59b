using Trevanto.Game.State;

namespace Trevanto.Game.Meta;

/// <summary>What a tap on the character screen's buy-or-choose button came to.</summary>
public enum ChooseResult
{
    /// <summary>Already owned: now the one in use, free.</summary>
    Chosen,
    /// <summary>Paid for, owned and in use.</summary>
    Bought,
    NotEnoughCoins,
    BadPrice,
}

/// <summary>
/// The heroes or the hoverboards the player owns and the one in use. Buying spends the coins, adds the
/// identifier to the owned list and puts it in use in one saved write; choosing an owned one costs nothing.
/// </summary>
public sealed class Wardrobe
{
    public static readonly Wardrobe Heroes = new(() => Modules.listHeroUnlock, () => Modules.codeHeroUse,
        id => Modules.codeHeroUse = id, Modules.SaveListHeroUnlock, Modules.SaveBodyHero);

    public static readonly Wardrobe Boards = new(() => Modules.listSkisUnlock, () => Modules.codeSkisUse,
        id => Modules.codeSkisUse = id, Modules.SaveListSkisUnlock, Modules.SaveSkisHero);

    private readonly Func<List<string>> owned;
    private readonly Func<string> inUse;
    private readonly Action<string> setInUse;
    private readonly Action saveOwned;
    private readonly Action saveInUse;

    private Wardrobe(Func<List<string>> owned, Func<string> inUse, Action<string> setInUse, Action saveOwned, Action saveInUse)
    {
        this.owned = owned;
        this.inUse = inUse;
        this.setInUse = setInUse;
        this.saveOwned = saveOwned;
        this.saveInUse = saveInUse;
    }

    public string InUse => inUse();

    public bool Owns(string id) => owned().Contains(id);

    public ChooseResult BuyOrChoose(string id, int price)
    {
        if (Owns(id))
        {
            setInUse(id);
            saveInUse();
            return ChooseResult.Chosen;
        }
        if (price < 0) return ChooseResult.BadPrice;
        if (Modules.totalCoin < price) return ChooseResult.NotEnoughCoins;
        using (SaveLoadData.BeginBatch())
        {
            Modules.totalCoin -= price;
            Modules.SaveCoin();
            owned().Add(id);
            saveOwned();
            setInUse(id);
            saveInUse();
        }
        return ChooseResult.Bought;
    }
}
