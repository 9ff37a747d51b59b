using Trevanto.Engine.Core;
using Trevanto.Game.Flow;
using Trevanto.Game.State;

namespace Trevanto.Game.Meta;

/// <summary>The way out of the shop and the character screen: home, straight into a run, or the rankings.</summary>
public static class PageNavigation
{
    public static void Play(GameObject? page) => PageMainGame.Current?.PlayFromPage(page);

    public static void Home(GameObject? page) => PageMainGame.Current?.ReturnHome(page);

    public static void Rank(GameObject? page)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.OpenPage(Modules.containAchievement, page);
    }
}
