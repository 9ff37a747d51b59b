using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Game.State;

namespace Trevanto.Game.Items;

/// <summary>
/// An attractor on a power-up model attached to the hero. Ten times a second it looks for free, shown
/// coins around it and sets them flying: to itself (the magnet) or, for the shoes and the hoverboard,
/// to the hero when they slip underneath it.
/// </summary>
public sealed class MagnetController : Component
{
    /// <summary>Seconds of game time between two searches.</summary>
    public const float SearchInterval = 0.1f;

    // Room for every coin a pull can reach, so a search never grows it mid-run.
    private static readonly List<Collider> found = new(64);

    public float radiusMagnet = 10f;
    public float speedMove = 0.1f;
    public float radiusEnd = 0.1f;
    public TypeMagnet typeMagnet = TypeMagnet.magnet;
    public float oldTime;

    protected override void OnEnable() => oldTime = float.NegativeInfinity;

    protected override void FixedUpdate()
    {
        var now = (float)World.Time.FixedTime;
        if (now - oldTime < SearchInterval) return;
        oldTime = now;
        if (!MagnetRules.IsActive(typeMagnet, Modules.useMagnet, Modules.usePower)) return;
        var hero = Modules.mainCharacter;
        if (typeMagnet != TypeMagnet.magnet && hero is null) return;
        var heroPosition = hero?.Transform.Position ?? default;

        World.Physics.OverlapSphere(Transform.Position, radiusMagnet, found, Layers.Everything, QueryTriggers.Collide);
        for (var i = 0; i < found.Count; i++)
        {
            var coin = found[i].GameObject;
            var item = coin.GetComponent<ItemInformation>();
            if (item is null || item.typeItem != TypeItems.coin || item.IsPulled || !item.IsVisualShown) continue;
            if (!MagnetRules.Takes(typeMagnet, heroPosition, coin.Transform.Position)) continue;
            SetupCoins(coin, typeMagnet == TypeMagnet.magnet ? GameObject : hero!);
        }
        found.Clear();
    }

    /// <summary>Sets <paramref name="coinSet"/> flying to <paramref name="objectFollow"/> at this attractor's speed.</summary>
    public void SetupCoins(GameObject coinSet, GameObject objectFollow)
    {
        var pull = coinSet.GetComponent<MoveToMagnet>() ?? coinSet.AddComponent<MoveToMagnet>();
        pull.Begin(objectFollow, speedMove, radiusEnd);
    }
}
