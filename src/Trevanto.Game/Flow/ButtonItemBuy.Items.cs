using Trevanto.Game.Hero;
using Trevanto.Game.Items;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

// A head start is the cable ride from the hero's own lane; a score booster adds one to the multiplier.
public sealed partial class ButtonItemBuy
{
    private void RunFunctionItemOnHero()
    {
        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (hero is null) return;
        var kind = codeItem == Modules.CodeHeadStart ? TypeItems.hoverbike : TypeItems.scoreBooster;
        hero.RunFunctionItem(kind, hero.Transform.Position.X, true);
    }
}
