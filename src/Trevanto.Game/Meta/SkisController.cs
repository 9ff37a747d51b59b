using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Meta;

/// <summary>The record a hoverboard template carries: its catalogue identifier, price and description.</summary>
public sealed class SkisController : Component
{
    public string idSkis = "001";
    public float costSkis = 10000f;
    public int noteSkis;
    public Texture? iconSale;
}
