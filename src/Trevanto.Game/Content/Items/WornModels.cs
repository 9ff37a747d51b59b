using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Game.Content.Characters;
using Trevanto.Game.Hero;
using Trevanto.Game.Items;
using Trevanto.Game.Meta;
using Trevanto.Game.State;

namespace Trevanto.Game.Content.Items;

/// <summary>
/// The power-up models the hero wears, as templates: the winged overshoes on the feet, the magnet in
/// the right hand, the hoverboard under the feet, and the flights' jetpack and hoverbike, each with its
/// attractor (where it has one) and its place on every hero body.
/// </summary>
public static class WornModels
{
    /// <summary>The body code every hero of the catalogue has.</summary>
    public const string BodyCode = "N01";

    /// <summary>What the ridden hoverboard hangs from: the figure itself, so the board stays level under both feet.</summary>
    public const string BoardBone = HeroFigure.ModelName;

    public static GameObject ShoeLeft(World world, Transform holder) =>
        Shoe(world, holder, HeroController.NameShoeLeft, HeroBones.Names[HeroBones.footL], -1f);

    public static GameObject ShoeRight(World world, Transform holder) =>
        Shoe(world, holder, HeroController.NameShoeRight, HeroBones.Names[HeroBones.footR], 1f);

    public static GameObject Magnet(World world, Transform holder)
    {
        var model = PickupFactory.Model(world, HeroController.NameMagnet, PickupModels.HeldMagnet(), holder);
        Place(model, HeroBones.Names[HeroBones.handR], new Vector3(0f, -0.32f, 0.08f), new Vector3(90f, 0f, 0f));
        Attractor(model, TypeMagnet.magnet, 14f, 1.2f);
        return model;
    }

    /// <summary>The rocket's jetpack, strapped to the back with its flames below the hips.</summary>
    public static GameObject Rocket(World world, Transform holder)
    {
        var model = PickupFactory.Model(world, HeroController.NameRocket, FlightModels.WornJetpack(), holder, glow: true);
        Place(model, HeroBones.Names[HeroBones.spine], new Vector3(0f, 0.3f, -0.5f), Vector3.Zero);
        return model;
    }

    /// <summary>The cable ride's hoverbike, under the hero like the board and level with it.</summary>
    public static GameObject Cable(World world, Transform holder)
    {
        var model = PickupFactory.Model(world, HeroController.NameCable, FlightModels.RiddenHoverbike(), holder);
        Place(model, BoardBone, new Vector3(0f, 0.05f, 0.15f), Vector3.Zero);
        return model;
    }

    /// <summary>A hoverboard of the catalogue, ridden under the feet.</summary>
    public static GameObject Board(World world, Transform holder, string idSkis, float price, int note)
    {
        var model = PickupFactory.Model(world, "Skis" + idSkis, BoardModels.For(idSkis), holder);
        var record = model.AddComponent<SkisController>();
        (record.idSkis, record.costSkis, record.noteSkis) = (idSkis, price, note);
        Place(model, BoardBone, new Vector3(0f, 0.08f, 0.1f), Vector3.Zero);
        Attractor(model, TypeMagnet.hoverboard, 6f, 0.8f);
        return model;
    }

    private static GameObject Shoe(World world, Transform holder, string name, string bone, float side)
    {
        var model = PickupFactory.Model(world, name, PickupModels.WornShoe(side), holder);
        Place(model, bone, new Vector3(0f, 0f, 0f), Vector3.Zero);
        Attractor(model, TypeMagnet.sneaker, 8f, 0.8f);
        return model;
    }

    private static void Place(GameObject model, string bone, Vector3 point, Vector3 angle) =>
        model.AddComponent<ItemAddHero>().setupItem.Add(new SetupItemBody(BodyCode, bone, point, angle, Vector3.One));

    private static void Attractor(GameObject model, TypeMagnet type, float radius, float speed)
    {
        var magnet = model.AddComponent<MagnetController>();
        magnet.typeMagnet = type;
        magnet.radiusMagnet = radius;
        magnet.speedMove = speed;
        magnet.radiusEnd = 0.5f;
    }
}
