using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Items;

namespace Trevanto.Game.Content.Items;

/// <summary>
/// Builds pickup objects: a trigger box the hero runs into, the item record, and the spinning model as
/// the first child. Coins glow and carry their (idle) pull, so a magnet creates nothing.
/// </summary>
public static class PickupFactory
{
    /// <summary>Size of the trigger box of a pickup, centred on the pickup.</summary>
    public static readonly Vector3 TriggerSize = new(1.4f, 1.6f, 1.4f);

    /// <summary>Spin in degrees per second: coins turn fast, power-ups show their faces longer.</summary>
    public const float CoinSpin = 180f;
    public const float ItemSpin = 90f;

    private static readonly Material Plain = new(Color.White, "Pickup") { Emissive = 0.12f };
    private static readonly Material Glowing = new(Color.White, "Pickup.Coin") { Emissive = 0.35f };

    public static GameObject Create(World world, TypeItems kind, Transform? parent = null) =>
        Create(world, kind, NameOf(kind), PickupModels.For(kind), parent);

    /// <summary>Just the spinning model, as goal tokens show it.</summary>
    public static GameObject Model(World world, string name, Mesh mesh, Transform? parent, bool glow = false)
    {
        var model = new GameObject(world, name, parent);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = glow ? Glowing : Plain;
        return model;
    }

    /// <summary>
    /// A balloon pickup carries its full-size balloon, hidden, so that the copy the hero takes along can
    /// swap its small spinning token for it.
    /// </summary>
    public static void AddCarriedBalloon(World world, GameObject pickup)
    {
        var carried = Model(world, Hero.HeroController.NameCarriedBalloon, FlightModels.CarriedBalloon(), pickup.Transform);
        carried.SetActive(false);
    }

    private static GameObject Create(World world, TypeItems kind, string name, Mesh mesh, Transform? parent)
    {
        var root = new GameObject(world, name, parent);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = TriggerSize;
        var item = root.AddComponent<ItemInformation>();
        item.typeItem = kind;
        item.meshShow = Model(world, "Mesh", mesh, root.Transform, kind == TypeItems.coin);
        item.speedRotate = kind == TypeItems.coin ? CoinSpin : ItemSpin;
        if (kind == TypeItems.coin) root.AddComponent<MoveToMagnet>().Enabled = false;
        if (kind == TypeItems.balloon) AddCarriedBalloon(world, root);
        return root;
    }

    private static string NameOf(TypeItems kind) => kind switch
    {
        TypeItems.coin => "Coin",
        TypeItems.key => "Key",
        TypeItems.sneaker => "Sneaker",
        TypeItems.magnet => "Magnet",
        TypeItems.xpoint => "XPoint",
        TypeItems.hoverboard => "Hoverboard",
        TypeItems.mysteryBox => "MysteryBox",
        TypeItems.headStart => "HeadStart",
        TypeItems.scoreBooster => "ScoreBooster",
        _ => kind.ToString(),
    };
}
