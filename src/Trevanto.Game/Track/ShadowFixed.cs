using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Engine.Rendering;
using Trevanto.Game.State;

namespace Trevanto.Game.Track;

/// <summary>
/// Keeps the blob shadow of a hero or the chaser on whatever solid surface is under its probe, so it
/// stays on roofs and ramps; over a gap with nothing below, and on the bonus road's transition, there is
/// none. It works only while the world or the new-best page is on screen.
/// </summary>
public sealed class ShadowFixed : Component
{
    /// <summary>How far down the ground is looked for.</summary>
    public const float RayLength = 50f;

    /// <summary>Where the probe starts over the object when no probe point is given.</summary>
    public static readonly Vector3 DefaultProbe = new(0f, 0.5f, 0f);

    public Transform? pointRaycast;
    public int colliderAllow = Layers.Everything;
    public ShadowBlob? shadowShow;
    public RaycastHit hit;

    private Rigidbody? body;

    protected override void Awake()
    {
        shadowShow ??= GetComponent<ShadowBlob>();
        body = GameObject.GetComponentInParent<Rigidbody>();
    }

    protected override void LateUpdate()
    {
        if (shadowShow is null || shadowShow.IsDestroyed) return;
        if (!IsShown(Modules.containMainGame) && !IsShown(Modules.containHighScore)) return;
        if (Modules.statusGame == StatusGame.bonusEffect)
        {
            shadowShow.Enabled = false;
            return;
        }
        var origin = pointRaycast is not null ? pointRaycast.Position : Transform.Position + DefaultProbe;
        if (World.Physics.Raycast(origin, -Vector3.UnitY, out hit, RayLength, colliderAllow, QueryTriggers.Ignore, body))
        {
            shadowShow.Enabled = true;
            shadowShow.GroundHeight = hit.Point.Y;
        }
        else shadowShow.Enabled = false;
    }

    private static bool IsShown(GameObject? target) => target is { ActiveInHierarchy: true };
}
