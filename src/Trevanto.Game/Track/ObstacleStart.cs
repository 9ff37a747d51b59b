using Trevanto.Engine.Core;
using Trevanto.Game.Items;

namespace Trevanto.Game.Track;

/// <summary>How an object on a segment is started for a pass: through its obstacle controller or its item record.</summary>
public static class ObstacleStart
{
    /// <summary>Starts an own object of a segment; an object with neither record is left as it is.</summary>
    public static void Start(GameObject target)
    {
        var barrier = target.GetComponent<BarrierController>();
        if (barrier is not null)
        {
            barrier.CallStart();
            return;
        }
        target.GetComponent<ItemInformation>()?.CallStart();
    }

    /// <summary>
    /// Shows a substitute and starts it: an obstacle or an item starts itself, a group starts each of
    /// its children's items. A child without an item record is only shown.
    /// </summary>
    public static void ShowAndStart(GameObject substitute)
    {
        substitute.SetActive(true);
        if (substitute.GetComponent<BarrierController>() is not null || substitute.GetComponent<ItemInformation>() is not null)
        {
            Start(substitute);
            return;
        }
        var group = substitute.Transform;
        for (var i = 0; i < group.ChildCount; i++)
        {
            var child = group.GetChild(i).GameObject;
            child.SetActive(true);
            child.GetComponent<ItemInformation>()?.CallStart();
        }
    }
}
