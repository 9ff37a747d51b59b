using System.Numerics;
using Trevanto.Engine.Physics;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Hero;

/// <summary>
/// Rays from the probe point near the hero's centre: ground below, cover above. Probes pass through
/// the hero's own colliders and through triggers, so a coin or a power-up never reads as ground or roof.
/// </summary>
public sealed partial class HeroController
{
    /// <summary>How many unsuitable surfaces the ground search looks through before it gives up.</summary>
    public const int GroundSearchHits = 6;

    /// <summary>How far below an unsuitable hit the ground search starts again.</summary>
    public const float GroundSearchStep = 0.1f;

    private Vector3 ProbeOrigin => pointCheckRay?.Position ?? Transform.Position;

    private bool RayFromProbe(Vector3 direction, out RaycastHit hit) => RayFrom(ProbeOrigin, direction, out hit);

    private bool RayFrom(Vector3 origin, Vector3 direction, out RaycastHit hit) =>
        World.Physics.Raycast(origin, direction, out hit, float.PositiveInfinity, Layers.Everything, QueryTriggers.Ignore, body);

    /// <summary>Whether there is ground within <paramref name="heightCheck"/> below the probe (or nothing at all below).</summary>
    public bool CheckNearGround(float heightCheck)
    {
        var origin = ProbeOrigin;
        if (!RayFrom(origin, -Vector3.UnitY, out var hit)) return true;
        var isTrap = false;
        var dropping = false;
        CheckGroundTrap(hit.Collider.GameObject, ref isTrap, ref dropping);
        if (isTrap) return !dropping;
        return MathF.Abs(hit.Point.Y - origin.Y) <= heightCheck;
    }

    /// <summary>
    /// Height of the walkable surface under the middle lane: track ground, or an obstacle that stays.
    /// Anything else (a train that will leave, a barrier) is looked through, a few times at most.
    /// </summary>
    public float GetGroundNear()
    {
        var origin = new Vector3(0f, ProbeOrigin.Y, 0f);
        var terrain = World.Physics.Layers.NameToLayer(LayerTerrain);
        for (var i = 0; i < GroundSearchHits; i++)
        {
            if (!RayFrom(origin, -Vector3.UnitY, out var hit)) return 0f;
            var barrier = hit.Collider.GetComponent<BarrierInformation>();
            if (barrier is null && terrain >= 0 && hit.Collider.GameObject.Layer == terrain) return hit.Point.Y;
            if (barrier is not null && barrier.neverDestroy) return hit.Point.Y;
            origin = hit.Point - new Vector3(0f, GroundSearchStep, 0f);
        }
        return 0f;
    }

    /// <summary>Under cover the head start, which rides a cable, is locked.</summary>
    public void CheckCeintBlock()
    {
        if (Modules.statusGame != StatusGame.play || Modules.gameGuide == GuideRunning || Modules.useBonus) return;
        if (!RayFromProbe(Vector3.UnitY, out var hit))
        {
            Modules.SetAllowHoverbike(true);
            return;
        }
        if (hit.Collider.GameObject.Layer != Layers.Default) Modules.SetAllowHoverbike(false);
    }
}
