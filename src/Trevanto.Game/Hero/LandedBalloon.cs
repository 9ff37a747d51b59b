using Trevanto.Engine.Core;

namespace Trevanto.Game.Hero;

/// <summary>
/// A balloon left on the track after its landing. It goes after a few seconds, or as soon as the
/// segment it stands on is put away, so it never rides a reused segment into a later run.
/// </summary>
public sealed class LandedBalloon : Component
{
    private Action? remove;

    public void Begin(float seconds) => Invoke(remove ??= Remove, seconds);

    // Put away with its segment: it goes right after, not while the segment is still switching its
    // children off, so no sibling of it is skipped.
    protected override void OnDisable()
    {
        CancelInvoke(remove ??= Remove);
        Invoke(remove, 0f);
    }

    private void Remove()
    {
        if (!GameObject.IsDestroyed) Destroy(GameObject);
    }
}
