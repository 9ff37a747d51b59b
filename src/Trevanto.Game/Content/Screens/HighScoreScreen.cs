/*
 * Builds the new-best page as an inactive tree and fills the text fields of its PageHighScore
 * component. That component is made before the canvas because the tap area binds to its
 * TapToContinue method. The title and prompt start empty and the score starts at "0", so the page
 * has to write them when it is shown.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.Track;

namespace Trevanto.Game.Content.Screens;

/// <summary>The new-best page: a title, the best score and a tap anywhere to go on.</summary>
internal static class HighScoreScreen
{
    public static GameObject Build(World world)
    {
        var root = new GameObject(world, "ContainHighScore", null);
        var page = new GameObject(world, Trevanto.Game.State.Modules.PageCameraName, root.Transform).AddComponent<PageHighScore>();
        var canvas = UiKit.Canvas(world, "CanvasHighScore", root.Transform, sortOrder: 1).Transform;
        UiKit.TapArea("TapToContinue", canvas, page.TapToContinue);

        var panel = UiKit.Node("PanelHighScore", canvas, UiKit.Centre, new Vector2(0f, 120f), new Vector2(400f, 230f));
        UiKit.Panel(panel, UiKit.PanelBlue, 24f);
        // The star and the trophy share a centre 5 below the panel's top edge: 80 - 170 / 2 and 40
        // - 90 / 2 both give -5. Change size and offset together, or the turning star drifts off
        // the trophy.
        var rays = UiKit.Icon("Rays", panel.Transform, UiKit.Top, new Vector2(0f, 80f), new Vector2(170f, 170f), "star", UiKit.Gold with { A = 0.45f });
        rays.GameObject.AddComponent<RotateQuads>().speedRotate = 40f;
        UiKit.Icon("IconTrophy", panel.Transform, UiKit.Top, new Vector2(0f, 40f), new Vector2(90f, 90f), "trophy", UiKit.Gold);
        page.textTitleHighScore = UiKit.Label("TextTitleHighScore", panel.Transform, UiKit.Top, new Vector2(0f, -50f), new Vector2(370f, 60f), "", 40, Color.White, title: true);
        page.textHighScore = UiKit.Label("TextHighScore", panel.Transform, UiKit.Centre, new Vector2(0f, -40f), new Vector2(370f, 80f), "0", 64, UiKit.Gold, title: true);
        page.textHighScore.GameObject.AddComponent<LanguageLabel>();
        page.textHighScore.GameObject.AddComponent<EffectUpScore>();
        page.textTapToContinue = UiKit.Label("TextTapToContinue", canvas, UiKit.Bottom, new Vector2(0f, 140f), new Vector2(400f, 50f), "", 30, Color.White, title: true);
        // The pulse sits on the canvas and only points at the prompt, so the label itself carries
        // no pulse component.
        canvas.GameObject.AddComponent<PromptPulse>().target = page.textTapToContinue.GameObject;
        root.SetActive(false);
        return root;
    }
}
