using Trevanto.Engine.Core;
using Trevanto.Game.Hero;
using Trevanto.Game.Items;
using Trevanto.Game.State;

namespace Trevanto.Game.Content.Items;

/// <summary>
/// A pickup of any kind put where the hero is and touched at once, so a replay can start a power-up
/// exactly as the track would. The stand-in goes again afterwards; what the hero keeps of it (the
/// balloon) is its own copy.
/// </summary>
public static class ScriptedPickup
{
    /// <summary>Whether a hero in a run took it; outside a run nothing happens.</summary>
    public static bool Take(World world, TypeItems kind)
    {
        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (hero is null || Modules.statusGame != StatusGame.play) return false;
        var pickup = PickupFactory.Create(world, kind);
        pickup.Transform.Position = hero.Transform.Position;
        pickup.GetComponent<ItemInformation>()!.startNow = true;
        hero.TakePickup(pickup);
        Component.Destroy(pickup);
        return true;
    }
}
