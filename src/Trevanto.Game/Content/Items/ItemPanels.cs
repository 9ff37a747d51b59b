using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Content.Screens;
using Trevanto.Game.Items;

namespace Trevanto.Game.Content.Items;

/// <summary>
/// The in-run widgets of the power-ups: the countdown panel (icon, emptying bar, boards left) for each
/// column, and the floating "+n". Templates stay hidden; copies are made under the run's holders.
/// </summary>
internal static class ItemPanels
{
    public static readonly Vector2 PanelSize = new(114f, 50f);

    private static readonly Color BarBack = new(0.05f, 0.06f, 0.14f, 0.85f);

    /// <summary>A countdown panel; its place is that of its bottom left corner from the middle of the holder's left edge.</summary>
    public static GameObject Countdown(Transform parent, string name)
    {
        var panel = UiKit.Node(name, parent, UiKit.Left, Vector2.Zero, PanelSize);
        panel.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        Quiet(UiKit.Panel(panel, UiKit.PanelDark, 14f));
        var icon = UiKit.Node("Icon", panel.Transform, UiKit.Left, new Vector2(4f, 0f), new Vector2(42f, 42f)).AddComponent<Image>();
        icon.Shape = ImageShape.Picture;
        Quiet(icon);
        var bar = UiKit.Node("Bar", panel.Transform, new Vector2(0f, 0.5f), new Vector2(52f, -6f), new Vector2(54f, 14f));
        Quiet(UiKit.Panel(bar, BarBack, 6f)).Shadow = false;
        var fill = UiKit.Node("RunTime", bar.Transform, Vector2.Zero, Vector2.Zero, new Vector2(54f, 14f));
        var fillImage = UiKit.Panel(fill, UiKit.Gold, 6f);
        fillImage.Shadow = false;
        fillImage.FillMethod = FillMethod.Horizontal;
        Quiet(fillImage);
        UiKit.Label("Number", panel.Transform, new Vector2(0f, 0.5f), new Vector2(52f, 12f), new Vector2(56f, 22f), "", 20, Color.White,
            TextAnchor.MiddleLeft, title: true).RaycastTarget = false;
        DialogAnimator.AddTo(panel);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The floating "+n": gold, outlined, rising and fading out.</summary>
    public static GameObject AddPoint(Transform parent)
    {
        var node = UiKit.Node("PanelEffectAddPoint", parent, UiKit.Centre, Vector2.Zero, new Vector2(160f, 60f));
        node.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiKit.Label("TextXPoint", node.Transform, UiKit.Centre, Vector2.Zero, new Vector2(160f, 60f), "+1", 44, UiKit.Gold, title: true).RaycastTarget = false;
        node.AddComponent<FloatingPoints>();
        node.SetActive(false);
        return node;
    }

    private static Image Quiet(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
