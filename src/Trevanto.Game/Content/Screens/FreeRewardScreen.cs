/*
 * Builds the two cooldown reward dialogs from one template and stores them, hidden, on the page.
 * Build picks the reward component, icon, tint and menu counter for each. Dialog lays out the card
 * and gives the component its labels, progress fill and click handlers, so the component can drive
 * the view without searching for its parts.
 */
using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;

namespace Trevanto.Game.Content.Screens;

/// <summary>The menu's two free-reward dialogs: keys and hoverboards for a watched video, once per cooldown.</summary>
internal static class FreeRewardScreen
{
    public const int SortOrder = 4;

    /// <summary>
    /// The counters are taken from the page at this moment, so the page's labels must be set
    /// beforehand; a null one is passed on as it is.
    /// </summary>
    public static void Build(World world, PageMainGame page)
    {
        page.getKeysBox = Dialog<CooldownKey>(world, "GetKeysBox", "key", RunDialogsScreen.KeyBlue, page.textTotalKeys);
        page.getSkisBox = Dialog<CooldownSkis>(world, "GetSkisBox", "board", UiKit.ButtonGreen, page.textTotalSkis);
    }

    /// <summary>
    /// The CooldownReward constraint lets one layout set the shared fields for both types, and a
    /// new reward kind needs just another call.
    /// </summary>
    private static GameObject Dialog<T>(World world, string name, string icon, Color tint, Text? counter) where T : CooldownReward, new()
    {
        var root = UiKit.Canvas(world, name, null, SortOrder);
        UiKit.Cover("Shade", root.Transform).AddComponent<Image>().Color = RunDialogsScreen.Dim;
        // Added before the buttons, because their click handlers are methods of this very
        // instance.
        var reward = root.AddComponent<T>();
        DialogAnimator.AddTo(root);
        root.AddComponent<DeactiveMessageBox>();
        reward.messageBox = root;
        reward.textNumMenu = counter;

        var card = UiKit.Node("Panel", root.Transform, UiKit.Centre, new Vector2(0f, 20f), new Vector2(400f, 430f));
        UiKit.Panel(card, UiKit.PanelBlue, 26f);
        var panel = card.Transform;
        // The title, info and status labels start empty, since their wording is not decided here.
        reward.textTitle = UiKit.Label("TextTitle", panel, UiKit.Top, new Vector2(0f, -20f), new Vector2(250f, 58f), "", 40, Color.White, title: true);
        UiKit.CloseButton(panel, reward.ButtonCloseClick);
        UiKit.Icon("IconReward", panel, UiKit.Top, new Vector2(0f, -90f), new Vector2(90f, 90f), icon, tint);
        var info = UiKit.Label("TextInfo", panel, UiKit.Centre, new Vector2(0f, 10f), new Vector2(350f, 70f), "", 24, Color.White);
        info.Wrap = true;
        info.RichText = true;
        reward.textInfo = info;

        var bar = UiKit.Node("Progress", panel, UiKit.Centre, new Vector2(0f, -50f), new Vector2(320f, 24f));
        UiKit.Panel(bar, UiKit.PanelDark, 12f);
        var fill = UiKit.Node("RunProgress", bar.Transform, UiKit.Centre, Vector2.Zero, new Vector2(320f, 24f)).AddComponent<Image>();
        fill.Color = UiKit.Gold;
        // The fill is as large as its bar and is revealed from the left by FillAmount, from 0 for
        // empty to 1 for full, so progress needs no resizing.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        reward.runProgress = fill;

        var view = UiKit.Button("ButtonViewAds", panel, UiKit.Bottom, new Vector2(0f, 30f), new Vector2(260f, 80f), "", UiKit.ButtonGreen, reward.ButtonViewAdsClick);
        UiKit.Icon("Icon", view.Transform, UiKit.Left, new Vector2(14f, 0f), new Vector2(44f, 44f), "video", Color.White);
        reward.textStatus = UiKit.Label("TextStatus", view.Transform, UiKit.Left, new Vector2(66f, 0f), new Vector2(180f, 60f), "", 30, Color.White, TextAnchor.MiddleLeft, title: true);
        // Hidden once everything is wired; whoever opens the dialog activates this root, which the
        // component also holds as messageBox.
        root.SetActive(false);
        return root;
    }
}
