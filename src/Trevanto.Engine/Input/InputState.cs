using Trevanto.Engine.Core;

namespace Trevanto.Engine.Input;

public sealed class InputState
{
    private readonly World world;
    internal InputState(World world) => this.world = world;
    internal void BeginFrame() { _ = world; }
    internal void EndFrame() { }
}
