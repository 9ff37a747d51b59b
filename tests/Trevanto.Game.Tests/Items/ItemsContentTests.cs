/*
 * Installs the game into a fresh test world, runs that world with World.Run(400), and then reads
 * the shared Modules state the game has filled in. One test compares picture names across the
 * places that show a power-up; the other checks pools, lists, templates and the hero's board. Both
 * must install and run before they look at Modules.
 */
using Trevanto.Engine.Core;
using Trevanto.Game.Content.Items;
using Trevanto.Game.Hero;
using Trevanto.Game.Items;
using Trevanto.Game.Meta;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;

namespace Trevanto.Game.Tests.Items;

public sealed class ItemsContentTests : FreshState
{
    [Fact]
    public void Each_power_up_has_one_picture_wherever_it_shows()
    {
        TrevantoGame.Install(World);
        World.Run(400);

        // Pictures are compared by name, so two power-ups sharing a picture name make the distinct
        // count fall short.
        var names = Modules.listIconItem.Select(icon => icon.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // The head start is a hoverbike: its run button and its reward show the hoverbike's timer picture.
        Assert.Equal(names[ItemIcons.Hoverbike], Modules.iconHeadStart!.Name);
        Assert.NotEqual(names[ItemIcons.Rocket], Modules.iconHeadStart.Name);
        // Counting inactive objects lets the shop's pictures be read without opening the shop;
        // images without a texture are dropped.
        var shopIcons = Modules.containShopItem!.GetComponentsInChildren<Trevanto.Engine.UI.Image>(includeInactive: true)
            .Select(image => image.Texture?.Name).Where(name => name is not null).ToList();
        Assert.Contains(names[ItemIcons.Hoverbike], shopIcons);
        Assert.Contains(names[ItemIcons.Rocket], shopIcons);
    }

    [Fact]
    public void The_game_opens_with_the_pickups_content_in_place()
    {
        TrevantoGame.Install(World);
        World.Run(400);

        var pools = Modules.poolOthers!.GetComponent<HighItemsController>()!;
        // Comparing tuples checks the three pool sizes at once, so both sides must keep the same
        // order.
        Assert.Equal((PickupEffects.CoinBursts, PickupEffects.ItemBursts, PickupEffects.CoinSparkles),
            (pools.listParEatCoins.Count, pools.listParEatItems.Count, pools.listParCoins.Count));
        Assert.Equal(ItemIcons.Count, Modules.listIconItem.Count);
        Assert.Equal(26, Modules.listChallenge.Count);
        GameObject?[] templates = [Modules.itemShoeLeft, Modules.itemShoeRight, Modules.itemMagnet, Modules.panelShowEatItemsLeft,
            Modules.panelShowEatItemsRight, Modules.panelEffectAddPoint];
        Assert.All(templates, Assert.NotNull);
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        Assert.NotNull(hero.mySkis);
        // The board must be reachable both by field and by child name, because other code looks it
        // up by name.
        Assert.NotNull(Modules.FindChildByName(hero.GameObject, HeroController.NameSkis));
        // Only boards a figure wears are in the scene; the templates they are copied from never show.
        Assert.All(World.FindAll<SkisController>(), board =>
            Assert.True(!board.GameObject.ActiveInHierarchy || board.GameObject.GetComponentInParent<HeroController>() is not null, board.Transform.Path));
    }
}
