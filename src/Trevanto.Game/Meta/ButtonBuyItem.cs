using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Meta;

/// <summary>
/// The buy button of a single-use item. Its price comes from the shop's catalogue as a whole number; the
/// price text only shows it. A refusal shows in the note for a second and saves nothing.
/// </summary>
public sealed class ButtonBuyItem : Component
{
    public const float RefusalSeconds = 1f;

    public int codeItem;
    public int cost;
    public Text? textCost, textNote, textCoin;
    public Color colorNotCoin = ShopTexts.Refusal;
    public Color originColorNote = Color.White;

    protected override void Start()
    {
        if (textNote is not null) originColorNote = textNote.Color;
        ShopTexts.ShowNumber(textCost, cost);
    }

    public void ButtonClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        switch (ShopPurchases.BuyItem(codeItem, cost))
        {
            case PurchaseResult.Bought when codeItem == ShopPurchases.CodeMysteryBox:
                ShopTexts.ShowCoins(textCoin);
                Modules.ChestReward();
                break;
            case PurchaseResult.Bought:
                ShopTexts.ShowCoins(textCoin);
                CancelInvoke(ReturnValueTotal);
                ReturnValueTotal();
                break;
            case PurchaseResult.NotEnoughCoins:
                Refuse(AllLanguages.shopNotEnough.Current);
                break;
            case PurchaseResult.AtCap:
                Refuse(AllLanguages.shopMaxNumber.Current);
                break;
            case PurchaseResult.BadPrice:
                World.Log.Warn($"shop item {codeItem} has the price {cost}; it cannot be bought");
                break;
        }
    }

    /// <summary>Gives the note back its total, whether or not the shop is still shown.</summary>
    public void ReturnValueTotal() => ShopTexts.ShowNote(textNote, ShopTexts.TotalLine(codeItem), originColorNote);

    private void Refuse(string text)
    {
        ShopTexts.ShowNote(textNote, text, colorNotCoin);
        CancelInvoke(ReturnValueTotal);
        Invoke(ReturnValueTotal, RefusalSeconds);
    }
}
