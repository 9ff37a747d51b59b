/*
 * Shows one upgrade's next price and level bar, both derived from the saved level in
 * ShopPurchases, so LoadDataNow has to run again after a level changes.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.State;

namespace Trevanto.Game.Meta;

/// <summary>An upgrade entry: the price of its next level and its level bar.</summary>
public sealed class UpgradesController : Component
{
    public int codeItem;
    public Image? progressBox;
    public Text? textCost, textNote;
    public float maxCost = ShopPurchases.DefaultMaxCost;

    protected override void Start()
    {
        LoadDataNow();
        textNote?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Level 0 costs 500 and level 1 costs 1000, doubling until maxCost caps it.
    /// </summary>
    public int Price => ShopPurchases.UpgradePrice(ShopPurchases.UpgradeLevel(codeItem), maxCost);

    public void LoadDataNow()
    {
        var level = ShopPurchases.UpgradeLevel(codeItem);
        ShopTexts.ShowNumber(textCost, Price);
        // The cast keeps the fraction, which integer division would drop; a top level of zero
        // shows a full bar.
        if (progressBox is not null) progressBox.FillAmount = Modules.maxLevelItem > 0 ? (float)level / Modules.maxLevelItem : 1f;
    }
}
