using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;

namespace Trevanto.Game.Content.Screens;

/// <summary>The game's widget look: rounded, outlined panels, raised buttons and bold outlined titles.</summary>
internal static class UiKit
{
    public static readonly Color Ink = Color.FromRgb(0x1E1B3A);
    public static readonly Color PanelBlue = Color.FromRgb(0x2F6FD6);
    public static readonly Color PanelDark = new(0.10f, 0.12f, 0.24f, 0.78f);
    public static readonly Color ButtonGreen = Color.FromRgb(0x3CC85A);
    public static readonly Color ButtonOrange = Color.FromRgb(0xFF9F1C);
    public static readonly Color Gold = Color.FromRgb(0xFFD23F);
    public static readonly Color Cream = Color.FromRgb(0xFFF6E0);
    /// <summary>The tint of a button that cannot be pressed now (no video to watch, a reward already spent).</summary>
    public static readonly Color Greyed = new(0.6f, 0.62f, 0.68f, 0.9f);

    /// <summary>
    /// Anchors are fractions of the parent, x running from left to right and y from bottom to top,
    /// so (0, 1) is the top-left corner.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A canvas filling the window, under <paramref name="parent"/>.</summary>
    public static GameObject Canvas(World world, string name, Transform? parent, int sortOrder = 0)
    {
        var canvas = new GameObject(world, name, parent);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        canvas.AddComponent<RectTransform>().Stretch();
        return canvas;
    }

    /// <summary>
    /// Makes a node of fixed size; the position is an offset from the anchor, so a node anchored
    /// top-right needs negative x and y to move inward.
    /// </summary>
    public static GameObject Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = new GameObject(parent.GameObject.World, name, parent);
        node.AddComponent<RectTransform>().Place(anchor, position, size);
        return node;
    }

    /// <summary>A node filling its parent.</summary>
    public static GameObject Fill(string name, Transform parent)
    {
        var node = new GameObject(parent.GameObject.World, name, parent);
        node.AddComponent<RectTransform>().Stretch();
        return node;
    }

    /// <summary>A node over the whole window, bars beside or above the canvas included: dims and backdrops.</summary>
    public static GameObject Cover(string name, Transform parent)
    {
        var node = Fill(name, parent);
        node.GetComponent<RectTransform>()!.CoversWindow = true;
        return node;
    }

    /// <summary>
    /// Adds the look to a node that has already been placed, and leaves its position and size
    /// alone.
    /// </summary>
    public static Image Panel(GameObject node, Color color, float radius = 18f)
    {
        var image = node.AddComponent<Image>();
        image.Shape = ImageShape.RoundedPanel;
        image.Color = color;
        image.CornerRadius = radius;
        image.Shadow = true;
        image.OutlineWidth = 2f;
        image.OutlineColor = Ink;
        return image;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value,
        int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool title = false)
    {
        var text = Node(name, parent, anchor, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        // Without wrapping a long text cannot break into a second line, so best fit shrinks it
        // instead, from the requested size downward.
        text.Wrap = false;
        text.BestFit = true;
        text.BestFitMax = fontSize;
        // The floor is half the requested size but at least 10: 26 may shrink to 13, while 16
        // would give 8 and stops at 10.
        text.BestFitMin = Math.Max(10, fontSize / 2);
        text.Outline = title;
        text.Shadow = title;
        return text;
    }

    /// <summary>A raised, rounded button with a caption.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string caption, Color color, Action? onClick, int fontSize = 26)
    {
        var node = Node(name, parent, anchor, position, size);
        var image = Panel(node, color, 16f);
        image.Bevel = true;
        var button = node.AddComponent<Button>();
        // A null handler is allowed and leaves the button without a listener; one can still be
        // added through the returned button.
        if (onClick is not null) button.OnClick.AddListener(onClick);
        // An empty caption creates no label, which CloseButton relies on to put an icon there.
        // Otherwise the centred label leaves 8 units free at each side and 4 above and below.
        if (caption.Length > 0)
            Label("Caption", node.Transform, Centre, Vector2.Zero, size - new Vector2(16f, 8f), caption, fontSize, Color.White, title: true);
        return button;
    }

    /// <summary>An invisible button over the whole parent: a tap anywhere on it.</summary>
    public static Button TapArea(string name, Transform parent, Action onTap)
    {
        var node = Fill(name, parent);
        node.AddComponent<Image>().Color = Color.Clear;
        var button = node.AddComponent<Button>();
        // The same tint for these three states keeps a press from showing on the invisible area.
        button.NormalTint = button.PressedTint = button.DisabledTint = Color.White;
        button.OnClick.AddListener(onTap);
        return button;
    }

    /// <summary>The round orange cross in a dialog's top-right corner.</summary>
    /// <summary>
    /// A menu dialog, hidden until opened: a dim over the window, the open and close animation, the back
    /// key's close, and a blue card of <paramref name="size"/> in the middle that its builder fills.
    /// </summary>
    public static GameObject DialogBox(World world, string name, int sortOrder, Vector2 size, out Transform card)
    {
        var root = Canvas(world, name, null, sortOrder);
        Cover("Shade", root.Transform).AddComponent<Image>().Color = RunDialogsScreen.Dim;
        DialogAnimator.AddTo(root);
        root.AddComponent<DeactiveMessageBox>();
        var panel = Node("Panel", root.Transform, Centre, Vector2.Zero, size);
        Panel(panel, PanelBlue, 26f);
        card = panel.Transform;
        root.SetActive(false);
        return root;
    }

    public static Button CloseButton(Transform parent, Action onClick)
    {
        var close = Button("ButtonClose", parent, TopRight, new Vector2(-14f, -14f), new Vector2(52f, 52f), "", ButtonOrange, onClick);
        Icon("Icon", close.Transform, Centre, Vector2.Zero, new Vector2(28f, 28f), "close", Color.White);
        close.GameObject.AddComponent<BackKeyButton>().dialog = parent.Root.GameObject;
        return close;
    }

    public static Image Icon(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string iconId, Color color)
    {
        var image = Node(name, parent, anchor, position, size).AddComponent<Image>();
        image.Shape = ImageShape.Icon;
        image.IconId = iconId;
        image.Color = color;
        // Icons lie on top of buttons, so they must not catch the tap meant for the button
        // beneath.
        image.RaycastTarget = false;
        return image;
    }
}
