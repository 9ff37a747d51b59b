/*
 * Fills mesh builders with the geometry on both sides of one segment, z running from minus to plus
 * half its length. AddNear sends each side's kind through Side, which picks a filler and lays a
 * strip under it, then adds lamps and props; AddFar sets plain boxes further out. Side is -1 for
 * negative x and 1 for positive, so multiplying by it mirrors an offset. Sizes and colours come
 * from the caller's Random in turn, so adding or reordering a draw changes what is built after it.
 */
using System.Numerics;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Track.Data;
using static Trevanto.Engine.Rendering.MeshBuilder;

namespace Trevanto.Game.Content.Track;

/// <summary>
/// What stands beside the track: buildings, towers, sheds, water or fences, lamps and props. Sizes
/// and colours are drawn from a seed of the segment's code, so repeated segments of a scene differ.
/// </summary>
public static class SideDressing
{
    /// <summary>Where the near row of dressing starts, outside the ground and its kerb.</summary>
    public const float NearX = TrackGeometry.GroundWidth * 0.5f + 2f;

    /// <summary>How far out the far row stands.</summary>
    public const float FarX = NearX + 22f;

    /// <summary>The near row into <paramref name="b"/>; the lamps' heads go into <paramref name="lampHeads"/>, which change colour on their own.</summary>
    public static void AddNear(MeshBuilder b, MeshBuilder lampHeads, SegmentData segment, ScenePalette palette, Random random)
    {
        Side(b, segment.Dressing.Left, -1, segment.Length, palette, random);
        Side(b, segment.Dressing.Right, 1, segment.Length, palette, random);
        // The guard also keeps Lamps from looping for ever: it steps z by this spacing, and a zero
        // would leave z where it was.
        if (segment.Dressing.Lamps > 0f) Lamps(b, lampHeads, segment.Length, segment.Dressing.Lamps);
        foreach (var prop in segment.Dressing.Props)
        {
            if (prop.Side is "left" or "both") PropModels.Add(b, prop.Prop, new Vector3(-NearX + 0.5f, 0f, prop.Z), -1, palette, random);
            if (prop.Side is "right" or "both") PropModels.Add(b, prop.Prop, new Vector3(NearX - 0.5f, 0f, prop.Z), 1, palette, random);
        }
    }

    /// <summary>A taller, plainer row behind the near one: the skyline.</summary>
    public static void AddFar(MeshBuilder b, SegmentData segment, ScenePalette palette, Random random)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var kind = side < 0 ? segment.Dressing.Left : segment.Dressing.Right;
            if (kind == "water") continue;
            var z = -segment.Length * 0.5f;
            // Stopping with 4 units or less to go keeps even a cut last box more than 3 deep. With
            // a length of 60 and four draws of 14, z ends at 26 and the last 4 units stay empty.
            while (z < segment.Length * 0.5f - 4f)
            {
                var depth = MathF.Min(random.Next(8, 15), segment.Length * 0.5f - z);
                var height = random.Next(14, 34);
                var colour = Color.Lerp(Pick(palette.Buildings, random), palette.Horizon, 0.35f);
                b.AddBox(new Vector3(12f, height, depth - 1f), colour, palette.Roof, Place(side * (FarX + 6f), height * 0.5f, z + depth * 0.5f));
                z += depth;
            }
        }
    }

    private static void Side(MeshBuilder b, string kind, int side, float length, ScenePalette palette, Random random)
    {
        // A kind not listed here matches no case and gets only the strip below.
        switch (kind)
        {
            case "buildings": Buildings(b, side, length, palette, random, 6, 14); break;
            case "towers": Buildings(b, side, length, palette, random, 16, 30); break;
            case "sheds": Sheds(b, side, length, palette, random); break;
            case "water": Water(b, side, length, palette); break;
            case "fence": Fence(b, side, length, palette); break;
        }
        // The strip is 16 wide, from the ground's edge to 14 beyond NearX, so its centre is 8 out
        // from that edge. Lying 0.02 below zero keeps it out of the plane of anything laid at zero
        // height.
        b.AddPlane(NearX + 14f - TrackGeometry.GroundWidth * 0.5f, length, 1, kind == "water" ? palette.Water : Color.Lerp(palette.Ground, palette.Trim, 0.5f),
            Place(side * (TrackGeometry.GroundWidth * 0.5f + (NearX + 14f - TrackGeometry.GroundWidth * 0.5f) * 0.5f), -0.02f, 0f));
    }

    private static void Buildings(MeshBuilder b, int side, float length, ScenePalette palette, Random random, int low, int high)
    {
        var z = -length * 0.5f;
        while (z < length * 0.5f - 2f)
        {
            var depth = MathF.Min(random.Next(7, 13), length * 0.5f - z);
            // The last plot is cut to the length that is left; under 3 units it stays empty, and
            // no height, width or colour is drawn for it.
            if (depth < 3f) break;
            // Next leaves out its upper bound, so the added 1 lets high itself come up: 6 to 14
            // for buildings, 16 to 30 for towers.
            var height = (float)random.Next(low, high + 1);
            var width = (float)random.Next(7, 11);
            var colour = Pick(palette.Buildings, random);
            var x = side * (NearX + width * 0.5f);
            var centre = z + depth * 0.5f;
            b.AddBox(new Vector3(width, height, depth - 0.6f), colour, palette.Roof, Place(x, height * 0.5f, centre));
            b.AddBox(new Vector3(width + 0.4f, 0.5f, depth - 0.2f), Color.Lerp(colour, Color.Black, 0.2f), Place(x, height + 0.25f, centre));
            Windows(b, side, x - side * width * 0.5f, centre, depth - 0.6f, height, palette);
            z += depth;
        }
    }

    // One strip of windows per floor on the face that looks onto the track.
    private static void Windows(MeshBuilder b, int side, float faceX, float centre, float depth, float height, ScenePalette palette)
    {
        // A 6.4 deep wall gets 2 columns of 3.2 each; a 2.4 deep one would round down to 0 and is
        // raised to 1.
        var columns = Math.Max(1, (int)(depth / 2.6f));
        // No row starts within 1.5 of the roof: a height of 6 gets one row at 2.5, a height of 14
        // gets four, the last at 12.1.
        for (var floor = 2.5f; floor < height - 1.5f; floor += 3.2f)
            for (var c = 0; c < columns; c++)
            {
                var z = centre - depth * 0.5f + depth / columns * (c + 0.5f);
                Faces.Side(b, faceX - side * 0.03f, floor, z, 1.4f, depth / columns * 0.55f, -side, palette.Window);
            }
    }

    private static void Sheds(MeshBuilder b, int side, float length, ScenePalette palette, Random random)
    {
        var z = -length * 0.5f;
        while (z < length * 0.5f - 4f)
        {
            var depth = MathF.Min(random.Next(10, 18), length * 0.5f - z);
            if (depth < 5f) break;
            var colour = Pick(palette.Buildings, random);
            var x = side * (NearX + 6f);
            var centre = z + depth * 0.5f;
            b.AddBox(new Vector3(11f, 5f, depth - 1f), colour, Place(x, 2.5f, centre));
            // Two wedges turned opposite ways make the halves of the roof. The quarter turn lays
            // their first measure along z, so it has to be the shed's depth.
            b.AddWedge(new Vector3(depth - 0.6f, 2.2f, 6f), palette.Roof, Color.Lerp(palette.Roof, Color.White, 0.2f),
                Place(new Vector3(x - side * 2.75f, 6.1f, centre), new Vector3(0f, side < 0 ? 90f : -90f, 0f)));
            b.AddWedge(new Vector3(depth - 0.6f, 2.2f, 6f), palette.Roof, Color.Lerp(palette.Roof, Color.White, 0.2f),
                Place(new Vector3(x + side * 2.75f, 6.1f, centre), new Vector3(0f, side < 0 ? -90f : 90f, 0f)));
            b.AddBox(new Vector3(0.12f, 3.4f, 3.6f), Color.Lerp(colour, Color.Black, 0.3f), Place(x - side * 5.52f, 1.7f, centre));
            z += depth;
        }
    }

    private static void Water(MeshBuilder b, int side, float length, ScenePalette palette)
    {
        for (var i = 0; i < (int)(length / 6f); i++)
            b.AddBox(new Vector3(0.35f, 1.1f, 0.35f), palette.LaneDetail, Place(side * (TrackGeometry.GroundWidth * 0.5f + 0.9f), 0.1f, -length * 0.5f + 3f + i * 6f));
    }

    private static void Fence(MeshBuilder b, int side, float length, ScenePalette palette)
    {
        var x = side * (NearX - 0.6f);
        // The step is stretched so that posts land on both ends: a length of 20 makes 6 gaps of
        // 3.33 and 7 posts.
        for (var i = 0; i <= (int)(length / 3f); i++)
            b.AddBox(new Vector3(0.2f, 2.2f, 0.2f), palette.Trim, Place(x, 1.1f, -length * 0.5f + i * length / (int)(length / 3f)));
        b.AddBox(new Vector3(0.12f, 0.15f, length), palette.Accent, Place(x, 1.9f, 0f));
        b.AddBox(new Vector3(0.12f, 0.15f, length), palette.Accent, Place(x, 1.1f, 0f));
    }

    private static void Lamps(MeshBuilder b, MeshBuilder heads, float length, float spacing)
    {
        // Starting half a spacing in keeps the rhythm across a join when the length is a multiple
        // of the spacing: 60 at 20 puts lamps at -20, 0 and 20.
        for (var z = -length * 0.5f + spacing * 0.5f; z < length * 0.5f; z += spacing)
            for (var side = -1; side <= 1; side += 2)
            {
                var x = side * (TrackGeometry.GroundWidth * 0.5f + 1f);
                b.AddCylinder(0.15f, 6.5f, 6, GameplayColors.Steel, Place(x, 3.25f, z));
                b.AddBox(new Vector3(1.6f, 0.2f, 0.3f), GameplayColors.Steel, Place(x - side * 0.7f, 6.4f, z));
                // The head goes to its own builder in the same coordinates as the pole, so both
                // meshes need the same transform to line up.
                heads.AddBox(new Vector3(0.7f, 0.3f, 0.5f), Color.White, Place(x - side * 1.3f, 6.2f, z));
            }
    }

    /// <summary>
    /// An empty array throws on the index, so a palette needs at least one building colour.
    /// </summary>
    public static Color Pick(Color[] colours, Random random) => colours[random.Next(colours.Length)];
}
