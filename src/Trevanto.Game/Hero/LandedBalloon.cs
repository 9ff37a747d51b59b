using Trevanto.Engine.Core;

namespace Trevanto.Game.Hero;

/// <summary>
/// A balloon left on the track after its landing. It goes after a few seconds, or as soon as the
/// segment it stands on is put away, so it never rides a reused segment into a later run.
/// </summary>
public sealed class LandedBalloon : Component
{
    public void Begin(float seconds) => Invoke(Remove, seconds);

    protected override void OnDisable() => Remove();

    private void Remove()
    {
        if (!GameObject.IsDestroyed) Destroy(GameObject);
    }
}
