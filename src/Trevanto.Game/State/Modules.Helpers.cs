using Trevanto.Engine.Core;
using Trevanto.Engine.Timing;

namespace Trevanto.Game.State;

public sealed partial class Modules
{
    /// <summary>
    /// Decimal digits to a number without any check: "" is 0 and a non-digit adds its code distance
    /// from '0' at its place ("-5" is -25). Stored numbers go through <see cref="StoredText"/> instead.
    /// </summary>
    public static int IntParseFast(string value)
    {
        var result = 0;
        for (var i = 0; i < value.Length; i++) result = unchecked(result * 10 + (value[i] - '0'));
        return result;
    }

    /// <summary>Physics steps in a span of seconds, truncated toward zero.</summary>
    public static int SecondsToTimePerFrame(int seconds) => Time.SecondsToSteps(seconds);

    /// <summary>Depth-first search of the descendants of <paramref name="obj"/>; the object itself never matches.</summary>
    public static GameObject? FindChildByName(GameObject? obj, string name)
    {
        if (obj is null) return null;
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.Name == name) return child;
            var found = FindChildByName(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The reward of a watched video: three head starts, beyond the shop's cap if need be.</summary>
    public static void HeadStart()
    {
        totalHeadStart = Totals.Add(totalHeadStart, VideoHeadStarts);
        SaveHeadStart();
    }
}
