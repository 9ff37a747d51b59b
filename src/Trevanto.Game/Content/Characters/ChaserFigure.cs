using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Hero.Chaser;
using Trevanto.Game.Track;

namespace Trevanto.Game.Content.Characters;

/// <summary>
/// The chaser: the hero's figure built broader and in a navy uniform, with a peaked cap, a moustache
/// and a baton, so it reads at once as the one in pursuit. Its clips are timed for its own base speed.
/// </summary>
public static class ChaserFigure
{
    public const string Name = "EnemyLeft";

    /// <summary>
    /// Where the chaser runs: a little to the hero's left and close behind it when near, so the camera
    /// sees both; far means well behind the camera.
    /// </summary>
    public const float RunSide = -2f, NearDepth = -1.8f, FarDepth = -30f;

    /// <summary>The chaser's clip player runs its clips at this share of their nominal speed.</summary>
    public const float BaseSpeed = 0.75f;

    public static readonly HeroLook Look = new()
    {
        Skin = Color.FromRgb(0xE8B08A),
        Hair = Color.FromRgb(0x4A4A55),
        Headwear = Color.FromRgb(0x1D3557),
        Shirt = Color.FromRgb(0x274C77),
        ShirtStripe = Color.FromRgb(0xF1C40F),
        Trousers = Color.FromRgb(0x1B263B),
        Shoes = Color.FromRgb(0x2B2D42),
        Soles = Color.FromRgb(0x3A3A44),
        Eyes = Color.FromRgb(0x2B2D42),
        Shape = HeroShape.Default with
        {
            TorsoWidth = 1.12f,
            TorsoDepth = 0.7f,
            ShoulderHalfWidth = 0.68f,
            HeadRadius = 0.5f,
            LimbRadius = 0.16f,
            HipHeight = 1.2f,
            Backpack = false,
            Hair = HeroHair.Cap,
        },
    };

    private static readonly Color CapBand = Color.FromRgb(0x14213D);
    private static readonly Color Badge = Color.FromRgb(0xFFD23F);
    private static readonly Color Baton = Color.FromRgb(0x3D3D4A);

    /// <summary>The chaser's clips, each length being its seconds on screen times <see cref="BaseSpeed"/>.</summary>
    public static IReadOnlyList<HeroClipDef> Clips { get; } =
    [
        new("aniChaserRun", 0.5f * BaseSpeed, true, ChaserMoves.Run),
        new("aniChaserJump", 0.9f * BaseSpeed, false, HeroMoves.JumpLeap),
        new("aniChaserFall", 0.5f * BaseSpeed, false, HeroMoves.Fall),
        new("aniChaserStan", 1.4f * BaseSpeed, false, ChaserMoves.Stan),
        new("aniChaserAttack", 1.2f * BaseSpeed, false, ChaserMoves.Attack),
        new("aniChaserIdle", 3f * BaseSpeed, true, ChaserMoves.Idle),
    ];

    /// <summary>The chaser template: figure, shadow and controller, placed by the menu and the run.</summary>
    public static GameObject Create(World world, Transform? parent = null)
    {
        var root = new GameObject(world, Name, parent);
        var model = HeroFigure.Build(world, Look, root.Transform);
        Dress(world, model);
        var player = model.GetComponent<ClipPlayer>()!;
        var clips = new AnimationClip[Clips.Count];
        for (var i = 0; i < Clips.Count; i++)
        {
            clips[i] = HeroFigure.ToClip(Clips[i]);
            player.AddClip(clips[i]);
        }

        var shadow = new GameObject(world, "Shadow", root.Transform);
        shadow.AddComponent<ShadowBlob>().Radius = 1f;
        shadow.AddComponent<ShadowFixed>();

        var enemy = root.AddComponent<EnemyController>();
        enemy.aniEnemy = player;
        enemy.aniRun = clips[0];
        enemy.aniJump = clips[1];
        enemy.aniFall = clips[2];
        enemy.aniStan = clips[3];
        enemy.aniAttack = clips[4];
        enemy.aniIdleStart = clips[5];
        enemy.numEditSpeed = BaseSpeed;
        enemy.pointX = RunSide;
        enemy.pointZNear = NearDepth;
        enemy.pointZFar = FarDepth;
        return root;
    }

    /// <summary>Cap, moustache and baton on the figure's bones.</summary>
    private static void Dress(World world, GameObject model)
    {
        var material = new Material(Color.White, "Chaser");
        var r = Look.Shape.HeadRadius;
        var c = new Vector3(0f, r * 0.85f, 0f);
        var cap = new MeshBuilder { MaxSegmentLength = 0f }
            .AddCylinder(r * 1.06f, r * 0.42f, 12, CapBand, MeshBuilder.Place(c + new Vector3(0f, r * 0.45f, 0f)))
            .AddCylinder(r * 1.22f, r * 0.14f, 12, Look.Headwear, MeshBuilder.Place(c + new Vector3(0f, r * 0.78f, 0.04f), new Vector3(-6f, 0f, 0f)))
            .AddBox(new Vector3(r * 1.5f, 0.07f, r * 0.7f), CapBand * 0.7f, MeshBuilder.Place(c + new Vector3(0f, r * 0.3f, r * 1f), new Vector3(12f, 0f, 0f)))
            .AddBox(new Vector3(r * 0.36f, r * 0.3f, 0.06f), Badge, MeshBuilder.Place(c + new Vector3(0f, r * 0.5f, r * 1.07f)))
            .AddBox(new Vector3(r * 0.8f, r * 0.16f, 0.14f), Look.Hair, MeshBuilder.Place(c + new Vector3(0f, -r * 0.32f, r * 0.9f)))
            .ToMesh("Chaser.cap");
        Attach(world, model, "head", "Cap", cap, material);

        var baton = new MeshBuilder { MaxSegmentLength = 0f }
            .AddCylinder(0.07f, 0.9f, 7, Baton, MeshBuilder.Place(new Vector3(0f, -0.15f, 0.3f), new Vector3(90f, 0f, 0f)))
            .AddCylinder(0.1f, 0.08f, 7, Badge, MeshBuilder.Place(new Vector3(0f, -0.15f, 0.02f), new Vector3(90f, 0f, 0f)))
            .ToMesh("Chaser.baton");
        Attach(world, model, "handR", "Baton", baton, material);

        var badge = new MeshBuilder { MaxSegmentLength = 0f }
            .AddBox(new Vector3(0.2f, 0.24f, 0.06f), Badge, MeshBuilder.Place(new Vector3(-0.25f, Look.Shape.TorsoHeight * 0.72f, Look.Shape.TorsoDepth * 0.5f + 0.02f)))
            .ToMesh("Chaser.badge");
        Attach(world, model, "spine", "Badge", badge, material);
    }

    private static void Attach(World world, GameObject model, string bone, string name, Mesh mesh, Material material)
    {
        var parent = model.Transform.FindDeep(bone) ?? model.Transform;
        var part = new GameObject(world, name, parent);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
