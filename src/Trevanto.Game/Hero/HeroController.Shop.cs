using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Hero;

/// <summary>The shop's view of a hero template: how the catalogue names it, what it costs and how items attach to it.</summary>
public sealed partial class HeroController : Component
{
    public string idHero = "001";
    public string codeBody = "N01";
    public float costHero = 10000f;
    public int noteHero;
    public Texture? iconSale;
}
