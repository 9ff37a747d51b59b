using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Hero;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

// The hero's side of the menu, the intro and the start of a run.
public sealed partial class PageMainGame
{
    private void HeroMenuPose(GameObject hero)
    {
        var controller = hero.GetComponent<HeroController>();
        controller?.CallAniMenu(controller.aniActionMenu, 1f, true);
    }

    private void GiveHeroSkis(GameObject hero, GameObject skisTemplate)
    {
        var controller = hero.GetComponent<HeroController>();
        if (controller is not null) controller.mySkis = skisTemplate;
    }

    private void HeroIntroClip(GameObject hero, ref float playTime)
    {
        var controller = hero.GetComponent<HeroController>();
        if (controller is null) return;
        foreach (var part in controller.listObjectHide) part?.SetActive(false);
        playTime = controller.CallAniMenu(controller.aniOhNoMenu, 1f, false);
    }

    private void HeroStartRun(GameObject hero)
    {
        var controller = hero.GetComponent<HeroController>();
        if (controller is null) return;
        controller.SetupShowMenu(0);
        controller.ReStart();
    }

}

/// <summary>Small steps on a hero shown by a page.</summary>
public static class HeroPresentation
{
    /// <summary>Takes the blob shadow off a hero before it goes, so none is left on the ground.</summary>
    public static void RemoveShadow(GameObject hero)
    {
        foreach (var shadow in hero.GetComponentsInChildren<ShadowBlob>(true)) Component.Destroy(shadow);
    }

    /// <summary>The chosen hero's template, or the first when none matches.</summary>
    public static GameObject? ChosenOrFirst()
    {
        foreach (var template in Modules.listHeroUse)
            if (template.GetComponent<HeroController>()?.idHero == Modules.codeHeroUse) return template;
        return Modules.listHeroUse.Count > 0 ? Modules.listHeroUse[0] : null;
    }
}
