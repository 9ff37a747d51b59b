/*
 * Fills the shop page when it opens and answers its buttons. CallStart writes the captions,
 * counters and both entry lists from the shared Modules state, then opens the item tab. Nothing
 * here polls that state, so code that changes coins or keys has to call UpdateCoins or UpdateKeys
 * for the counters to follow. Leaving the page goes through PageNavigation, from a button or the
 * back key.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Meta;

/// <summary>
/// The shop: single-use items and the six upgrades in two tabs, the player's coins, keys and best score,
/// and the way home, into a run or to the rankings. The back key goes home.
/// </summary>
public sealed class PageShopItems : Component, Flow.IPageStart
{
    public Text? textKey, textCoin, textHighScore;
    public GameObject? panelBuyItem, panelUpgrades;
    /// <summary>Backgrounds of the two tab buttons; the open tab's is lit.</summary>
    public Image? tabBuyItem, tabUpgrades;
    public Color colorTabOpen = Color.FromRgb(0xFF9F1C), colorTabClosed = Color.FromRgb(0x2F6FD6);
    public List<BuyItemController> listSingleItems = [];
    public List<UpgradesController> listUpgrades = [];
    public readonly PageLabels labels = new();

    public void CallStart()
    {
        ChangeAllLanguage();
        UpdateCoins();
        UpdateKeys();
        // Halves go to the even neighbour, so 2.5 shows as 2 and 3.5 as 4; the effect below gets
        // the unrounded score.
        ShopTexts.ShowNumber(textHighScore, (int)Math.Round(Modules.totalScore, MidpointRounding.ToEven));
        textHighScore?.GetComponent<EffectUpScore>()?.StartEffect(Modules.totalScore);
        foreach (var upgrade in listUpgrades) upgrade.LoadDataNow();
        ShowTab(true);
    }

    /// <summary>
    /// Upgrades are left out because their LoadDataNow writes only a price and a bar, no words;
    /// CallStart reloads them separately.
    /// </summary>
    public void ChangeAllLanguage()
    {
        labels.SetAll();
        foreach (var item in listSingleItems) item.LoadDataNow();
    }

    public void UpdateCoins() => ShopTexts.ShowCoins(textCoin);

    public void UpdateKeys() => ShopTexts.ShowNumber(textKey, Modules.totalKey);

    public void ButtonBuyItemClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        ShowTab(true);
    }

    public void ButtonUpgradesClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        ShowTab(false);
    }

    public void ButtonPlayClick() => PageNavigation.Play(Modules.containShopItem);

    public void ButtonGoHomeClick() => PageNavigation.Home(Modules.containShopItem);

    public void ButtonRankClick() => PageNavigation.Rank(Modules.containShopItem);

    protected override void Update()
    {
        // A press already taken this frame, or made while a dialog is open, does not leave the
        // shop.
        if (!World.Input.BackPressedThisFrame || BackKeyDialogs.WasTaken(World) || BackKeyDialogs.HasOpen(World)) return;
        BackKeyDialogs.Take(World);
        ButtonGoHomeClick();
    }

    private void ShowTab(bool items)
    {
        panelBuyItem?.SetActive(items);
        panelUpgrades?.SetActive(!items);
        if (tabBuyItem is not null) tabBuyItem.Color = items ? colorTabOpen : colorTabClosed;
        if (tabUpgrades is not null) tabUpgrades.Color = items ? colorTabClosed : colorTabOpen;
    }
}
