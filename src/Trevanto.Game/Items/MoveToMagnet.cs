using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Game.State;

namespace Trevanto.Game.Items;

/// <summary>
/// A coin on its way to an attractor. While it flies it is out of the segment and out of reach of the
/// hero's touch; on arrival it counts as one coin, and if its attractor goes first (the power-up
/// ended) or the run ends, it goes back uncounted. Coins carry this switched off until pulled, so a
/// pull creates nothing.
/// </summary>
public sealed class MoveToMagnet : Component
{
    public GameObject? myMagnet;
    public float speedMove = 0.1f;
    public float radiusEnd = 0.1f;
    public Transform? oldParent;

    /// <summary>Takes the coin out of its segment and starts the flight to <paramref name="target"/>.</summary>
    public void Begin(GameObject target, float speed, float arrival)
    {
        myMagnet = target;
        speedMove = speed;
        radiusEnd = arrival;
        oldParent = Transform.Parent;
        Transform.SetParent(null, true);
        SetCollider(false);
        Enabled = true;
    }

    protected override void FixedUpdate()
    {
        var position = Transform.Position;
        var alive = myMagnet is not null && !myMagnet.IsDestroyed;
        var step = MagnetRules.Step(ref position, alive ? myMagnet!.Transform.Position : position, speedMove, radiusEnd, alive, Modules.statusGame);
        switch (step)
        {
            case PullStep.Move:
                Transform.Position = position;
                return;
            case PullStep.Arrive:
                Modules.poolOthers?.GetComponent<HighItemsController>()?.PlayEffectEatCoins(position);
                Modules.coinPlayer = Totals.Add(Modules.coinPlayer, 1);
                break;
        }
        DestroyMe();
    }

    /// <summary>Puts the coin back in its segment, hidden until the segment is laid out again.</summary>
    public void DestroyMe()
    {
        Enabled = false;
        Transform.SetParent(oldParent is { GameObject.IsDestroyed: false } ? oldParent : null, true);
        oldParent = null;
        myMagnet = null;
        SetCollider(true);
        GetComponent<ItemInformation>()?.ResetItem();
        GameObject.SetActive(false);
    }

    private void SetCollider(bool on)
    {
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = on;
    }
}
