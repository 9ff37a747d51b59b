/*
 * Builds the object tree for opening boxes and hands its pieces to a PageOpenMysteryBox component,
 * which sits on the screen's own camera. Build makes the root, camera and stage first, then the
 * models, then the canvas, and returns the root switched off, so the caller decides when it
 * appears. Box, Aura and RewardHolder each give their object an Animator with the Idle and Open
 * states and the same TriOpen trigger, so one trigger name drives the three of them. The clips and
 * the burst take their lengths from constants on PageOpenMysteryBox where the page has to keep
 * time with them. Model is the shared path for whatever is drawn from a mesh.
 */
using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Content.Items;
using Trevanto.Game.I18n;
using Trevanto.Game.Items;
using Trevanto.Game.Meta;
using Trevanto.Game.Track;
using Trevanto.Game.State;

namespace Trevanto.Game.Content.Screens;

/// <summary>
/// The box screen: its own camera over a little stage far below the track, with the box, its aura, the
/// burst and the five reward displays, and a tap anywhere to open or go on.
/// </summary>
internal static class OpenBoxScreen
{
    /// <summary>The stage sits far below the world, out of every other camera's sight.</summary>
    public static readonly Vector3 StagePlace = new(0f, -600f, 0f);

    /// <summary>
    /// The camera clears to this colour, because the stage has no scenery of its own to fill the
    /// view.
    /// </summary>
    private static readonly Color Backdrop = Color.FromRgb(0x3B2A7A);
    /// <summary>
    /// One instance serves the box and the five reward displays, so a change to it at run time
    /// shows on all of them.
    /// </summary>
    private static readonly Material Shiny = new(Color.White, "BoxScreen") { Emissive = 0.15f };
    /// <summary>
    /// Unlit and free of fog, so the sunburst keeps the same brightness whatever light or fog the
    /// world is using.
    /// </summary>
    private static readonly Material Glow = new(Color.White, "BoxScreen.Aura") { Emissive = 0.9f, Lit = false, IgnoreFog = true };

    /// <summary>
    /// The page component has to exist before the canvas is built, because its TapScene method is
    /// bound as the tap handler and the labels are stored in its fields.
    /// </summary>
    public static GameObject Build(World world)
    {
        // The root has no parent and carries the whole stage offset. Positions below it are local,
        // so moving StagePlace moves camera, stage and models together.
        var root = new GameObject(world, "ContainOpenBox", null);
        root.Transform.Position = StagePlace;
        var cameraObject = new GameObject(world, Modules.PageCameraName, root.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 1.6f, -7f);
        cameraObject.Transform.LocalRotation = MathUtil.FromEuler(6f, 0f, 0f);
        // The far plane of 60 set below is a tenth of the 600-unit drop to the stage, so anything
        // near height zero stays out of this camera's reach as well.
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CoverMainCamera>();
        (camera.ClearMode, camera.ClearColor, camera.Depth, camera.Far, camera.FieldOfView) = (CameraClear.SolidColor, Backdrop, 10f, 60f, 50f);
        var page = cameraObject.AddComponent<PageOpenMysteryBox>();

        var stage = new GameObject(world, "PointShow", root.Transform);
        stage.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        page.pointShow = stage.Transform;
        // Switched off before the box, aura, burst and rewards are built beneath it, so none of
        // those needs a SetActive(false) of its own. The reward holder goes under the stage
        // instead and hides itself by its idle clip.
        var templates = new GameObject(world, "Templates", root.Transform);
        templates.SetActive(false);
        page.mysteryBox = Box(world, templates.Transform);
        page.effectAura = Aura(world, templates.Transform);
        page.effectExplosion = Burst(world, templates.Transform);
        page.containItemBonus = RewardHolder(world, stage.Transform);
        // Each Vector2 is the pair that ends up in valueItem, for example 100 and 1000 for coins.
        // Keys, hoverboards and the other items reuse their pickup mesh; coins get a mesh merged
        // from three.
        page.listItemBonus =
        [
            Reward(world, templates.Transform, "Coins", BoxReward.Coins, new Vector2(100f, 1000f), CoinStack()),
            Reward(world, templates.Transform, "Keys", BoxReward.Keys, new Vector2(1f, 3f), PickupModels.For(TypeItems.key)),
            Reward(world, templates.Transform, "Hoverboards", BoxReward.Hoverboards, new Vector2(1f, 3f), PickupModels.For(TypeItems.hoverboard)),
            Reward(world, templates.Transform, "HeadStarts", BoxReward.HeadStarts, new Vector2(1f, 3f), PickupModels.For(TypeItems.headStart)),
            Reward(world, templates.Transform, "ScoreBoosters", BoxReward.ScoreBoosters, new Vector2(1f, 2f), PickupModels.For(TypeItems.scoreBooster)),
        ];

        var canvas = UiKit.Canvas(world, "CanvasOpenBox", root.Transform, sortOrder: 1).Transform;
        // Added first, so it lies beneath the counters and labels that follow it on the canvas.
        UiKit.TapArea("TapScene", canvas, page.TapScene);
        page.textCoin = Counter(canvas, "CounterCoin", UiKit.TopLeft, new Vector2(12f, -12f), "coin");
        page.textKey = Counter(canvas, "CounterKey", UiKit.Top, new Vector2(0f, -12f), "key");
        page.textBox = Counter(canvas, "CounterBox", UiKit.TopRight, new Vector2(-12f, -12f), "star");
        page.textTitleItem = UiKit.Label("TextTitleItem", canvas, UiKit.Centre, new Vector2(0f, -170f), new Vector2(440f, 64f), "", 44, UiKit.Gold, title: true);
        // The note wraps, as its text can be longer than one line: a 70-high label at size 24 has
        // room for two.
        var note = UiKit.Node("PanelNote", canvas, UiKit.Centre, new Vector2(0f, -250f), new Vector2(420f, 80f));
        page.textNoteItem = UiKit.Label("TextNoteItem", note.Transform, UiKit.Centre, Vector2.Zero, new Vector2(400f, 70f), "", 24, Color.White);
        page.textNoteItem.Wrap = true;
        page.textStatus = UiKit.Label("TextStatus", canvas, UiKit.Bottom, new Vector2(0f, 90f), new Vector2(420f, 56f), "", 36, Color.White, title: true);
        // The pulse sits on the canvas and reaches the label through target. It sets the label's X
        // and Y scale outright on each update, between 0.94 and 1.06 with the default amount, so a
        // scale given to the label elsewhere would be overwritten.
        canvas.GameObject.AddComponent<PromptPulse>().target = page.textStatus.GameObject;

        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds a dark pill and returns its value text, which starts at "0" until the page fills it.
    /// The radius of 27 is half the height of 54, which rounds the ends fully. The icon runs from 8
    /// to 46 and the value from 52 to 136, leaving 8 free at the right of 144.
    /// </summary>
    private static Text Counter(Transform canvas, string name, Vector2 anchor, Vector2 position, string icon)
    {
        var node = UiKit.Node(name, canvas, anchor, position, new Vector2(144f, 54f));
        UiKit.Panel(node, UiKit.PanelDark, 27f);
        UiKit.Icon("Icon", node.Transform, UiKit.Left, new Vector2(8f, 0f), new Vector2(38f, 38f), icon, UiKit.Gold);
        return UiKit.Label("Value", node.Transform, UiKit.Left, new Vector2(52f, 0f), new Vector2(84f, 42f), "0", 28, Color.White, TextAnchor.MiddleLeft, title: true);
    }

    /// <summary>The closed box: it bobs and sways until "TriOpen" swells it, squashes it and lets it go.</summary>
    private static GameObject Box(World world, Transform parent)
    {
        var box = Model(world, "MysteryBox", PickupModels.For(TypeItems.mysteryBox), parent, 1.8f, Shiny);
        var animator = box.AddComponent<Animator>();
        // Bob and yaw make one cycle in the two seconds, pitch and roll make two. Whole cycles
        // bring each value back to its start, so the loop has no visible seam. At t = 0.5 the box
        // is 0.12 up with a yaw of 32 degrees; at t = 1.5 it is 0.12 down with a yaw of 8.
        animator.AddState(DialogAnimator.Idle, new AnimationClip("BoxIdle", 2f, static (rig, t) =>
        {
            var phase = t / 2f * MathF.Tau;
            rig.SetPosition(0, rig.RestPosition(0) + new Vector3(0f, MathF.Sin(phase) * 0.12f, 0f));
            rig.SetRotation(0, MathUtil.FromEuler(MathF.Sin(phase * 2f) * 4f, 20f + MathF.Sin(phase) * 12f, MathF.Sin(phase * 2f) * 5f));
        }, WrapMode.Loop), loop: true);
        // Lasts exactly BoxGoneSeconds and does not loop, so the squash ends at the moment the
        // page counts the box as gone. Changing that constant stretches the whole movement.
        animator.AddState(DialogAnimator.Open, new AnimationClip("BoxOpen", PageOpenMysteryBox.BoxGoneSeconds, static (rig, t) =>
        {
            var k = Math.Clamp(t / PageOpenMysteryBox.BoxGoneSeconds, 0f, 1f);
            // Width grows quickly and then eases out, while the squash starts slowly and speeds
            // up, so the box first puffs up and then collapses. Halfway it is 1.21 wide and 1.03
            // high; at the end it is 1.3 wide and 1.3 * 0.4 = 0.52 high.
            var swell = 1f + 0.3f * MathF.Sin(k * MathF.PI * 0.5f);
            var squash = 1f - 0.6f * k * k;
            // Multiplied onto the rest scale, so the size given to the model is kept.
            rig.SetScale(0, rig.RestScale(0) * new Vector3(swell, swell * squash, swell));
            // One full turn starting from 20 degrees, the middle of the idle sway. The roll shakes
            // by up to 8 degrees and the factor 1 - k fades it to nothing by the end.
            rig.SetRotation(0, MathUtil.FromEuler(0f, 20f + 360f * k, MathF.Sin(k * 40f) * 8f * (1f - k)));
        }));
        animator.AddTransition(null, DialogAnimator.TriOpen, DialogAnimator.Open);
        return box;
    }

    /// <summary>A slowly turning sunburst behind the box; "TriOpen" flares it.</summary>
    private static GameObject Aura(World world, Transform parent)
    {
        var b = new MeshBuilder { MaxSegmentLength = 0f };
        const int rays = 12;
        // Twelve rays lie 360 / 12 = 30 degrees apart. The count has to stay even for the two
        // yellows to alternate all the way round: ray 11 is odd and its neighbour, ray 0, is even.
        for (var i = 0; i < rays; i++)
        {
            var color = i % 2 == 0 ? Color.FromRgb(0xFFE066) : Color.FromRgb(0xFFB703);
            b.AddBox(new Vector3(0.35f, 3.2f, 0.02f), color, MeshBuilder.Place(Vector3.Zero, new Vector3(0f, 0f, i * 360f / rays)));
        }
        // The disc covers the middle, where the rays cross.
        b.AddDisc(1.1f, 0.03f, 20, Color.FromRgb(0xFFF3B0), Color.FromRgb(0xFFE066));
        var aura = Model(world, "EffectAura", b.ToMesh("BoxScreen.Aura"), parent, 1f, Glow);
        // Pushed back along the view axis, so the box stands in front of it.
        aura.Transform.LocalPosition = new Vector3(0f, 0f, 1.4f);
        var animator = aura.AddComponent<Animator>();
        // 30 degrees a second for 12 seconds is exactly one turn, so the loop closes smoothly.
        animator.AddState(DialogAnimator.Idle, new AnimationClip("AuraIdle", 12f, static (rig, t) =>
        {
            rig.SetRotation(0, MathUtil.FromEuler(0f, 0f, t * 30f));
            // Written although it does not change, because the Open clip alters the same scale.
            rig.SetScale(0, rig.RestScale(0));
        }, WrapMode.Loop), loop: true);
        animator.AddState(DialogAnimator.Open, new AnimationClip("AuraOpen", 12f, static (rig, t) =>
        {
            // The flare starts at 1.2 + 0.35 = 1.55 and rings down towards 1.2. After one second
            // the exponential leaves less than 0.01 of the swing.
            var flare = 1.2f + 0.35f * MathF.Exp(-t * 4f) * MathF.Cos(t * 12f);
            // 45 degrees a second gives one and a half turns in 12 seconds. The ray pattern
            // repeats every 60 degrees, so the jump back to zero does not show in the rotation.
            rig.SetRotation(0, MathUtil.FromEuler(0f, 0f, t * 45f));
            rig.SetScale(0, rig.RestScale(0) * flare);
        }, WrapMode.Loop), loop: true);
        animator.AddTransition(null, DialogAnimator.TriOpen, DialogAnimator.Open);
        return aura;
    }

    private static GameObject Burst(World world, Transform parent)
    {
        var burst = new GameObject(world, "EffectExplosion", parent);
        var particles = burst.AddComponent<ParticleSystem>();
        particles.Burst = 80;
        // Must be set before the DestroyParticle line below reads it: timeMore is BurstSeconds
        // less this duration, so the two together come to BurstSeconds.
        particles.Duration = 0.5f;
        particles.Shape = ParticleShape.Sphere;
        particles.EmitRadius = 0.6f;
        (particles.SpeedMin, particles.SpeedMax) = (4f, 9f);
        (particles.LifetimeMin, particles.LifetimeMax) = (0.5f, 1.1f);
        (particles.SizeMin, particles.SizeMax) = (0.15f, 0.35f);
        particles.GravityScale = 0.6f;
        particles.StartColor = Color.FromRgb(0xFFE066);
        // The end colour has an alpha of zero, so the pieces fade out instead of vanishing at the
        // end of their life.
        particles.EndColor = Color.FromRgb(0xF72585).WithAlpha(0f);
        particles.Look = ParticleLook.Cube;
        // Gone once the pieces have settled.
        burst.AddComponent<DestroyParticle>().timeMore = PageOpenMysteryBox.BurstSeconds - particles.Duration;
        return burst;
    }

    /// <summary>Where the reward appears: it pops out on "TriOpen" and then turns slowly.</summary>
    private static GameObject RewardHolder(World world, Transform stage)
    {
        var holder = new GameObject(world, "ContainItemBonus", stage);
        holder.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        var animator = holder.AddComponent<Animator>();
        // Scaled to zero rather than switched off: the holder stays active, so its animator can
        // still take the trigger while nothing shows.
        animator.AddState(DialogAnimator.Idle, new AnimationClip("RewardIdle", 1f, static (rig, _) => rig.SetScale(0, Vector3.Zero)));
        animator.AddState(DialogAnimator.Open, new AnimationClip("RewardOpen", 6f, static (rig, t) =>
        {
            // Grows to 1.2 within 0.35 seconds, then settles towards 1. Both branches give 1.2 at
            // t = 0.35, so there is no jump where they meet; half a second later the scale is
            // about 1.01.
            var pop = t < 0.35f ? MathF.Sin(t / 0.35f * MathF.PI * 0.5f) * 1.2f : 1f + 0.2f * MathF.Exp(-(t - 0.35f) * 6f);
            rig.SetScale(0, Vector3.One * pop);
            // 60 degrees a second over the 6-second clip is one whole turn, so the heading matches
            // when the clip starts again.
            rig.SetRotation(0, MathUtil.FromEuler(0f, 180f + t * 60f, 0f));
            rig.SetPosition(0, rig.RestPosition(0) + new Vector3(0f, MathF.Sin(t * 2f) * 0.1f, 0f));
        }, WrapMode.Loop), loop: true);
        animator.AddTransition(null, DialogAnimator.TriOpen, DialogAnimator.Open);
        return holder;
    }

    private static GameObject Reward(World world, Transform parent, string name, BoxReward kind, Vector2 range, Mesh mesh)
    {
        var display = Model(world, "Reward" + name, mesh, parent, 1.8f, Shiny);
        // The enum's number is stored as both codeItem and indexInfo, so renumbering BoxReward
        // changes both values on the display.
        var info = display.AddComponent<ItemBonusInformation>();
        (info.codeItem, info.indexInfo, info.valueItem) = ((int)kind, (int)kind, range);
        return display;
    }

    /// <summary>
    /// Merges three placed copies of the coin into one mesh, so the pile needs a single renderer
    /// like the other rewards. Two coins at 0.8 lean apart at the sides; the third, at 0.9, sits
    /// higher and nearer the camera.
    /// </summary>
    private static Mesh CoinStack()
    {
        var b = new MeshBuilder { MaxSegmentLength = 0f };
        var coin = PickupModels.For(TypeItems.coin);
        b.AddMesh(coin, MeshBuilder.Place(new Vector3(-0.35f, -0.1f, 0.1f), new Vector3(0f, 20f, 10f), new Vector3(0.8f)));
        b.AddMesh(coin, MeshBuilder.Place(new Vector3(0.35f, -0.05f, 0.05f), new Vector3(0f, -25f, -8f), new Vector3(0.8f)));
        b.AddMesh(coin, MeshBuilder.Place(new Vector3(0f, 0.3f, -0.05f), Vector3.Zero, new Vector3(0.9f)));
        return b.ToMesh("BoxScreen.Coins");
    }

    private static GameObject Model(World world, string name, Mesh mesh, Transform parent, float scale, Material material)
    {
        var model = new GameObject(world, name, parent);
        model.Transform.LocalScale = new Vector3(scale);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        // The stage has no floor for a blob shadow to fall on.
        renderer.CastsBlobShadow = false;
        return model;
    }
}
