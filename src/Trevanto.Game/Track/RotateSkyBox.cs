using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.State;

namespace Trevanto.Game.Track;

/// <summary>Turns the sky with the game's clock while the sky effect is on; at the lowest effect level it stands still where it is.</summary>
public sealed class RotateSkyBox : Component
{
    public const string RotationProperty = "_Rotation";

    public Material? myMatSky;

    /// <summary>Degrees per second.</summary>
    public float speed = 1f;

    protected override void Update()
    {
        if (myMatSky is not null && Modules.skyEffect == 1 && Modules.reducedEffect <= 1) myMatSky.SetFloat(RotationProperty, (float)World.Time.TimeSinceStart * speed);
    }
}
