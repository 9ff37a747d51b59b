using Trevanto.Engine.Core;

namespace Trevanto.Game.Content;

/// <summary>The physics layers of the run, defined once when the game starts.</summary>
public static class GameLayers
{
    public const string Hero = "KVR-Hero";
    public const string Barrier = "KVR-Barrier";
    public const string Terrain = "KVR-Terrain";
    public const string Night = "KVR-Night";
    public const string Default = "Default";

    // Fixed indices keep layer masks stable between runs and replays.
    public const int HeroLayer = 8;
    public const int BarrierLayer = 9;
    public const int TerrainLayer = 10;
    public const int NightLayer = 11;

    public static void Define(World world)
    {
        var layers = world.Physics.Layers;
        layers.Define(HeroLayer, Hero);
        layers.Define(BarrierLayer, Barrier);
        layers.Define(TerrainLayer, Terrain);
        layers.Define(NightLayer, Night);
    }
}
