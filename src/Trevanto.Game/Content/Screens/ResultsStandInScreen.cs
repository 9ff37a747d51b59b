/*
 * Builds a small centred panel with a title and two buttons, and returns its root switched off.
 * Its root and canvas carry the same names as those of the full results page. Home and Play call
 * back into PageMainGame and pass this root along, so the main page knows which page was left.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;

namespace Trevanto.Game.Content.Screens;

/// <summary>
/// The page after a run until the results and rankings screen exists: home or straight into the next run.
/// </summary>
internal static class ResultsStandInScreen
{
    /// <summary>
    /// The main page must exist first, since both click handlers capture it.
    /// </summary>
    public static GameObject Build(World world, PageMainGame main)
    {
        var root = new GameObject(world, "ContainAchievement", null);
        var canvas = UiKit.Canvas(world, "CanvasAchievement", root.Transform, sortOrder: 1).Transform;
        var panel = UiKit.Node("PanelResult", canvas, UiKit.Centre, new Vector2(0f, 60f), new Vector2(400f, 220f));
        UiKit.Panel(panel, UiKit.PanelBlue, 24f);
        var title = UiKit.Label("TextTitle", panel.Transform, UiKit.Top, new Vector2(0f, -20f), new Vector2(360f, 60f), "", 40, Color.White, title: true);
        // The title starts empty and has its text named by entry, whereas the buttons below also
        // start with the current translation.
        title.GameObject.AddComponent<LanguageLabel>().entry = AllLanguages.topScore;
        var home = UiKit.Button("ButtonHome", panel.Transform, UiKit.Bottom, new Vector2(-95f, 24f), new Vector2(170f, 72f), AllLanguages.playGoHome.Current, UiKit.ButtonOrange, () => main.ReturnHome(root));
        // Depends on UiKit.Button naming its text child "Caption"; a missing child would fail here
        // with a null reference.
        home.Transform.Find("Caption")!.GameObject.AddComponent<LanguageLabel>().entry = AllLanguages.playGoHome;
        var play = UiKit.Button("ButtonPlay", panel.Transform, UiKit.Bottom, new Vector2(95f, 24f), new Vector2(170f, 72f), AllLanguages.menuPlay.Current, UiKit.ButtonGreen, () => main.PlayFromPage(root));
        play.Transform.Find("Caption")!.GameObject.AddComponent<LanguageLabel>().entry = AllLanguages.menuPlay;
        root.SetActive(false);
        return root;
    }
}
