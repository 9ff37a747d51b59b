using Trevanto.Engine.Core;

namespace Trevanto.Game.Track;

/// <summary>Hides its own object when a scene binding (the end of an animation, a button) calls it.</summary>
public sealed class DisableMe : Component
{
    public void DisableObjects() => GameObject.SetActive(false);
}
