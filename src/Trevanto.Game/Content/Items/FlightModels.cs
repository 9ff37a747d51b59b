using System.Numerics;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Items;
using P = Trevanto.Game.Content.Items.PickupPalette;

namespace Trevanto.Game.Content.Items;

/// <summary>
/// The models of the pickups that take the hero off the ground: the jetpack with its flames, the
/// hoverbike, the trampoline, the striped balloon with its basket, the gate to the bonus road and its
/// prize box.
/// Pickups are about one unit across; the worn jetpack, the ridden hoverbike and the carried balloon
/// are at the hero's scale.
/// </summary>
public static class FlightModels
{
    public static bool Has(TypeItems kind) =>
        kind is TypeItems.jetpack or TypeItems.hoverbike or TypeItems.trampoline or TypeItems.balloon or TypeItems.boxBonus
            or TypeItems.roadBonus;

    public static Mesh For(TypeItems kind) => kind switch
    {
        TypeItems.jetpack => PickupModels.Cached("Jetpack", b => Jetpack(b, 1f, Matrix4x4.Identity)),
        TypeItems.hoverbike => PickupModels.Cached("Hoverbike", b => Hoverbike(b, 0.55f, Matrix4x4.CreateRotationY(0.6f))),
        TypeItems.trampoline => PickupModels.Cached("Trampoline", Trampoline),
        TypeItems.balloon => PickupModels.Cached("Balloon", b => Balloon(b, 0.3f, new Vector3(0f, -0.8f, 0f))),
        TypeItems.roadBonus => PickupModels.Cached("BonusGate", BonusGate),
        _ => PickupModels.Cached("PrizeBox", PrizeBox),
    };

    /// <summary>The jetpack on the hero's back, nozzles down.</summary>
    public static Mesh WornJetpack() => PickupModels.Cached("Worn.Jetpack", b => Jetpack(b, 0.8f, Matrix4x4.Identity));

    /// <summary>The hoverbike under the hero, nose forward.</summary>
    public static Mesh RiddenHoverbike() => PickupModels.Cached("Worn.Hoverbike", b => Hoverbike(b, 1.5f, Matrix4x4.Identity));

    /// <summary>The balloon the hero rides: the basket round its legs, the envelope high above.</summary>
    public static Mesh CarriedBalloon() => PickupModels.Cached("Worn.Balloon", b => Balloon(b, 1f, Vector3.Zero));

    /// <summary>The road plate of a trap: red and cream bands across it, as on every obstacle to beware of, in a gold frame.</summary>
    public static Mesh TrapPlate(float width, float length) => PickupModels.Cached($"Trap.{width:0.##}x{length:0.##}", b =>
    {
        b.AddBox(new Vector3(width, 0.3f, length), P.GoldDeep, P.GoldDeep, MeshBuilder.Place(0f, -0.1f, 0f));
        const float band = 1.6f;
        var bands = Math.Max(1, (int)MathF.Floor((length - 0.4f) / band));
        var start = -bands * band * 0.5f;
        for (var i = 0; i < bands; i++)
        {
            var color = i % 2 == 0 ? P.RocketNose : P.BalloonCream;
            b.AddBox(new Vector3(width - 0.4f, 0.04f, band), color, MeshBuilder.Place(0f, 0.07f, start + band * (i + 0.5f)));
        }
    });

    /// <summary>The dark pit under a trap plate, seen once the plate has dropped.</summary>
    public static Mesh TrapPit(float width, float length) => PickupModels.Cached($"Pit.{width:0.##}x{length:0.##}", b =>
        b.AddBox(new Vector3(width, 0.02f, length), P.Ink, MeshBuilder.Place(0f, 0.01f, 0f)));

    private static void Jetpack(MeshBuilder b, float s, Matrix4x4 at)
    {
        foreach (var x in (ReadOnlySpan<float>)[-0.22f, 0.22f])
        {
            b.AddCylinder(0.17f * s, 0.62f * s, 8, P.RocketOrange, MeshBuilder.Place(new Vector3(x, 0.02f, 0f) * s) * at);
            b.AddCone(0.17f * s, 0.26f * s, 8, P.RocketNose, MeshBuilder.Place(new Vector3(x, 0.46f, 0f) * s) * at);
            b.AddCylinder(0.11f * s, 0.1f * s, 8, P.Steel, MeshBuilder.Place(new Vector3(x, -0.33f, 0f) * s) * at);
            b.AddCone(0.12f * s, 0.34f * s, 7, P.Flame, MeshBuilder.Place(new Vector3(x, -0.55f, 0f) * s, new Vector3(180f, 0f, 0f)) * at);
            b.AddCone(0.06f * s, 0.2f * s, 6, P.FlameCore, MeshBuilder.Place(new Vector3(x, -0.5f, 0f) * s, new Vector3(180f, 0f, 0f)) * at);
        }
        b.AddBox(new Vector3(0.3f, 0.44f, 0.2f) * s, P.Steel, MeshBuilder.Place(new Vector3(0f, 0.04f, 0.04f) * s) * at);
        foreach (var y in (ReadOnlySpan<float>)[-0.14f, 0.2f])
            b.AddBox(new Vector3(0.82f, 0.06f, 0.38f) * s, P.Ink, MeshBuilder.Place(new Vector3(0f, y, 0f) * s) * at);
    }

    private static void Hoverbike(MeshBuilder b, float s, Matrix4x4 at)
    {
        b.AddBevelledBox(new Vector3(0.5f, 0.26f, 1.5f) * s, 0.08f * s, P.BikeTeal, MeshBuilder.Place(Vector3.Zero) * at);
        b.AddWedge(new Vector3(0.46f, 0.22f, 0.45f) * s, P.BikeTeal * 0.85f, MeshBuilder.Place(new Vector3(0f, 0.2f, 0.5f) * s, new Vector3(0f, 180f, 0f)) * at);
        b.AddBevelledBox(new Vector3(0.36f, 0.1f, 0.55f) * s, 0.04f * s, P.Seat, MeshBuilder.Place(new Vector3(0f, 0.18f, -0.2f) * s) * at);
        b.AddBox(new Vector3(0.7f, 0.06f, 0.06f) * s, P.Steel, MeshBuilder.Place(new Vector3(0f, 0.42f, 0.55f) * s) * at);
        b.AddBox(new Vector3(0.06f, 0.24f, 0.06f) * s, P.Steel, MeshBuilder.Place(new Vector3(0f, 0.3f, 0.55f) * s) * at);
        foreach (var z in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            b.AddCylinder(0.24f * s, 0.08f * s, 10, P.Steel, MeshBuilder.Place(new Vector3(0f, -0.17f, z) * s) * at);
            b.AddCylinder(0.18f * s, 0.04f * s, 10, P.BikeGlow, MeshBuilder.Place(new Vector3(0f, -0.22f, z) * s) * at);
        }
        b.AddBox(new Vector3(0.52f, 0.05f, 0.3f) * s, P.RocketNose, MeshBuilder.Place(new Vector3(0f, 0.05f, -0.78f) * s) * at);
    }

    private static void Trampoline(MeshBuilder b)
    {
        b.AddCylinder(0.6f, 0.08f, 14, P.RimPink, MeshBuilder.Place(0f, 0.1f, 0f));
        b.AddCylinder(0.5f, 0.1f, 14, P.MatBlue, MeshBuilder.Place(0f, 0.11f, 0f));
        b.AddCylinder(0.14f, 0.11f, 8, P.LetterFace, MeshBuilder.Place(0f, 0.12f, 0f));
        for (var i = 0; i < 4; i++)
        {
            var angle = MathF.PI / 4f + i * MathF.PI / 2f;
            var foot = new Vector3(MathF.Cos(angle) * 0.48f, 0f, MathF.Sin(angle) * 0.48f);
            b.AddBox(new Vector3(0.07f, 0.36f, 0.07f), P.Steel, MeshBuilder.Place(foot + new Vector3(0f, -0.12f, 0f)));
            b.AddTorus(0.05f, 0.02f, 6, 4, P.GoldLight, MeshBuilder.Place(foot * 0.86f + new Vector3(0f, 0.02f, 0f)));
        }
    }

    /// <summary>
    /// A round envelope of horizontal bands in red, cream and yellow over a wicker basket, tied with four
    /// lines. At scale 1 the basket's floor is at the origin and the envelope's middle 4.4 units up.
    /// </summary>
    private static void Balloon(MeshBuilder b, float s, Vector3 offset)
    {
        var centre = new Vector3(0f, 4.4f, 0f);
        const float radius = 1.75f;
        const int bands = 9;
        ReadOnlySpan<Color> colors = [P.BalloonRed, P.BalloonCream, P.BalloonYellow];
        for (var i = 0; i < bands; i++)
        {
            var a0 = -MathF.PI / 2f + MathF.PI * i / bands;
            var a1 = -MathF.PI / 2f + MathF.PI * (i + 1) / bands;
            var y0 = MathF.Sin(a0) * radius;
            var y1 = MathF.Sin(a1) * radius;
            var r = MathF.Max(0.3f, MathF.Cos((a0 + a1) * 0.5f) * radius);
            // The lower half narrows toward the mouth, as a real envelope does.
            if (i < bands / 2) r *= 0.72f + 0.28f * i / (bands / 2f);
            b.AddCylinder(r * s, (y1 - y0) * s, 14, colors[i % colors.Length], MeshBuilder.Place((centre + new Vector3(0f, (y0 + y1) * 0.5f, 0f)) * s + offset));
        }
        b.AddCylinder(0.4f * s, 0.3f * s, 10, P.Basket * 0.8f, MeshBuilder.Place((centre + new Vector3(0f, -radius - 0.05f, 0f)) * s + offset));
        b.AddCone(0.28f * s, 0.6f * s, 6, P.Flame, MeshBuilder.Place((centre + new Vector3(0f, -radius - 0.5f, 0f)) * s + offset));

        const float half = 0.75f;
        b.AddBox(new Vector3(half * 2f, 0.1f, half * 2f) * s, P.Basket * 0.8f, MeshBuilder.Place(new Vector3(0f, 0.05f, 0f) * s + offset));
        foreach (var (x, z, w, d) in (ReadOnlySpan<(float, float, float, float)>)[(0f, -half, half * 2f, 0.1f), (0f, half, half * 2f, 0.1f), (-half, 0f, 0.1f, half * 2f), (half, 0f, 0.1f, half * 2f)])
        {
            b.AddBox(new Vector3(w, 0.9f, d) * s, P.Basket, MeshBuilder.Place(new Vector3(x, 0.45f, z) * s + offset));
            b.AddBox(new Vector3(w + 0.04f, 0.1f, d + 0.04f) * s, P.Basket * 0.7f, MeshBuilder.Place(new Vector3(x, 0.9f, z) * s + offset));
        }
        var mouth = centre.Y - radius * 0.9f;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
        {
            var bottom = new Vector3(x * half, 0.9f, z * half);
            var top = new Vector3(x * 0.8f, mouth, z * 0.8f);
            var middle = (bottom + top) * 0.5f;
            var along = top - bottom;
            var tiltX = MathF.Atan2(along.Z, along.Y) * 180f / MathF.PI;
            var tiltZ = -MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
            b.AddBox(new Vector3(0.05f, along.Length(), 0.05f) * s, P.Rope, MeshBuilder.Place(middle * s + offset, new Vector3(tiltX, 0f, tiltZ)));
        }
    }

    /// <summary>The way onto the bonus road: a gold arch with a star over it and a glowing floor.</summary>
    private static void BonusGate(MeshBuilder b)
    {
        foreach (var x in (ReadOnlySpan<float>)[-0.6f, 0.6f])
        {
            b.AddBox(new Vector3(0.18f, 1.3f, 0.18f), P.Gold, MeshBuilder.Place(x, -0.05f, 0f));
            b.AddSphere(0.13f, 6, 4, P.GoldLight, MeshBuilder.Place(x, 0.66f, 0f));
        }
        b.AddBox(new Vector3(1.4f, 0.16f, 0.2f), P.GoldDeep, MeshBuilder.Place(0f, 0.6f, 0f));
        b.AddBox(new Vector3(1.02f, 0.04f, 0.7f), P.BoxBand, MeshBuilder.Place(0f, -0.68f, 0f));
        for (var i = 0; i < 5; i++)
            b.AddCone(0.11f, 0.3f, 4, P.BalloonYellow,
                Matrix4x4.CreateTranslation(0f, 0.15f, 0f) * MeshBuilder.Place(new Vector3(0f, 0.98f, 0f), new Vector3(0f, 0f, i * 72f)));
        b.AddSphere(0.12f, 6, 4, P.GoldLight, MeshBuilder.Place(0f, 0.98f, 0f));
    }

    /// <summary>A red chest with gold bands and a gold star on its lid, larger than the other pickups.</summary>
    private static void PrizeBox(MeshBuilder b)
    {
        b.AddBevelledBox(new Vector3(1.2f, 0.7f, 0.8f), 0.06f, P.ChestRed, MeshBuilder.Place(0f, -0.15f, 0f));
        b.AddBevelledBox(new Vector3(1.24f, 0.3f, 0.84f), 0.1f, P.ChestRim, MeshBuilder.Place(0f, 0.34f, 0f));
        foreach (var x in (ReadOnlySpan<float>)[-0.4f, 0.4f])
            b.AddBox(new Vector3(0.12f, 1.06f, 0.88f), P.Gold, MeshBuilder.Place(x, 0.02f, 0f));
        b.AddBox(new Vector3(0.22f, 0.26f, 0.1f), P.GoldLight, MeshBuilder.Place(0f, 0.12f, -0.44f));
        for (var i = 0; i < 5; i++)
            b.AddCone(0.09f, 0.26f, 4, P.GoldLight,
                Matrix4x4.CreateTranslation(0f, 0.13f, 0f) * MeshBuilder.Place(new Vector3(0f, 0.72f, 0f), new Vector3(0f, 0f, i * 72f)));
        b.AddSphere(0.1f, 6, 4, P.GoldLight, MeshBuilder.Place(0f, 0.72f, 0f));
    }
}
