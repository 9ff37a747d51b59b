using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Content.Characters;

/// <summary>Keeps a blob shadow on whatever solid surface is under its object, so it stays on roofs and ramps.</summary>
public sealed class GroundShadow : Component
{
    private ShadowBlob? blob;
    private Rigidbody? body;

    protected override void Awake()
    {
        blob = GetComponent<ShadowBlob>();
        body = GetComponent<Rigidbody>();
    }

    protected override void LateUpdate()
    {
        if (blob is null || blob.IsDestroyed) return;
        var origin = Transform.Position + new Vector3(0f, 0.5f, 0f);
        if (World.Physics.Raycast(origin, -Vector3.UnitY, out var hit, 60f, Layers.Everything, QueryTriggers.Ignore, body))
            blob.GroundHeight = hit.Point.Y;
    }
}
