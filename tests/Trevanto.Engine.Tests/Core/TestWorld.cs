using Trevanto.Engine.Core;

namespace Trevanto.Engine.Tests.Core;

/// <summary>A fresh world for one test, failing loudly on errors inside hooks.</summary>
internal static class TestWorld
{
    public static World Create()
    {
        var world = new World { RethrowErrors = true };
        world.Log.Echo = false;
        return world;
    }
}
