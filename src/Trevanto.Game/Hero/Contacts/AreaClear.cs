using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Game.Track;

namespace Trevanto.Game.Hero;

/// <summary>
/// Clears the way after a save: every obstacle and pickup near the hero is reset and hidden, except
/// obstacles that must stay (ground the track needs) and the markers of gates and covered stretches.
/// </summary>
public static partial class AreaClear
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
                    ResetObstacle(parent);
                    parent.SetActive(false);
                }
                continue;
            }
            ClearPickup(collider.GameObject);
        }
        Found.Clear();
    }

    // Completed by the obstacles and the pickups: put them back as they were before the run met them.
    static partial void ResetObstacle(GameObject parent);
    static partial void ClearPickup(GameObject item);
}
