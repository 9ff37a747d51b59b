/*
 * Builds a hero for each named look and casts rays outward from a point inside its head mesh, so
 * that the farthest surface on a ray is the one an outside viewer sees along it. The theory sweeps
 * the directions above the head and fails if that surface has the look's skin colour. The ray
 * caster reads the mesh's vertices, indices and colours directly and needs neither physics nor a
 * world step.
 */
using System.Numerics;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Content.Characters;
using Trevanto.Game.Tests.State;

namespace Trevanto.Game.Tests.Hero;

public sealed class HeadwearTests : FreshState
{
    public static TheoryData<string> Looks => ["default", "beanie", "slim cap"];

    /// <summary>
    /// A name without an arm of its own, "default" included, gets the default look, so a new name
    /// in Looks needs an arm here as well.
    /// </summary>
    private static HeroLook LookNamed(string name) => name switch
    {
        "beanie" => HeroLook.Default with { Shape = HeroShape.Default with { Hair = HeroHair.Beanie } },
        "slim cap" => HeroLook.Default with { Shape = HeroShape.Default with { Hair = HeroHair.Cap, TorsoWidth = 0.82f, HipHeight = 1.25f } },
        _ => HeroLook.Default,
    };

    [Theory, MemberData(nameof(Looks))]
    public void Seen_from_anywhere_above_the_crown_is_covered_by_the_headwear_never_the_skin(string lookName)
    {
        var look = LookNamed(lookName);
        var hero = HeroBuilder.Create(World, look);
        var head = hero.FindChild(HeroBones.Names[HeroBones.head])!.GetComponent<MeshRenderer>()!.Mesh!;
        var centre = new Vector3(0f, look.Shape.HeadRadius * 0.85f, 0f);
        // Six elevations by 24 azimuths give 144 rays per look; at 90° the azimuth hardly matters,
        // as they all point straight up.
        for (var elevation = 40; elevation <= 90; elevation += 10)
            for (var azimuth = 0; azimuth < 360; azimuth += 15)
            {
                var e = elevation * MathF.PI / 180f;
                var a = azimuth * MathF.PI / 180f;
                var direction = new Vector3(MathF.Cos(e) * MathF.Sin(a), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(a));
                var outermost = OutermostColour(head, centre, direction);
                Assert.True(outermost != look.Skin, $"skin shows through at elevation {elevation}°, azimuth {azimuth}°");
            }
    }

    /// <summary>Rays along a shared edge must hit one of its triangles, whatever the rounding.</summary>
    private const float Edge = 1e-4f;

    /// <summary>The colour of the last surface a ray from inside the head crosses on its way out.</summary>
    private static Color OutermostColour(Mesh mesh, Vector3 origin, Vector3 direction)
    {
        var best = float.NegativeInfinity;
        var colour = Color.Clear;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var (p0, p1, p2) = (v[idx[t]], v[idx[t + 1]], v[idx[t + 2]]);
            var e1 = p1 - p0;
            var e2 = p2 - p0;
            // Möller–Trumbore intersection: u and w are the hit's weights along the two edges from
            // p0. The sign of det is not tested, so triangles count from either side.
            var p = Vector3.Cross(direction, e2);
            var det = Vector3.Dot(e1, p);
            // A ray parallel to the triangle, or a triangle with no area, gives a det near zero,
            // by which the lines below would divide.
            if (MathF.Abs(det) < 1e-9f) continue;
            var s = origin - p0;
            var u = Vector3.Dot(s, p) / det;
            if (u < -Edge || u > 1f + Edge) continue;
            var q = Vector3.Cross(s, e1);
            var w = Vector3.Dot(direction, q) / det;
            if (w < -Edge || u + w > 1f + Edge) continue;
            var distance = Vector3.Dot(e2, q) / det;
            // Hits behind the origin have a negative distance and lose to one in front, so no
            // separate test for them is needed.
            if (distance <= best) continue;
            best = distance;
            // The first corner's colour stands for the whole triangle; nothing is blended across
            // it.
            colour = mesh.Colors[idx[t]];
        }
        return colour;
    }
}
