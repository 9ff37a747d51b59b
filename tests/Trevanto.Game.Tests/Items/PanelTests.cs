/*
 * Follows the power-up panels through their life on a running hero: opening in a slot, counting
 * down, closing and moving up. Pickups go in through RunFunctionItem, which starts the power-up
 * and opens its panel. Closing a panel ends the power-up, whereas the end of the run only takes
 * the panel away. Closing takes time, so the tests step the world before they read the result.
 */
using System.Numerics;
using Trevanto.Game.Flow;
using Trevanto.Game.Items;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Items;

public sealed class PanelTests : ItemFixture
{
    private PanelShowUseItem Panel(TypeItems kind) => Modules.FindPanelShowItem(kind)!;

    [Theory]
    [InlineData(0, new[] { 0, 1, 2 })]
    [InlineData(2, new[] { 1, 3, 5 })]
    public void Panels_fill_both_columns_or_keep_right_of_the_run_start_buttons(int headStarts, int[] slots)
    {
        // The head starts are set before the first pickup because a panel's slot is chosen when it
        // opens.
        Modules.totalHeadStart = headStarts;
        Hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        Hero.RunFunctionItem(TypeItems.sneaker, 0f, false);
        Hero.RunFunctionItem(TypeItems.xpoint, 0f, false);
        Assert.Equal(slots, Panels().Select(p => p.Slot));
        // The panel is given 30 steps to reach its place before its position is compared.
        Steps(30);
        Assert.Equal(PanelShowUseItem.SlotPlace(slots[2]), GameUi.GetPlace(Panel(TypeItems.xpoint).GameObject));
    }

    [Fact]
    public void A_closing_panel_lets_the_higher_ones_of_its_column_drop_one_row_once()
    {
        // With a head start in stock the three panels open in slots 1, 3 and 5. When slot 1
        // empties, 3 drops to 1 and 5 to 3, a single row each.
        Modules.totalHeadStart = 1;
        Hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        Hero.RunFunctionItem(TypeItems.sneaker, 0f, false);
        Hero.RunFunctionItem(TypeItems.xpoint, 0f, false);

        Panel(TypeItems.magnet).RemovePanel(true);
        Seconds(1f);

        Assert.Equal([(TypeItems.sneaker, 1), (TypeItems.xpoint, 3)], Panels());
        Assert.False(Modules.useMagnet);
    }

    [Fact]
    public void A_second_pickup_while_the_panel_closes_keeps_the_power_up()
    {
        Hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        Hero.RunFunctionItem(TypeItems.sneaker, 0f, false);
        Panel(TypeItems.magnet).RemovePanel(true);
        Steps(6);
        // This guards the setup: the second pickup tests something only if it comes while the
        // panel is still closing.
        Assert.True(Panel(TypeItems.magnet).IsClosing);

        Hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        Seconds(1f);

        Assert.Equal([(TypeItems.magnet, 0), (TypeItems.sneaker, 1)], Panels());
        Assert.True(Modules.useMagnet);
        // The second pickup must not leave two magnets on the hero.
        Assert.Single(Hero.GameObject.GetComponentsInChildren<MagnetController>(), m => m.typeMagnet == TypeMagnet.magnet);
    }

    [Fact]
    public void A_panel_runs_its_drawn_duration_in_physics_steps()
    {
        Hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        var panel = Panel(TypeItems.magnet);
        // A drawn duration of 5 to 10 whole seconds, at 50 physics steps per second, gives 250 to
        // 500 steps in multiples of 50.
        Assert.InRange(panel.totalTime, 5 * 50, 10 * 50);
        Assert.Equal(0, panel.totalTime % 50);
        Assert.Equal(new Vector2(5f, 10f), panel.timeUseItem);

        Steps(60);
        // The clock reads 50 after 60 steps, so it is not a plain count of the steps since the
        // pickup.
        Assert.Equal(50, panel.runTimeCool);
        // The jumper is a flight, so another 60 steps leave the magnet's clock at 50.
        Modules.useJumper = true;
        Steps(60);
        Assert.Equal(50, panel.runTimeCool);
    }

    [Fact]
    public void The_end_of_the_run_takes_the_panels_away_without_ending_the_power_ups()
    {
        Hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        Modules.statusGame = StatusGame.over;
        Steps(3);
        Assert.Empty(Panels());
        // The power-up flag stays set, unlike after RemovePanel, which clears it.
        Assert.True(Modules.useMagnet);
    }

    [Fact]
    public void Closing_panels_of_a_kind_ends_their_power_up()
    {
        Hero.UseSkis();
        Hero.RunFunctionItem(TypeItems.xpoint, 0f, false);
        Hero.RemoveProgress(TypeItems.hoverboard);
        Seconds(0.5f);
        // The board's panel was in slot 0. The multiplier stays in slot 1, since that belongs to
        // the other column.
        Assert.Equal([(TypeItems.xpoint, 1)], Panels());
        Assert.False(Modules.useSkis);
    }
}
