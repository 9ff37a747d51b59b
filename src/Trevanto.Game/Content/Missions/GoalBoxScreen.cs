/*
 * Builds the mission and challenge dialogs as widget trees and hands the parts that change to
 * their controllers. Missions and Challenge each open a dialog box, put their controller on its
 * root and call Common, which makes the frame both share: title, info line, goal panel, note and
 * buttons. Only then do they add their own goal widgets, because those hang under the
 * parentContent that Common creates. Most texts are created empty here, and clicks go to the
 * controller's handlers.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Content.Screens;
using Trevanto.Game.I18n;
using Trevanto.Game.Missions;

namespace Trevanto.Game.Content.Missions;

/// <summary>
/// The menu's mission and challenge dialogs: a title and a line on the goal, the goal itself (what to
/// collect and what it pays) or the no-goal text, a note on how it works, Apply or Cancel, and a close button.
/// </summary>
internal static class GoalBoxScreen
{
    public const int SortOrder = 6;
    /// <summary>
    /// The rows in Common are fixed offsets that fill this height: the note ends 364 below the top
    /// and the buttons begin at 376, so a shorter card would make them overlap.
    /// </summary>
    public static readonly Vector2 CardSize = new(410f, 470f);
    private static readonly Vector2 ButtonSize = new(180f, 72f);

    public static GameObject Missions(World world)
    {
        var root = UiKit.DialogBox(world, "MissionsBox", SortOrder, CardSize, out var card);
        var box = root.AddComponent<MissionsController>();
        Common(box, root, card, UiKit.ButtonGreen);
        // Set by Common just above; reading it before that call would fail on null.
        var content = box.parentContent!.Transform;
        // The five widgets form one row whose widths meet without overlapping: the icon spans -152
        // to -88, its amount -88 to -16, the arrow -16 to 24, the reward icon 34 to 98 and its
        // amount 98 to 170, inside a panel reaching 185 either way.
        box.iconRequire = Picture("IconRequire", content, new Vector2(-120f, 10f));
        box.numRequire = Amount("NumRequire", content, new Vector2(-52f, 10f));
        UiKit.Icon("Arrow", content, UiKit.Centre, new Vector2(4f, 10f), new Vector2(40f, 40f), "arrow-right", UiKit.Gold);
        box.iconResult = Picture("IconResult", content, new Vector2(66f, 10f));
        box.numResult = Amount("NumResult", content, new Vector2(134f, 10f));
        return root;
    }

    public static GameObject Challenge(World world)
    {
        var root = UiKit.DialogBox(world, "ChallengeBox", SortOrder, CardSize, out var card);
        var box = root.AddComponent<ChallengeController>();
        Common(box, root, card, UiKit.ButtonOrange);
        var content = box.parentContent!.Transform;
        box.textValueText = UiKit.Label("TextValueText", content, UiKit.Centre, new Vector2(-40f, 18f), new Vector2(250f, 62f), "", 50, UiKit.Gold, title: true);
        box.textMeaning = LanguageLabel.On(UiKit.Label("TextMeaning", content, UiKit.Centre, new Vector2(-40f, -34f), new Vector2(250f, 30f), "", 22, UiKit.Cream),
            box.Meaning, FontRole.Body);
        box.iconResult = Picture("IconResult", content, new Vector2(130f, 18f));
        box.numResult = Amount("NumResult", content, new Vector2(130f, -36f));
        // Amount aligns left to sit beside an icon; here the number stands below the icon, so it
        // is centred under it.
        box.numResult.Alignment = TextAnchor.MiddleCenter;
        return root;
    }

    /// <summary>
    /// Fills the fields that both controllers inherit from GoalBoxController. The accent colours
    /// both lower buttons, green for missions and orange for challenges.
    /// </summary>
    private static void Common(GoalBoxController box, GameObject root, Transform card, Color accent)
    {
        box.messageBox = root;
        box.textTitle = UiKit.Label("TextTitle", card, UiKit.Top, new Vector2(0f, -18f), new Vector2(300f, 58f), "", 40, Color.White, title: true);
        UiKit.CloseButton(card, box.ButtonCloseClick);
        box.textInfo = UiKit.Label("TextInfo", card, UiKit.Top, new Vector2(0f, -82f), new Vector2(360f, 40f), "", 28, UiKit.Cream);

        var goal = UiKit.Node("PanelGoal", card, UiKit.Top, new Vector2(0f, -132f), new Vector2(370f, 120f));
        UiKit.Panel(goal, UiKit.PanelDark, 20f);
        // The goal's content and the no-goal text share this panel and the same middle. Both are
        // kept as objects that can be shown or hidden whole, and neither is hidden here.
        box.parentContent = UiKit.Fill("Content", goal.Transform);
        var none = UiKit.Label("TextNoContent", goal.Transform, UiKit.Centre, Vector2.Zero, new Vector2(340f, 60f), "", 34, UiKit.Cream, title: true);
        box.textNoContent = none.GameObject;

        var note = UiKit.Label("TextNote", card, UiKit.Top, new Vector2(0f, -264f), new Vector2(360f, 100f), "", 22, Color.White);
        // The note may run over several lines within its 360 by 100 field.
        note.Wrap = true;
        box.textNote = note;

        var apply = UiKit.Button("ButtonApplyCancel", card, UiKit.Bottom, new Vector2(0f, 22f), ButtonSize, "", accent, box.ButtonApplyCancelClick);
        box.colorApply = accent;
        box.imageButApplyCancel = apply.GameObject.GetComponent<Image>();
        // The button gets an empty caption of its own, and this label is added so that the
        // controller holds the text it has to change. As a child of the button it moves along with
        // it.
        box.textApplyCancel = UiKit.Label("Caption", apply.Transform, UiKit.Centre, Vector2.Zero, ButtonSize - new Vector2(20f, 12f), "", 34, Color.White, title: true);
        (box.applyAloneX, box.applyBesideKeepX) = (0f, -ButtonSize.X / 2f - 8f);
        // Keep sits at x 98 and Apply moves to -98 when both show, which leaves 16 between two
        // buttons 180 wide. Keep shares the close button's handler, so pressing it only closes the
        // dialog as that button does.
        var keep = UiKit.Button("ButtonKeep", card, UiKit.Bottom, new Vector2(ButtonSize.X / 2f + 8f, 22f), ButtonSize, "", accent, box.ButtonCloseClick);
        box.textKeep = UiKit.Label("Caption", keep.Transform, UiKit.Centre, Vector2.Zero, ButtonSize - new Vector2(20f, 12f), "", 34, Color.White, title: true);
        box.butKeep = keep;
        // Hidden at first, which matches Apply standing alone at x 0.
        keep.GameObject.SetActive(false);
    }

    private static Image Picture(string name, Transform parent, Vector2 position)
    {
        var image = UiKit.Node(name, parent, UiKit.Centre, position, new Vector2(64f, 64f)).AddComponent<Image>();
        // Decoration only, so it must not catch clicks.
        image.RaycastTarget = false;
        return image;
    }

    private static Text Amount(string name, Transform parent, Vector2 position)
    {
        var text = UiKit.Label(name, parent, UiKit.Centre, position, new Vector2(72f, 50f), "", 32, Color.White, TextAnchor.MiddleLeft, title: true);
        text.GameObject.AddComponent<I18n.LanguageLabel>();
        return text;
    }
}
