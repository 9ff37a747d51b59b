using Trevanto.Engine.Core;
using Trevanto.Game.Hero.Cameras;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Content.Track;

/// <summary>The track's part of the main scene: the track controller and the scene look on the main camera.</summary>
public static class TrackScene
{
    /// <summary>How far the world may bend and how fast the bend drifts, per physics step at game speed 1.</summary>
    public const string CurvedWorldName = "CurvedController";

    public const float XBendReach = 0.03f, YBendLow = 0.004f, YBendHigh = 0.02f, BendDrift = 0.0004f;

    public static TerrainController AddTo(GameObject camera)
    {
        var track = camera.AddComponent<TerrainController>();
        var pool = Modules.poolTerrains?.GetComponent<CreatePoolTerrains>();
        var content = Modules.poolTerrains?.GetComponent<LoadedSegments>()?.content;
        if (pool is null || content is null) return track;
        track.poolTerrains = pool;
        TrackContent.Configure(track, content);
        camera.AddComponent<ChangeHeightFog>().fogOrigin = new System.Numerics.Vector2(SceneLook.FogStart, SceneLook.FogEnd);
        var look = camera.AddComponent<SceneLook>();
        look.track = track;
        look.content = content;
        camera.AddComponent<RotateSkyBox>().myMatSky = look.SkyMaterial;
        AddCurvedWorld(camera.World);
        return track;
    }

    private static void AddCurvedWorld(World world)
    {
        var holder = new GameObject(world, CurvedWorldName, null);
        var curved = holder.AddComponent<CurvedController>();
        (curved.minXBend, curved.maxXBend) = (-XBendReach, XBendReach);
        (curved.minYBend, curved.maxYBend) = (YBendLow, YBendHigh);
        curved.speedXBend = curved.speedYBend = new System.Numerics.Vector2(-BendDrift, BendDrift);
        curved.speedXBias = curved.speedYBias = System.Numerics.Vector2.Zero;
        world.Rendering.Settings.Bend.YBend = YBendLow;
    }
}
