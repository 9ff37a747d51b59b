using System.Numerics;
using Trevanto.Game.State;

namespace Trevanto.Game.Items;

/// <summary>What a pulled coin does in one physics step.</summary>
public enum PullStep
{
    /// <summary>Its target is gone or the run is over: it goes back uncounted.</summary>
    Release,
    Move,
    Arrive,
}

/// <summary>Which coins an attractor takes, and how a pulled coin flies to its target.</summary>
public static class MagnetRules
{
    /// <summary>Largest distance across the track at which a coin counts as in the hero's lane.</summary>
    public const float LaneTolerance = 0.5f;

    /// <summary>Only the strongest attractor works: the magnet over the shoes, the shoes over the hoverboard.</summary>
    public static bool IsActive(TypeMagnet type, bool useMagnet, bool usePower) => type switch
    {
        TypeMagnet.hoverboard => !useMagnet && !usePower,
        TypeMagnet.sneaker => !useMagnet,
        _ => true,
    };

    /// <summary>
    /// Whether an attractor takes a free, shown coin in its range. The magnet takes all; the shoes and
    /// the hoverboard only a coin in the hero's lane that is below the hero and already behind its centre.
    /// </summary>
    public static bool Takes(TypeMagnet type, Vector3 hero, Vector3 coin) =>
        type == TypeMagnet.magnet || (MathF.Abs(hero.X - coin.X) <= LaneTolerance && hero.Y > coin.Y && hero.Z > coin.Z);

    /// <summary>
    /// One step of a pulled coin toward <paramref name="target"/>. It never moves further than the
    /// target, so a fast pull on a near coin lands on it instead of overshooting back and forth.
    /// </summary>
    public static PullStep Step(ref Vector3 coin, Vector3 target, float speedMove, float radiusEnd, bool targetAlive, StatusGame status)
    {
        if (!targetAlive || status == StatusGame.over) return PullStep.Release;
        var distance = Vector3.Distance(coin, target);
        if (distance <= radiusEnd) return PullStep.Arrive;
        var step = MathF.Min(speedMove, distance);
        coin += (target - coin) / distance * step;
        return PullStep.Move;
    }
}
