/*
 * Adds one segment's ground to the caller's mesh builder: a base plane, a pattern chosen by name,
 * and a raised trim along both sides. The pieces are centred on the origin and run along z from
 * -length / 2 to length / 2. Pattern faces sit a few hundredths above the plane, and details
 * higher than the surface they lie on, so that overlapping faces do not flicker.
 */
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
        // The match is case-sensitive, and null or an unknown name falls through to the gold
        // pattern instead of failing.
        switch (ground)
        {
            case "rails": Rails(b, length, palette); break;
            case "road": Road(b, length, palette); break;
            case "pier": Pier(b, length, palette); break;
            default: Gold(b, length, palette); break;
        }
        // The trim is 0.6 wide and centred 0.3 outside the edge, so its inner side meets the
        // ground exactly.
        for (var side = -1; side <= 1; side += 2)
            b.AddBox(new Vector3(0.6f, 0.35f, length), palette.Trim, Place(side * (width * 0.5f + 0.3f), 0.17f, 0f));
    }

    private static void Rails(MeshBuilder b, float length, ScenePalette palette)
    {
        // The count is cut to a whole number and the spacing stretched to fit: length 31 gives 15
        // sleepers about 2.07 apart. Below 2 there are none.
        var sleepers = (int)(length / 2f);
        for (var lane = -1; lane <= 1; lane++)
        {
            var x = TrackGeometry.LaneX(lane);
            Faces.Top(b, x, 0.04f, 0f, 3.6f, length, palette.Lane);
            for (var i = 0; i < sleepers; i++)
                Faces.Top(b, x, 0.1f, -length * 0.5f + (i + 0.5f) * length / sleepers, 3.2f, 0.5f, palette.LaneDetail);
            for (var side = -1; side <= 1; side += 2)
                b.AddBox(new Vector3(0.18f, 0.22f, length), GameplayColors.Steel, Place(x + side * 0.85f, 0.16f, 0f));
        }
    }

    private static void Road(MeshBuilder b, float length, ScenePalette palette)
    {
        Faces.Top(b, 0f, 0.03f, 0f, TrackGeometry.GroundWidth - 1.2f, length, palette.Lane);
        var dashes = (int)(length / 6f);
        // Half a lane spacing either side of the centre puts the dashes on the two borders between
        // the three lanes.
        for (var line = -1; line <= 1; line += 2)
            for (var i = 0; i < dashes; i++)
                Faces.Top(b, line * TrackGeometry.LaneSpacing * 0.5f, 0.05f, -length * 0.5f + (i + 0.5f) * length / dashes, 0.25f, 2.8f, palette.LaneDetail);
        for (var side = -1; side <= 1; side += 2)
            Faces.Top(b, side * (TrackGeometry.GroundWidth * 0.5f - 1f), 0.05f, 0f, 0.2f, length, Color.FromRgb(0xF2C14E));
    }

    private static void Pier(MeshBuilder b, float length, ScenePalette palette)
    {
        var planks = (int)(length / 1.25f);
        for (var i = 0; i < planks; i++)
        {
            var colour = i % 3 == 0 ? palette.LaneDetail : palette.Lane;
            // Each plank is 0.12 shorter than its share, which leaves a dark seam of ground:
            // length 10 gives 8 planks, 1.25 apart and 1.13 deep.
            Faces.Top(b, 0f, 0.05f, -length * 0.5f + (i + 0.5f) * length / planks, TrackGeometry.GroundWidth - 0.4f, length / planks - 0.12f, colour);
        }
    }

    private static void Gold(MeshBuilder b, float length, ScenePalette palette)
    {
        Faces.Top(b, 0f, 0.04f, 0f, TrackGeometry.GroundWidth - 1f, length, palette.Lane);
        // The step of 2 below leaves out odd positions: length 20 gives 5 places, of which 0, 2
        // and 4 get a tile 3.6 long.
        var tiles = (int)(length / 4f);
        for (var lane = -1; lane <= 1; lane++)
            for (var i = 0; i < tiles; i += 2)
                Faces.Top(b, TrackGeometry.LaneX(lane), 0.07f, -length * 0.5f + (i + 0.5f) * length / tiles, 3.6f, length / tiles - 0.4f, palette.LaneDetail);
    }
}
