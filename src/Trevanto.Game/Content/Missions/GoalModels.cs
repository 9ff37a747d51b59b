/*
 * Builds the mission items' meshes from simple solids. Create runs one private method per item,
 * and each fills its own MeshBuilder and turns it into a named mesh. The list position is the
 * item's kind, so it must keep the order of GoalIcons.Items and GoalIcons.ItemColors. Main colours
 * come from GoalIcons, and darker multiples of them set off the lower or side parts. Unlike in the
 * icons, y points up here.
 */
using System.Numerics;
using Trevanto.Engine.Rendering;
using P = Trevanto.Game.Content.Items.PickupPalette;

namespace Trevanto.Game.Content.Missions;

/// <summary>
/// The six mission items as the track shows them, in the kind order of <see cref="GoalIcons.Items"/>:
/// about one unit across, facing the runner, each in its icon's colour so the panel and the token match.
/// </summary>
public static class GoalModels
{
    public static IReadOnlyList<Mesh> Create() => [Star(), Gem(), Heart(), Cup(), Bell(), Clover()];

    private static Mesh Star()
    {
        var b = Builder();
        var front = new Vector3(0f, 0f, -0.12f);
        var back = new Vector3(0f, 0f, 0.12f);
        var rim = new Vector3[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at plus 90 degrees where the icon uses minus 90, because y points up; both
            // stars stand on two tips.
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? 0.55f : 0.24f;
            rim[i] = new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), 0f);
        }
        for (var i = 0; i < 10; i++)
        {
            var a = rim[i];
            // The remainder closes the rim: corner 9 joins back to corner 0.
            var c = rim[(i + 1) % 10];
            // Front and back list the rim corners in opposite order, so that both faces turn
            // outwards.
            b.AddTriangle(front, c, a, GoalIcons.StarYellow);
            b.AddTriangle(back, a, c, P.GoldDeep);
        }
        return b.ToMesh("Goal.Star");
    }

    private static Mesh Gem()
    {
        var b = Builder();
        b.AddCone(0.42f, 0.3f, 6, GoalIcons.GemCyan, MeshBuilder.Place(0f, 0.12f, 0f));
        // The half turn comes before the shift, since the left matrix applies first; swapped, the
        // shift would end at -0.12. Both cones share radius 0.42, six sides and height 0.12, so
        // their rims meet.
        b.AddCone(0.42f, 0.55f, 6, GoalIcons.GemCyan * 0.8f, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, 0.12f, 0f));
        return b.ToMesh("Goal.Gem");
    }

    private static Mesh Heart()
    {
        var b = Builder();
        b.AddSphere(0.26f, 8, 6, GoalIcons.HeartRed, MeshBuilder.Place(-0.2f, 0.15f, 0f));
        b.AddSphere(0.26f, 8, 6, GoalIcons.HeartRed, MeshBuilder.Place(0.2f, 0.15f, 0f));
        // The spheres reach 0.2 + 0.26 = 0.46 to each side, slightly past the cone's 0.42, and
        // overlap in the middle so no gap shows.
        b.AddCone(0.42f, 0.55f, 8, GoalIcons.HeartRed * 0.85f, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, 0.12f, 0f));
        return b.ToMesh("Goal.Heart");
    }

    private static Mesh Cup()
    {
        var b = Builder();
        b.AddCone(0.36f, 0.5f, 10, GoalIcons.CupBronze, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, 0.45f, 0f));
        b.AddCylinder(0.07f, 0.3f, 8, GoalIcons.CupBronze * 0.85f, MeshBuilder.Place(0f, -0.2f, 0f));
        b.AddCylinder(0.26f, 0.08f, 10, GoalIcons.CupBronze * 0.7f, MeshBuilder.Place(0f, -0.4f, 0f));
        return b.ToMesh("Goal.Cup");
    }

    private static Mesh Bell()
    {
        var b = Builder();
        b.AddCone(0.42f, 0.75f, 10, GoalIcons.BellGold, MeshBuilder.Place(0f, -0.35f, 0f));
        b.AddSphere(0.1f, 6, 4, P.GoldDeep, MeshBuilder.Place(0f, -0.42f, 0f));
        b.AddSphere(0.07f, 6, 4, P.GoldDeep, MeshBuilder.Place(0f, 0.44f, 0f));
        return b.ToMesh("Goal.Bell");
    }

    private static Mesh Clover()
    {
        var b = Builder();
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(0f, 0.24f), (-0.22f, 0f), (0.22f, 0f)])
            b.AddDisc(0.22f, 0.1f, 10, GoalIcons.CloverGreen, GoalIcons.CloverGreen * 0.7f, MeshBuilder.Place(x, y, 0f));
        b.AddBox(new Vector3(0.07f, 0.4f, 0.07f), GoalIcons.CloverGreen * 0.6f, MeshBuilder.Place(0.05f, -0.3f, 0f));
        return b.ToMesh("Goal.Clover");
    }

    /// <summary>
    /// Shapes pile up in a builder until ToMesh, so each item needs a fresh one.
    /// </summary>
    private static MeshBuilder Builder() => new() { MaxSegmentLength = 0f };
}
