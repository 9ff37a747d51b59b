using System.Numerics;
using Trevanto.Engine.Core;

namespace Trevanto.Game.Content.Screens;

/// <summary>Gently swells and shrinks a prompt so the eye finds it, on unscaled time.</summary>
public sealed class PromptPulse : Component
{
    public GameObject? target;
    public float amount = 0.06f;
    public float cyclesPerSecond = 1.2f;

    protected override void Update()
    {
        if (target is null) return;
        var phase = World.Time.UnscaledTimeSinceStart * cyclesPerSecond * 2.0 * Math.PI;
        var scale = 1f + amount * (float)Math.Sin(phase);
        target.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
