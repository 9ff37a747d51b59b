using Trevanto.Engine.Core;
using Trevanto.Game.State;
using Trevanto.Game.Track;
using Trevanto.Game.Track.Data;

namespace Trevanto.Game.Content.Track;

/// <summary>The track's part of the main scene: the track controller and the scene look on the main camera.</summary>
public static class TrackScene
{
    public static TerrainController AddTo(GameObject camera)
    {
        var track = camera.AddComponent<TerrainController>();
        var pool = Modules.poolTerrains?.GetComponent<CreatePoolTerrains>();
        if (pool is null) return track;
        track.poolTerrains = pool;
        SegmentContent content;
        try
        {
            content = SegmentLibrary.Embedded;
        }
        catch (SegmentContentException)
        {
            // The loading screen has logged it; the track stays empty rather than breaking the main scene.
            return track;
        }
        TrackContent.Configure(track, content);
        var look = camera.AddComponent<SceneLook>();
        look.track = track;
        look.content = content;
        return track;
    }
}
