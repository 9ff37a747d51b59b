using Trevanto.Engine.Core;
using Trevanto.Game.State;
using Trevanto.Game.Track;
using Trevanto.Game.Track.Data;

namespace Trevanto.Game.Content.Track;

/// <summary>Puts the checked segment content into the game: templates and code lists into the pool, scene lists and tuning into the track.</summary>
public static class TrackContent
{
    /// <summary>Track speed in world units per second at game speed 1: a run starts at about 23 units a second.</summary>
    public const float UnitsPerSecondAtSpeedOne = 30f;

    /// <summary>
    /// Builds one inactive template per segment under the pool and gives the pool every scene's codes, one
    /// segment at each step of the enumeration, so the building can be spread over frames.
    /// </summary>
    public static IEnumerable<GameObject> FillPool(World world, CreatePoolTerrains pool, SegmentContent content)
    {
        var holder = new GameObject(world, "Templates", pool.Transform);
        holder.SetActive(false);
        var builder = new SegmentBuilder(world);
        pool.listTypeTerrain.Clear();
        pool.listSceneTerrain.Clear();
        foreach (var scene in content.Scenes)
        {
            var palette = ScenePalette.Named(scene.Palette);
            var ground = DefaultGround(scene.Palette);
            foreach (var segment in scene.Segments)
            {
                var template = builder.Build(segment, palette, ground, holder.Transform);
                pool.listTypeTerrain.Add(template);
                yield return template;
            }
            pool.listSceneTerrain.Add(new ListCodeTerrain(new List<string>(scene.Codes)));
        }
    }

    public static void Configure(TerrainController track, SegmentContent content)
    {
        track.listIndexScenesNormal = content.NormalScenes();
        track.listIndexScenesBonus = content.BonusScenes();
        track.numEditSpeed = UnitsPerSecondAtSpeedOne;
    }

    public static string DefaultGround(string palette) => palette switch
    {
        "railyard" => "rails",
        "avenue" => "road",
        "harbour" => "pier",
        _ => "gold",
    };
}
