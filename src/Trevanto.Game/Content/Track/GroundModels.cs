using System.Numerics;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Track.Data;
using static Trevanto.Engine.Rendering.MeshBuilder;

namespace Trevanto.Game.Content.Track;

/// <summary>The surface under the three lanes of a segment, centred on the segment's middle.</summary>
public static class GroundModels
{
    public static void Add(MeshBuilder b, string ground, float length, ScenePalette palette)
    {
        const float width = TrackGeometry.GroundWidth;
        b.AddPlane(width, length, 1, palette.Ground, Place(0f, 0f, 0f));
        switch (ground)
        {
            case "rails": Rails(b, length, palette); break;
            case "road": Road(b, length, palette); break;
            case "pier": Pier(b, length, palette); break;
            default: Gold(b, length, palette); break;
        }
        for (var side = -1; side <= 1; side += 2)
            b.AddBox(new Vector3(0.6f, 0.35f, length), palette.Trim, Place(side * (width * 0.5f + 0.3f), 0.17f, 0f));
    }

    private static void Rails(MeshBuilder b, float length, ScenePalette palette)
    {
        var sleepers = (int)(length / 2f);
        for (var lane = -1; lane <= 1; lane++)
        {
            var x = TrackGeometry.LaneX(lane);
            b.AddBox(new Vector3(3.6f, 0.06f, length), palette.Lane, Place(x, 0.03f, 0f));
            for (var i = 0; i < sleepers; i++)
                b.AddBox(new Vector3(3.2f, 0.12f, 0.5f), palette.LaneDetail, Place(x, 0.08f, -length * 0.5f + (i + 0.5f) * length / sleepers));
            for (var side = -1; side <= 1; side += 2)
                b.AddBox(new Vector3(0.18f, 0.22f, length), GameplayColors.Steel, Place(x + side * 0.85f, 0.16f, 0f));
        }
    }

    private static void Road(MeshBuilder b, float length, ScenePalette palette)
    {
        b.AddBox(new Vector3(TrackGeometry.GroundWidth - 1.2f, 0.04f, length), palette.Lane, Place(0f, 0.02f, 0f));
        var dashes = (int)(length / 6f);
        for (var line = -1; line <= 1; line += 2)
            for (var i = 0; i < dashes; i++)
                b.AddBox(new Vector3(0.25f, 0.02f, 2.8f), palette.LaneDetail, Place(line * TrackGeometry.LaneSpacing * 0.5f, 0.05f, -length * 0.5f + (i + 0.5f) * length / dashes));
        for (var side = -1; side <= 1; side += 2)
            b.AddBox(new Vector3(0.2f, 0.02f, length), Color.FromRgb(0xF2C14E), Place(side * (TrackGeometry.GroundWidth * 0.5f - 1f), 0.05f, 0f));
    }

    private static void Pier(MeshBuilder b, float length, ScenePalette palette)
    {
        var planks = (int)(length / 1.25f);
        for (var i = 0; i < planks; i++)
        {
            var colour = i % 3 == 0 ? palette.LaneDetail : palette.Lane;
            b.AddBox(new Vector3(TrackGeometry.GroundWidth - 0.4f, 0.08f, length / planks - 0.12f), colour, Place(0f, 0.04f, -length * 0.5f + (i + 0.5f) * length / planks));
        }
    }

    private static void Gold(MeshBuilder b, float length, ScenePalette palette)
    {
        b.AddBox(new Vector3(TrackGeometry.GroundWidth - 1f, 0.06f, length), palette.Lane, Place(0f, 0.03f, 0f));
        var tiles = (int)(length / 4f);
        for (var lane = -1; lane <= 1; lane++)
            for (var i = 0; i < tiles; i += 2)
                b.AddBox(new Vector3(3.6f, 0.02f, length / tiles - 0.4f), palette.LaneDetail, Place(TrackGeometry.LaneX(lane), 0.07f, -length * 0.5f + (i + 0.5f) * length / tiles));
    }
}
