using Trevanto.Engine.Core;

namespace Trevanto.Game.Missions;

/// <summary>Hides its object a while after each time it is shown: the reward pop-up and the banner.</summary>
public sealed class ShowForSeconds : Component
{
    public float seconds = 2.5f;

    private Action? hide;

    protected override void OnEnable()
    {
        CancelInvoke(hide ??= Hide);
        Invoke(hide, seconds);
    }

    protected override void OnDisable() => CancelInvoke(hide ??= Hide);

    private void Hide() => GameObject.SetActive(false);
}
