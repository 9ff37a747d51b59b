/*
 * Builds the surroundings that item code expects around a running hero, and offers helpers to lay
 * pickups and read the result. The constructor fills the static fields of Modules with a HUD,
 * panel and icon sources, model templates and effect pools, since the hero and item code find them
 * there. Derived tests lay items under Segment, let time pass with Seconds, and look at Panels and
 * Wears. HeroFixture must have created World and Hero beforehand, which the base constructor call
 * guarantees.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.Content.Items;
using Trevanto.Game.Items;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Hero;

namespace Trevanto.Game.Tests.Items;

/// <summary>A running hero with the run's HUD holders, the worn models, the icons and the effect pools in place.</summary>
public abstract class ItemFixture : HeroFixture
{
    protected readonly GameObject Hud;
    protected readonly GameObject Segment;

    protected ItemFixture()
    {
        var canvas = new GameObject(World, "Canvas", null);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        Hud = new GameObject(World, "ContainMesItems", canvas.Transform);
        Hud.AddComponent<RectTransform>().Stretch();
        Modules.containMesItems = Hud;
        Modules.panelShowEatItemsLeft = ItemPanels.Countdown(canvas.Transform, "Left");
        Modules.panelShowEatItemsRight = ItemPanels.Countdown(canvas.Transform, "Right");
        Modules.containEffectAddPoint = canvas;
        Modules.panelEffectAddPoint = ItemPanels.AddPoint(canvas.Transform);
        Modules.listIconItem = PowerUpIcons.Create();

        var templates = new GameObject(World, "Templates", null);
        // Switched off before the models are added, so the templates beneath it are inactive in
        // the world and only serve as sources.
        templates.SetActive(false);
        Modules.itemShoeLeft = WornModels.ShoeLeft(World, templates.Transform);
        Modules.itemShoeRight = WornModels.ShoeRight(World, templates.Transform);
        Modules.itemMagnet = WornModels.Magnet(World, templates.Transform);
        Modules.itemRocket = WornModels.Rocket(World, templates.Transform);
        Modules.itemCable = WornModels.Cable(World, templates.Transform);
        Hero.mySkis = WornModels.Board(World, templates.Transform, "001", 0f, 0);

        var pool = new GameObject(World, "PoolOthers", null);
        // The pool gets its effects before Modules points to it, so a test's first pickup finds it
        // filled.
        PickupEffects.Fill(pool.AddComponent<HighItemsController>(), pool.Transform, null, null);
        Modules.poolOthers = pool;
        Segment = new GameObject(World, "Segment", null);
    }

    /// <summary>A pickup laid out in its segment at a place on the track.</summary>
    protected ItemInformation Lay(TypeItems kind, Vector3 at)
    {
        var pickup = PickupFactory.Create(World, kind, Segment.Transform);
        // Placed before CallStart, so the item starts up with its final position.
        pickup.Transform.Position = at;
        var item = pickup.GetComponent<ItemInformation>()!;
        item.CallStart();
        return item;
    }

    /// <summary>Countdown panels shown, as (kind, slot) in holder order.</summary>
    protected List<(TypeItems Kind, int Slot)> Panels()
    {
        var list = new List<(TypeItems, int)>();
        for (var i = 0; i < Hud.Transform.ChildCount; i++)
        {
            var panel = Hud.Transform.GetChild(i).GameObject.GetComponent<PanelShowUseItem>();
            // Children without a panel component are skipped, as are destroyed panels that are
            // still listed under the holder.
            if (panel is not null && !panel.IsDestroyed) list.Add((panel.codeItemNow, panel.numberSlot));
        }
        return list;
    }

    /// <summary>
    /// Searches below the hero by object name, so a model counts as worn as long as an object of
    /// that name is attached.
    /// </summary>
    protected bool Wears(string name) => Modules.FindChildByName(Hero.GameObject, name) is not null;

    /// <summary>
    /// Runs 60 steps to the second and rounds up, so 0.5 s is 30 steps and even 0.01 s advances
    /// one.
    /// </summary>
    protected void Seconds(float seconds) => Steps((int)MathF.Ceiling(seconds * 60f));
}
