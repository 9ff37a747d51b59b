/*
 * Fills a world with a small self-running scene. Build sets fog, bend and camera, then calls one
 * Add method for each part; these don't depend on one another. Afterwards the motion comes from
 * components: a DemoMover on each box carries it along a ring of depth positions, and a ClipPlayer
 * samples SampleRun for the figure. BoxCount and the box spacing tie AddBoxes to DemoMover.Span,
 * and the part names tie AddRunner to SampleRun.
 */
using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;

namespace Trevanto.Game.Content.Scenes;

/// <summary>
/// A small scene that exercises the whole stack: a bent, fogged three-lane ground, boxes coming toward
/// the camera, a running figure, a label in two scripts, a button and a looping tune. The engine
/// benchmarks and the window smoke test run on it.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const float LaneSpacing = 2.5f;
    /// <summary>
    /// DemoMover.Span is computed from this, so the ring of boxes grows with the count.
    /// </summary>
    public const int BoxCount = 48;

    public static void Build(World world)
    {
        // These are the world's own render settings, so the changes apply to everything drawn in
        // it, not just to this scene's objects.
        var settings = world.Rendering.Settings;
        settings.FogColor = Color.FromRgb(0xBFE3F5);
        settings.FogStart = 30f;
        settings.FogEnd = 110f;
        settings.Bend.XBend = 0.0006f;
        settings.Bend.YBend = -0.0009f;

        var cameraObject = new GameObject(world, "Main Camera", null);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 5.5f, -8f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(18f, 0f, 0f);
        cameraObject.AddComponent<Camera>();

        AddGround(world);
        AddBoxes(world);
        AddRunner(world);
        AddInterface(world);
        AddMusic(world);
    }

    private static void AddGround(World world)
    {
        var builder = new MeshBuilder { MaxSegmentLength = 4f };
        // Road width is 3 * 2.5 + 1 = 8.5. Centred on z 70 and 160 long, it runs from -10, behind
        // the camera at -8, to 150, beyond the end of the fog at 110.
        builder.AddPlane(3 * LaneSpacing + 1f, 160f, 40, Color.FromRgb(0x8C8C96), MeshBuilder.Place(0f, 0f, 70f));
        // One strip down the middle of each lane, at x -2.5, 0 and 2.5; a centre height of 0.06
        // rests the 0.12-high box on the road.
        for (var lane = -1; lane <= 1; lane++)
            builder.AddBox(new Vector3(0.25f, 0.12f, 160f), Color.FromRgb(0xB5651D), MeshBuilder.Place(lane * LaneSpacing, 0.06f, 70f));
        // The grass reaches in to x = -4 while the road ends at -4.25, so they overlap; lying 0.02
        // lower keeps the two surfaces from flickering against each other.
        builder.AddPlane(40f, 160f, 40, Color.FromRgb(0x7BC96F), MeshBuilder.Place(-24f, -0.02f, 70f));
        builder.AddPlane(40f, 160f, 40, Color.FromRgb(0x7BC96F), MeshBuilder.Place(24f, -0.02f, 70f));
        var ground = new GameObject(world, "Ground", null);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.ToMesh("DemoGround");
        renderer.Material = new Material(Color.White, "Ground");
    }

    private static void AddBoxes(World world)
    {
        // One white mesh serves every box, and the colour comes from one of the shared materials,
        // so nothing is built per box but the object itself.
        var mesh = new MeshBuilder().AddBevelledBox(new Vector3(1.6f, 1.6f, 1.6f), 0.15f, Color.White).ToMesh("DemoBox");
        var palette = new[] { Color.FromRgb(0xE63946), Color.FromRgb(0xF4A261), Color.FromRgb(0x2A9D8F), Color.FromRgb(0x457B9D) };
        var materials = Array.ConvertAll(palette, c => new Material(c, "Box"));
        for (var i = 0; i < BoxCount; i++)
        {
            var box = new GameObject(world, "Box" + i, null);
            // Lanes cycle left, middle, right, and each box is 2.5 further away than the last: box
            // 4 stands at x 0, z 20, and box 47 at z 127.5. Half the box height, 0.8, sets it on
            // the ground.
            box.Transform.LocalPosition = new Vector3((i % 3 - 1) * LaneSpacing, 0.8f, 10f + i * 2.5f);
            var renderer = box.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = materials[i % materials.Length];
            box.AddComponent<DemoMover>();
        }
    }

    private static void AddRunner(World world)
    {
        var root = new GameObject(world, "Runner", null);
        root.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        var body = new MeshBuilder().AddBevelledBox(new Vector3(0.9f, 0.9f, 0.55f), 0.1f, Color.FromRgb(0x3A86FF)).ToMesh("DemoBody");
        var head = new MeshBuilder().AddSphere(0.5f, 10, 7, Color.FromRgb(0xFFD6A5)).ToMesh("DemoHead");
        // The limb hangs below its own origin, so turning the part swings it from the hip or
        // shoulder and not about its middle.
        var limb = new MeshBuilder().AddBox(new Vector3(0.24f, 0.8f, 0.24f), Color.FromRgb(0x22223B), MeshBuilder.Place(0f, -0.4f, 0f)).ToMesh("DemoLimb");
        var skin = new Material(Color.White, "Figure");

        // The hips carry no mesh; they are the joint the other parts hang from, so lifting them
        // lifts the whole figure. Part names must match those SampleRun turns.
        var hips = Part(world, "hips", root.Transform, new Vector3(0f, 1.0f, 0f), null, skin);
        Part(world, "spine", hips, new Vector3(0f, 0.45f, 0f), body, skin);
        Part(world, "head", hips, new Vector3(0f, 1.3f, 0f), head, skin);
        Part(world, "legL", hips, new Vector3(-0.22f, 0f, 0f), limb, skin);
        Part(world, "legR", hips, new Vector3(0.22f, 0f, 0f), limb, skin);
        Part(world, "armL", hips, new Vector3(-0.6f, 0.85f, 0f), limb, skin);
        Part(world, "armR", hips, new Vector3(0.6f, 0.85f, 0f), limb, skin);

        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("run", 0.6f, SampleRun));
        // The clip has to be added under this name before it can be played.
        player.Play("run");
        root.AddComponent<ShadowBlob>();
    }

    private static Transform Part(World world, string name, Transform parent, Vector3 at, Mesh? mesh, Material material)
    {
        var part = new GameObject(world, name, parent);
        part.Transform.LocalPosition = at;
        // Without a mesh the part is a bare joint and gets no renderer.
        if (mesh is not null)
        {
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
        }
        return part.Transform;
    }

    private static void SampleRun(Rig rig, float time)
    {
        // One full swing per 0.6-second clip, up to 40 either way: 40 at 0.15 seconds, 0 at 0.3
        // and -40 at 0.45. It is zero at both ends, so the loop shows no jump. Each arm goes with
        // the opposite leg.
        var swing = MathF.Sin(time / 0.6f * MathF.Tau) * 40f;
        rig.Turn("legL", new Vector3(swing, 0f, 0f));
        rig.Turn("legR", new Vector3(-swing, 0f, 0f));
        rig.Turn("armL", new Vector3(-swing, 0f, 0f));
        rig.Turn("armR", new Vector3(swing, 0f, 0f));
        // The absolute value gives two hops per cycle, one per step, up to 0.12 high. Adding to
        // the rest position keeps the hips at their height and stops the hops from adding up.
        rig.SetPosition("hips", rig.RestPosition(rig.Bone("hips")) + new Vector3(0f, MathF.Abs(MathF.Sin(time / 0.6f * MathF.Tau)) * 0.12f, 0f));
    }

    private static void AddInterface(World world)
    {
        var canvasObject = new GameObject(world, "Canvas", null);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>().Stretch();

        var label = new GameObject(world, "Label", canvasObject.Transform);
        // Anchored to the middle of the top edge and set 60 below it; the button is anchored to
        // the bottom edge in the same way, so both keep their places when the canvas changes size.
        label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(440f, 80f));
        var text = label.AddComponent<Text>();
        text.Value = "Trevanto — Тревaнто";
        text.FontSize = 36;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Outline = true;

        var buttonObject = new GameObject(world, "Button", canvasObject.Transform);
        buttonObject.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(200f, 64f));
        var image = buttonObject.AddComponent<Image>();
        image.Shape = ImageShape.RoundedPanel;
        image.Color = Color.FromRgb(0x43AA8B);
        image.Bevel = true;
        image.Shadow = true;
        buttonObject.AddComponent<Button>();
        // The caption is a child of the button and stretches over it, so it follows the button's
        // size.
        var caption = new GameObject(world, "Text", buttonObject.Transform);
        caption.AddComponent<RectTransform>().Stretch();
        var captionText = caption.AddComponent<Text>();
        captionText.Value = "Play";
        captionText.FontSize = 30;
        captionText.Alignment = TextAnchor.MiddleCenter;
    }

    private static void AddMusic(World world)
    {
        var bank = SoundPresets.ExampleBank().Build();
        var music = new GameObject(world, "Music", null).AddComponent<AudioSource>();
        // Takes the first clip with a Length above 2, which passes over short sounds; First throws
        // if the bank has none that long.
        music.Clip = bank[bank.Names.First(n => bank[n].Length > 2f)];
        music.Loop = true;
        music.Volume = 0.5f;
        music.Play();
    }
}

/// <summary>Moves a demo box toward the camera and sends it back to the far end when it passes.</summary>
public sealed class DemoMover : Component
{
    public const float Speed = 18f;
    /// <summary>
    /// Must use the same 2.5 spacing as AddBoxes. With 48 boxes it is 120, so a box sent back from
    /// the front lands one spacing behind the last and the row stays even.
    /// </summary>
    public const float Span = DemoScene.BoxCount * 2.5f;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        // Scaling by the frame time keeps the speed at 18 units a second at any frame rate.
        p.Z -= Speed * World.Time.DeltaTime;
        // Adds the span instead of setting a fixed depth, so the overshoot is kept: -6.2 becomes
        // 113.8. That is beyond the fog's end at 110, which hides the jump.
        if (p.Z < -6f) p.Z += Span;
        // p is a copy of the position, so the change takes effect only when it is written back.
        Transform.LocalPosition = p;
        // The turn is worked out from the depth, so it needs no state of its own and stops when
        // the box does.
        Transform.LocalRotation = MathUtil.FromEuler(0f, p.Z * 8f, 0f);
    }
}
