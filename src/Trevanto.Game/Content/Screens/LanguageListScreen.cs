/*
 * Builds the language box as an inactive canvas around a MessageListLanguage component, which
 * receives the title label and the list's content object. Item puts one template row into that
 * content under the name the component defines, so builder and component agree on it. The
 * component is added before the widgets because the close button binds to its method.
 */
using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;

namespace Trevanto.Game.Content.Screens;

/// <summary>The language list box: a title, a scrolling list of languages with their flags, and a close button.</summary>
internal static class LanguageListScreen
{
    /// <summary>
    /// Rows are 44 high with a spacing of 4, so eleven take 11 * 44 + 10 * 4 = 524 and fit the 530
    /// view, while twelve take 572 and must scroll.
    /// </summary>
    private const float RowHeight = 44f;

    public static GameObject Build(World world, Transform? parent)
    {
        var root = UiKit.Canvas(world, "ListLanguageBox", parent, sortOrder: 5);
        // Covers the whole canvas at 55 percent opacity, so the page behind stays visible but
        // dimmed.
        var dim = UiKit.Cover("Shade", root.Transform).AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0.05f, 0.55f);
        var box = root.AddComponent<MessageListLanguage>();
        DialogAnimator.AddTo(root);

        var panel = UiKit.Node("Panel", root.Transform, UiKit.Centre, Vector2.Zero, new Vector2(400f, 640f));
        UiKit.Panel(panel, UiKit.PanelBlue, 24f);
        box.textTitle = UiKit.Label("TextTitle", panel.Transform, UiKit.Top, new Vector2(0f, -18f), new Vector2(300f, 56f), "", 38, Color.White, title: true);
        UiKit.CloseButton(panel.Transform, box.CloseListLanguage);

        var view = UiKit.Node("ScrollList", panel.Transform, UiKit.Top, new Vector2(0f, -90f), new Vector2(360f, 530f));
        view.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.AddComponent<ScrollView>();
        // Height starts at 0 and is fitted to the rows by the layout below.
        var content = UiKit.Node("Content", view.Transform, UiKit.TopLeft, Vector2.Zero, new Vector2(360f, 0f));
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 4f;
        layout.FitContent = true;
        scroll.Content = content.GetComponent<RectTransform>();
        box.contentList = content;
        Item(content.Transform);

        root.SetActive(false);
        return root;
    }

    /// <summary>The entry template, "Item": a button with the flag ("Avatar") and the name ("Name").</summary>
    private static void Item(Transform content)
    {
        var button = UiKit.Button(MessageListLanguage.ItemName, content, UiKit.TopLeft, Vector2.Zero, new Vector2(360f, RowHeight), "", UiKit.Cream, null);
        var entry = button.GameObject.AddComponent<ButtonLanguage>();
        // Bound after creation because the handler belongs to a component that can only be added
        // once the button's object exists.
        button.OnClick.AddListener(entry.ClickButton);
        // Spans 18 to 66 across the row, leaving 18 before the name at 84. It ignores taps, so
        // touching the flag still presses the row.
        var avatar = UiKit.Node("Avatar", button.Transform, UiKit.Left, new Vector2(18f, 0f), new Vector2(48f, 32f)).AddComponent<Image>();
        avatar.RaycastTarget = false;
        UiKit.Label("Name", button.Transform, UiKit.Left, new Vector2(84f, 0f), new Vector2(260f, 40f), "", 28, UiKit.Ink, TextAnchor.MiddleLeft);
    }
}
