using Trevanto.Engine.Core;

namespace Trevanto.Engine.Audio;

public sealed class AudioSystem
{
    private readonly World world;
    internal AudioSystem(World world) => this.world = world;
    internal void Update() { _ = world; }
}
