/*
 * Builds the inactive template object for one track segment, with its meshes, colliders,
 * obstacles, items and coins. Build makes the root, lays ground and dressing, then creates four
 * containers and sends each object of the data to CoinRow or Obstacle. Obstacle handles barriers
 * itself and passes items and traps on. A substitute goes through SubstituteFor, which may call
 * Obstacle again, so substitutes can nest. Visual makes what is seen, while Solid, Trigger and the
 * ground methods make what is touched, so a change of shape usually has to be made in both.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Content.Items;
using Trevanto.Game.Items;
using Trevanto.Game.Track;
using Trevanto.Game.Track.Data;

namespace Trevanto.Game.Content.Track;

/// <summary>
/// Turns a segment of the content into a template object the pool copies: ground and dressing merged
/// into one mesh, the far dressing as the two-sided decoration, obstacles with their controllers and
/// colliders, and coin rows. Templates are made inactive and never shown themselves.
/// </summary>
public sealed class SegmentBuilder
{
    /// <summary>Long ground faces are cut into strips this long, enough for the gentle bend of the far track.</summary>
    public const float GroundStrip = 6f;

    public const float SideWallHeight = 14f, SideWallThickness = 1f;

    private readonly World world;
    private readonly ObstacleModels models = new();
    /// <summary>
    /// Both materials are made once per builder and handed to the renderers of all its segments;
    /// glow is for train lights and for items without a pickup model.
    /// </summary>
    private readonly Material lit = new(Color.White, "Track");
    private readonly Material glow = new(Color.White, "TrackGlow") { Emissive = 0.85f };

    /// <summary>The pickups' models are a unit across; on the track they read better a little larger.</summary>
    private const float PickupScale = 1.25f;
    /// <summary>
    /// The barrier layer carries obstacles and side walls, the terrain layer whatever the hero
    /// stands on as ground, trap plates included.
    /// </summary>
    private readonly int barrierLayer;
    private readonly int terrainLayer;

    public SegmentBuilder(World world)
    {
        this.world = world;
        // Define runs before the two layers are read; keep that order, as the colliders built
        // later carry the values read here.
        GameLayers.Define(world);
        barrierLayer = GameLayers.BarrierLayer;
        terrainLayer = GameLayers.TerrainLayer;
    }

    /// <summary>
    /// The segment's code names the root and its meshes and also seeds the dressing, so renaming a
    /// segment changes its random choices too.
    /// </summary>
    public GameObject Build(SegmentData data, ScenePalette palette, string defaultGround, Transform parent)
    {
        var root = new GameObject(world, data.Code, parent);
        // Switched off before any component is added, so the half-built segment is at no point
        // active.
        root.SetActive(false);
        var info = root.AddComponent<TerrainInformation>();
        info.codeTerrain = data.Code;
        info.lengthTerrain = data.Length;
        // The list is copied, so changes made to it on the track side do not reach the segment
        // data. No variants is stored as null, not as an empty list.
        info.listTerrainRan = data.Variants.Count > 0 ? new List<string>(data.Variants) : null;
        info.percentRan = data.VariantChance;
        info.supportMenu = data.Menu;

        // Near and far dressing share this one generator, near first. If the near dressing takes
        // more or fewer values, the far dressing of the same segment changes as well.
        var random = new Random(StableSeed(data.Code));
        var ground = new MeshBuilder { MaxSegmentLength = GroundStrip };
        GroundModels.Add(ground, data.Ground.Length > 0 ? data.Ground : defaultGround, data.Length, palette);
        var lampHeads = new MeshBuilder();
        SideDressing.AddNear(ground, lampHeads, data, palette, random);
        // The mesh is made only after AddNear, which adds to the same builder; made earlier, it
        // would lack the near dressing.
        Visual(root.Transform, "Ground", ground.ToMesh(data.Code + ":ground"), lit);
        if (lampHeads.VertexCount > 0) LampHeads(root.Transform, lampHeads.ToMesh(data.Code + ":lamps"), StableSeed(data.Code));
        // A single trap switches the whole segment to piecewise ground, because one unbroken slab
        // would still hold the hero up after the plate has dropped.
        if (data.Objects.Any(static o => o.Kind == SegmentKinds.Trap)) AddGroundAroundTraps(root.Transform, data);
        else AddGroundCollider(root.Transform, data.Length);
        AddSideWalls(root.Transform, data.Length);

        if (data.Dressing.Far)
        {
            var far = new MeshBuilder { MaxSegmentLength = 8f };
            SideDressing.AddFar(far, data, palette, random);
            info.objectTwoSide = Visual(root.Transform, "TwoSide", far.ToMesh(data.Code + ":far"), lit);
        }

        // All four containers must exist before the loops below, since a substitute met on the way
        // is placed straight into one of the insteads.
        info.containDisplays = Child(root.Transform, "ContainDisplays");
        info.containInsteads = Child(root.Transform, "ContainInsteads");
        info.coinDisplays = Child(root.Transform, "CoinDisplays");
        info.coinInsteads = Child(root.Transform, "CoinInsteads");
        foreach (var row in data.Coins) CoinRow(info.coinDisplays.Transform, row, 0f);
        foreach (var o in data.Objects)
        {
            // A coins object must have its Coins set. The row's own lane and Z place it; those of
            // the object are not used.
            if (o.Kind == SegmentKinds.Coins) CoinRow(info.coinDisplays.Transform, o.Coins!, 0f);
            else Obstacle(o, info.containDisplays.Transform, info);
        }
        return root;
    }

    /// <summary>
    /// Puts the obstacle's root at the centre of its lane and stretch, so the parts below are
    /// placed around zero. Coins must be sorted out by the caller: a kind without a case here ends
    /// up as a bare controller with neither mesh nor collider.
    /// </summary>
    private GameObject Obstacle(ObjectData o, Transform parent, TerrainInformation info)
    {
        var length = SegmentKinds.LengthOf(o);
        var root = Child(parent, o.Kind);
        root.Transform.LocalPosition = new Vector3(TrackGeometry.LaneX(o.Lane), 0f, o.Z);
        // Items and traps leave before a BarrierController is added, as they carry components of
        // their own.
        if (o.Kind == SegmentKinds.Item) return Item(o, root, info);
        if (o.Kind == SegmentKinds.Trap) return Trap(o, root, parent, length);

        var barrier = root.AddComponent<BarrierController>();
        barrier.lengthBarrier = length;
        barrier.percentShow = o.Show;
        switch (o.Kind)
        {
            case SegmentKinds.Train:
                Visual(root.Transform, "Body", models.Train(length, o.Look), lit);
                Solid(root.Transform, new Vector3(TrackGeometry.ObstacleWidth, TrackGeometry.TrainHeight, length), o, TypeBarrier.normal, TypeFalling.back);
                barrier.speedMove = o.Speed;
                barrier.listLights = Visual(root.Transform, "Lights", models.TrainLights(length), glow);
                if (o.Speed < 0f)
                {
                    barrier.audioHorn = TrackSounds.HornClip;
                    barrier.percentPlay = o.Horn;
                }
                else barrier.percentPlay = 0;
                break;
            case SegmentKinds.Ramp:
                Visual(root.Transform, "Body", models.Ramp(length), lit);
                RampSteps(root.Transform, length, o);
                break;
            case SegmentKinds.BarrierLow:
                Visual(root.Transform, "Body", models.BarrierLow(o.Look), lit);
                Solid(root.Transform, new Vector3(TrackGeometry.ObstacleWidth, TrackGeometry.LowBarrierHeight, length), o, TypeBarrier.normal, TypeFalling.front);
                break;
            case SegmentKinds.BarrierHigh:
                Visual(root.Transform, "Body", models.BarrierHigh(o.Look), lit);
                // The collider hangs: it starts at the gap height and ends at the top, which
                // leaves the space below open. With a gap of 1 and a top of 3 it is 2 high with
                // its centre at 2.
                Solid(root.Transform, new Vector3(TrackGeometry.ObstacleWidth, TrackGeometry.HighBarrierTop - TrackGeometry.HighBarrierGap, length), o,
                    TypeBarrier.normal, TypeFalling.back, TrackGeometry.HighBarrierGap);
                break;
            case SegmentKinds.Blocker:
                Visual(root.Transform, "Body", models.Blocker(o.Look), lit);
                Solid(root.Transform, new Vector3(TrackGeometry.ObstacleWidth, TrackGeometry.BlockerHeight, length), o, TypeBarrier.alwaysFall, TypeFalling.back);
                break;
            case SegmentKinds.Wall:
                Visual(root.Transform, "Body", models.Wall(length), lit);
                var wall = Solid(root.Transform, new Vector3(1.2f, TrackGeometry.WallHeight, length), o, TypeBarrier.normal, TypeFalling.back);
                // Solid has already set this to false where the data is silent; for walls the
                // default is true, so it is set again. A wall in the middle lane counts as neither
                // left nor right.
                wall.supportSkis = o.Skis ?? true;
                wall.isWallLeft = o.Lane < 0;
                wall.isWallRight = o.Lane > 0;
                break;
        }
        if (o.Substitute is not null) barrier.objectOther = SubstituteFor(o.Substitute, info);
        return root;
    }

    private GameObject Item(ObjectData o, GameObject root, TerrainInformation info)
    {
        SegmentKinds.TryParseName<TypeItems>(o.Item, out var kind);
        // Adds to the position Obstacle has set, so lane and Z are kept and only the height
        // changes.
        root.Transform.LocalPosition += new Vector3(0f, TrackGeometry.CoinHeight + 0.4f, 0f);
        var item = root.AddComponent<ItemInformation>();
        item.typeItem = kind;
        item.percentShow = o.Show;
        // Kinds with a pickup model use it and are enlarged below; the others get a plain model in
        // their ItemColor, at its own size.
        item.meshShow = PickupModels.Has(kind)
            ? PickupFactory.Model(world, "Mesh", PickupModels.For(kind), root.Transform)
            : Visual(root.Transform, "Mesh", models.Item(ItemColor(kind)), glow);
        if (PickupModels.Has(kind)) item.meshShow.Transform.LocalScale = new Vector3(PickupScale);
        if (kind == TypeItems.balloon) PickupFactory.AddCarriedBalloon(world, root);
        Trigger(root, 1f);
        if (o.Substitute is not null) item.objectOther = SubstituteFor(o.Substitute, info);
        return root;
    }

    // Substitute obstacles go among the insteads; a substitute coin row becomes a row of the substitute coins.
    private GameObject SubstituteFor(ObjectData o, TerrainInformation info)
    {
        if (o.Kind == SegmentKinds.Coins) return CoinRow(info.coinInsteads!.Transform, o.Coins!, 0f);
        return Obstacle(o, info.containInsteads!.Transform, info);
    }

    /// <summary>
    /// The group stays at its parent's origin and each coin carries its full offset, so row.Z is
    /// the place of the first coin and the row runs on from there.
    /// </summary>
    private GameObject CoinRow(Transform parent, CoinRowData row, float baseHeight)
    {
        var group = Child(parent, "CoinRow");
        var x = TrackGeometry.LaneX(row.Lane);
        var length = SegmentKinds.CoinRowLength(row);
        for (var i = 0; i < row.Count; i++)
        {
            var along = i * row.Spacing;
            // A parabola that is zero at both ends and reaches CoinArcHeight in the middle. In a
            // row 12 long, the coin at 3 gets 4 * 0.25 * 0.75, three quarters of the height, and
            // the coin at 6 all of it. The length test avoids a division by zero.
            var lift = row.Shape == "arc" && length > 0f ? TrackGeometry.CoinArcHeight * 4f * along / length * (1f - along / length) : 0f;
            var coinObject = Child(group.Transform, "Coin");
            coinObject.Transform.LocalPosition = new Vector3(x, baseHeight + row.Height + TrackGeometry.CoinHeight + lift, row.Z + along);
            var item = coinObject.AddComponent<ItemInformation>();
            item.typeItem = TypeItems.coin;
            item.percentShow = row.Show;
            item.speedRotate = 180f;
            item.meshShow = PickupFactory.Model(world, "Mesh", PickupModels.For(TypeItems.coin), coinObject.Transform, glow: true);
            item.meshShow.Transform.LocalScale = new Vector3(PickupScale);
            Trigger(coinObject, 0.7f);
            // Added switched off, so the coin stays in its row until other code enables it.
            coinObject.AddComponent<MoveToMagnet>().Enabled = false;
        }
        return group;
    }

    private static Color ItemColor(TypeItems kind) => kind switch
    {
        TypeItems.magnet => Color.FromRgb(0xE63946),
        TypeItems.sneaker => Color.FromRgb(0x52D273),
        TypeItems.jetpack => Color.FromRgb(0xFF9F1C),
        TypeItems.xpoint => Color.FromRgb(0x9D4EDD),
        TypeItems.key => Color.FromRgb(0x4CC9F0),
        TypeItems.trampoline => Color.FromRgb(0xF72585),
        TypeItems.mysteryBox => Color.FromRgb(0xFFD23F),
        _ => Color.FromRgb(0x4895EF),
    };

    /// <summary>The collider of an obstacle: a child scaled to the obstacle's size, as the hero reads sizes from scale.</summary>
    private BarrierInformation Solid(Transform parent, Vector3 size, ObjectData o, TypeBarrier type, TypeFalling falling, float bottom = 0f)
    {
        var solid = new GameObject(world, "Collider", parent) { Layer = barrierLayer };
        // Half the height is added because the box is centred on its position, which puts its
        // underside at bottom.
        solid.Transform.LocalPosition = new Vector3(0f, bottom + size.Y * 0.5f, 0f);
        solid.Transform.LocalScale = size;
        solid.AddComponent<BoxCollider>();
        var info = solid.AddComponent<BarrierInformation>();
        // The data's name wins if it is given and can be parsed; otherwise the type chosen by the
        // caller stands. The falling type follows the same rule.
        info.typeBarrier = o.Type.Length > 0 && SegmentKinds.TryParseName<TypeBarrier>(o.Type, out var t) ? t : type;
        info.typeFalling = o.Falling.Length > 0 && SegmentKinds.TryParseName<TypeFalling>(o.Falling, out var f) ? f : falling;
        info.supportSkis = o.Skis ?? false;
        info.neverDestroy = o.NeverDestroy ?? false;
        info.parentBarrier = parent.GameObject;
        return info;
    }

    // A staircase of slabs under the slope: each rises a little, and the hero lands on the next as it meets it.
    private void RampSteps(Transform parent, float length, ObjectData o)
    {
        // Rounding up keeps each rise at or below RampStepRise. If the train were 3 high and the
        // limit 0.4, 7.5 would become 8 steps of 0.375.
        var steps = Math.Max(1, (int)MathF.Ceiling(TrackGeometry.TrainHeight / TrackGeometry.RampStepRise));
        var run = length / steps;
        for (var i = 0; i < steps; i++)
        {
            // Each slab reaches from the ground to its own top, and the last top equals the train
            // height, so the ramp ends level with a roof.
            var top = TrackGeometry.TrainHeight * (i + 1) / steps;
            var step = Solid(parent, new Vector3(TrackGeometry.ObstacleWidth, top, run), o, TypeBarrier.neverFall, TypeFalling.front);
            // Replaces the centred position Solid gave. Steps run from the low end at -length / 2;
            // with length 8 and 8 steps the first is centred at -3.5.
            step.Transform.LocalPosition = new Vector3(0f, top * 0.5f, -length * 0.5f + run * (i + 0.5f));
            // Steps default to never being destroyed, unlike other solids, unless the data says
            // otherwise.
            step.neverDestroy = o.NeverDestroy ?? true;
        }
    }

    /// <summary>
    /// The sphere goes on the item's own object and not on its model child, so PickupScale does not
    /// widen the reach.
    /// </summary>
    private void Trigger(GameObject target, float radius)
    {
        var trigger = target.AddComponent<SphereCollider>();
        trigger.Radius = radius;
        trigger.IsTrigger = true;
    }

    /// <summary>
    /// A trap's plate is the ground of its stretch of lane, so that it can drop away: the plate, its
    /// collider that the hero stands on, and the dark pit left under it.
    /// </summary>
    private GameObject Trap(ObjectData o, GameObject root, Transform parent, float length)
    {
        var width = TrackGeometry.LaneSpacing;
        Visual(root.Transform, "Plate", FlightModels.TrapPlate(width, length), lit);
        var solid = new GameObject(world, "Collider", root.Transform) { Layer = terrainLayer };
        // A box 1 high centred at -0.5 has its top at zero, flush with the ground pieces around
        // it.
        solid.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        solid.Transform.LocalScale = new Vector3(width, 1f, length);
        solid.AddComponent<BoxCollider>();
        var trap = solid.AddComponent<BonusRoadDown>();
        trap.parentTran = root.Transform;
        trap.audioTrap = TrackSounds.TrapClip;
        // The pit hangs on the container and not on the trap's root, so it stays behind when that
        // root moves. It therefore has to copy the root's position, which Obstacle has set before
        // calling this method.
        var pit = Visual(parent, "Pit", FlightModels.TrapPit(width, length), lit);
        pit.Transform.LocalPosition = root.Transform.LocalPosition;
        return root;
    }

    // With traps the ground is laid lane by lane, with a gap under each trap's plate.
    private void AddGroundAroundTraps(Transform parent, SegmentData data)
    {
        var half = data.Length * 0.5f;
        var edge = TrackGeometry.GroundWidth * 0.5f;
        for (var lane = -1; lane <= 1; lane++)
        {
            // The outer lanes stretch to the edge of the ground and the middle one is a lane
            // spacing wide, so the three strips meet without a gap.
            var left = lane < 0 ? -edge : TrackGeometry.LaneX(lane) - TrackGeometry.LaneSpacing * 0.5f;
            var right = lane > 0 ? edge : TrackGeometry.LaneX(lane) + TrackGeometry.LaneSpacing * 0.5f;
            var from = -half;
            // Sorting by Z matters because from only moves forward. In a segment 60 long, a trap
            // of length 6 at Z 0 leaves pieces from -30 to -3 and from 3 to 30.
            foreach (var trap in data.Objects.Where(o => o.Kind == SegmentKinds.Trap && o.Lane == lane).OrderBy(static o => o.Z))
            {
                GroundPiece(parent, left, right, from, trap.Z - trap.Length * 0.5f);
                from = trap.Z + trap.Length * 0.5f;
            }
            GroundPiece(parent, left, right, from, half);
        }
    }

    private void GroundPiece(Transform parent, float left, float right, float from, float to)
    {
        // Skips empty or negative stretches, as when a trap begins right at the segment's start or
        // where another one ends.
        if (to - from <= 0.01f) return;
        var ground = new GameObject(world, "GroundCollider", parent) { Layer = terrainLayer };
        ground.Transform.LocalPosition = new Vector3((left + right) * 0.5f, -0.5f, (from + to) * 0.5f);
        ground.Transform.LocalScale = new Vector3(right - left, 1f, to - from);
        ground.AddComponent<BoxCollider>();
    }

    private void AddGroundCollider(Transform parent, float length)
    {
        var ground = new GameObject(world, "GroundCollider", parent) { Layer = terrainLayer };
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(TrackGeometry.GroundWidth, 1f, length);
        ground.AddComponent<BoxCollider>();
    }

    // Unseen walls along both edges bounce a hero that swipes off the outer lane back, as a side hit;
    // tall enough that a jump from a roof does not clear them, and never cleared away.
    private void AddSideWalls(Transform parent, float length)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var wall = new GameObject(world, side < 0 ? "SideWallLeft" : "SideWallRight", parent) { Layer = barrierLayer };
            // Half the wall's thickness is added so that its inner face lies exactly on the edge
            // of the ground, and no width is lost.
            wall.Transform.LocalPosition = new Vector3(side * (TrackGeometry.GroundWidth * 0.5f + SideWallThickness * 0.5f), SideWallHeight * 0.5f, 0f);
            wall.Transform.LocalScale = new Vector3(SideWallThickness, SideWallHeight, length);
            wall.AddComponent<BoxCollider>();
            var info = wall.AddComponent<BarrierInformation>();
            info.isWallLeft = side < 0;
            info.isWallRight = side > 0;
            info.neverDestroy = true;
        }
    }

    /// <summary>
    /// Gives the object a renderer and no collider, so nothing made here can be hit or stood on by
    /// itself.
    /// </summary>
    private GameObject Visual(Transform parent, string name, Mesh mesh, Material material)
    {
        var visual = new GameObject(world, name, parent);
        var renderer = visual.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return visual;
    }

    private GameObject Child(Transform parent, string name) => new(world, name, parent);

    /// <summary>The heads of a segment's lamps, changing colour together; they start red.</summary>
    private void LampHeads(Transform parent, Mesh mesh, int seed)
    {
        var lamps = Visual(parent, "Lamps", mesh, LampLights.Red);
        var change = lamps.AddComponent<ChangeLightFence>();
        (change.lightRed, change.lightGreen, change.lightYellow) = (LampLights.Red, LampLights.Green, LampLights.Yellow);
        change.seed = seed;
    }

    /// <summary>A seed from the code's characters that is the same in every run and on every machine.</summary>
    public static int StableSeed(string code)
    {
        // Built by hand because string.GetHashCode differs between runs in .NET. "AB" gives (17 *
        // 31 + 65) * 31 + 66 = 18418, and long codes wrap round instead of throwing. Changing the
        // numbers reshuffles the dressing of the segments.
        var hash = 17;
        foreach (var c in code) hash = unchecked(hash * 31 + c);
        return hash;
    }
}
