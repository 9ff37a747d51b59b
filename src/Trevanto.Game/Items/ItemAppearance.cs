using Trevanto.Engine.Platform;
using Trevanto.Game.State;

namespace Trevanto.Game.Items;

/// <summary>What becomes of an item when its segment is laid out.</summary>
public enum Appearance
{
    Shown,
    Hidden,
    /// <summary>The item stays hidden and its alternative object shows in its place.</summary>
    Substitute,
}

/// <summary>The facts the appearance of one item depends on.</summary>
public readonly record struct ItemPlacement(
    TypeItems Kind,
    bool SkyItem,
    float Z,
    int PercentShow,
    bool HasSubstitute,
    StatusGame Status,
    bool GuideRunning,
    bool RocketOrCable,
    bool BonusRoad,
    bool MissionRunning,
    bool ChallengeRunning,
    float RangeTakeOff)
{
    /// <summary>The placement of an item of <paramref name="kind"/> under the current game state.</summary>
    public static ItemPlacement Now(TypeItems kind, bool skyItem, float z, int percentShow, bool hasSubstitute) => new(
        kind, skyItem, z, percentShow, hasSubstitute, Modules.statusGame, Modules.gameGuide == "YES",
        Modules.useRocket || Modules.useCable, Modules.useBonus, Modules.dataMissionsUse.Length > 0,
        Modules.dataChallengeUse.Length > 0, Modules.rangeTakeOff);
}

/// <summary>
/// Whether a laid-out item shows. Outside a running game nothing is laid out close to the hero, so a
/// run never begins (or lands from the balloon) on top of a pickup; during a rocket or cable flight only
/// the sky is filled; and an item's chance of showing hands the spot to its alternative when it fails.
/// </summary>
public static class ItemAppearance
{
    /// <summary>The chance is drawn first, whatever else decides, so the items after this one come out the same for every racer.</summary>
    public static Appearance Decide(in ItemPlacement item, IRandomSource random)
    {
        var showsByChance = random.Range(0, 100) < item.PercentShow;
        if (item.GuideRunning) return Appearance.Hidden;
        if (!StateAllows(item)) return Appearance.Hidden;
        if (item.RocketOrCable && !item.SkyItem) return Appearance.Hidden;
        if (item.Kind == TypeItems.missions && !item.MissionRunning) return Appearance.Hidden;
        if (item.Kind == TypeItems.challenge && !item.ChallengeRunning) return Appearance.Hidden;
        if (!showsByChance) return item.HasSubstitute ? Appearance.Substitute : Appearance.Hidden;
        return Appearance.Shown;
    }

    private static bool StateAllows(in ItemPlacement item)
    {
        switch (item.Status)
        {
            case StatusGame.play:
                return true;
            case StatusGame.bonusEffect when item.BonusRoad:
                return true;
            case StatusGame.flyScene or StatusGame.menu or StatusGame.start or StatusGame.bonusEffect:
                return item.Z > item.RangeTakeOff;
            default:
                return false;
        }
    }

    /// <summary>
    /// Whether a coin or sky item still waiting to be revealed shows now: once it is within
    /// <paramref name="rangeShowCoin"/> ahead of the hero, when it is not being pulled, and only while
    /// its layer of the world is the one in use (sky items in flight, ground coins on foot or on a jumper).
    /// </summary>
    public static bool ShouldReveal(bool waiting, bool pulled, bool skyItem, float z, float rangeShowCoin,
        bool jumper, bool rocket, bool cable)
    {
        if (!waiting || pulled) return false;
        var layerInUse = skyItem ? jumper || rocket || cable : !rocket && !cable;
        return layerInUse && z <= rangeShowCoin && z > 0f;
    }
}
