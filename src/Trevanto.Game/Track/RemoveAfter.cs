using Trevanto.Engine.Core;

namespace Trevanto.Game.Track;

/// <summary>Destroys its object a while after it begins.</summary>
public sealed class RemoveAfter : Component
{
    public void Begin(float seconds) => Invoke(Remove, seconds);

    private void Remove() => Destroy(GameObject);
}
