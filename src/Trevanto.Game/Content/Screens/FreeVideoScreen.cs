/*
 * Builds the free-rewards dialog: a two-by-two grid of video tiles above a rating button. The
 * generic Tile method gives each tile its own rewarded-ad component and wires the tile's button to
 * that component. The component of the keys tile, Ad1, also serves the whole dialog, since it
 * holds the dialog's root and handles the close and rating buttons. That tile therefore has to
 * exist before those two buttons are made.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.Services.Ads;
using Trevanto.Game.State;

namespace Trevanto.Game.Content.Screens;

/// <summary>
/// The menu's panel of free rewards: four video buttons (keys, hoverboards, coins, head starts), each
/// paying when its video closes, and the rating of the game while it has a store page.
/// </summary>
internal static class FreeVideoScreen
{
    public const int SortOrder = 4;
    /// <summary>
    /// Tiles sit at x of -92 and 92, so their centres are 184 apart and a width of 170 leaves a gap
    /// of 14. The rows are 162 apart, which leaves 12 between them.
    /// </summary>
    private static readonly Vector2 TileSize = new(170f, 150f);

    public static GameObject Build(World world)
    {
        var root = UiKit.DialogBox(world, "FreeVideoBox", SortOrder, new Vector2(400f, 560f), out var card);
        LanguageLabel.On(UiKit.Label("TextTitle", card, UiKit.Top, new Vector2(0f, -20f), new Vector2(280f, 58f), "", 40, Color.White, title: true), AllLanguages.menuGetFree);

        var keys = Tile<Ad1>(card, "ButtonVideoKeys", new Vector2(-92f, -92f), "key", RunDialogsScreen.KeyBlue, Modules.VideoKeys);
        keys.Reward_panel = root;
        UiKit.CloseButton(card, keys.Close_Reward);
        Tile<Ad2>(card, "ButtonVideoBoards", new Vector2(92f, -92f), "board", UiKit.ButtonGreen, Modules.VideoBoards);
        Tile<Ad3>(card, "ButtonVideoCoins", new Vector2(-92f, -254f), "coin", UiKit.Gold, Modules.VideoCoins);
        Tile<Ad4>(card, "ButtonVideoHeadStarts", new Vector2(92f, -254f), "play", UiKit.ButtonOrange, Modules.VideoHeadStarts);

        var rate = UiKit.Button("ButtonRateUs", card, UiKit.Bottom, new Vector2(0f, 26f), new Vector2(250f, 72f), "", UiKit.ButtonOrange, keys.RateUs);
        UiKit.Icon("Icon", rate.Transform, UiKit.Left, new Vector2(14f, 0f), new Vector2(44f, 44f), "star", Color.White);
        LanguageLabel.On(UiKit.Label("Caption", rate.Transform, UiKit.Left, new Vector2(66f, 0f), new Vector2(170f, 56f), "", 30, Color.White, TextAnchor.MiddleLeft, title: true), AllLanguages.menuButtonRate);
        // Handing over the button's object lets the keys component show or hide the rating as a
        // whole, icon and caption included.
        keys.rateButton = rate.GameObject;
        return root;
    }

    /// <summary>A video button: the reward's icon and amount over "get free" with the video sign.</summary>
    private static T Tile<T>(Transform card, string name, Vector2 position, string icon, Color tint, int amount) where T : RewardedAdButton, new()
    {
        var tile = UiKit.Node(name, card, UiKit.Top, position, TileSize);
        // The ad component goes on the outer node before the button is made, because the button's
        // click handler is a method of that component.
        var ad = tile.AddComponent<T>();
        var button = UiKit.Button("Button", tile.Transform, UiKit.Centre, Vector2.Zero, TileSize, "", UiKit.PanelDark, ad.ShowRewardedVideo);
        button.DisabledTint = UiKit.Greyed;
        UiKit.Icon("Icon", button.Transform, UiKit.Top, new Vector2(-30f, -12f), new Vector2(64f, 64f), icon, tint);
        // The amount reaches this label and nothing else in the tile. The ad component is not told
        // it, so another number passed in here changes what is displayed and not what is paid.
        UiKit.Label("Amount", button.Transform, UiKit.Top, new Vector2(36f, -18f), new Vector2(90f, 52f), StoredText.Number(amount), 40, Color.White, title: true);
        var free = UiKit.Node("GetFree", button.Transform, UiKit.Bottom, new Vector2(0f, 10f), new Vector2(150f, 52f));
        // The plate lies over the button, so it must not take the pointer itself.
        UiKit.Panel(free, UiKit.ButtonGreen, 16f).RaycastTarget = false;
        UiKit.Icon("IconVideo", free.Transform, UiKit.Left, new Vector2(6f, 0f), new Vector2(34f, 34f), "video", Color.White);
        LanguageLabel.On(UiKit.Label("Caption", free.Transform, UiKit.Left, new Vector2(42f, 0f), new Vector2(104f, 44f), "", 22, Color.White, TextAnchor.MiddleLeft, title: true), AllLanguages.menuGetFree);
        ad.Adbutton = button;
        return ad;
    }
}
