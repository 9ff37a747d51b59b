/*
 * Implements the partial hook ResetItemUse by delegating to the hero.
 */
using Trevanto.Game.Hero;

namespace Trevanto.Game.State;

public sealed partial class Modules
{
    static partial void ResetItemUse(HeroController hero) => hero.ResetItemUse();
}
