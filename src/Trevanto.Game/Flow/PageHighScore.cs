/*
 * Shows the hero and score of a new best run and then leads on to the next page. CallStart fills
 * in the texts, starts the score effect and puts a fresh copy of the chosen hero at its begin
 * point. Update then moves that copy to its show point frame by frame, and treats the back key
 * like a tap. The tap closes the page by opening either the mystery boxes or the results.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.Hero;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

/// <summary>The new-best page: the best score counts up while the hero runs in; a tap moves on.</summary>
public sealed class PageHighScore : Component, IPageStart
{
    public Text? textHighScore, textTitleHighScore, textTapToContinue;
    public Vector3 pointBeginHero = new(-3f, 0f, 4f);
    public Vector3 pointShowHero = new(0f, 0f, 4f);
    public Vector3 angleBeginHero = new(0f, 150f, 0f);
    /// <summary>
    /// Units per second: the default points lie 3 units apart, so the hero arrives after 1.5
    /// seconds.
    /// </summary>
    public float speedMove = 2f;
    public GameObject? myHero;

    public void CallStart()
    {
        LanguageText.Set(textTitleHighScore, AllLanguages.otherNewHighScore);
        LanguageText.Set(textTapToContinue, AllLanguages.otherTapContinue);
        GameUi.SetText(textHighScore, StoredText.Number(Modules.totalScore));
        if (textHighScore is not null) textHighScore.GetComponent<EffectUpScore>()?.StartEffect(Modules.totalScore);

        // A hero from an earlier showing goes first. Clearing the field matters when no template
        // matches below, because Update moves whatever it holds.
        if (myHero is not null)
        {
            HeroPresentation.RemoveShadow(myHero);
            Destroy(myHero);
            myHero = null;
        }
        var template = ChosenHeroTemplate();
        if (template is null) return;
        myHero = Instantiate(template, Modules.containHighScore?.Transform);
        myHero.SetActive(true);
        myHero.Transform.Position = pointBeginHero;
        myHero.Transform.EulerAngles = angleBeginHero;
        HeroRunPose(myHero);
    }

    protected override void Update()
    {
        if (myHero is not null)
            myHero.Transform.Position = MathUtil.MoveTowards(myHero.Transform.Position, pointShowHero, speedMove * World.Time.DeltaTime);
        if (World.Input.BackPressedThisFrame) TapToContinue();
    }

    /// <summary>On to the mystery boxes when the run found any, else to the results.</summary>
    public void TapToContinue()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        MovePageOver();
    }

    private static void MovePageOver()
    {
        // One box is enough for the detour. The name of the page to follow is stored before the
        // box page opens, so it is already in place during the opening.
        if (Modules.totalMysteryBox >= 1)
        {
            Modules.nextPageOpenBox = "ShowAchievement";
            Modules.OpenPage(Modules.containOpenBox, Modules.containHighScore);
        }
        else Modules.OpenPage(Modules.containAchievement, Modules.containHighScore);
    }

    /// <summary>
    /// Unlike the menu's lookup, this has no fallback: an unmatched code gives null and the page
    /// shows no hero.
    /// </summary>
    private static GameObject? ChosenHeroTemplate()
    {
        foreach (var template in Modules.listHeroUse)
            if (template.GetComponent<HeroController>()?.idHero == Modules.codeHeroUse) return template;
        return null;
    }

    // The hero of the new-best page runs on the spot toward the camera.
    private static void HeroRunPose(GameObject hero)
    {
        var controller = hero.GetComponent<HeroController>();
        if (controller is null) return;
        controller.SetupShowMenu(1);
        controller.CallAniMenu(controller.aniRunNormal, 1f, true);
    }
}
