/*
 * Adds one named trackside prop to the caller's mesh builder, put together from boxes, cylinders
 * and cones. Parts are placed by their centres, so a box 0.6 high that stands on the ground sits
 * at 0.3. Multiplying an X offset by side mirrors it, which lets one set of numbers serve both
 * edges of the track.
 */
using System.Numerics;
using Trevanto.Engine.Rendering;
using static Trevanto.Engine.Rendering.MeshBuilder;

namespace Trevanto.Game.Content.Track;

/// <summary>Small things beside the track that make it read as a place; <c>side</c> is -1 left, 1 right.</summary>
public static class PropModels
{
    /// <summary>
    /// A name without a case adds nothing and raises no error. Only the crates draw from random,
    /// six values in all, so changing that count shifts whatever the caller draws from it
    /// afterwards.
    /// </summary>
    public static void Add(MeshBuilder b, string prop, Vector3 at, int side, ScenePalette palette, Random random)
    {
        switch (prop)
        {
            case "crates":
                for (var i = 0; i < 3; i++)
                {
                    var size = 1.2f + (float)random.NextDouble() * 0.6f;
                    var colour = Color.Lerp(Color.FromRgb(0xC08A4A), palette.Accent, (float)random.NextDouble() * 0.4f);
                    // Half the size in Y rests a crate on the ground whatever size was drawn. The
                    // third is lifted 1.3 and set at Z 0.6, between the other two at 0 and 1.4.
                    b.AddBox(new Vector3(size), colour, Color.Lerp(colour, Color.White, 0.2f), Place(at + new Vector3(side * i * 0.9f, size * 0.5f + (i == 2 ? 1.3f : 0f), i == 2 ? 0.6f : i * 1.4f)));
                }
                break;
            case "bench":
                b.AddBox(new Vector3(0.7f, 0.15f, 2.4f), Color.FromRgb(0x9C6B3F), Place(at + new Vector3(0f, 0.6f, 0f)));
                b.AddBox(new Vector3(0.15f, 0.7f, 2.4f), Color.FromRgb(0x9C6B3F), Place(at + new Vector3(side * 0.35f, 1f, 0f)));
                b.AddBox(new Vector3(0.6f, 0.6f, 0.15f), GameplayColors.Steel, Place(at + new Vector3(0f, 0.3f, -1f)));
                b.AddBox(new Vector3(0.6f, 0.6f, 0.15f), GameplayColors.Steel, Place(at + new Vector3(0f, 0.3f, 1f)));
                break;
            case "tree":
                b.AddCylinder(0.25f, 2.2f, 6, Color.FromRgb(0x7A5230), Place(at + new Vector3(0f, 1.1f, 0f)));
                b.AddCone(1.6f, 3.6f, 7, Color.FromRgb(0x4CAF50), Place(at + new Vector3(0f, 3.6f, 0f)));
                b.AddCone(1.2f, 2.6f, 7, Color.FromRgb(0x66BB6A), Place(at + new Vector3(0f, 5f, 0f)));
                break;
            case "signal":
                b.AddCylinder(0.14f, 5f, 6, GameplayColors.Steel, Place(at + new Vector3(0f, 2.5f, 0f)));
                b.AddBox(new Vector3(0.7f, 1.6f, 0.5f), Color.FromRgb(0x22223B), Place(at + new Vector3(0f, 5f, 0f)));
                // The lamp reaches from -0.32 to -0.22 in Z and the housing ends at -0.25, so 0.07
                // of it shows; set further back it would vanish inside.
                b.AddBox(new Vector3(0.4f, 0.4f, 0.1f), GameplayColors.Warning, Place(at + new Vector3(0f, 5.4f, -0.27f)));
                b.AddBox(new Vector3(0.4f, 0.4f, 0.1f), Color.FromRgb(0x52D273), Place(at + new Vector3(0f, 4.7f, -0.27f)));
                break;
            case "bollards":
                for (var i = -1; i <= 1; i++)
                {
                    b.AddCylinder(0.3f, 0.9f, 7, Color.FromRgb(0x2E2B33), Place(at + new Vector3(0f, 0.45f, i * 2f)));
                    b.AddCylinder(0.36f, 0.15f, 7, palette.Trim, Place(at + new Vector3(0f, 0.95f, i * 2f)));
                }
                break;
            case "kiosk":
                b.AddBox(new Vector3(2.4f, 2.6f, 2.4f), palette.Accent, Place(at + new Vector3(side * 0.6f, 1.3f, 0f)));
                b.AddBox(new Vector3(3f, 0.3f, 3f), palette.Trim, Place(at + new Vector3(side * 0.6f, 2.75f, 0f)));
                // The body is 2.4 wide around side * 0.6, so its face towards the track lies at
                // -side * 0.6. The window's centre is 0.02 beyond that, which keeps it visible.
                b.AddBox(new Vector3(0.1f, 1f, 1.6f), palette.Window, Place(at + new Vector3(side * 0.6f - side * 1.22f, 1.6f, 0f)));
                break;
            case "crane":
                // Only X and Z of the given point are used. The mast stands 6 further out, and the
                // jib reaches back over the track to 6 on the inner side of the point.
                var x = at.X + side * 6f;
                b.AddBox(new Vector3(1f, 20f, 1f), palette.Accent, Place(x, 10f, at.Z));
                b.AddBox(new Vector3(14f, 1f, 1f), palette.Accent, Place(x - side * 5f, 19.5f, at.Z));
                b.AddBox(new Vector3(2.4f, 2f, 2.4f), Color.FromRgb(0xF4D35E), Place(x, 17.5f, at.Z));
                b.AddBox(new Vector3(0.1f, 8f, 0.1f), GameplayColors.Steel, Place(x - side * 10f, 15.5f, at.Z));
                break;
            case "boat":
                var hull = new Vector3(at.X + side * 9f, 0f, at.Z);
                b.AddBox(new Vector3(5f, 2f, 12f), palette.Buildings[0], Color.FromRgb(0xC9B79C), Place(hull + new Vector3(0f, 0.6f, 0f)));
                // The band is 0.1 larger than the hull in X and Z, so their faces do not coincide.
                b.AddBox(new Vector3(5.1f, 0.5f, 12.1f), palette.Accent, Place(hull + new Vector3(0f, -0.2f, 0f)));
                b.AddBox(new Vector3(3f, 2f, 4f), palette.Trim, Place(hull + new Vector3(0f, 2.6f, 1.5f)));
                b.AddCylinder(0.12f, 7f, 5, GameplayColors.Steel, Place(hull + new Vector3(0f, 5f, -2f)));
                break;
            case "barrels":
                for (var i = 0; i < 3; i++)
                    b.AddCylinder(0.55f, 1.3f, 8, i % 2 == 0 ? Color.FromRgb(0x2A9D8F) : Color.FromRgb(0xE76F51), Place(at + new Vector3(side * (i % 2) * 1.1f, 0.65f, i * 1.2f)));
                break;
        }
    }
}
