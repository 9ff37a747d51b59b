using Trevanto.Engine.Core;

namespace Trevanto.Engine.Physics;

public sealed class PhysicsWorld
{
    private readonly World world;
    internal PhysicsWorld(World world) => this.world = world;
    internal void Step(float dt) { _ = world; _ = dt; }
}

public abstract class Collider : Component { }

public sealed class Collision { }
