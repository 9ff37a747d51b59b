/*
 * Sends a click to ShopPurchases.BuyUpgrade with the entry's maxCost and shows the outcome: a
 * purchase refreshes the coins and the entry, a refusal swaps the progress bar for a note.
 * ShowError schedules ReturnValueTotal, which swaps them back after ButtonBuyItem.RefusalSeconds.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Meta;

/// <summary>The buy button of an upgrade entry, two levels below its <see cref="UpgradesController"/>.</summary>
public sealed class ButtonUpgradesItem : Component
{
    public int codeItem;
    public GameObject? progressBox;
    public Text? textCost, textNote, textCoin;
    public Color colorError = ShopTexts.Refusal;
    public Color originColorNote = Color.White;

    protected override void Start()
    {
        // Read before a refusal recolours the note, as ReturnValueTotal paints this colour back.
        if (textNote is not null) originColorNote = textNote.Color;
    }

    private UpgradesController? Entry => Transform.Parent?.Parent?.GameObject.GetComponent<UpgradesController>();

    public void ButtonClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        var entry = Entry;
        // Without an UpgradesController two levels up, the default maximum applies and nothing is
        // reloaded after a purchase.
        switch (ShopPurchases.BuyUpgrade(codeItem, entry?.maxCost ?? ShopPurchases.DefaultMaxCost))
        {
            case PurchaseResult.Bought:
                ShopTexts.ShowCoins(textCoin);
                entry?.LoadDataNow();
                break;
            case PurchaseResult.NotEnoughCoins:
                ShowError(AllLanguages.shopNotEnough.Current);
                break;
            case PurchaseResult.AtCap:
                ShowError(AllLanguages.shopMaxLevel.Current);
                break;
        }
    }

    public void ShowError(string text)
    {
        progressBox?.SetActive(false);
        textNote?.GameObject.SetActive(true);
        ShopTexts.ShowNote(textNote, text, colorError);
        // Drops the return still pending from an earlier refusal; a second refusal 0.6 s after the
        // first would otherwise vanish after 0.4 s.
        CancelInvoke(ReturnValueTotal);
        Invoke(ReturnValueTotal, ButtonBuyItem.RefusalSeconds);
    }

    /// <summary>The bar comes back and the note goes, whether or not the shop is still shown.</summary>
    public void ReturnValueTotal()
    {
        progressBox?.SetActive(true);
        if (textNote is null) return;
        textNote.Value = "";
        textNote.Color = originColorNote;
        textNote.GameObject.SetActive(false);
    }
}
