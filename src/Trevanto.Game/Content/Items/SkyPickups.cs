using Trevanto.Engine.Core;
using Trevanto.Game.Items;

namespace Trevanto.Game.Content.Items;

/// <summary>The coins and items the flights find in the sky, made once into the generator's pools.</summary>
public static class SkyPickups
{
    /// <summary>Enough coins for the line from the far end back past the hero at any flight speed.</summary>
    public const int Coins = 16;

    /// <summary>The sky's coins ride at the hero's chest when it flies at the flights' height of 20.</summary>
    public const float Height = 21f;

    public static readonly TypeItems[] Items =
        [TypeItems.magnet, TypeItems.xpoint, TypeItems.key, TypeItems.jetpack, TypeItems.hoverbike, TypeItems.hoverboard, TypeItems.mysteryBox];

    public static void Fill(HighItemsController pools, Transform holder)
    {
        pools.heighItems = Height;
        for (var i = 0; i < Coins; i++) pools.listCoins.Add(Make(holder, TypeItems.coin));
        foreach (var kind in Items) pools.listItems.Add(Make(holder, kind));
    }

    private static GameObject Make(Transform holder, TypeItems kind)
    {
        var pickup = PickupFactory.Create(holder.GameObject.World, kind, holder);
        pickup.GetComponent<ItemInformation>()!.heightItem = true;
        pickup.SetActive(false);
        return pickup;
    }
}
