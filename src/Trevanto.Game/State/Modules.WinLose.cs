using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.Track;

namespace Trevanto.Game.State;

// The big result text of an online race.
public sealed partial class Modules
{
    public const string TextEffectWinLoseRun = "TextEffectWinLoseRun";

    /// <summary>
    /// Shows the race's big result text (type 0 a win, 1 a loss) and, when there is one, the milestone's
    /// title and coins. The coins were paid and saved when the win was counted, so they are only shown here.
    /// </summary>
    public static void ShowMessageWinLose(int typeMessage, string textTitle, int valueBonus)
    {
        if (panelTextEffectWinLose is not { } panel) return;
        panel.SetActive(true);
        var texts = panel.Transform.ChildCount > 1 ? panel.Transform.GetChild(1) : null;
        var big = Child(texts, 0);
        var title = Child(texts, 1);
        var bonus = Child(texts, 2);
        var bigText = GameUi.TextOf(big);
        if (typeMessage is 0 or 1)
        {
            if (big?.GetComponent<Gradient>() is { } ramp) ramp.EndColor = typeMessage == 1 ? new Rgba32(255, 0, 0, 255) : new Rgba32(0, 255, 0, 255);
            LanguageText.Set(bigText, typeMessage == 1 ? AllLanguages.playYouLose : AllLanguages.playYouWin);
        }
        else if (bigText is not null)
        {
            LanguageText.Set(bigText, bigText.Value);
        }
        var withBonus = valueBonus >= 1 && !string.IsNullOrEmpty(textTitle);
        title?.SetActive(withBonus);
        bonus?.SetActive(withBonus);
        if (withBonus)
        {
            LanguageText.Set(GameUi.TextOf(title), textTitle);
            LanguageText.Set(GameUi.TextOf(bonus), AllLanguages.countBonusCoins.Format(valueBonus));
        }
        panel.GetComponent<Animator>()?.Play(TextEffectWinLoseRun);
    }

    /// <summary>
    /// The end of a race run from its result box: its coins and a better best are banked (once) before the
    /// interstitial check, then the track's resume point is kept.
    /// </summary>
    public static void EndRaceRun()
    {
        BankRun();
        CheckShowAds();
        TerrainController.Current?.StoreResumePoint();
    }

    private static GameObject? Child(Transform? parent, int index) =>
        parent is not null && parent.ChildCount > index ? parent.GetChild(index).GameObject : null;
}
