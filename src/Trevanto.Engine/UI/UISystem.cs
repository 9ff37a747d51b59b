using Trevanto.Engine.Core;

namespace Trevanto.Engine.UI;

public sealed class UISystem
{
    private readonly World world;
    internal UISystem(World world) => this.world = world;
    internal void RoutePointer() { _ = world; }
}
