/*
 * Builds a fixed 3D world that gives the renderer one example of many features: fog, bend, sky
 * dome, shared meshes, a texture, transparency, blob shadows, particles and a camera. Build sets
 * the rendering settings first, then places objects along the z axis through the Add helper, and
 * ends with the main camera. The layout uses no random numbers, so the same house count gives the
 * same placement. The window test adds a second camera of its own to the result.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;

namespace Trevanto.Desktop.Tests.Rendering;

/// <summary>A small run-like scene: a long ground, houses on both sides, obstacles, a sky, fog and bend.</summary>
internal static class DemoScene
{
    public static readonly Color Sky = Color.FromRgb(0x9FD4F0);
    public static readonly Color Ground = Color.FromRgb(0x6FBF5A);

    /// <summary>
    /// Only the number of houses varies; zero leaves the street empty and the rest unchanged.
    /// </summary>
    public static World Build(int houses = 60)
    {
        var world = new World();
        world.Log.Echo = false;
        var settings = world.Rendering.Settings;
        // Fog, the lower dome colours and the camera's clear colour share Sky, so distant ground
        // fades into the horizon without a visible edge.
        settings.FogColor = Sky;
        settings.FogStart = 30f;
        settings.FogEnd = 150f;
        settings.Bend.XBend = 0.06f;
        settings.Bend.YBend = 0.04f;
        settings.SkyMesh = new MeshBuilder().AddSkyDome(1f, 12, 8, Color.FromRgb(0x4A90D9), Sky, Sky).ToMesh("Sky");
        settings.SkyMaterial = new Material(Color.White, "Sky") { Lit = false, IgnoreFog = true };

        // Both planes are centred at z 95 and 200 long, so they run from -5 to 195. The road lies
        // 0.02 above the grass because two surfaces at the same height would flicker. Its width of
        // 7.5 holds three lanes of 2.5.
        var ground = new MeshBuilder()
            .AddPlane(40f, 200f, 50, Ground, MeshBuilder.Place(0f, 0f, 95f))
            .AddPlane(7.5f, 200f, 50, Color.FromRgb(0x8A7F74), MeshBuilder.Place(0f, 0.02f, 95f))
            .ToMesh("Ground");
        Add(world, "Ground", ground, new Material(Color.White));

        // The unit box is lifted by half its height so that its base is at y 0; scaling a house
        // then makes it grow upwards instead of sinking into the ground. The mesh is white and
        // shared, and each house gets its colour from its own material.
        var house = new MeshBuilder().AddBox(Vector3.One, Color.White, Color.FromRgb(0xFFF4E0), MeshBuilder.Place(0f, 0.5f, 0f)).ToMesh("House");
        Color[] palette = [Color.FromRgb(0xC8553D), Color.FromRgb(0xF2D0A4), Color.FromRgb(0x588B8B), Color.FromRgb(0xFFD5C2), Color.FromRgb(0xF28F3B)];
        for (var i = 0; i < houses; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var r = Add(world, "House" + i, house, new Material(palette[i % palette.Length]));
            // Even houses stand left and odd ones right, and integer division gives each pair the
            // same z. House 5 is at x 12 (9 + 2 * 1.5) and z 8 (2 * 6.5 - 5).
            r.Transform.LocalPosition = new Vector3(side * (9f + i % 3 * 1.5f), 0f, i / 2 * 6.5f - 5f);
            // Heights run from 4 to 12 in a scattered but repeatable order; house 5 gets 4 + 35 %
            // 9 = 12.
            r.Transform.LocalScale = new Vector3(5f, 4f + i * 7 % 9, 5f);
        }

        var barrier = new MeshBuilder()
            .AddBox(new Vector3(2f, 0.35f, 0.3f), Color.FromRgb(0xE63946), MeshBuilder.Place(0f, 1f, 0f))
            .AddBox(new Vector3(0.2f, 1f, 0.2f), Color.White, MeshBuilder.Place(-0.8f, 0.5f, 0f))
            .AddBox(new Vector3(0.2f, 1f, 0.2f), Color.White, MeshBuilder.Place(0.8f, 0.5f, 0f))
            .ToMesh("Barrier");
        // One barrier per lane, staggered in depth: z 13 on the left, 25 in the middle, 37 on the
        // right.
        for (var lane = -1; lane <= 1; lane++)
            Add(world, "Barrier" + lane, barrier, new Material(Color.White)).Transform.LocalPosition = new Vector3(lane * 2.5f, 0f, 25f + lane * 12f);

        var coin = new MeshBuilder().AddDisc(0.4f, 0.08f, 12, Color.FromRgb(0xFFD23F), Color.FromRgb(0xE0A800)).ToMesh("Coin");
        for (var k = 0; k < 6; k++)
        {
            var c = Add(world, "Coin" + k, coin, new Material(Color.White) { Emissive = 0.4f });
            // The row of coins fills the right lane from z 6 to 18.5, ending well before that
            // lane's barrier at 37.
            c.Transform.LocalPosition = new Vector3(2.5f, 1f, 6f + k * 2.5f);
            c.CastsBlobShadow = true;
        }

        // Without bilinear filtering the 8 by 8 squares keep hard edges when stretched over the
        // sign.
        var checker = new Texture(8, 8, name: "Checker") { Bilinear = false };
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++) checker.SetPixel(x, y, (x + y) % 2 == 0 ? Color.White : Color.FromRgb(0x2B2D42));
        var sign = Add(world, "Sign", new MeshBuilder().AddBox(new Vector3(3f, 2f, 0.2f), Color.White).ToMesh("Sign"), new Material(Color.White) { Texture = checker });
        sign.Transform.LocalPosition = new Vector3(-4.5f, 2.5f, 18f);
        // Half alpha alone is not the whole setup: the material is also marked Transparent.
        var glass = Add(world, "Glass", new MeshBuilder().AddBevelledBox(new Vector3(2f, 2f, 2f), 0.3f, Color.White).ToMesh("Glass"),
            new Material(Color.FromRgb(0x7FDBFF).WithAlpha(0.5f)) { Transparent = true });
        glass.Transform.LocalPosition = new Vector3(-2.5f, 1f, 5f);

        var hero = Add(world, "Hero", new MeshBuilder().AddCapsule(0.45f, 1.6f, 8, Color.FromRgb(0x3A86FF), MeshBuilder.Place(0f, 0.8f, 0f)).ToMesh("Hero"),
            new Material(Color.White));
        hero.GameObject.AddComponent<ShadowBlob>();
        var sparks = hero.GameObject.AddComponent<ParticleSystem>();
        sparks.Loop = true;
        sparks.RatePerSecond = 40f;
        sparks.StartColor = Color.FromRgb(0xFFE066);

        var cameraObject = new GameObject(world, "MainCamera", null);
        // The camera stands two units behind the near edge of the ground and is pitched by 15
        // degrees, looking along the run.
        cameraObject.Transform.LocalPosition = new Vector3(0f, 4.5f, -7f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(15f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = Sky;
        return world;
    }

    /// <summary>
    /// Returns the renderer rather than the object, so callers can go on to set its transform or
    /// shadow. The object has no parent, which makes local positions world positions.
    /// </summary>
    private static MeshRenderer Add(World world, string name, Mesh mesh, Material material)
    {
        var r = new GameObject(world, name, null).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}
