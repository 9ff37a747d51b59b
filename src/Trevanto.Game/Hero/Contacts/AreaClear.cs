using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Game.Items;
using Trevanto.Game.Track;

namespace Trevanto.Game.Hero.Contacts;

/// <summary>
/// Clears the way after a save: every obstacle and pickup near the hero is reset and hidden, except
/// obstacles that must stay (ground the track needs) and the markers of gates and covered stretches.
/// </summary>
public static class AreaClear
{
    private static readonly List<Collider> Found = new();

    public static void Around(World world, Vector3 center, float radius)
    {
        world.Physics.OverlapSphere(center, radius, Found, Layers.Everything, QueryTriggers.Collide);
        foreach (var collider in Found)
        {
            if (collider.IsDestroyed) continue;
            var barrier = collider.GetComponent<BarrierInformation>();
            if (barrier is not null)
            {
                if (barrier.parentBarrier is { ActiveSelf: true } parent && !barrier.neverDestroy)
                {
                    parent.GetComponent<BarrierController>()?.ResetBarrier();
                    parent.SetActive(false);
                }
                continue;
            }
            var item = collider.GetComponent<ItemInformation>();
            if (item is null || Stays(item.typeItem)) continue;
            item.ResetItem();
            item.GameObject.SetActive(false);
        }
        Found.Clear();
    }

    /// <summary>Gates and the ends of covered stretches steer the run; they are never cleared.</summary>
    public static bool Stays(TypeItems kind) => kind is TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner;
}
