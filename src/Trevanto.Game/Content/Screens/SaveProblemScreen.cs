using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;

namespace Trevanto.Game.Content.Screens;

/// <summary>The banner that tells the player progress cannot be saved: above every page and dialog, out of the way of taps.</summary>
public static class SaveProblemScreen
{
    public const int SortOrder = 900;

    public static GameObject Build(World world)
    {
        var canvas = UiKit.Canvas(world, "SaveProblemCanvas", null, SortOrder);
        var panel = UiKit.Node("SaveProblemPanel", canvas.Transform, UiKit.Top, new Vector2(0f, -214f), new Vector2(440f, 84f));
        UiKit.Panel(panel, new Color(0.62f, 0.12f, 0.16f, 0.94f), 16f).RaycastTarget = false;
        var message = UiKit.Label("TextSaveProblem", panel.Transform, UiKit.Centre, Vector2.Zero, new Vector2(412f, 70f), "", 22, UiKit.Cream);
        message.Wrap = true;
        panel.SetActive(false);
        var notice = canvas.AddComponent<SaveProblemNotice>();
        notice.panel = panel;
        notice.message = message;
        return canvas;
    }
}
