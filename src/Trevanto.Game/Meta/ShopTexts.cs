using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Meta;

/// <summary>The texts the shop's entries share: a total line, refusals and the coin counter.</summary>
public static class ShopTexts
{
    public static readonly Color Refusal = Color.FromRgb(0xFF4D4D);

    /// <summary>A price turned into "BUY", waiting for the tap that confirms it.</summary>
    public static readonly Color Confirm = Color.FromRgb(0xFFD23F);

    /// <summary>"Total: n" for a stock, the "use right after purchase" line for a mystery box.</summary>
    public static string TotalLine(int codeItem) => codeItem == ShopPurchases.CodeMysteryBox
        ? AllLanguages.shopUseRight.Current
        : TextJoin.Labelled(AllLanguages.shopTotal.Current, StoredText.Number(ShopPurchases.ItemCount(codeItem)));

    public static void ShowNote(Text? note, string value, Color color)
    {
        if (note is null) return;
        LanguageText.Set(note, value, FontRole.Body);
        note.Color = color;
    }

    public static void ShowCoins(Text? text) => LanguageText.Set(text, StoredText.Number(Modules.totalCoin));

    public static void ShowNumber(Text? text, int value) => LanguageText.Set(text, StoredText.Number(value));
}
