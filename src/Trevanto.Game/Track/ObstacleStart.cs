using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Game.Items;

namespace Trevanto.Game.Track;

/// <summary>How an object on a segment is started for a pass: through its obstacle controller or its item record.</summary>
public static class ObstacleStart
{
    /// <summary>Starts an own object of a segment with the segment's draws; an object with neither record is left as it is.</summary>
    public static void Start(GameObject target, IRandomSource draws)
    {
        var barrier = target.GetComponent<BarrierController>();
        if (barrier is not null)
        {
            barrier.CallStart(draws);
            return;
        }
        target.GetComponent<ItemInformation>()?.CallStart(draws);
    }

    /// <summary>
    /// Shows a substitute and starts it: an obstacle or an item starts itself, a group starts each of
    /// its children's items. A child without an item record is only shown.
    /// </summary>
    public static void ShowAndStart(GameObject substitute, IRandomSource draws)
    {
        substitute.SetActive(true);
        if (substitute.GetComponent<BarrierController>() is not null || substitute.GetComponent<ItemInformation>() is not null)
        {
            Start(substitute, draws);
            return;
        }
        var group = substitute.Transform;
        for (var i = 0; i < group.ChildCount; i++)
        {
            var child = group.GetChild(i).GameObject;
            child.SetActive(true);
            child.GetComponent<ItemInformation>()?.CallStart(draws);
        }
    }
}
