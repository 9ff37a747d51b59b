/*
 * Builds the rating and sharing dialogs and the strip for short notices, all hidden at first. Both
 * dialogs come from one generic method and differ in their component, name, icon and tint; their
 * texts start empty and are left to the SocialDialog component. The dialogs are stored on the main
 * page, while the notice strip is reached through its own Toast component.
 */
using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;

namespace Trevanto.Game.Content.Screens;

/// <summary>The menu's rating and sharing dialogs, and the notice that says a text was copied.</summary>
internal static class SocialScreen
{
    public const int SortOrder = 4;
    /// <summary>
    /// Far above the dialogs' 4, so a notice is drawn over an open dialog.
    /// </summary>
    public const int ToastSortOrder = 850;

    public static void Build(World world, PageMainGame page)
    {
        page.rateBox = Dialog<MessageRate>(world, "RateBox", "star", UiKit.Gold);
        page.shareFBBox = Dialog<MessageShareFB>(world, "ShareFBBox", "share", UiKit.ButtonGreen);
        ToastStrip(world);
    }

    /// <summary>
    /// T is added to the root before the card is filled, because the close and main buttons take
    /// their handlers from it.
    /// </summary>
    private static GameObject Dialog<T>(World world, string name, string icon, Color tint) where T : SocialDialog, new()
    {
        var root = UiKit.Canvas(world, name, null, SortOrder);
        UiKit.Cover("Shade", root.Transform).AddComponent<Image>().Color = RunDialogsScreen.Dim;
        var dialog = root.AddComponent<T>();
        DialogAnimator.AddTo(root);
        root.AddComponent<DeactiveMessageBox>();
        var card = UiKit.Node("Panel", root.Transform, UiKit.Centre, new Vector2(0f, 20f), new Vector2(400f, 400f));
        UiKit.Panel(card, UiKit.PanelBlue, 26f);
        var panel = card.Transform;
        dialog.textTitle = UiKit.Label("TextTitle", panel, UiKit.Top, new Vector2(0f, -20f), new Vector2(250f, 58f), "", 40, Color.White, title: true);
        // UiKit.CloseButton points the back key at the topmost parent of this panel, so the card
        // must already hang under the dialog's root.
        UiKit.CloseButton(panel, dialog.ButtonCloseClick);
        UiKit.Icon("IconDialog", panel, UiKit.Top, new Vector2(0f, -90f), new Vector2(90f, 90f), icon, tint);
        var note = UiKit.Label("TextNote", panel, UiKit.Centre, new Vector2(0f, -10f), new Vector2(350f, 90f), "", 24, Color.White);
        note.Wrap = true;
        note.RichText = true;
        dialog.textNote = note;
        // An empty caption makes UiKit.Button skip its own label; the one added next is kept in
        // textButton so that the dialog can set its words.
        var button = UiKit.Button("ButtonMain", panel, UiKit.Bottom, new Vector2(0f, 30f), new Vector2(240f, 80f), "", UiKit.ButtonGreen, dialog.ButtonMainClick);
        dialog.textButton = UiKit.Label("TextButton", button.Transform, UiKit.Centre, Vector2.Zero, new Vector2(220f, 60f), "", 30, Color.White, title: true);
        root.SetActive(false);
        return root;
    }

    private static void ToastStrip(World world)
    {
        var canvas = UiKit.Canvas(world, "CanvasToast", null, ToastSortOrder);
        // The component sits on the canvas, which stays active, and only the panel below is
        // switched off. Hiding the canvas instead would also deactivate the component.
        var toast = canvas.AddComponent<Toast>();
        var panel = UiKit.Node("Toast", canvas.Transform, UiKit.Bottom, new Vector2(0f, 104f), new Vector2(440f, 84f));
        var image = UiKit.Panel(panel, UiKit.Ink * 0.9f, 28f);
        // The plate lets taps through to whatever lies beneath it.
        image.RaycastTarget = false;
        // A notice may end in a long folder path: it breaks onto more lines rather than running off the plate.
        toast.text = UiKit.Label("TextToast", panel.Transform, UiKit.Centre, Vector2.Zero, new Vector2(410f, 74f), "", 26, Color.White);
        toast.text.Wrap = true;
        toast.panel = panel;
        panel.SetActive(false);
    }
}
