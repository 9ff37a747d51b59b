using Trevanto.Engine.Core;
using Trevanto.Game.Hero;
using Trevanto.Game.State;

namespace Trevanto.Game.Items;

/// <summary>The hoverboard the hero carries on its back: shown while it owns one and is not riding it.</summary>
public sealed class CheckUseSkis : Component
{
    /// <summary>The bone a ridden hoverboard hangs from.</summary>
    public GameObject? boneControllSkis;

    /// <summary>The carried board.</summary>
    public GameObject? meshShowSkis;

    protected override void FixedUpdate()
    {
        if (meshShowSkis is null) return;
        var riding = boneControllSkis is not null && Modules.FindChildByName(boneControllSkis, HeroController.NameSkis) is not null;
        var show = !riding && Modules.totalSkis > 0;
        if (meshShowSkis.ActiveSelf != show) meshShowSkis.SetActive(show);
    }
}
