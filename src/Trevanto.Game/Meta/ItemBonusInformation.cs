using System.Numerics;
using Trevanto.Engine.Core;

namespace Trevanto.Game.Meta;

/// <summary>A reward display of the box screen: what it stands for and the range of its amount.</summary>
public sealed class ItemBonusInformation : Component
{
    public int codeItem;
    /// <summary>Index into the localised reward names and descriptions.</summary>
    public int indexInfo;
    /// <summary>Lower and upper bound of the amount.</summary>
    public Vector2 valueItem = new(1f, 1f);
}
