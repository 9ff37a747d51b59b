using Trevanto.Engine.Core;
using Trevanto.Game.Hero;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

// The menu hero stands on its hoverboard; the board comes off when the run's intro begins.
public sealed partial class PageMainGame
{
    private void AttachSkisModel(GameObject hero)
    {
        var controller = hero.GetComponent<HeroController>();
        if (controller is null) return;
        Modules.RemoveModelUseItem(hero.Transform, HeroController.NameSkis);
        Modules.SetModelUseItem(hero.Transform, controller.codeBody, controller.mySkis, HeroController.NameSkis, true);
    }

    private void RemoveSkisModel(GameObject hero) => Modules.RemoveModelUseItem(hero.Transform, HeroController.NameSkis);
}
