/*
 * Builds the small plate that shows the gap to the ghost during a run and hands its parts to the
 * GhostRace. The plate starts hidden, and the race holds the references needed to show it and
 * write the gap.
 */
using System.Numerics;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.Ghosts;
using Trevanto.Game.I18n;

namespace Trevanto.Game.Content.Screens;

/// <summary>The ghost race's plate in the run: in the rival marker's place, the word ghost and the gap, signed.</summary>
internal static class GhostScreens
{
    public static void Build(PageMainGame page, GhostRace race)
    {
        // The page's containUIPlay must be set before this call, because the plate is parented to
        // it.
        var plate = UiKit.Node("PanelGhost", page.containUIPlay!.Transform, UiKit.TopRight, MainPageScreen.RivalMarkerPosition, MainPageScreen.RivalMarkerSize);
        UiKit.Panel(plate, UiKit.PanelDark, 20f);
        var caption = UiKit.Label("TextGhost", plate.Transform, UiKit.Left, new Vector2(12f, 0f), new Vector2(100f, 40f), "", 24, GhostRace.GhostTint, TextAnchor.MiddleLeft, title: true);
        LanguageLabel.On(caption, AllLanguages.onlineGhost);
        // Sign and number are separate labels that meet at one line: the number is 94 wide and 10
        // from the right edge, so it starts at 104, where the sign ends. The sign therefore stays
        // put while the digits change.
        race.textGapSign = MainPageScreen.InLanguageFont(UiKit.Label("TextGapSign", plate.Transform, UiKit.Right, new Vector2(-104f, 0f), new Vector2(22f, 44f), "", 32, Color.White, TextAnchor.MiddleRight, title: true));
        race.textGap = MainPageScreen.InLanguageFont(UiKit.Label("TextGap", plate.Transform, UiKit.Right, new Vector2(-10f, 0f), new Vector2(94f, 44f), "0", 32, Color.White, TextAnchor.MiddleLeft, title: true));
        race.panelGhost = plate;
        plate.SetActive(false);
    }
}
