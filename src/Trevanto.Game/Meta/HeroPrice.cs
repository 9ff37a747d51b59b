using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Meta;

/// <summary>What the shop sells a hero template for: its price in coins, its description and its sale badge.</summary>
public sealed class HeroPrice : Component
{
    /// <summary>The price of a hero the catalogue gives none.</summary>
    public const float DefaultCost = 10000f;

    public float costHero = DefaultCost;
    public int noteHero;
    public Texture? iconSale;
}
