using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;

namespace Trevanto.Game.Content.Screens;

/// <summary>The debug overlay: small lines over everything along the left edge, hidden until F3.</summary>
internal static class DebugScreen
{
    public const int SortOrder = 50;

    /// <summary>The overlay's root, inactive until the scene switches it on after the game state exists.</summary>
    public static GameObject Build(World world)
    {
        var root = UiKit.Canvas(world, "DebugController", null, SortOrder);
        root.SetActive(false);
        var debug = root.AddComponent<DebugController>();
        var text = UiKit.Node("TextDebug", root.Transform, UiKit.TopLeft, new Vector2(8f, -80f), new Vector2(300f, 640f)).AddComponent<Text>();
        text.FontSize = 14;
        text.Color = Color.White;
        text.Outline = true;
        text.Alignment = TextAnchor.LowerLeft;
        text.Wrap = true;
        text.RaycastTarget = false;
        debug.textDebug = text;
        text.GameObject.SetActive(false);
        return root;
    }
}
