using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Hero;

/// <summary>
/// The first-run tutorial: each step asks for one move, and making that move advances it and shows
/// the next instruction with its arrow. Also the double tap that takes a hoverboard, the last step.
/// </summary>
public sealed partial class HeroController
{
    public const string GuideRunning = "YES", GuideDone = "NO";
    public const int GuideSwipeLeft = 0, GuideSwipeRight = 1, GuideSwipeUp = 2, GuideSwipeDown = 3, GuideDoubleTap = 4, GuideHeadStart = 5;

    /// <summary>Moves the tutorial on from <paramref name="step"/>; a null arrow angle hides the arrow.</summary>
    private static void AdvanceGuide(int step, GuideText next, float? arrowAngle)
    {
        if (Modules.gameGuide != GuideRunning || Modules.stepGuide != step) return;
        Modules.stepGuide = step + 1;
        ShowGuideText(next);
        var arrow = Modules.FindChildByName(Modules.panelGameGuide, "ArrowGuide");
        if (arrow is null) return;
        if (arrowAngle is { } angle) arrow.Transform.LocalEulerAngles = new(0f, 0f, angle);
        else arrow.SetActive(false);
    }

    private static void ShowGuideText(GuideText text)
    {
        var label = Modules.FindChildByName(Modules.panelGameGuide, "TextGuide")?.GetComponent<Text>();
        LanguageLabel.Keep(label, GuideTexts.Entry(text));
    }

    /// <summary>
    /// The double tap: a hoverboard from the stock, unless one (or a flight) is already on. The tap
    /// teaches the tutorial's step even with no board in stock, so the tutorial never waits for one.
    /// </summary>
    public void UseSkis()
    {
        if (Modules.statusGame != StatusGame.play || Modules.useBonus || !CheckAniAllowSkis()) return;
        if (Modules.gameGuide == GuideRunning)
        {
            if (Modules.stepGuide == GuideDoubleTap) FinishGuideMoves();
            if (Modules.gameGuide == GuideRunning && Modules.stepGuide != GuideHeadStart) return;
        }
        if (Modules.totalSkis < 1) return;
        PlaySound(HeroSound.UpSkis);
        OnSkisStarted();
        Modules.useSkis = true;
        Modules.totalSkis--;
        Modules.SaveSkis();
        if (aniCallSkis is not null)
        {
            typeAniRun = RunStyles.AddSkis(typeAniRun);
            CallAniNew(aniCallSkis, TypeAniRun.callSkis, false, 1f, 0f, ClipSpeed.NoCap);
        }
        else
        {
            RemoveSpeedSlow();
            SetAniRunStyle(RunStyles.AddSkis(typeAniRun));
        }
        ResetDown(false, false);
    }

    /// <summary>
    /// The moves are learnt: with a head start in stock the tutorial goes on to its button, otherwise
    /// it ends here and is never shown again.
    /// </summary>
    private void FinishGuideMoves()
    {
        Modules.stepGuide = GuideHeadStart;
        if (Modules.totalHeadStart > 0)
        {
            Modules.SetAllowHoverbike(true);
            ShowGuideText(GuideText.UseHoverbike);
            var icon = Modules.FindChildByName(Modules.panelGameGuide, "IconItemBuy")?.GetComponent<Image>();
            if (icon is not null) icon.Enabled = true;
            return;
        }
        ShowGuideText(GuideText.BeginMove);
        Modules.gameGuide = GuideDone;
        Modules.SaveGameGuide();
        Invoke(removeGuide!, 1f);
    }

    public void RemoveGuide()
    {
        Modules.panelGameGuide?.SetActive(false);
        if (PageMainGame.Current is { IsDestroyed: false } page && page.World == World) page.ShowMissionsChallenge();
    }
}
