using Trevanto.Game.Meta;

namespace Trevanto.Game.State;

// A box opened from the shop.
public sealed partial class Modules
{
    /// <summary>Opens a box that costs nothing more (a bought one is paid already) and returns to the shop.</summary>
    public static void ChestReward()
    {
        nextPageOpenBox = PageOpenMysteryBox.NextShop;
        OpenPage(containOpenBox, containShopItem);
    }
}
