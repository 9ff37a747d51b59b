/*
 * Writes the item's total line into textTotal at start and whenever LoadDataNow is called, passing
 * the label's present colour so that it stays unchanged.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;

namespace Trevanto.Game.Meta;

/// <summary>The total line of an item entry.</summary>
public sealed class BuyItemController : Component
{
    public int codeItem;
    public Text? textTotal;

    protected override void Start() => LoadDataNow();

    public void LoadDataNow()
    {
        if (textTotal is not null) ShopTexts.ShowNote(textTotal, ShopTexts.TotalLine(codeItem), textTotal.Color);
    }
}
